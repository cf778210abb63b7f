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
        listener = new TcpListener(IPAddress.Loopback, options.SocketPort);
        this.options = options;
        this.baseUrl = baseUrl;
        this.clock = clock;
        this.log = log;
        this.store = store;
        this.shows = shows;
        this.control = control ?? new FailureControl();
        recorder = new SocketRecorder(options.SocketRecordingLines, digest ?? new SecretDigest());
        Accept = cancel => listener.AcceptTcpClientAsync(cancel);
    }

    /// <summary>Takes the next client; tests put a failing one in front of the real one.</summary>
    internal Func<CancellationToken, ValueTask<TcpClient>> Accept { get; set; }

    public int Port { get; private set; }

    public SocketRecorder Recorder => recorder;

    public int ConnectionCount
    {
        get { lock (connections) return connections.Count; }
    }

    public IReadOnlyList<SocketConnection> Connections()
    {
        lock (connections) return connections.Keys.Where(c => !c.IsClosed).ToArray();
    }

    /// <summary>Binds the port; a port in use throws <see cref="SocketException"/> here, before anything runs.</summary>
    public void Bind()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Start()
    {
        acceptLoop = AcceptLoopAsync();
        idleLoop = IdleLoopAsync();
    }

    private async Task AcceptLoopAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Listening().WaitAsync(stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            TcpClient client;
            try
            {
                client = await Accept(stop.Token);
            }
            catch (Exception) when (stop.IsCancellationRequested)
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
                log.LogWarning("Socket accept failed ({Reason}); accepting again shortly", e is SocketException s ? s.SocketErrorCode.ToString() : e.GetType().Name);
                try { await Task.Delay(options.AcceptRetryMilliseconds, stop.Token); }
                catch (OperationCanceledException) { return; }
                continue;
            }
            Admit(client);
        }
    }

    private void Admit(TcpClient client)
    {
        lock (connections)
        {
            if (connections.Count >= options.MaxSocketConnections)
            {
                if (!atCap) log.LogWarning("Socket connections at the cap of {Cap}; turning new ones away", options.MaxSocketConnections);
                atCap = true;
                client.Dispose();
                return;
            }
            if (atCap) log.LogInformation("Socket connections below the cap again");
            atCap = false;
            var connection = new SocketConnection(client, Interlocked.Increment(ref nextThreadId), clock(), options.SocketSendQueueMessages);
            // Its removal at the end waits for this lock, so it always finds the entry made here.
            connections[connection] = Task.Run(() => ServeAsync(connection));
        }
    }

    private void Forget(SocketConnection connection)
    {
        lock (connections) connections.Remove(connection);
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        StopListening();
        Task[] running;
        lock (connections)
        {
            foreach (var connection in connections.Keys) connection.Close();
            running = [.. connections.Values, acceptLoop, idleLoop];
        }
        await Task.WhenAll(running);
        stop.Dispose();
    }
}
