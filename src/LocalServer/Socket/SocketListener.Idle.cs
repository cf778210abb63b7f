namespace LocalServer.Socket;

internal sealed partial class SocketListener
{
    /// <summary>How often the idle check runs; idleness itself is measured on the server's clock.</summary>
    private static readonly TimeSpan IdleCheckInterval = TimeSpan.FromSeconds(1);

    /// <summary>Closes every connection that has sent no line for the idle time-out; returns how many.</summary>
    public int CloseIdle()
    {
        var now = clock();
        var limit = TimeSpan.FromSeconds(options.SocketIdleSeconds);
        SocketConnection[] idle;
        lock (connections) idle = connections.Keys.Where(c => now - c.LastLine >= limit).ToArray();
        foreach (var connection in idle) connection.Close();
        return idle.Length;
    }

    private async Task IdleLoopAsync()
    {
        using var timer = new PeriodicTimer(IdleCheckInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(stop.Token)) CloseIdle();
        }
        catch (OperationCanceledException)
        {
        }
    }
}
