using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace QuizClient.Desktop.Tests;

/// <summary>
/// The desktop program as a child process with a profile folder of its own, for tests of how it starts and ends. Its
/// log goes to the profile's state folder, which is also how a test sees that its frames run.
/// </summary>
public sealed partial class AppProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();
    readonly StringBuilder error = new();
    readonly bool ownsProfile;

    public AppProcess(string? profile = null, params string[] args)
    {
        ownsProfile = profile is null;
        Profile = profile ?? Path.Combine(Path.GetTempPath(), "quiz-process-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(DesktopProgram).Assembly.Location);
        foreach (var a in (string[])["--profile-dir", Profile, .. args]) info.ArgumentList.Add(a);
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (error) error.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Profile { get; }
    public string LogPath => Path.Combine(Profile, "state", DesktopApp.AppFolder, DesktopApp.LogFileName);
    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";
    public string Output { get { lock (output) return output.ToString(); } }
    public string Error { get { lock (error) return error.ToString(); } }
    public bool HasExited => process.HasExited;
    public int Id => process.Id;
    public int ExitCode => process.ExitCode;

    /// <summary>Waits (wall clock) until the log holds the line, or the process ended.</summary>
    public void WaitForLog(string line, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (!Log.Contains(line, StringComparison.Ordinal))
        {
            if (process.HasExited) throw new InvalidOperationException($"The app ended ({process.ExitCode}) before \"{line}\": {Error}");
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"No \"{line}\" in the log after {seconds} s");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits for the end; false when it has not come within the time.</summary>
    public bool WaitForExit(double seconds)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds))) return false;
        process.WaitForExit();
        return true;
    }

    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException("kill failed: " + Marshal.GetLastPInvokeError());
    }

    public const int SIGHUP = 1, SIGINT = 2, SIGKILL = 9, SIGTERM = 15;

    /// <summary>The local server's process the app started, once it runs (waits, wall clock, up to the bound).</summary>
    public int ServerProcessId(double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            foreach (var task in Directory.EnumerateDirectories($"/proc/{process.Id}/task"))
                foreach (var child in File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    if (File.ReadAllText($"/proc/{child}/cmdline").Contains("LocalServer.dll", StringComparison.Ordinal)) return int.Parse(child, System.Globalization.CultureInfo.InvariantCulture);
            Thread.Sleep(20);
        }
        throw new TimeoutException($"no local server process after {seconds} s");
    }

    /// <summary>Waits (wall clock) until a process has ended; false when it still runs after the time.</summary>
    public static bool Ended(int pid, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (File.Exists($"/proc/{pid}/stat") && !File.ReadAllText($"/proc/{pid}/stat").Split(") ")[^1].StartsWith('Z'))
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        if (ownsProfile && Directory.Exists(Profile)) Directory.Delete(Profile, recursive: true);
    }
}
