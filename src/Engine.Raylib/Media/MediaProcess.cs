using System.ComponentModel;
using System.Diagnostics;

namespace Engine.Raylib.Media;

/// <summary>
/// One ffmpeg or ffprobe run: arguments passed as a list, never through a shell; standard input closed; standard error
/// drained (its first line kept as the reason of a failure); ended by its handle.
/// </summary>
internal sealed class MediaProcess : IDisposable
{
    private readonly Process process;
    private string firstError = "";

    private MediaProcess(Process process) => this.process = process;

    public int Id { get; private set; }
    public Stream Output => process.StandardOutput.BaseStream;
    public string FirstError { get { lock (process) return firstError; } }

    /// <exception cref="Win32Exception">The program cannot be run.</exception>
    public static MediaProcess Start(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        var process = new Process { StartInfo = start };
        var run = new MediaProcess(process);
        process.ErrorDataReceived += (_, e) =>
        {
            if (string.IsNullOrWhiteSpace(e.Data)) return;
            lock (process) if (run.firstError.Length == 0) run.firstError = e.Data.Length > 300 ? e.Data[..300] : e.Data;
        };
        process.Start();
        run.Id = process.Id;
        process.StandardInput.Close();
        process.BeginErrorReadLine();
        return run;
    }

    public bool HasExited
    {
        get
        {
            try { return process.HasExited; }
            catch (InvalidOperationException) { return true; }
        }
    }

    /// <summary>The exit code once ended, waiting at most <paramref name="wait"/> for it.</summary>
    public int? ExitCode(TimeSpan wait) => process.WaitForExit(wait) ? process.ExitCode : null;

    /// <summary>Ends the run by its handle and waits for it to be gone.</summary>
    public void Kill()
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(2000);
        }
        catch (InvalidOperationException) { }
        catch (Win32Exception) { }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
