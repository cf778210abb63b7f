using System.Net.Sockets;

namespace Engine.Platform;

/// <summary>
/// A TCP client over a socket. The connect runs on the thread pool and reports through the poster; reads, writes and
/// the close are the main thread's. A write first looks whether the peer has closed its side, so a connection the
/// server dropped fails at the next write instead of swallowing one more message.
/// </summary>
public sealed class DesktopTcpClient(Action<Action> postToMainThread) : ITcpClient
{
    /// <summary>A connect to a host that never answers gives up after this long.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);

    /// <summary>A write into a full send buffer fails after this long rather than holding the frame for good.</summary>
    public const int SendTimeoutMilliseconds = 2000;

    readonly CancellationTokenSource cancel = new();
    Socket? socket;
    bool started;
    bool closed;

    public bool Connected { get; private set; }

    public void BeginConnect(string host, int port, Action<string?> onDone)
    {
        if (started) throw new InvalidOperationException("A TCP client connects once");
        started = true;
        var token = cancel.Token;
        _ = Task.Run(async () =>
        {
            var candidate = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            string? error = null;
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
            timeout.CancelAfter(ConnectTimeout);
            try
            {
                await candidate.ConnectAsync(host, port, timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                error = token.IsCancellationRequested ? "Closed before the connection was made" : "Connection timed out";
            }
            catch (Exception e) when (e is SocketException or ArgumentException or ObjectDisposedException or NotSupportedException)
            {
                error = e.Message;
            }
            postToMainThread(() => Finish(candidate, error, onDone));
        }, CancellationToken.None);
    }

    void Finish(Socket candidate, string? error, Action<string?> onDone)
    {
        if (error is null && closed) error = "Closed before the connection was made";
        if (error is not null)
        {
            candidate.Dispose();
            onDone(error);
            return;
        }
        candidate.SendTimeout = SendTimeoutMilliseconds;
        socket = candidate;
        Connected = true;
        onDone(null);
    }

    public int Available
    {
        get
        {
            if (!Connected || socket is null) return 0;
            try { return socket.Available; }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { throw Broken(e); }
        }
    }

    public int Read(byte[] buffer, int offset, int count)
    {
        if (!Connected || socket is null) throw new IOException("Not connected");
        try { return socket.Receive(buffer, offset, count, SocketFlags.None); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { throw Broken(e); }
    }

    /// <summary>
    /// The other side's end of stream has arrived, as far as can be seen now. Nothing in the client acts on it: the
    /// connection counts as connected until a write finds it closed.
    /// </summary>
    public bool PeerHasClosed
    {
        get
        {
            if (socket is null || closed) return false;
            try { return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0; }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return true; }
        }
    }

    public void Write(ReadOnlySpan<byte> data)
    {
        if (!Connected || socket is null) throw new IOException("Not connected");
        try
        {
            if (PeerHasClosed)
            {
                Connected = false;
                throw new IOException("The connection was closed by the other side");
            }
            while (!data.IsEmpty) data = data[socket.Send(data, SocketFlags.None)..];
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { throw Broken(e); }
    }

    /// <summary>Sends go out at once (no delay on small writes); nothing is held back to flush.</summary>
    public void Flush()
    {
        if (!Connected) throw new IOException("Not connected");
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        Connected = false;
        cancel.Cancel();
        if (socket is null) return;
        try { socket.Shutdown(SocketShutdown.Both); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        socket.Dispose();
    }

    IOException Broken(Exception e)
    {
        Connected = false;
        return new IOException(e.Message, e);
    }
}
