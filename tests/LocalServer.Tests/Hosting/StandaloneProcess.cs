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

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();

    private StandaloneProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_error) _error.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output { get { lock (_output) return _output.ToString(); } }

    public string Error { get { lock (_error) return _error.ToString(); } }

    /// <summary>Starts the server on free ports with the given database and any further arguments.</summary>
    public static StandaloneProcess Start(string? databasePath, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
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
            if (_process.HasExited && !Output.Contains(text, StringComparison.Ordinal))
                Assert.Fail($"exited with {_process.ExitCode} before printing \"{text}\"; stdout: {Output} stderr: {Error}");
            if (deadline.Elapsed > within) Assert.Fail($"no \"{text}\" within {within}; stdout: {Output} stderr: {Error}");
            await Task.Delay(20);
        }
    }

    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    /// <summary>The exit code, once it has exited within the bound; the output is complete by then.</summary>
    public async Task<int> WaitForExitAsync(TimeSpan within)
    {
        using var cancel = new CancellationTokenSource(within);
        try { await _process.WaitForExitAsync(cancel.Token); }
        catch (OperationCanceledException) { Assert.Fail($"still running after {within}; stdout: {Output} stderr: {Error}"); }
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
