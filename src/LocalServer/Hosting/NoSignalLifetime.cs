namespace LocalServer.Hosting;

/// <summary>
/// Leaves the process's signals to whoever hosts the server. The default console lifetime takes SIGINT and SIGTERM
/// for itself and cancels their default action, so a desktop app hosting the server in-process would no longer end
/// on Ctrl+C; the stand-alone program handles the signals itself.
/// </summary>
internal sealed class NoSignalLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
