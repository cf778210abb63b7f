using System.Numerics;
using Engine.Raylib.Drawing;
using Raylib_cs;
using SkiaSharp;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Text;

/// <summary>
/// A TTF through raylib at a few pixel sizes, so text is drawn from a bitmap close to its size on screen. The glyph
/// tables of every size are rasterised in the background from the start; a size goes to the GPU when text first
/// needs it, which needs an open window.
/// </summary>
public sealed class RaylibFont : ICanvasFont, IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    private const int MeasureSize = 64;
    private readonly int[] codepoints;
    private readonly Dictionary<int, Task<GlyphTable>> tables;
    private readonly Dictionary<int, Font> loaded = new();
    private bool disposed;

    private RaylibFont(byte[] ttf, int[] codepoints)
    {
        this.codepoints = codepoints;
        // The size every measure uses first, then the rest from the biggest (the slowest to rasterise).
        tables = Sizes.OrderBy(s => s == MeasureSize ? 0 : 1).ThenByDescending(s => s)
            .ToDictionary(s => s, s => Task.Run(() => GlyphTable.Rasterise(ttf, codepoints, s)));
    }

    /// <summary>The code points the font was loaded with (those of the requested ones it has).</summary>
    public IReadOnlyList<int> Codepoints => codepoints;

    /// <summary>Loads a TTF with the given code points (those the font lacks are left out); needs an open window.</summary>
    public static RaylibFont FromBytes(byte[] ttf, IEnumerable<int> codepoints)
    {
        var font = Prepare(ttf, codepoints);
        try
        {
            font.At(MeasureSize);
            return font;
        }
        catch
        {
            font.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts rasterising a TTF's sizes without a window; nothing reaches the GPU before the font first measures or
    /// draws. Bad font data fails here.
    /// </summary>
    public static RaylibFont Prepare(byte[] ttf, IEnumerable<int> codepoints)
    {
        using var data = SKData.CreateCopy(ttf);
        using var typeface = SKTypeface.FromData(data)
            ?? throw new InvalidDataException("The font data is not a TrueType font.");
        using var probe = new SKFont(typeface);
        var present = codepoints.Distinct().Where(cp => probe.GetGlyph(cp) != 0 || cp == ' ').ToArray();
        return new RaylibFont(ttf, present);
    }

    /// <summary>The shipped English font with Latin-1, general punctuation and the rupee sign (needs an open window).</summary>
    public static RaylibFont English(bool bold = false) =>
        FromBytes(ShippedFonts.Read(bold ? ShippedFonts.EnglishBold : ShippedFonts.EnglishRegular), FontCodepoints.English);

    /// <summary>As <see cref="English"/>, started without a window.</summary>
    public static RaylibFont PrepareEnglish(bool bold = false) =>
        Prepare(ShippedFonts.Read(bold ? ShippedFonts.EnglishBold : ShippedFonts.EnglishRegular), FontCodepoints.English);

    public bool Has(int codepoint) => Array.IndexOf(codepoints, codepoint) >= 0;

    public float MeasureLine(string line, float size) => line.Length == 0 ? 0 : RL.MeasureTextEx(At(MeasureSize), line, size, 0).X;

    public float LineHeight(float size) => size * 1.2f;

    public void DrawLine(string line, Vector2 windowTopLeft, float pixelSize, Color color) =>
        RL.DrawTextEx(ForPixelSize(pixelSize), line, windowTopLeft, pixelSize, 0, color);

    /// <summary>The loaded raylib font drawn for text of the given pixel size.</summary>
    public Font ForPixelSize(float pixelSize)
    {
        foreach (var s in Sizes)
            if (s >= pixelSize) return At(s);
        return At(Sizes[^1]);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var f in loaded.Values) RL.UnloadFont(f);
        loaded.Clear();
        // An uploaded table belongs to its font by now, so this frees only the ones never drawn.
        foreach (var table in tables.Values) TryResult(table)?.Dispose();
        tables.Clear();
    }

    private Font At(int size)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (loaded.TryGetValue(size, out var font)) return font;
        var table = tables[size].GetAwaiter().GetResult();
        font = table.Upload();
        loaded[size] = font;
        return font;
    }

    private static GlyphTable? TryResult(Task<GlyphTable> table)
    {
        try { return table.GetAwaiter().GetResult(); }
        catch (InvalidDataException) { return null; }
    }
}
