/*
 * Builds the JSON tree that operations answer with and turns it into UTF-8 bytes. Success and
 * Failure both go through Build, so a failure also has a result with a resultBody, only empty.
 * Each call makes a new tree, which lets ApiDispatcher's switches alter one reply without touching
 * the next.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.Http;

/// <summary>The reply envelope every JSON operation answers with, failures included.</summary>
public static class Envelope
{
    public const string Server = "GLOBAL";
    public const string Environment = "PRODUCTION";
    public const string Address = "127.0.0.1";

    /// <summary>Relaxed escaping, as the app's own writer uses: no \u escapes for Devanagari, quotes as \".</summary>
    public static readonly JsonSerializerOptions WriteOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    public static JsonObject Success(string responseCode, JsonObject resultBody) =>
        Build(true, responseCode, "", resultBody);

    public static JsonObject Failure(string responseCode, string error) =>
        Build(false, responseCode, error, new JsonObject());

    public static byte[] ToBytes(JsonNode node) => JsonSerializer.SerializeToUtf8Bytes(node, WriteOptions);

    /// <summary>
    /// The resultBody passed in must not already sit in another JSON tree: a JsonNode has one
    /// parent at most, and adding it here would throw.
    /// </summary>
    private static JsonObject Build(bool success, string responseCode, string error, JsonObject resultBody) => new()
    {
        ["success"] = success,
        ["responseCode"] = responseCode,
        ["error"] = error,
        ["result"] = new JsonObject { ["resultBody"] = resultBody },
        ["server"] = Server,
        ["environment"] = Environment,
        ["IP"] = Address,
    };
}
