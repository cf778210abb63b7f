using System.Text;
using Engine.Raylib.Drawing;

namespace Engine.Raylib.Legacy;

/// <summary>
/// The legacy Hindi font as built: one alpha bitmap holding a picture for every legacy code,
/// and where each one sits. Needs no window, so layout and measuring work headless.
/// </summary>
public sealed class LegacyFontAtlas
{
    private readonly Dictionary<int, LegacyGlyph> glyphs;

    internal LegacyFontAtlas(int pixelSize, int width, int height, byte[] alpha, Dictionary<int, LegacyGlyph> glyphs,
        float ascent, float lineSpacing, IReadOnlyList<int> missing, TimeSpan buildTime)
    {
        PixelSize = pixelSize;
        Width = width;
        Height = height;
        Alpha = alpha;
        this.glyphs = glyphs;
        Ascent = ascent;
        LineSpacing = lineSpacing;
        Missing = missing;
        BuildTime = buildTime;
    }

    /// <summary>The em size, in pixels, the glyphs were drawn at.</summary>
    public int PixelSize { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Coverage of each atlas pixel, row by row, top row first.</summary>
    public byte[] Alpha { get; }

    /// <summary>Distance from the top of a line to its baseline, in pixels at <see cref="PixelSize"/>.</summary>
    public float Ascent { get; }

    /// <summary>Distance between baselines, in pixels at <see cref="PixelSize"/>.</summary>
    public float LineSpacing { get; }

    public IReadOnlyDictionary<int, LegacyGlyph> Glyphs => glyphs;

    /// <summary>Legacy codes of the map that neither font could draw.</summary>
    public IReadOnlyList<int> Missing { get; }

    /// <summary>How long shaping, rasterising and packing took.</summary>
    public TimeSpan BuildTime { get; }

    private AlphaPixels? pixels;

    /// <summary>
    /// The atlas ready for the GPU, made with the atlas (on the thread that built it) and handed over once: the upload
    /// keeps no copy of it. Text is mostly drawn well below the atlas size, so it has its smaller levels.
    /// </summary>
    internal AlphaPixels TakePixels() =>
        Interlocked.Exchange(ref pixels, null) ?? AlphaPixels.From(Alpha, Width, Height, mipmaps: true);

    internal void MakePixels() => pixels = AlphaPixels.From(Alpha, Width, Height, mipmaps: true);

    public bool TryGetGlyph(int codepoint, out LegacyGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Width of one line of legacy text at the given em size; codes without a glyph take no room.</summary>
    public float MeasureLine(string line, float size)
    {
        var k = size / PixelSize;
        float pen = 0;
        foreach (var rune in line.EnumerateRunes())
            if (glyphs.TryGetValue(rune.Value, out var g)) pen += g.Advance * k;
        return pen;
    }

    /// <summary>Sum of the coverage inside one glyph's box: zero for a glyph with no ink.</summary>
    public long InkOf(int codepoint)
    {
        if (!glyphs.TryGetValue(codepoint, out var g)) return 0;
        long sum = 0;
        for (var y = g.AtlasY; y < g.AtlasY + g.Height; y++)
            for (var x = g.AtlasX; x < g.AtlasX + g.Width; x++)
                sum += Alpha[y * Width + x];
        return sum;
    }

    public override string ToString()
    {
        var text = new StringBuilder($"{Glyphs.Count} glyphs at {PixelSize} px in {Width}x{Height}");
        if (Missing.Count > 0) text.Append(System.Globalization.CultureInfo.InvariantCulture, $", {Missing.Count} missing");
        return text.ToString();
    }
}
