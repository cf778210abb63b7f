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
    private async Task ServeAsync(SocketConnection connection)
    {
        try
        {
            var stream = connection.Client.GetStream();
            var remote = (IPEndPoint)connection.Client.Client.RemoteEndPoint!;
            await SendAsync(stream, new JsonObject
            {
                ["action"] = "Connected",
                ["port"] = Port.ToString(CultureInfo.InvariantCulture),
                ["localPort"] = remote.Port.ToString(CultureInfo.InvariantCulture),
                ["threadId"] = connection.ThreadId.ToString(CultureInfo.InvariantCulture),
                ["ip"] = this.baseUrl(),
            });
            var reader = new LineReader(stream, this.options.MaxSocketLineBytes);
            while (await reader.ReadLineAsync(this.stop.Token) is { } line)
            {
                connection.Heard(this.clock());
                if (!TryReadAction(line, out var action))
                {
                    this.log.LogWarning("Socket {ThreadId}: dropped a line that does not decode ({Bytes} bytes)",
                        connection.ThreadId, Encoding.UTF8.GetByteCount(line));
                    continue;
                }
                if (action == "Closed") return;
                if (action == "Ping") await SendAsync(stream, new JsonObject { ["action"] = "OnMessage", ["message"] = "Pong" });
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or InvalidDataException)
        {
            // The client went away, broke the framing, or was closed by the idle check or the stop: drop the connection.
        }
        catch (Exception e)
        {
            this.log.LogError("Socket {ThreadId}: connection ended by {Error}: {Message}", connection.ThreadId, e.GetType().Name, e.Message);
        }
        finally
        {
            connection.Close();
            Forget(connection);
        }
    }

    /// <summary>
    /// The message's action, or null for an object without one. False for a line that is not a JSON object or whose
    /// text cannot be read (a lone surrogate escape parses but throws InvalidOperationException when read).
    /// </summary>
    private static bool TryReadAction(string line, out string? action)
    {
        action = null;
        try
        {
            using var message = JsonDocument.Parse(line);
            if (message.RootElement.ValueKind != JsonValueKind.Object) return false;
            if (message.RootElement.TryGetProperty("action", out var value) && value.ValueKind == JsonValueKind.String)
                action = value.GetString();
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private async Task SendAsync(NetworkStream stream, JsonObject message)
    {
        var bytes = Encoding.UTF8.GetBytes(message.ToJsonString(Envelope.WriteOptions) + "\n");
        await stream.WriteAsync(bytes, this.stop.Token);
        await stream.FlushAsync(this.stop.Token);
    }
}
