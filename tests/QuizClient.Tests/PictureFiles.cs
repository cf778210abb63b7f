using Engine.UI.Core;

namespace QuizClient.Tests;

/// <summary>Picture files for the headless decoder, which reads headers: a JPEG of any size, a PNG header, and things that are no picture.</summary>
public static class PictureFiles
{
    /// <summary>Start, a metadata segment, the frame header with the size, a scan of a few bytes, and (unless cut) the end.</summary>
    public static byte[] Jpeg(int width, int height, bool whole = true, int padding = 0)
    {
        byte[] frame = [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1];
        byte[] metadata = new byte[padding + 16];
        byte[] file =
        [
            0xFF, 0xD8, 0xFF, 0xE1, (byte)((metadata.Length + 2) >> 8), (byte)(metadata.Length + 2), .. metadata,
            0xFF, 0xC0, 0, (byte)(frame.Length + 2), .. frame,
            0xFF, 0xDA, 0, 12, 3, 1, 0, 2, 0x11, 3, 0x11, 0, 63, 0, 0x12, 0x34, 0x56, 0xFF, 0xD9,
        ];
        return whole ? file : file[..^6];
    }

    public static byte[] Png(int side) => HeadlessImageDecoder.SquareHeader(side);

    public static readonly byte[] Html = "<!DOCTYPE html><html><body>Sign in to continue</body></html>"u8.ToArray();
}
