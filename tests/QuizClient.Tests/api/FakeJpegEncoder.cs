using Com.Project.Api;

namespace QuizClient.Tests.Api;

/// <summary>Gives a JPEG-looking byte run (start and end markers) that carries the picture's name and the quality, so a test can find both.</summary>
public sealed class FakeJpegEncoder : IImageEncoder
{
    public static byte[] Jpeg(string picture, int quality) =>
        [0xFF, 0xD8, 0xFF, 0xE0, .. System.Text.Encoding.ASCII.GetBytes(picture), (byte)quality, 0x00, 0x0D, 0x0A, 0xFF, 0xD9];

    /// <summary>A picture's name, or for the bytes of a picture file a short digest of them.</summary>
    public byte[] EncodeToJPG(object picture, int quality) => Jpeg(picture as string ?? Name((byte[])picture), quality);

    public static string Name(byte[] file) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(file))[..12];
}
