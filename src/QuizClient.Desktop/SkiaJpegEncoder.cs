using Com.Project.Api;
using SkiaSharp;

namespace QuizClient.Desktop;

/// <summary>
/// Encodes a picture for upload as JPEG. Pictures reach the app as the bytes of an image file (a download, a file
/// the user picked), so that is what it takes.
/// </summary>
public sealed class SkiaJpegEncoder : IImageEncoder
{
    public byte[] EncodeToJPG(object picture, int quality)
    {
        if (picture is not byte[] file) throw new ArgumentException("The picture must be the bytes of an image file", nameof(picture));
        using var bitmap = Decode(file) ?? throw new InvalidDataException("The picture is not an image this app can read");
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100))
            ?? throw new InvalidDataException("The picture could not be encoded as JPEG");
        return data.ToArray();
    }

    // Skia finds no codec for bytes that are no image and says so with a null-argument error.
    static SKBitmap? Decode(byte[] file)
    {
        try { return SKBitmap.Decode(file); }
        catch (ArgumentNullException) { return null; }
    }
}
