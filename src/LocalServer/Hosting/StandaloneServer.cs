using System.Runtime.InteropServices;
using LocalServer.Data;

namespace LocalServer.Hosting;

/// <summary>
/// The server run on its own until a signal: SIGTERM, SIGINT or SIGHUP stop it cleanly (listeners closed, database
/// closed) and it exits with <see cref="ExitCode.Stopped"/>. A second signal while stopping ends the process at once.
/// Failures are one line on standard error and an exit code of their own (see <see cref="ExitCode"/>), never a trace.
/// </summary>
public static class StandaloneServer
{
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        if (CommandLine.WantsHelp(args))
        {
            CommandLine.WriteHelp(output, AppContext.BaseDirectory);
            return ExitCode.Stopped;
        }
        ServerOptions options;
        try
        {
            options = CommandLine.Parse(args, AppContext.BaseDirectory);
        }
        catch (FormatException e)
        {
            error.WriteLine("LocalServer: " + e.Message);
            error.WriteLine("LocalServer: --help lists the settings");
            return ExitCode.Usage;
        }

        using var stop = new CancellationTokenSource();
        void OnSignal(PosixSignalContext context)
        {
            // The first signal asks for a clean stop; another one while stopping gets the default action.
            context.Cancel = !stop.IsCancellationRequested;
            stop.Cancel();
        }
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);

        using var log = new LineLoggerProvider(error);
        QuizServer server;
        try
        {
            server = await QuizServer.StartAsync(options, log);
        }
        catch (DatabaseUnavailableException e)
        {
            error.WriteLine("LocalServer: " + e.Message);
            return ExitCode.DatabaseUnavailable;
        }
        catch (PortUnavailableException e)
        {
            error.WriteLine("LocalServer: " + e.Message);
            return ExitCode.PortUnavailable;
        }
        catch (Exception e)
        {
            error.WriteLine($"LocalServer: could not start: {e.GetType().Name}: {e.Message}");
            return ExitCode.Failed;
        }

        await using (server)
        {
            output.WriteLine($"LocalServer REST    {server.BaseUrl}");
            output.WriteLine($"LocalServer socket  127.0.0.1:{server.SocketPort}");
            if (server.ControlTokenPath is not null)
                output.WriteLine($"LocalServer control {server.BaseUrl}__control/ (token in {server.ControlTokenPath})");
            output.WriteLine($"LocalServer data    {server.DatabasePath}");
            output.WriteLine("Press Ctrl+C to stop.");
            output.Flush();
            if (options.StopWhenInputEnds) WatchInput(stop);
            if (options.SpareMemoryMinutes > 0) _ = SpareMemory.GiveBackEveryAsync(TimeSpan.FromMinutes(options.SpareMemoryMinutes), stop.Token);
            try { await Task.Delay(Timeout.Infinite, stop.Token); }
            catch (OperationCanceledException) { }
            output.WriteLine("LocalServer stopping");
            output.Flush();
        }
        output.WriteLine("LocalServer stopped");
        return ExitCode.Stopped;
    }

    /// <summary>
    /// Stops the server once standard input ends. A program that starts the server keeps the other end open while it
    /// runs; whatever ends that program, a crash or a kill included, closes it, so no server outlives it.
    /// </summary>
    private static void WatchInput(CancellationTokenSource stop)
    {
        var input = Console.OpenStandardInput();
        new Thread(() =>
        {
            var buffer = new byte[256];
            try { while (input.Read(buffer) > 0) { } }
            catch (IOException) { }
            try { stop.Cancel(); }
            catch (ObjectDisposedException) { }
        }) { IsBackground = true, Name = "input watch" }.Start();
    }
}
