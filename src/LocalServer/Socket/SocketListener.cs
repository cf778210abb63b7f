using System.Net;
using System.Net.Sockets;

namespace LocalServer.Socket;

/// <summary>
/// The live quiz socket on loopback: newline-terminated JSON messages. For now it greets each connection with
/// "Connected", answers "Ping" and ends on "Closed"; the live show comes later. Connections are capped, a client
/// that sends no line for a while is closed, and a failed accept is logged and retried, so that no client can end
/// the listener for everyone.
/// </summary>
internal sealed partial class SocketListener : IAsyncDisposable
{
    private readonly TcpListener listener;
    private readonly ServerOptions options;
    private readonly Func<string> baseUrl;
    private readonly Func<DateTimeOffset> clock;
    private readonly ILogger log;
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<SocketConnection, Task> connections = [];
    private Task acceptLoop = Task.CompletedTask;
    private Task idleLoop = Task.CompletedTask;
    private int nextThreadId;
    private bool atCap;

    public SocketListener(ServerOptions options, Func<string> baseUrl, Func<DateTimeOffset> clock, ILogger log)
    {
        this.listener = new TcpListener(IPAddress.Loopback, options.SocketPort);
        this.options = options;
        this.baseUrl = baseUrl;
        this.clock = clock;
        this.log = log;
        Accept = cancel => this.listener.AcceptTcpClientAsync(cancel);
    }

    /// <summary>Takes the next client; tests put a failing one in front of the real one.</summary>
    internal Func<CancellationToken, ValueTask<TcpClient>> Accept { get; set; }

    public int Port => ((IPEndPoint)this.listener.LocalEndpoint).Port;

    public int ConnectionCount
    {
        get { lock (this.connections) return this.connections.Count; }
    }

    /// <summary>Binds the port; a port in use throws <see cref="SocketException"/> here, before anything runs.</summary>
    public void Bind() => this.listener.Start();

    public void Start()
    {
        acceptLoop = AcceptLoopAsync();
        idleLoop = IdleLoopAsync();
    }

    private async Task AcceptLoopAsync()
    {
        while (!this.stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await Accept(this.stop.Token);
            }
            catch (Exception) when (this.stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // Out of descriptors, or the peer gave up before we took it: the next accept may well work, and
                // ending this loop would shut the socket for every player.
                this.log.LogWarning("Socket accept failed ({Reason}); accepting again shortly", e is SocketException s ? s.SocketErrorCode.ToString() : e.GetType().Name);
                try { await Task.Delay(this.options.AcceptRetryMilliseconds, this.stop.Token); }
                catch (OperationCanceledException) { return; }
                continue;
            }
            Admit(client);
        }
    }

    private void Admit(TcpClient client)
    {
        lock (this.connections)
        {
            if (this.connections.Count >= this.options.MaxSocketConnections)
            {
                if (!atCap) this.log.LogWarning("Socket connections at the cap of {Cap}; turning new ones away", this.options.MaxSocketConnections);
                atCap = true;
                client.Dispose();
                return;
            }
            if (atCap) this.log.LogInformation("Socket connections below the cap again");
            atCap = false;
            var connection = new SocketConnection(client, Interlocked.Increment(ref nextThreadId), this.clock());
            // Its removal at the end waits for this lock, so it always finds the entry made here.
            this.connections[connection] = Task.Run(() => ServeAsync(connection));
        }
    }

    private void Forget(SocketConnection connection)
    {
        lock (this.connections) this.connections.Remove(connection);
    }

    public async ValueTask DisposeAsync()
    {
        await this.stop.CancelAsync();
        this.listener.Stop();
        Task[] running;
        lock (this.connections)
        {
            foreach (var connection in this.connections.Keys) connection.Close();
            running = [.. this.connections.Values, acceptLoop, idleLoop];
        }
        await Task.WhenAll(running);
        this.stop.Dispose();
    }
}
