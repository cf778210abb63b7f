using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace LocalServer.Tests.Hosting;

/// <summary>The stand-alone server as a child process (<c>dotnet LocalServer.dll</c> from this build), with its output kept.</summary>
public sealed class StandaloneProcess : IDisposable
{
    public const int SIGHUP = 1;
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder error = new();

    private StandaloneProcess(Process process)
    {
        this.process = process;
        this.process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        this.process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        this.process.BeginOutputReadLine();
        this.process.BeginErrorReadLine();
    }

    public string Output { get { lock (output) return output.ToString(); } }

    public string Error { get { lock (error) return error.ToString(); } }

    /// <summary>Starts the server on free ports with the given database and any further arguments.</summary>
    public static StandaloneProcess Start(string? databasePath, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LocalServer.dll"));
        if (databasePath is not null)
        {
            start.ArgumentList.Add("--LocalServer:HttpPort=0");
            start.ArgumentList.Add("--LocalServer:SocketPort=0");
            start.ArgumentList.Add("--LocalServer:DatabasePath=" + databasePath);
        }
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return new StandaloneProcess(Process.Start(start)!);
    }

    /// <summary>Waits (bounded by wall clock) until the output holds the text.</summary>
    public async Task WaitForOutputAsync(string text, TimeSpan within)
    {
        var deadline = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited && !Output.Contains(text, StringComparison.Ordinal))
                Assert.Fail($"exited with {process.ExitCode} before printing \"{text}\"; stdout: {Output} stderr: {Error}");
            if (deadline.Elapsed > within) Assert.Fail($"no \"{text}\" within {within}; stdout: {Output} stderr: {Error}");
            await Task.Delay(20);
        }
    }

    /// <summary>Closes the server's standard input, as the end of the program that started it does.</summary>
    public void CloseInput() => process.StandardInput.Close();

    public void Signal(int signal) => Assert.Equal(0, kill(process.Id, signal));

    /// <summary>The exit code, once it has exited within the bound; the output is complete by then.</summary>
    public async Task<int> WaitForExitAsync(TimeSpan within)
    {
        using var cancel = new CancellationTokenSource(within);
        try { await process.WaitForExitAsync(cancel.Token); }
        catch (OperationCanceledException) { Assert.Fail($"still running after {within}; stdout: {Output} stderr: {Error}"); }
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
