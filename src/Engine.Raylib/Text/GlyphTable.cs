using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Text;

/// <summary>
/// One size of a font rasterised into raylib's glyph table and an atlas image, without a window: the part of loading a
/// font that takes the time, so it can run on any thread while the window opens. Only its upload needs the window.
/// </summary>
internal sealed unsafe class GlyphTable : IDisposable
{
    // What raylib's own loader uses, so text is drawn the same.
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;

    private GlyphTable(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
        Size = size;
    }

    public int Size { get; }

    /// <summary>The atlas image's size until it is uploaded.</summary>
    internal (int Width, int Height) AtlasSize => (atlas.Width, atlas.Height);

    /// <summary>Where each glyph lies in the atlas, until it is uploaded.</summary>
    internal IEnumerable<Rectangle> Places()
    {
        for (var i = 0; i < count; i++) yield return Rect(i);
    }

    private Rectangle Rect(int i) => recs[i];

    public static GlyphTable Rasterise(byte[] ttf, int[] codepoints, int size)
    {
        RaylibLog.Quiet();
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) throw new InvalidDataException("The font data could not be rasterised.");
        var atlas = Pack(glyphs, codepoints.Length, out var recs);
        // Each glyph's own picture is in the atlas now; raylib would otherwise keep a second copy of every one.
        for (var i = 0; i < codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new GlyphTable(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>
    /// Packs the glyph pictures in rows into an atlas as wide as it needs and as tall as its rows, white with the
    /// coverage as alpha, as raylib's own atlas is. Made here rather than by raylib, whose atlas is a square of a power of
    /// two, often half empty, and whose first row overruns a small one (a few glyphs at a large size).
    /// </summary>
    private static Image Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        const int gap = 2 * Padding;
        var boxes = new (int Width, int Height)[count];
        long area = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            boxes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
            area += (long)(boxes[i].Width + gap) * (boxes[i].Height + gap);
            widest = Math.Max(widest, boxes[i].Width);
        }
        var width = Math.Max(widest + 2 * gap, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area))));
        var places = Legacy.ShelfPacker.Pack(boxes, width, gap, out var used);
        var height = Math.Max(4, (used + 3) / 4 * 4);

        // raylib's allocator, so that raylib's unload frees them; it hands back zeroed memory.
        var data = (byte*)RL.MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++) data[2 * p] = 255;
        recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (x, y) = places[i];
            var (w, h) = boxes[i];
            recs[i] = new Rectangle(x, y, w, h);
            var source = (byte*)glyphs[i].Image.Data;
            if (source is null) continue;
            for (var row = 0; row < h; row++)
                for (var column = 0; column < w; column++)
                    data[((y + row) * width + x + column) * 2 + 1] = source[row * w + column];
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// The font on the GPU (the window's thread only); the atlas image is freed and the table handed to the font,
    /// which owns it from then on (raylib's <c>UnloadFont</c> frees it).
    /// </summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs is null, this);
        var texture = RL.LoadTextureFromImage(atlas);
        if (!RL.IsTextureValid(texture)) throw new InvalidOperationException("The font could not be loaded (is a window open?).");
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.UnloadImage(atlas);
        atlas = default;
        var font = new Font { BaseSize = Size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees a table that was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs is null) return;
        RL.UnloadFontData(glyphs, count);
        RL.MemFree(recs);
        RL.UnloadImage(atlas);
        glyphs = null;
        recs = null;
    }
}
