using Engine.Raylib.Ui;
using Engine.UI.Core;
using Raylib_cs;
using SkiaSharp;

namespace QuizClient.Desktop;

/// <summary>
/// The backdrop's pictures: the glow, white with its opacity easing from full at the centre to none at the rim, and
/// the fade, white from opaque at the top to clear at the bottom.
/// </summary>
internal static class SoftGlow
{
    // Drawn about twice this size: bilinear filtering keeps the fall-off smooth.
    public const int Size = 256;

    /// <summary>Uploads a picture clamped at its edges: a repeating one would blend its top row with its bottom one.</summary>
    public static TextureRef Upload(RaylibTextures textures, byte[] png)
    {
        var texture = textures.Load(png, mipmaps: false);
        if (RaylibTextures.NativeOf(texture) is { } native) Raylib_cs.Raylib.SetTextureWrap(native, TextureWrap.Clamp);
        return texture;
    }

    public static byte[] FadePng()
    {
        const int width = 4;
        var rgba = new byte[width * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < width; x++)
                White(rgba, (y * width + x) * 4, (byte)(255 - y));
        return Encode(width, Size, rgba);
    }

    public static byte[] Png()
    {
        var rgba = new byte[Size * Size * 4];
        var half = Size / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                White(rgba, (y * Size + x) * 4, (byte)MathF.Round(255 * Opacity(MathF.Sqrt(dx * dx + dy * dy))));
            }
        return Encode(Size, Size, rgba);
    }

    static void White(byte[] rgba, int at, byte alpha)
    {
        rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
        rgba[at + 3] = alpha;
    }

    /// <summary>The whole buffer handed over at once: a pixel at a time through the bitmap costs microseconds each.</summary>
    static byte[] Encode(int width, int height, byte[] rgba)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, rgba, info.RowBytes);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Opacity at a distance from the centre (1 at the rim): flat in the middle fifth, then a smoothstep to 0.</summary>
    public static float Opacity(float distance)
    {
        var s = Math.Clamp((1 - distance) / 0.8f, 0, 1);
        return s * s * (3 - 2 * s);
    }
}
