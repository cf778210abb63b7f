using System.Text.Json.Nodes;

namespace LocalServer.Http;

/// <summary>What an operation answers: a JSON envelope, or raw bytes for a download.</summary>
internal sealed record Reply(JsonObject? Json, byte[]? Bytes = null, string ContentType = "application/json; charset=utf-8", int Status = 200)
{
    public static Reply Of(JsonObject envelope) => new(envelope);
    public static Reply Picture(byte[] png) => new(null, png, "image/png");
    public static Reply Missing() => new(null, [], "text/plain", 404);
}
