using System.Net.Sockets;

namespace LocalServer.Socket;

/// <summary>One live socket client, with the time of the last line it sent (the server's clock), for the idle check.</summary>
internal sealed class SocketConnection(TcpClient client, int threadId, DateTimeOffset connectedAt)
{
    private long lastLineTicks = connectedAt.UtcTicks;
    private int closed;

    public TcpClient Client { get; } = client;

    public int ThreadId { get; } = threadId;

    public DateTimeOffset LastLine => new(Interlocked.Read(ref lastLineTicks), TimeSpan.Zero);

    public void Heard(DateTimeOffset now) => Interlocked.Exchange(ref lastLineTicks, now.UtcTicks);

    /// <summary>Ends the connection (from its own loop, the idle check or the stop, whichever comes first); its read loop then ends.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) != 0) return;
        try { Client.Client.Shutdown(SocketShutdown.Both); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        Client.Dispose();
    }
}
