using System.Buffers.Binary;

namespace Engine.Platform;

/// <summary>What the bytes of an image file say about themselves: format, completeness and size, without decoding.</summary>
public static class ImageFile
{
    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly byte[] PngEnd = [0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    /// <summary>".png" or ".jpg" from the data's signature, or null for anything else.</summary>
    public static string? DetectFormat(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[..8].SequenceEqual(PngSignature)) return ".png";
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return ".jpg";
        return null;
    }

    /// <summary>True when the data ends the way a whole file of its format ends (IEND chunk, end-of-image marker).</summary>
    public static bool IsComplete(ReadOnlySpan<byte> data, string format)
    {
        if (format == ".png") return data.Length >= 20 && data[^Math.Min(data.Length, 64)..].IndexOf(PngEnd) >= 0;
        // Some writers pad after the end-of-image marker: look for it near the end.
        var tail = data[^Math.Min(data.Length, 64)..];
        for (var i = tail.Length - 2; i >= 0; i--)
            if (tail[i] == 0xFF && tail[i + 1] == 0xD9) return true;
        return false;
    }

    /// <summary>True for a whole PNG or JPEG file.</summary>
    public static bool IsWholeImage(ReadOnlySpan<byte> data) => DetectFormat(data) is { } format && IsComplete(data, format);

    /// <summary>Width and height from the PNG header or the JPEG frame marker; null when they cannot be read.</summary>
    public static (int Width, int Height)? Size(ReadOnlySpan<byte> data)
    {
        var format = DetectFormat(data);
        if (format == ".png")
            return data.Length >= 24 ? (BinaryPrimitives.ReadInt32BigEndian(data[16..]), BinaryPrimitives.ReadInt32BigEndian(data[20..])) : null;
        if (format != ".jpg") return null;
        var i = 2;
        while (i + 9 < data.Length)
        {
            if (data[i] != 0xFF) return null;
            var marker = data[i + 1];
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            // Start-of-frame markers carry the size; C4, C8 and CC are other tables.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                return (BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]));
            i += 2 + length;
        }
        return null;
    }
}
