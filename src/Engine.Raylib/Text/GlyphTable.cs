using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Text;

/// <summary>
/// One size of a font rasterised into raylib's glyph table and atlas image, without a window: the part of loading a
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
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // raylib makes a square of a power of two, often half empty below the last row: cut to the rows in use.
        var used = 0f;
        for (var i = 0; i < codepoints.Length; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height + Padding);
        var height = Math.Min(atlas.Height, ((int)MathF.Ceiling(used) + 3) / 4 * 4);
        if (height < atlas.Height) RL.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
        // Each glyph's own picture is in the atlas now; raylib would otherwise keep a second copy of every one.
        for (var i = 0; i < codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new GlyphTable(glyphs, recs, atlas, codepoints.Length, size);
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
