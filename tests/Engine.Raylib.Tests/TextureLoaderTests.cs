/*
 * Checks that TextureLoader.DecodeImage turns encoded bytes into an 8-bit RGBA raylib image,
 * whatever the pixel layout of the source, and that bytes it can't decode raise
 * InvalidDataException. Encode makes the inputs in memory by painting a 24 by 16 SkiaSharp bitmap
 * and compressing it, so no image files are needed. A decoded image holds native memory, so the
 * tests that get one unload it in a finally block, even when an assertion fails.
 */
using Engine.Raylib.Textures;
using Raylib_cs;
using SkiaSharp;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

public class TextureLoaderTests
{
    [Fact]
    public void A_grey_jpeg_comes_out_as_rgba_with_its_pixels()
    {
        var jpeg = Encode(SKColorType.Gray8, SKEncodedImageFormat.Jpeg, new SKColor(200, 200, 200));
        var image = TextureLoader.DecodeImage(jpeg);
        try
        {
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            Assert.Equal((24, 16), (image.Width, image.Height));
            var c = RL.GetImageColor(image, 5, 5);
            // JPEG is lossy, so a grey of 200 may come back slightly off. Alpha must be exactly
            // 255, since the format carries none.
            Assert.InRange(c.R, 190, 210);
            Assert.Equal(255, c.A);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [Fact]
    public void A_png_keeps_its_alpha()
    {
        var png = Encode(SKColorType.Rgba8888, SKEncodedImageFormat.Png, new SKColor(10, 20, 30, 128));
        var image = TextureLoader.DecodeImage(png);
        try
        {
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            Assert.InRange(RL.GetImageColor(image, 3, 3).A, 120, 136);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// The rows cut in the middle keep a valid header and lose pixel data, so a decoder that
    /// settles for a partial picture fails here.
    /// </summary>
    public static TheoryData<string, byte[]> BadImages => new()
    {
        { "empty", [] },
        { "text", "<html>not found</html>"u8.ToArray() },
        { "png signature only", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A] },
        { "jpeg cut after its header", Encode(SKColorType.Rgba8888, SKEncodedImageFormat.Jpeg, SKColors.Red)[..20] },
        { "jpeg cut in the middle", Half(Encode(SKColorType.Rgba8888, SKEncodedImageFormat.Jpeg, SKColors.Red, noisy: true)) },
        { "png cut in the middle", Half(Encode(SKColorType.Rgba8888, SKEncodedImageFormat.Png, SKColors.Red, noisy: true)) },
    };

    [Theory]
    [MemberData(nameof(BadImages))]
    public void Data_that_is_no_image_gives_a_clear_error(string what, byte[] data)
    {
        var e = Assert.Throws<InvalidDataException>(() => TextureLoader.DecodeImage(data));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }

    private static byte[] Half(byte[] data) => data[..(data.Length / 2)];

    /// <summary>
    /// With noisy set, the pattern overwrites every pixel, so colour no longer affects the result.
    /// </summary>
    private static byte[] Encode(SKColorType type, SKEncodedImageFormat format, SKColor colour, bool noisy = false)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(24, 16, type, SKAlphaType.Unpremul));
        bitmap.Erase(colour);
        // Noise keeps the compressed data long enough to cut in the middle of the pixels.
        if (noisy)
            for (var y = 0; y < 16; y++)
                for (var x = 0; x < 24; x++)
                    bitmap.SetPixel(x, y, new SKColor((byte)(x * 37 + y * 11), (byte)(x * y * 7), (byte)(y * 53), 255));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }
}
