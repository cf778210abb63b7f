/*
 * Draws square pictures into a byte array of unfiltered RGB rows and packs that array as a PNG
 * file in memory. Disc and Pattern only differ in how they choose a pixel's colour; both hand
 * their rows to Encode, which writes the signature, header, compressed data and end chunk in that
 * order. WriteChunk frames each chunk and adds its checksum from a table computed once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace LocalServer.Pictures;

/// <summary>Writes small RGB pictures as PNG, enough for generated avatars and category logos.</summary>
public static class PngWriter
{
    /// <summary>A square of <paramref name="size"/> pixels: a disc of <paramref name="foreground"/> on <paramref name="background"/>.</summary>
    public static byte[] Disc(int size, (byte R, byte G, byte B) background, (byte R, byte G, byte B) foreground)
    {
        // Each row is one filter byte followed by three bytes per pixel: size 4 gives 4 rows of 13
        // bytes, 52 in all.
        var raw = new byte[size * (size * 3 + 1)];
        // Pixel indexes run from 0 to size - 1, so an even size has its centre between two pixels:
        // 1.5 for size 4.
        var centre = (size - 1) / 2.0;
        var radius = size * 0.36;
        for (var y = 0; y < size; y++)
        {
            var row = y * (size * 3 + 1);
            raw[row] = 0; // no filter
            for (var x = 0; x < size; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                var colour = dx * dx + dy * dy <= radius * radius ? foreground : background;
                raw[row + 1 + x * 3] = colour.R;
                raw[row + 2 + x * 3] = colour.G;
                raw[row + 3 + x * 3] = colour.B;
            }
        }
        return Encode(size, size, raw);
    }

    /// <summary>
    /// A face of its own for a made-up player: a 5 x 5 pattern mirrored left to right, from the low 15 bits of
    /// <paramref name="pattern"/>, in <paramref name="foreground"/> on a pale ground, with a margin of half a cell.
    /// </summary>
    public static byte[] Pattern(int size, uint pattern, (byte R, byte G, byte B) foreground)
    {
        (byte R, byte G, byte B) background = ((byte)(235 + foreground.R % 16), (byte)(235 + foreground.G % 16), (byte)(235 + foreground.B % 16));
        // Five pattern cells and half a cell of margin on either side make six: size 60 gives
        // cells of 10 pixels and margins of 5.
        var cell = size / 6.0;
        var raw = new byte[size * (size * 3 + 1)];
        for (var y = 0; y < size; y++)
        {
            var row = y * (size * 3 + 1);
            // Floor matters in the margin: with size 60, row 4 gives -0.1 and so cell -1, where a
            // bare cast would round to 0 and stretch the first cell. Row 55 gives 5, also outside.
            var cy = (int)Math.Floor((y - cell / 2) / cell);
            for (var x = 0; x < size; x++)
            {
                var cx = (int)Math.Floor((x - cell / 2) / cell);
                // Columns 3 and 4 reuse the bits of 1 and 0, three bits to a row: cell column 3 in
                // row 2 reads bit 2 * 3 + 1 = 7, and the highest bit read is 14.
                var on = cx is >= 0 and < 5 && cy is >= 0 and < 5 && (pattern >> (cy * 3 + Math.Min(cx, 4 - cx)) & 1) != 0;
                var colour = on ? foreground : background;
                raw[row + 1 + x * 3] = colour.R;
                raw[row + 2 + x * 3] = colour.G;
                raw[row + 3 + x * 3] = colour.B;
            }
        }
        return Encode(size, size, raw);
    }

    /// <summary>
    /// Expects rows that already start with their filter byte, as both callers lay them out.
    /// </summary>
    private static byte[] Encode(int width, int height, byte[] filteredRows)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero, which selects the standard compression and filter methods and
        // no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 2; // truecolour
        WriteChunk(output, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            // The inner using must close before the bytes are taken, since disposing the zlib
            // stream writes its last block and checksum.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
                zlib.Write(filteredRows);
            WriteChunk(output, "IDAT", compressed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length, so the running value is carried
        // from one call to the next and inverted only at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc);
        output.Write(sum);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight steps of the bit-reversed CRC-32 division, one for each bit of the index.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
