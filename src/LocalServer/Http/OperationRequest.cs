using System.Text.Json;

namespace LocalServer.Http;

/// <summary>
/// A request that passed the envelope checks. <see cref="UserId"/> comes from the access token, never from the body;
/// <see cref="ClientAddress"/> is the address the connection came from, which limits count per sender.
/// </summary>
internal sealed record OperationRequest(JsonElement Body, string Path, string? Token, string? UserId, DateTimeOffset Now, string ClientAddress)
{
    /// <summary>The body as it came, for operations that do not take JSON (the multipart picture upload).</summary>
    public byte[] Raw { get; init; } = [];

    public string? ContentType { get; init; }

    /// <summary>A body value as text: strings unquoted, anything else as its JSON text.</summary>
    public string Text(string key) => JsonText(Body, key);

    public static string JsonText(JsonElement obj, string key)
    {
        var value = obj.GetProperty(key);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
    }
}
