/*
 * Checks RaylibImageDecoder.CentreSquare on pictures painted in memory, so the colour expected at
 * each place is known. Photo paints and encodes a picture, and WithOrientation can add a camera
 * orientation to it. The resulting square is decoded again with SkiaSharp, sampled through At and
 * compared through Near. Bytes that are no whole picture must end in an InvalidDataException.
 */
using Engine.Platform;
using Engine.Raylib.Textures;
using Engine.Raylib.Ui;
using SkiaSharp;

namespace Engine.Raylib.Tests;

/// <summary>The square the desktop makes of a picked photo: centre, size, orientation, and bytes that are no picture.</summary>
public class ImageDecoderTests
{
    static readonly RaylibImageDecoder Decoder = new(new RaylibTextures());

    /// <summary>Top half red, bottom half blue, with a green band down the middle third.</summary>
    static byte[] Photo(int width, int height, SKEncodedImageFormat format = SKEncodedImageFormat.Jpeg)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.DrawRect(0, 0, width, height / 2f, new SKPaint { Color = SKColors.Red });
            canvas.DrawRect(0, height / 2f, width, height / 2f, new SKPaint { Color = SKColors.Blue });
            // Drawn last, so the green covers the middle of both halves.
            canvas.DrawRect(width / 3f, 0, width / 3f, height, new SKPaint { Color = SKColors.Lime });
        }
        using var data = bitmap.Encode(format, 95);
        return data.ToArray();
    }

    /// <summary>The photo with an Exif orientation mark put in right after its start marker.</summary>
    static byte[] WithOrientation(byte[] jpeg, ushort orientation)
    {
        // The orientation is written high byte first, to match the big-endian "MM" mark.
        byte[] exif = [.. "Exif\0\0"u8, .. "MM"u8, 0, 42, 0, 0, 0, 8, 0, 1, 0x01, 0x12, 0, 3, 0, 0, 0, 1, (byte)(orientation >> 8), (byte)orientation, 0, 0, 0, 0, 0, 0];
        // A JPEG segment's length counts its own two bytes, hence the + 2: 32 bytes of Exif are
        // announced as 34. The photo's own start marker is skipped because a new one is written in
        // front.
        return [0xFF, 0xD8, 0xFF, 0xE1, (byte)((exif.Length + 2) >> 8), (byte)(exif.Length + 2), .. exif, .. jpeg[2..]];
    }

    /// <summary>
    /// Places are fractions of the size, from 0 to just below 1; 1 itself would fall outside the
    /// bitmap.
    /// </summary>
    static SKColor At(SKBitmap bitmap, float x, float y) => bitmap.GetPixel((int)(x * bitmap.Width), (int)(y * bitmap.Height));

    static void Near(SKColor expected, SKColor actual, string where)
    {
        // Sums the differences of the three channels. The limit of 90 leaves room for JPEG loss
        // and scaling, while red and blue are 510 apart.
        var off = Math.Abs(expected.Red - actual.Red) + Math.Abs(expected.Green - actual.Green) + Math.Abs(expected.Blue - actual.Blue);
        Assert.True(off < 90, $"{where}: {actual} is not {expected}");
    }

    /// <summary>
    /// The side is the shorter edge, capped at the maximum: 900 becomes 512, but 200 stays 200
    /// because nothing is enlarged.
    /// </summary>
    [Theory]
    [InlineData(1800, 900, 512, 512)]
    [InlineData(900, 1800, 512, 512)]
    [InlineData(300, 200, 512, 200)]
    public void A_photo_becomes_its_centre_square_as_png_scaled_down_only(int width, int height, int max, int side)
    {
        var square = Decoder.CentreSquare(Photo(width, height), max);
        Assert.Equal(new ImageInfo(ImageFormat.Png, side, side), ImageFile.ReadHeader(square));
        using var bitmap = SKBitmap.Decode(square);
        Near(SKColors.Lime, At(bitmap, 0.5f, 0.1f), "middle");
        // From 1800 by 900 the square takes columns 450 to 1350, and green covers 600 to 1200. The
        // sample at 0.02 is near column 468, left of the green.
        if (width > height)
        {
            // The square is the middle of a wide photo: the green third fills most of it.
            Near(SKColors.Red, At(bitmap, 0.02f, 0.1f), "top left");
            Near(SKColors.Blue, At(bitmap, 0.02f, 0.9f), "bottom left");
        }
    }

    /// <summary>
    /// The red top half stays up for 1, goes to the bottom for 3, to the right for 6 and to the
    /// left for 8. The samples at 0.05 keep clear of the green band.
    /// </summary>
    [Theory]
    [InlineData(1, 0.05f, 0.1f, 0.05f, 0.9f)]
    [InlineData(3, 0.05f, 0.9f, 0.05f, 0.1f)]
    [InlineData(6, 0.9f, 0.05f, 0.1f, 0.05f)]
    [InlineData(8, 0.1f, 0.05f, 0.9f, 0.05f)]
    public void The_cameras_orientation_is_applied(ushort orientation, float redX, float redY, float blueX, float blueY)
    {
        var square = Decoder.CentreSquare(WithOrientation(Photo(400, 400), orientation), 200);
        using var bitmap = SKBitmap.Decode(square);
        Near(SKColors.Red, At(bitmap, redX, redY), "red side");
        Near(SKColors.Blue, At(bitmap, blueX, blueY), "blue side");
    }

    [Fact]
    public void A_big_jpeg_decoded_at_a_smaller_scale_still_fills_the_square()
    {
        // At one eighth scale the shorter edge of 3000 would be 375, under the 512 asked for, so
        // too coarse a reduction would show in the width.
        var square = Decoder.CentreSquare(Photo(4000, 3000), 512);
        Assert.Equal(512, ImageFile.ReadHeader(square)!.Value.Width);
    }

    [Theory]
    [InlineData("html")]
    [InlineData("cut")]
    public void Bytes_that_are_no_whole_picture_are_refused(string what)
    {
        var photo = Photo(600, 400);
        // The cut photo keeps its valid beginning, so looking at the first bytes alone would not
        // refuse it.
        var bytes = what == "html" ? "<html>not here</html>"u8.ToArray() : photo[..(photo.Length / 2)];
        Assert.Throws<InvalidDataException>(() => Decoder.CentreSquare(bytes, 512));
    }
}
