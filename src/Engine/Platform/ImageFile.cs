namespace Engine.Platform;

/// <summary>
/// Reads what a PNG or JPEG file says about itself without decoding it: the format and pixel size from the header
/// (a JPEG's frame header may lie behind large metadata segments, which are skipped, not read), and whether the file
/// is whole: a PNG up to its end chunk, a JPEG up to the end marker after its image data.
/// </summary>
public static class ImageFile
{
    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    const int MaxSegments = 4096;

    public static ImageInfo? ReadHeader(byte[] data) => ReadHeader(new MemoryStream(data, writable: false));

    /// <summary>The header of the file at the stream's position; null when it is no PNG or JPEG, or its header is cut short.</summary>
    public static ImageInfo? ReadHeader(Stream stream)
    {
        Span<byte> head = stackalloc byte[8];
        if (!ReadExactly(stream, head[..2])) return null;
        if (head[0] == 0xFF && head[1] == 0xD8) return JpegHeader(stream);
        if (!ReadExactly(stream, head[2..8]) || !head.SequenceEqual(PngSignature)) return null;
        Span<byte> ihdr = stackalloc byte[16];
        if (!ReadExactly(stream, ihdr) || !ihdr[4..8].SequenceEqual("IHDR"u8)) return null;
        var (width, height) = (BigEndian(ihdr[8..12]), BigEndian(ihdr[12..16]));
        return width > 0 && height > 0 ? new ImageInfo(ImageFormat.Png, width, height) : null;
    }

    static ImageInfo? JpegHeader(Stream stream)
    {
        Span<byte> two = stackalloc byte[2];
        Span<byte> frame = stackalloc byte[5];
        for (var i = 0; i < MaxSegments; i++)
        {
            if (!ReadExactly(stream, two) || two[0] != 0xFF) return null;
            var marker = two[1];
            while (marker == 0xFF)
            {
                if (!ReadExactly(stream, two[..1])) return null;
                marker = two[0];
            }
            if (marker is >= 0xD0 and <= 0xD7 or 0x01) continue;
            if (marker is 0xD9 or 0xDA) return null;
            if (!ReadExactly(stream, two)) return null;
            var length = two[0] << 8 | two[1];
            if (length < 2) return null;
            if (IsFrameHeader(marker))
            {
                if (length < 7 || !ReadExactly(stream, frame)) return null;
                var (height, width) = (frame[1] << 8 | frame[2], frame[3] << 8 | frame[4]);
                return width > 0 && height > 0 ? new ImageInfo(ImageFormat.Jpeg, width, height) : null;
            }
            if (!Skip(stream, length - 2)) return null;
        }
        return null;
    }

    // Start-of-frame markers C0 to CF, less the tables (C4 Huffman, CC arithmetic) and the reserved C8.
    static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    /// <summary>The file is all there: nothing a download or a copy cut off.</summary>
    public static bool IsWhole(ReadOnlySpan<byte> data, ImageFormat format) => format switch
    {
        ImageFormat.Png => PngIsWhole(data),
        ImageFormat.Jpeg => JpegIsWhole(data),
        _ => false,
    };

    /// <summary>True for a whole PNG or JPEG file, whichever its bytes say it is.</summary>
    public static bool IsWholeImage(byte[] data) => ReadHeader(data) is { } info && IsWhole(data, info.Format);

    static bool PngIsWhole(ReadOnlySpan<byte> data)
    {
        var at = PngSignature.Length;
        if (data.Length < at || !data[..at].SequenceEqual(PngSignature)) return false;
        while (at + 12 <= data.Length)
        {
            long length = (uint)BigEndian(data.Slice(at, 4));
            var type = data.Slice(at + 4, 4);
            var next = at + 12 + length;
            if (next > data.Length) return false;
            if (type.SequenceEqual("IEND"u8)) return true;
            at = (int)next;
        }
        return false;
    }

    /// <summary>Segments up to the first scan, then the image data up to an end marker (stuffed and restart bytes are data).</summary>
    static bool JpegIsWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8) return false;
        var at = 2;
        var scanned = false;
        while (true)
        {
            if (at >= data.Length) return false;
            if (scanned)
            {
                var next = data[at..].IndexOf((byte)0xFF);
                if (next < 0) return false;
                at += next;
            }
            if (at + 1 >= data.Length || data[at] != 0xFF) return false;
            var marker = data[at + 1];
            if (marker == 0xD9) return scanned;
            if (marker == 0xFF) { at++; continue; }
            if (marker is 0x00 or 0x01 or >= 0xD0 and <= 0xD7) { at += 2; continue; }
            if (at + 3 >= data.Length) return false;
            var length = data[at + 2] << 8 | data[at + 3];
            if (length < 2) return false;
            at += 2 + length;
            scanned |= marker == 0xDA;
        }
    }

    static int BigEndian(ReadOnlySpan<byte> b) => b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3];

    static bool ReadExactly(Stream stream, Span<byte> buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }

    static bool Skip(Stream stream, int count)
    {
        if (stream.CanSeek)
        {
            if (stream.Position + count > stream.Length) return false;
            stream.Seek(count, SeekOrigin.Current);
            return true;
        }
        Span<byte> sink = stackalloc byte[512];
        while (count > 0)
        {
            var read = stream.Read(sink[..Math.Min(count, sink.Length)]);
            if (read == 0) return false;
            count -= read;
        }
        return true;
    }
}
