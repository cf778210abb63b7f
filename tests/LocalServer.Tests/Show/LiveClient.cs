using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.Tests.Show;

/// <summary>A socket client speaking as the app does: one JSON line per message, the user's token in each.</summary>
public sealed class LiveClient : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private readonly TcpClient client = new();
    private readonly StreamReader reader;
    private readonly Stream stream;

    private LiveClient(int port, string? token)
    {
        client.Connect("127.0.0.1", port);
        stream = client.GetStream();
        reader = new StreamReader(stream, new UTF8Encoding(false));
        Token = token;
    }

    public string? Token { get; }

    /// <summary>Connects and takes the greeting; with a token, a first ping binds the connection to its user (a lobby sent then is passed over).</summary>
    public static async Task<LiveClient> ConnectAsync(TestServer test, string? token)
    {
        var live = new LiveClient(test.Server.SocketPort, token);
        Assert.Equal("Connected", (await live.NextAsync()).GetProperty("action").GetString());
        if (token is not null)
        {
            await live.SyncAsync();
        }
        return live;
    }

    public Task SendAsync(string action, params (string Key, JsonNode? Value)[] fields) => SendAsync(action, Token, fields);

    public async Task SendAsync(string action, string? token, params (string Key, JsonNode? Value)[] fields)
    {
        var message = new JsonObject { ["action"] = action, ["authorization"] = token ?? "" };
        foreach (var (key, value) in fields) message[key] = value;
        await SendRawAsync(message.ToJsonString() + "\n");
    }

    public async Task SendRawAsync(string text) => await stream.WriteAsync(Encoding.UTF8.GetBytes(text));

    public async Task<JsonElement> NextAsync()
    {
        var line = await reader.ReadLineAsync().WaitAsync(Bound) ?? throw new EndOfStreamException("the server closed the connection");
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    /// <summary>The next message of that action, skipping pongs and others.</summary>
    public async Task<JsonElement> NextAsync(string action)
    {
        while (true)
        {
            var message = await NextAsync();
            if (message.GetProperty("action").GetString() == action) return message;
        }
    }

    /// <summary>The server's answer to a ping; everything sent before it has been handled by then.</summary>
    public async Task SyncAsync()
    {
        await SendAsync("Ping");
        await NextAsync("OnMessage");
    }

    /// <summary>True when the server closed the connection (the read ends) within the bound.</summary>
    public async Task<bool> ClosedAsync()
    {
        try
        {
            while (await reader.ReadLineAsync().WaitAsync(Bound) is not null) { }
            return true;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => client.Dispose();
}
