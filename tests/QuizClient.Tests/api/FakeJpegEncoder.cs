using Com.Project.Api;

namespace QuizClient.Tests.Api;

/// <summary>Gives a JPEG-looking byte run that carries the picture's name and the quality, so a test can find both.</summary>
public sealed class FakeJpegEncoder : IImageEncoder
{
    public static byte[] Jpeg(string picture, int quality) =>
        [0xFF, 0xD8, 0xFF, 0xE0, .. System.Text.Encoding.ASCII.GetBytes(picture), (byte)quality, 0x00, 0x0D, 0x0A, 0xFF, 0xD9];

    public byte[] EncodeToJPG(object picture, int quality) => Jpeg((string)picture, quality);
}
