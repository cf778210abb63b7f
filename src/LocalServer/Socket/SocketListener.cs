using System.Net;
using System.Net.Sockets;
using LocalServer.Control;
using LocalServer.Data;
using LocalServer.Show;

namespace LocalServer.Socket;

/// <summary>
/// The live quiz socket on loopback: newline-terminated JSON messages. Each connection is greeted with "Connected",
/// belongs to the user of its first valid token, has answers and lifeline requests go to the show engine, and gets
/// the engine's events through its own bounded queue (and the control interface's switches). Connections are capped,
/// a client that sends no line for a while is closed, and a failed accept is logged and retried, so that no client
/// can end the listener for everyone.
/// </summary>
internal sealed partial class SocketListener : IAsyncDisposable, ILiveSockets
{
    private readonly ServerOptions options;
    private readonly Func<string> baseUrl;
    private readonly Func<DateTimeOffset> clock;
    private readonly ILogger log;
    private readonly AccountStore? store;
    private readonly ShowEngine? shows;
    private readonly FailureControl control;
    private readonly SocketRecorder recorder;
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<SocketConnection, Task> connections = [];
    private TcpListener listener;
    private Task acceptLoop = Task.CompletedTask;
    private Task idleLoop = Task.CompletedTask;
    private int nextThreadId;
    private bool atCap;

    /// <summary>Without a store and a show engine it only greets, answers pings and closes (the listener alone, for tests).</summary>
    public SocketListener(ServerOptions options, Func<string> baseUrl, Func<DateTimeOffset> clock, ILogger log,
        AccountStore? store = null, ShowEngine? shows = null, FailureControl? control = null, SecretDigest? digest = null)
    {
        this.listener = new TcpListener(IPAddress.Loopback, options.SocketPort);
        this.options = options;
        this.baseUrl = baseUrl;
        this.clock = clock;
        this.log = log;
        this.store = store;
        this.shows = shows;
        this.control = control ?? new FailureControl();
        this.recorder = new SocketRecorder(options.SocketRecordingLines, digest ?? new SecretDigest());
        Accept = cancel => this.listener.AcceptTcpClientAsync(cancel);
    }

    /// <summary>Takes the next client; tests put a failing one in front of the real one.</summary>
    internal Func<CancellationToken, ValueTask<TcpClient>> Accept { get; set; }

    public int Port { get; private set; }

    public SocketRecorder Recorder => this.recorder;

    public int ConnectionCount
    {
        get { lock (this.connections) return this.connections.Count; }
    }

    public IReadOnlyList<SocketConnection> Connections()
    {
        lock (this.connections) return this.connections.Keys.Where(c => !c.IsClosed).ToArray();
    }

    /// <summary>Binds the port; a port in use throws <see cref="SocketException"/> here, before anything runs.</summary>
    public void Bind()
    {
        this.listener.Start();
        Port = ((IPEndPoint)this.listener.LocalEndpoint).Port;
    }

    public void Start()
    {
        acceptLoop = AcceptLoopAsync();
        idleLoop = IdleLoopAsync();
    }

    private async Task AcceptLoopAsync()
    {
        while (!this.stop.IsCancellationRequested)
        {
            try
            {
                await Listening().WaitAsync(this.stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            TcpClient client;
            try
            {
                client = await Accept(this.stop.Token);
            }
            catch (Exception) when (this.stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception) when (IsRefusing)
            {
                continue;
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
            var connection = new SocketConnection(client, Interlocked.Increment(ref nextThreadId), this.clock(), this.options.SocketSendQueueMessages);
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
        StopListening();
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
