using System.Text;
using Microsoft.Net.Http.Headers;

namespace LocalServer.Control;

internal sealed partial class SecretRedactor
{
    /// <summary>
    /// A multipart form with each secret part's content as its digest and every other byte as it came. From a part that
    /// cannot be told apart (no boundary, no header end) the rest is cut when a secret's name is in it.
    /// </summary>
    private byte[] Multipart(byte[] body, string contentType)
    {
        var boundary = MediaTypeHeaderValue.TryParse(contentType, out var type) ? HeaderUtilities.RemoveQuotes(type.Boundary).Value : null;
        if (string.IsNullOrEmpty(boundary)) return MayHoldSecret(body) ? Cut : body;
        var delimiter = Encoding.ASCII.GetBytes("--" + boundary);
        var output = new List<byte>(body.Length);
        var at = body.AsSpan().IndexOf(delimiter);
        if (at < 0) return MayHoldSecret(body) ? Cut : body;
        output.AddRange(body.AsSpan(0, at));
        while (true)
        {
            var partStart = at + delimiter.Length;
            var next = body.AsSpan(partStart).IndexOf(delimiter);
            var partEnd = next < 0 ? body.Length : partStart + next;
            output.AddRange(body.AsSpan(at, partStart - at));
            var part = body.AsSpan(partStart, partEnd - partStart);
            var headerEnd = part.IndexOf("\r\n\r\n"u8);
            if (headerEnd < 0)
            {
                if (MayHoldSecret(part)) { output.AddRange(Cut); return [.. output]; }
                output.AddRange(part);
            }
            else if (IsSecretPart(Encoding.UTF8.GetString(part[..headerEnd])))
            {
                output.AddRange(part[..(headerEnd + 4)]);
                var content = part[(headerEnd + 4)..];
                // The line break before the next delimiter belongs to the delimiter.
                var trail = content.EndsWith("\r\n"u8) ? 2 : 0;
                output.AddRange(Encoding.UTF8.GetBytes(digest.Of(Encoding.UTF8.GetString(content[..^trail]))));
                output.AddRange(content[^trail..]);
            }
            else output.AddRange(part);
            if (next < 0) return [.. output];
            at = partEnd;
        }
    }

    private static bool IsSecretPart(string headers)
    {
        foreach (var line in headers.Split("\r\n"))
        {
            if (!ContentDispositionHeaderValue.TryParse(line.Replace("Content-Disposition:", "", StringComparison.OrdinalIgnoreCase).Trim(), out var d))
                continue;
            var name = HeaderUtilities.RemoveQuotes(d.Name).Value;
            if (name is not null && SecretKeys.Contains(name, StringComparer.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
