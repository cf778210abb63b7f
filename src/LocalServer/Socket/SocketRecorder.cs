using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Control;
using LocalServer.Http;

namespace LocalServer.Socket;

/// <summary>Keeps the last lines clients sent, for tests; the token of each stands as its keyed digest.</summary>
public sealed class SocketRecorder
{
    private readonly object gate = new();
    private readonly LinkedList<RecordedSocketLine> lines = [];
    private readonly int max;
    private readonly SecretDigest digest;

    internal SocketRecorder(int max, SecretDigest digest)
    {
        this.max = max;
        this.digest = digest;
    }

    public IReadOnlyList<RecordedSocketLine> Snapshot()
    {
        lock (gate) return lines.ToArray();
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    internal void Add(SocketConnection connection, string? userId, string action, JsonElement message, DateTimeOffset now)
    {
        string text;
        try
        {
            var copy = JsonObject.Create(message)!;
            if (message.TryGetProperty("authorization", out var token))
                copy["authorization"] = digest.Of(token.ValueKind == JsonValueKind.String ? token.GetString()! : token.GetRawText());
            text = copy.ToJsonString(Envelope.WriteOptions);
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape somewhere: nothing of the line is kept, the token may be in it.
            text = "[not readable]";
        }
        var line = new RecordedSocketLine(connection.ThreadId, userId, action, text, now);
        lock (gate)
        {
            lines.AddLast(line);
            while (lines.Count > max) lines.RemoveFirst();
        }
    }
}
