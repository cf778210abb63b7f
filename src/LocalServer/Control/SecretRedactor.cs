using System.Text;
using System.Text.Json;

namespace LocalServer.Control;

/// <summary>
/// Puts digests in place of access tokens, passwords and one-time codes in what the recorder keeps, leaving every
/// other byte as it came. A body that cannot be read to its end loses its unread rest when a secret may be in it.
/// </summary>
internal sealed partial class SecretRedactor(SecretDigest digest)
{
    public static readonly IReadOnlyList<string> SecretHeaders = ["authorization", ControlGuard.TokenHeader];
    // "authorization" is also the access token's name as a part of the picture uploads' forms.
    public static readonly IReadOnlyList<string> SecretKeys = ["userAccessToken", "userSecretPassword", "otp", "authorization"];

    private static readonly byte[] Cut = "[redacted]"u8.ToArray();

    public KeyValuePair<string, string> Header(string name, string value) =>
        new(name, SecretHeaders.Contains(name, StringComparer.OrdinalIgnoreCase) ? digest.Of(value) : value);

    public byte[] Body(byte[] body, string? contentType)
    {
        var start = Array.FindIndex(body, b => b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n'));
        if (start >= 0 && body[start] is (byte)'{' or (byte)'[') return Json(body);
        if (contentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) == true) return Form(body);
        if (contentType?.StartsWith("multipart/form-data", StringComparison.OrdinalIgnoreCase) == true) return Multipart(body, contentType);
        return MayHoldSecret(body) ? Cut : body;
    }

    private byte[] Json(byte[] body)
    {
        var output = new List<byte>(body.Length);
        var copied = 0;
        var reader = new Utf8JsonReader(body, isFinalBlock: false, state: default);
        var secretNext = false;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    secretNext = false;
                    foreach (var key in SecretKeys) secretNext |= reader.ValueTextEquals(key);
                    continue;
                }
                if (!secretNext) continue;
                var tokenStart = (int)reader.TokenStartIndex;
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray && !reader.TrySkip()) break;
                secretNext = false;
                var end = (int)reader.BytesConsumed;
                output.AddRange(body.AsSpan(copied, tokenStart - copied));
                output.AddRange(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(digest.Of(Secret(body, tokenStart, end, reader)))));
                copied = end;
            }
        }
        catch (JsonException)
        {
            // Not JSON from here on; what follows is judged below.
        }
        var read = Math.Max(copied, (int)reader.BytesConsumed);
        if (secretNext || MayHoldSecret(body.AsSpan(read)))
        {
            output.AddRange(body.AsSpan(copied, read - copied));
            output.AddRange(Cut);
        }
        else output.AddRange(body.AsSpan(copied));
        return [.. output];
    }

    /// <summary>The secret as the client meant it: a string's text unescaped, anything else as its JSON text.</summary>
    private static string Secret(byte[] body, int start, int end, Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            try { return reader.GetString()!; }
            catch (InvalidOperationException) { }
        }
        return Encoding.UTF8.GetString(body, start, end - start);
    }

    private byte[] Form(byte[] body)
    {
        var pairs = Encoding.UTF8.GetString(body).Split('&');
        for (var i = 0; i < pairs.Length; i++)
        {
            var equals = pairs[i].IndexOf('=');
            var name = Uri.UnescapeDataString((equals < 0 ? pairs[i] : pairs[i][..equals]).Replace('+', ' '));
            if (equals >= 0 && SecretKeys.Contains(name, StringComparer.OrdinalIgnoreCase))
                pairs[i] = pairs[i][..(equals + 1)] + Uri.EscapeDataString(digest.Of(Uri.UnescapeDataString(pairs[i][(equals + 1)..].Replace('+', ' '))));
        }
        return Encoding.UTF8.GetBytes(string.Join('&', pairs));
    }

    /// <summary>A secret's name in quotes (JSON, a form part's header) or as a form field; bare words are too common in binary data.</summary>
    private static bool MayHoldSecret(ReadOnlySpan<byte> bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return SecretKeys.Any(k => text.Contains('"' + k + '"', StringComparison.OrdinalIgnoreCase)
            || text.Contains(k + "=", StringComparison.OrdinalIgnoreCase));
    }
}
