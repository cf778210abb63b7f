using System.Text;

namespace Engine.Platform;

/// <summary>
/// Splits a byte stream at line feeds. Only whole lines are decoded (UTF-8, a carriage return before the line feed
/// dropped), so a character split between two reads comes out whole; the incomplete tail waits for the next bytes.
/// A line longer than the limit is dropped, and reported once, as soon as it passes the limit; memory never holds more.
/// </summary>
public sealed class LineBuffer(int maxLineBytes)
{
    public const int DefaultMaxLineBytes = 1 << 20;

    byte[] pending = new byte[256];
    int count;
    bool skipping;

    public LineBuffer() : this(DefaultMaxLineBytes)
    {
    }

    public int MaxLineBytes => maxLineBytes;

    /// <summary>Bytes held of a line not yet ended.</summary>
    public int Pending => count;

    /// <summary>Takes in bytes; each line they complete, and each line found too long, is added to <paramref name="lines"/>.</summary>
    public void Append(ReadOnlySpan<byte> data, List<BufferedLine> lines)
    {
        while (!data.IsEmpty)
        {
            var end = data.IndexOf((byte)'\n');
            var part = end < 0 ? data : data[..end];
            if (!skipping)
            {
                if (count + part.Length > maxLineBytes)
                {
                    lines.Add(new BufferedLine(null, count + part.Length));
                    skipping = true;
                    count = 0;
                }
                else Keep(part);
            }
            if (end < 0) return;
            if (!skipping && Decode() is { Length: > 0 } text) lines.Add(new BufferedLine(text, 0));
            skipping = false;
            count = 0;
            data = data[(end + 1)..];
        }
    }

    void Keep(ReadOnlySpan<byte> part)
    {
        if (count + part.Length > pending.Length)
            Array.Resize(ref pending, Math.Min(Math.Max(pending.Length * 2, count + part.Length), maxLineBytes));
        part.CopyTo(pending.AsSpan(count));
        count += part.Length;
    }

    string Decode()
    {
        var length = count > 0 && pending[count - 1] == '\r' ? count - 1 : count;
        return Encoding.UTF8.GetString(pending, 0, length);
    }
}
