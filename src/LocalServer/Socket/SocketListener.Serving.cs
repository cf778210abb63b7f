using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Http;

namespace LocalServer.Socket;

internal sealed partial class SocketListener
{
    /// <summary>The address the "Connected" greeting names; the REST base URL unless the control interface announced another.</summary>
    public string? AnnouncedIp { get; set; }

    private async Task ServeAsync(SocketConnection connection)
    {
        var writing = connection.WriteLoopAsync(stop.Token);
        try
        {
            var remote = (IPEndPoint)connection.Client.Client.RemoteEndPoint!;
            Deliver(connection, "Connected", null, Line(new JsonObject
            {
                ["action"] = "Connected",
                ["port"] = Port.ToString(CultureInfo.InvariantCulture),
                ["localPort"] = remote.Port.ToString(CultureInfo.InvariantCulture),
                ["threadId"] = connection.ThreadId.ToString(CultureInfo.InvariantCulture),
                ["ip"] = AnnouncedIp ?? baseUrl(),
            }));
            var reader = new LineReader(connection.Client.GetStream(), options.MaxSocketLineBytes);
            while (await reader.ReadLineAsync(stop.Token) is { } line)
            {
                connection.Heard(clock());
                if (!Handle(connection, line)) return;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or InvalidDataException)
        {
            // The client went away, broke the framing, or was closed by the idle check, a cut or the stop: drop the connection.
        }
        catch (Exception e)
        {
            log.LogError("Socket {ThreadId}: connection ended by {Error}: {Message}", connection.ThreadId, e.GetType().Name, e.Message);
        }
        finally
        {
            connection.Close();
            await writing;
            Forget(connection);
        }
    }

    /// <summary>One line from a client; false when the client said it is closing.</summary>
    private bool Handle(SocketConnection connection, string line)
    {
        JsonDocument message;
        try
        {
            message = JsonDocument.Parse(line);
        }
        catch (JsonException)
        {
            Dropped(connection, line);
            return true;
        }
        using (message)
        {
            var root = message.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !TryText(root, "action", out var action))
            {
                Dropped(connection, line);
                return true;
            }
            var user = UserOf(connection, root);
            recorder.Add(connection, user, action, root, clock());
            switch (action)
            {
                case "Closed":
                    return false;
                case "Ping":
                    Deliver(connection, "OnMessage", null, Line(new JsonObject { ["action"] = "OnMessage", ["message"] = "Pong" }));
                    break;
                case "OnSubmitAnswer" when user is not null && user == connection.UserId && shows is not null:
                    if (shows.SubmitAnswer(user, root, clock()) is { } refused)
                        log.LogInformation("Socket {ThreadId}: answer not counted: {Reason}", connection.ThreadId, refused);
                    break;
                case "WrongAnswers" when user is not null && user == connection.UserId && shows is not null:
                    if (shows.Lifeline(user, root, clock()) is { } reply) Deliver(connection, "WrongAnswers", null, reply);
                    break;
                case "OnSubmitAnswer" or "WrongAnswers":
                    log.LogInformation("Socket {ThreadId}: {Action} without this connection's user's token ignored", connection.ThreadId, action);
                    break;
            }
            return true;
        }
    }

    /// <summary>
    /// The user of the line's token. The first valid one binds the connection to its user for good; a line with
    /// another user's token still names that user, whose messages then do not count on this connection.
    /// </summary>
    private string? UserOf(SocketConnection connection, JsonElement root)
    {
        if (!TryText(root, "authorization", out var token) || token.Length == 0 || token == "-") return null;
        if (token == connection.Token) return connection.UserId;
        var user = store?.UserOfToken(token);
        if (user is not null && connection.Bind(user, token)) shows?.UserBound(connection);
        return user;
    }

    private void Dropped(SocketConnection connection, string line) =>
        log.LogWarning("Socket {ThreadId}: dropped a line that does not decode ({Bytes} bytes)",
            connection.ThreadId, Encoding.UTF8.GetByteCount(line));

    /// <summary>A string value; false when absent, not a string, or not readable text (a lone surrogate escape).</summary>
    private static bool TryText(JsonElement root, string key, out string text)
    {
        text = "";
        if (!root.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static byte[] Line(JsonObject message) => Encoding.UTF8.GetBytes(message.ToJsonString(Envelope.WriteOptions) + "\n");
}
