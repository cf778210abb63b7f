using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;

namespace LocalServer.Socket;

/// <summary>
/// The live quiz socket on loopback: newline-terminated JSON messages. For now it greets each connection with
/// "Connected", answers "Ping" and ends on "Closed"; the live show comes later. Connections are capped, a client
/// that sends no line for a while is closed, and a failed accept is logged and retried, so that no client can end
/// the listener for everyone.
/// </summary>
internal sealed partial class SocketListener : IAsyncDisposable
{
    private readonly TcpListener _listener;
    private readonly ServerOptions _options;
    private readonly Func<string> _baseUrl;
    private readonly Func<DateTimeOffset> _clock;
    private readonly ILogger _log;
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<SocketConnection, Task> _connections = [];
    private Task _acceptLoop = Task.CompletedTask;
    private Task _idleLoop = Task.CompletedTask;
    private int _nextThreadId;
    private bool _atCap;

    public SocketListener(ServerOptions options, Func<string> baseUrl, Func<DateTimeOffset> clock, ILogger log)
    {
        _listener = new TcpListener(IPAddress.Loopback, options.SocketPort);
        _options = options;
        _baseUrl = baseUrl;
        _clock = clock;
        _log = log;
        Accept = cancel => _listener.AcceptTcpClientAsync(cancel);
    }

    /// <summary>Takes the next client; tests put a failing one in front of the real one.</summary>
    internal Func<CancellationToken, ValueTask<TcpClient>> Accept { get; set; }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int ConnectionCount
    {
        get { lock (_connections) return _connections.Count; }
    }

    /// <summary>Binds the port; a port in use throws <see cref="SocketException"/> here, before anything runs.</summary>
    public void Bind() => _listener.Start();

    public void Start()
    {
        _acceptLoop = AcceptLoopAsync();
        _idleLoop = IdleLoopAsync();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await Accept(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // Out of descriptors, or the peer gave up before we took it: the next accept may well work, and
                // ending this loop would shut the socket for every player.
                _log.LogWarning("Socket accept failed ({Reason}); accepting again shortly", e is SocketException s ? s.SocketErrorCode.ToString() : e.GetType().Name);
                try { await Task.Delay(_options.AcceptRetryMilliseconds, _stop.Token); }
                catch (OperationCanceledException) { return; }
                continue;
            }
            Admit(client);
        }
    }

    private void Admit(TcpClient client)
    {
        lock (_connections)
        {
            if (_connections.Count >= _options.MaxSocketConnections)
            {
                if (!_atCap) _log.LogWarning("Socket connections at the cap of {Cap}; turning new ones away", _options.MaxSocketConnections);
                _atCap = true;
                client.Dispose();
                return;
            }
            if (_atCap) _log.LogInformation("Socket connections below the cap again");
            _atCap = false;
            var connection = new SocketConnection(client, Interlocked.Increment(ref _nextThreadId), _clock());
            // Its removal at the end waits for this lock, so it always finds the entry made here.
            _connections[connection] = Task.Run(() => ServeAsync(connection));
        }
    }

    private void Forget(SocketConnection connection)
    {
        lock (_connections) _connections.Remove(connection);
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        Task[] running;
        lock (_connections)
        {
            foreach (var connection in _connections.Keys) connection.Close();
            running = [.. _connections.Values, _acceptLoop, _idleLoop];
        }
        await Task.WhenAll(running);
        _stop.Dispose();
    }
}
