using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Http;

namespace LocalServer.Socket;

/// <summary>
/// The live quiz socket on loopback: newline-terminated JSON messages. For now it greets each
/// connection with "Connected", answers "Ping" and ends on "Closed"; the live show comes later.
/// </summary>
internal sealed class SocketListener : IAsyncDisposable
{
    /// <summary>Longest line accepted; a client that sends more is disconnected.</summary>
    public const int MaxLineBytes = 64 * 1024;

    private readonly TcpListener _listener;
    private readonly Func<string> _baseUrl;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _connections = [];
    private Task _acceptLoop = Task.CompletedTask;
    private int _nextThreadId;

    public SocketListener(int port, Func<string> baseUrl)
    {
        _listener = new TcpListener(IPAddress.Loopback, port);
        _baseUrl = baseUrl;
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int ConnectionCount { get { lock (_connections) return _connections.Count(t => !t.IsCompleted); } }

    public void Start()
    {
        _listener.Start();
        _acceptLoop = AcceptLoopAsync();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            lock (_connections)
            {
                _connections.RemoveAll(t => t.IsCompleted);
                _connections.Add(ServeAsync(client, Interlocked.Increment(ref _nextThreadId)));
            }
        }
    }

    private async Task ServeAsync(TcpClient client, int threadId)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var remote = (IPEndPoint)client.Client.RemoteEndPoint!;
            await SendAsync(stream, new JsonObject
            {
                ["action"] = "Connected",
                ["port"] = Port.ToString(CultureInfo.InvariantCulture),
                ["localPort"] = remote.Port.ToString(CultureInfo.InvariantCulture),
                ["threadId"] = threadId.ToString(CultureInfo.InvariantCulture),
                ["ip"] = _baseUrl(),
            });
            var reader = new LineReader(stream, MaxLineBytes);
            while (await reader.ReadLineAsync(_stop.Token) is { } line)
            {
                if (Action(line) is not { } action) continue;
                if (action == "Closed") return;
                if (action == "Ping") await SendAsync(stream, new JsonObject { ["action"] = "OnMessage", ["message"] = "Pong" });
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or InvalidDataException)
        {
            // The client went away or broke the framing: drop the connection.
        }
    }

    private static string? Action(string line)
    {
        try
        {
            using var message = JsonDocument.Parse(line);
            return message.RootElement.ValueKind == JsonValueKind.Object
                && message.RootElement.TryGetProperty("action", out var action) && action.ValueKind == JsonValueKind.String
                ? action.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private async Task SendAsync(NetworkStream stream, JsonObject message)
    {
        var bytes = Encoding.UTF8.GetBytes(message.ToJsonString(Envelope.WriteOptions) + "\n");
        await stream.WriteAsync(bytes, _stop.Token);
        await stream.FlushAsync(_stop.Token);
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        Task[] running;
        lock (_connections) running = [.. _connections, _acceptLoop];
        await Task.WhenAll(running);
        _stop.Dispose();
    }
}
