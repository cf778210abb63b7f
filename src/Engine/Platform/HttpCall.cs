namespace Engine.Platform;

/// <summary>
/// One request as the app sends it. Exactly one of body, parts and fields is set for a post; none for a get. A reply
/// body over <paramref name="MaxBytes"/> is refused as a transport error.
/// </summary>
public sealed record HttpCall(
    string Method,
    string Url,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    byte[]? Body = null,
    IReadOnlyList<FormPart>? Parts = null,
    IReadOnlyList<KeyValuePair<string, string>>? Fields = null,
    long? MaxBytes = null)
{
    public string? Header(string name) =>
        Headers.Where(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).FirstOrDefault();
}
