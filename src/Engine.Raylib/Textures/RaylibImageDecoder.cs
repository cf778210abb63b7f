using Engine.Platform;
using Engine.Raylib.Ui;
using Engine.UI.Core;
using SkiaSharp;

namespace Engine.Raylib.Textures;

/// <summary>
/// Pictures for the window: textures through the window's store (on the window's thread), and squares made with
/// Skia. A big JPEG is decoded at the smallest scale its codec offers that still covers the square, so a phone photo
/// never needs its full size in memory; the camera's orientation mark is applied to the square.
/// </summary>
public sealed class RaylibImageDecoder(RaylibTextures textures) : IImageDecoder
{
    public TextureRef Load(byte[] file) => textures.Load(file);

    public void Release(TextureRef texture) => textures.Unload(texture);

    public byte[] CentreSquare(byte[] file, int maxSide)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(file)) ?? throw new InvalidDataException("The picture is not an image this app can read");
        var full = SquareCrop.Centre(codec.Info.Width, codec.Info.Height, maxSide);
        var size = codec.Info.Size;
        // The codec rounds a scale down to one it has (eighths for JPEG): take the first that still covers the square.
        for (var eighths = 1; eighths < 8; eighths++)
        {
            var scaled = codec.GetScaledDimensions(eighths / 8f);
            if (Math.Min(scaled.Width, scaled.Height) < full.OutputSide) continue;
            size = scaled;
            break;
        }
        using var decoded = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var result = codec.GetPixels(decoded.Info, decoded.GetPixels());
        if (result != SKCodecResult.Success)
            throw new InvalidDataException("The picture could not be decoded: " + result);

        var crop = SquareCrop.Centre(size.Width, size.Height, full.OutputSide);
        var side = crop.OutputSide;
        using var square = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(square))
        {
            canvas.SetMatrix(Upright(codec.EncodedOrigin, side));
            using var image = SKImage.FromBitmap(decoded);
            canvas.DrawImage(image, SKRect.Create(crop.X, crop.Y, crop.Side, crop.Side), SKRect.Create(side, side),
                new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        using var png = square.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidDataException("The square could not be encoded");
        return png.ToArray();
    }

    /// <summary>Draws the stored pixels of a square the way the camera meant them to be seen.</summary>
    static SKMatrix Upright(SKEncodedOrigin origin, float s) => origin switch
    {
        SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, s, 0, 1, 0, 0, 0, 1),
        SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, s, 0, -1, s, 0, 0, 1),
        SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, s, 0, 0, 1),
        SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightTop => new SKMatrix(0, -1, s, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, s, -1, 0, s, 0, 0, 1),
        SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, s, 0, 0, 1),
        _ => SKMatrix.Identity,
    };
}
