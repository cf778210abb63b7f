using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// A coverage mask made ready for the GPU on any thread: white with the coverage as its alpha, two bytes a pixel, and,
/// for a mask drawn scaled down, every smaller level after it. Levels made here cost a millisecond or two, where the
/// driver's own mipmap step costs 80-120 ms the first time under a software rasteriser.
/// </summary>
internal sealed class AlphaPixels
{
    private AlphaPixels(byte[] grayAlpha, int width, int height, int levels)
    {
        GrayAlpha = grayAlpha;
        Width = width;
        Height = height;
        Levels = levels;
    }

    public byte[] GrayAlpha { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    public static AlphaPixels From(byte[] alpha, int width, int height, bool mipmaps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (alpha.Length < width * height) throw new ArgumentException("The mask is smaller than its size", nameof(alpha));
        var levels = mipmaps ? MipLevels(width, height) : 1;
        var total = 0;
        for (var i = 0; i < levels; i++) total += LevelWidth(width, i) * LevelWidth(height, i);
        var data = new byte[total * 2];
        var level = alpha.AsSpan(0, width * height).ToArray();
        var at = 0;
        for (var i = 0; ; i++)
        {
            int w = LevelWidth(width, i), h = LevelWidth(height, i);
            for (var p = 0; p < w * h; p++)
            {
                data[at++] = 255;
                data[at++] = level[p];
            }
            if (i == levels - 1) break;
            level = Halve(level, w, h);
        }
        return new AlphaPixels(data, width, height, levels);
    }

    /// <summary>Levels down to one pixel, as the GPU expects of a mipmapped texture.</summary>
    public static int MipLevels(int width, int height) => 32 - int.LeadingZeroCount(Math.Max(width, height));

    public static int LevelWidth(int size, int level) => Math.Max(1, size >> level);

    /// <summary>The next level: each pixel the mean of the two by two it covers (an odd last row or column dropped).</summary>
    public static byte[] Halve(byte[] level, int width, int height)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        var next = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1) * width, y1 = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                next[y * w + x] = (byte)((level[y0 + x0] + level[y0 + x1] + level[y1 + x0] + level[y1 + x1] + 2) / 4);
            }
        }
        return next;
    }

    /// <summary>Uploads (the window's thread only), clamped at its edges, filtered between levels when it has them.</summary>
    public unsafe Texture2D Upload()
    {
        Texture2D texture;
        fixed (byte* pixels = GrayAlpha)
        {
            var image = new Image { Data = pixels, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha };
            texture = RL.LoadTextureFromImage(image);
        }
        if (!RL.IsTextureValid(texture)) throw new InvalidOperationException("The texture could not be created (is a window open?).");
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        RL.SetTextureFilter(texture, Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }
}
