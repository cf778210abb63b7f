using LocalServer.Control;
using LocalServer.Http;

namespace LocalServer;

public sealed partial class QuizServer
{
    private bool started;
    private int disposed;

    /// <summary>
    /// The last net under every endpoint: whatever an endpoint throws, the client gets a short answer and the log one
    /// line, never a stack trace (an envelope on operation paths, <c>{"error"}</c> with 500 on the control interface).
    /// </summary>
    private async Task CatchAllAsync(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            log.LogError("Request to {Path} failed: {Error}: {Message}", context.Request.Path.Value, e.GetType().Name, e.Message);
            if (context.Response.HasStarted) return;
            context.Response.Clear();
            var control = context.Request.Path.StartsWithSegments("/" + Endpoints.CONTROL.TrimEnd('/'));
            await ApiDispatcher.WriteAsync(context, control
                ? new Reply(null, Envelope.ToBytes(new System.Text.Json.Nodes.JsonObject { ["error"] = "the server could not handle the request" }),
                    Status: StatusCodes.Status500InternalServerError)
                : Reply.Of(Envelope.Failure(ResponseCodes.RUNTIME_EXCEPTION, "The server could not handle the request")));
        }
    }

    /// <summary>
    /// Stops everything and closes the database: held requests are released, socket clients closed, requests in
    /// flight given <see cref="ServerOptions.ShutdownSeconds"/>. Safe to call twice; never throws.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        Control.Reset();
        await Quietly("live pump", async () => { await pumping.CancelAsync(); await pumpLoop; });
        await Quietly("socket", async () => await socket.DisposeAsync());
        if (started) await Quietly("REST", () => app.StopAsync());
        await Quietly("host", async () => await app.DisposeAsync());
        await Quietly("database", () => { store.Dispose(); return Task.CompletedTask; });
        if (ControlTokenPath is not null) ControlTokenFile.Remove(ControlTokenPath, ControlToken!);
        if (temporaryDatabase is null) return;
        foreach (var suffix in new[] { "", "-wal", "-shm", ".lock" })
        {
            try { File.Delete(temporaryDatabase + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private async Task Quietly(string part, Func<Task> stop)
    {
        try { await stop(); }
        catch (Exception e)
        {
            log.LogError("Stopping the {Part} failed: {Error}: {Message}", part, e.GetType().Name, e.Message);
        }
    }
}
