using System.Text;

namespace LocalServer.Control;

/// <summary>
/// One request as it arrived: method, path with query, headers in arrival order and the body bytes, exact but for
/// secrets (access tokens, passwords, one-time codes), which stand as their <see cref="SecretDigest"/>.
/// </summary>
/// <param name="Operation">The operation the path named, or null for an unknown path.</param>
/// <param name="BodyTruncated">The body was larger than the limit and only its first bytes are kept.</param>
public sealed record RecordedRequest(
    string Method,
    string Path,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    byte[] Body,
    bool BodyTruncated,
    string? Operation,
    DateTimeOffset ReceivedAt)
{
    public string BodyText => Encoding.UTF8.GetString(Body);

    internal long Size => Body.Length + Path.Length + Method.Length + Headers.Sum(h => (long)h.Key.Length + h.Value.Length);

    /// <summary>The first header of that name (case-insensitive), or null.</summary>
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}
