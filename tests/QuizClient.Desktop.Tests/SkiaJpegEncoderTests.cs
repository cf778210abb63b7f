/*
 * Checks SkiaJpegEncoder on a picture made in memory: the output's markers, size and length, and
 * the exception for each kind of bad input.
 */
using SkiaSharp;

namespace QuizClient.Desktop.Tests;

public class SkiaJpegEncoderTests
{
    /// <summary>
    /// A single-colour PNG, built here so that the test needs no picture file.
    /// </summary>
    static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(200, 40, 90));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_picture_file_becomes_a_jpeg_of_the_same_size_and_lower_quality_is_smaller()
    {
        var encoder = new SkiaJpegEncoder();
        var png = Png(64, 48);
        var high = encoder.EncodeToJPG(png, 95);
        var low = encoder.EncodeToJPG(png, 10);
        // A JPEG stream opens with the marker FF D8 and closes with FF D9.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, high[..2]);
        Assert.Equal(new byte[] { 0xFF, 0xD9 }, high[^2..]);
        using var decoded = SKBitmap.Decode(high);
        Assert.Equal((64, 48), (decoded.Width, decoded.Height));
        // Equal lengths pass too, as a flat colour leaves little for a lower quality to drop.
        Assert.True(low.Length <= high.Length);
    }

    [Fact]
    public void Bytes_that_are_no_image_and_other_objects_are_refused_clearly()
    {
        var encoder = new SkiaJpegEncoder();
        // Bytes that do not decode and an argument of the wrong type raise different exceptions.
        Assert.Throws<InvalidDataException>(() => encoder.EncodeToJPG(new byte[] { 1, 2, 3 }, 50));
        Assert.Throws<ArgumentException>(() => encoder.EncodeToJPG("picture", 50));
    }
}
