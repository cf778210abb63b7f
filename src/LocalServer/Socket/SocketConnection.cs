using System.Net.Sockets;
using System.Threading.Channels;

namespace LocalServer.Socket;

/// <summary>
/// One live socket client: the user it belongs to (from its first valid token), the time of its last line on the
/// server's clock (for the idle check), and a bounded queue of lines to send, written by its own task, so a client
/// that reads slowly delays no other. One that falls a whole queue behind is disconnected.
/// </summary>
internal sealed class SocketConnection
{
    private readonly Channel<byte[]> outgoing;
    private long lastLineTicks;
    private int closed;
    private byte[]? heldForReorder;

    public SocketConnection(TcpClient client, int threadId, DateTimeOffset connectedAt, int queueLength)
    {
        Client = client;
        ThreadId = threadId;
        lastLineTicks = connectedAt.UtcTicks;
        outgoing = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(queueLength) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    }

    public TcpClient Client { get; }

    public int ThreadId { get; }

    /// <summary>The user of the first valid access token the client sent; null until then.</summary>
    public string? UserId { get; private set; }

    /// <summary>That token, so later lines with the same one need no look-up.</summary>
    public string? Token { get; private set; }

    public bool IsClosed => Volatile.Read(ref closed) != 0;

    public DateTimeOffset LastLine => new(Interlocked.Read(ref lastLineTicks), TimeSpan.Zero);

    public void Heard(DateTimeOffset now) => Interlocked.Exchange(ref lastLineTicks, now.UtcTicks);

    /// <summary>Binds the connection to a user once; false when it belongs to someone already.</summary>
    public bool Bind(string userId, string token)
    {
        if (UserId is not null) return false;
        (UserId, Token) = (userId, token);
        return true;
    }

    /// <summary>Queues a line; false (and the connection closed) when the client is a whole queue behind.</summary>
    public bool Send(byte[] line)
    {
        if (IsClosed) return false;
        lock (outgoing)
        {
            if (!outgoing.Writer.TryWrite(line))
            {
                Close();
                return false;
            }
            if (heldForReorder is { } held)
            {
                heldForReorder = null;
                if (!outgoing.Writer.TryWrite(held)) Close();
            }
        }
        return true;
    }

    /// <summary>Keeps a line back until the next one has gone, so the two arrive the other way round.</summary>
    public void HoldForReorder(byte[] line)
    {
        lock (outgoing)
        {
            if (heldForReorder is { } earlier) outgoing.Writer.TryWrite(earlier);
            heldForReorder = line;
        }
    }

    /// <summary>Writes queued lines until the connection ends.</summary>
    public async Task WriteLoopAsync(CancellationToken stop)
    {
        try
        {
            var stream = Client.GetStream();
            await foreach (var line in outgoing.Reader.ReadAllAsync(stop))
            {
                await stream.WriteAsync(line, stop);
                if (outgoing.Reader.Count == 0) await stream.FlushAsync(stop);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            Close();
        }
    }

    /// <summary>Ends the connection (from its own loop, the idle check, a cut or the stop, whichever comes first); its loops then end.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) != 0) return;
        outgoing.Writer.TryComplete();
        try { Client.Client.Shutdown(SocketShutdown.Both); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        Client.Dispose();
    }
}
