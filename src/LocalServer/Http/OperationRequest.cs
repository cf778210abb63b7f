using System.Text.Json;

namespace LocalServer.Http;

/// <summary>A request that passed the envelope checks. <see cref="UserId"/> comes from the access token, never from the body.</summary>
internal sealed record OperationRequest(JsonElement Body, string Path, string? Token, string? UserId, DateTimeOffset Now)
{
    /// <summary>A body value as text: strings unquoted, anything else as its JSON text.</summary>
    public string Text(string key) => JsonText(Body, key);

    public static string JsonText(JsonElement obj, string key)
    {
        var value = obj.GetProperty(key);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
    }
}
