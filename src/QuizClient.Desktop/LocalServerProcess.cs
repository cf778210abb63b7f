using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace QuizClient.Desktop;

/// <summary>
/// The local server as a process of its own: the stand-alone server program shipped beside the app, on free loopback
/// ports. The app's process then carries neither ASP.NET Core nor the server's threads, store and buffers. The server
/// ends with the app however the app ends: it stops when its standard input closes, and only the app holds that open.
/// What it prints for the person at the terminal (one-time passwords, a database set aside) is passed on to the app's
/// console; its own banner is not.
/// </summary>
public sealed class LocalServerProcess : IAsyncDisposable
{
    const string Program = "LocalServer";
    const string RestLine = "LocalServer REST ";
    const string SocketLine = "LocalServer socket ";
    const string OtpLine = "OTP for ";
    static readonly TimeSpan StartBound = TimeSpan.FromSeconds(60);
    static readonly TimeSpan StopBound = TimeSpan.FromSeconds(5);

    readonly Process process;
    readonly TextWriter console;
    readonly TaskCompletionSource<(string BaseUrl, int SocketPort)> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly ConcurrentQueue<string> errors = new();
    readonly ConcurrentDictionary<string, string> otps = new(StringComparer.Ordinal);
    string? baseUrl;
    bool disposed;

    private LocalServerProcess(Process process, TextWriter console)
    {
        this.process = process;
        this.console = console;
    }

    public int ProcessId => process.Id;
    public string BaseUrl { get; private set; } = "";
    public int SocketPort { get; private set; }

    /// <summary>The code the server last printed for a number, or null.</summary>
    public string? LastOtp(string mobileNumber) => otps.TryGetValue(mobileNumber.Trim('+'), out var code) ? code : null;

    /// <summary>Starts the server and waits until it listens.</summary>
    /// <exception cref="InvalidOperationException">It could not start; the message is the server's own reason.</exception>
    public static async Task<LocalServerProcess> StartAsync(string databasePath, string? mediaFolder, TextWriter console)
    {
        var start = Command();
        foreach (var setting in (string[])["HttpPort=0", "SocketPort=0", "ControlInterface=false", "StopWhenInputEnds=true", "SpareMemoryMinutes=1",
                     "DatabasePath=" + databasePath, "MediaFolder=" + (mediaFolder ?? "")])
            start.ArgumentList.Add("--LocalServer:" + setting);
        var server = new LocalServerProcess(Process.Start(start) ?? throw new InvalidOperationException("the server program did not start"), console);
        server.Listen();
        try
        {
            var exited = server.process.WaitForExitAsync();
            var first = await Task.WhenAny(server.ready.Task, exited, Task.Delay(StartBound));
            if (first == server.ready.Task) (server.BaseUrl, server.SocketPort) = server.ready.Task.Result;
            else if (first == exited) throw new InvalidOperationException(server.Reason());
            else throw new InvalidOperationException($"it did not listen within {StartBound.TotalSeconds:F0} s");
            return server;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>The server program beside the app, through the same .NET host the app runs on.</summary>
    static ProcessStartInfo Command()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, Program + ".dll");
        var host = Environment.ProcessPath;
        ProcessStartInfo start;
        if (host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet") start = new ProcessStartInfo(host);
        else if (File.Exists(Path.Combine(AppContext.BaseDirectory, Program))) start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, Program));
        else start = new ProcessStartInfo("dotnet");
        if (start.FileName != Path.Combine(AppContext.BaseDirectory, Program)) start.ArgumentList.Add(dll);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    void Listen()
    {
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line) Heard(line); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line && errors.Count < 20) errors.Enqueue(line); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Heard(string line)
    {
        if (line.StartsWith(RestLine, StringComparison.Ordinal))
        {
            baseUrl = line[RestLine.Length..].Trim();
            return;
        }
        if (line.StartsWith(SocketLine, StringComparison.Ordinal))
        {
            var address = line[SocketLine.Length..].Trim();
            if (baseUrl is not null && int.TryParse(address[(address.LastIndexOf(':') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port))
                ready.TrySetResult((baseUrl, port));
            return;
        }
        // The banner and the stop notices are the stand-alone program's, not the app's.
        if (line.StartsWith("LocalServer ", StringComparison.Ordinal) || line == "Press Ctrl+C to stop.") return;
        if (line.StartsWith(OtpLine, StringComparison.Ordinal) && line.LastIndexOf(": ", StringComparison.Ordinal) is var colon and > 0)
        {
            var to = line[OtpLine.Length..colon];
            otps[to[(to.LastIndexOf(' ') + 1)..].Trim('+')] = line[(colon + 2)..].Trim();
        }
        lock (console)
        {
            console.WriteLine(line);
            console.Flush();
        }
    }

    /// <summary>Why the server ended before it listened: its own first line, without its name.</summary>
    string Reason()
    {
        process.WaitForExit();
        var said = errors.FirstOrDefault(l => l.Length > 0) ?? $"it ended with exit code {process.ExitCode}";
        return said.StartsWith(Program + ": ", StringComparison.Ordinal) ? said[(Program.Length + 2)..] : said;
    }

    /// <summary>Closes the server's input, which stops it cleanly (requests in flight end, the store closes); a server that does not end in time is killed.</summary>
    public async ValueTask DisposeAsync()
    {
        if (disposed) return;
        disposed = true;
        try { process.StandardInput.Close(); }
        catch (IOException) { }
        using var bound = new CancellationTokenSource(StopBound);
        try { await process.WaitForExitAsync(bound.Token); }
        catch (OperationCanceledException)
        {
            process.Kill();
            await process.WaitForExitAsync();
        }
        process.Dispose();
    }
}
