using System.Numerics;
using Engine.Raylib.Drawing;
using Raylib_cs;
using SkiaSharp;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Text;

/// <summary>
/// A TTF loaded through raylib at a few pixel sizes, each made on first use, so text is drawn
/// from a bitmap close to its size on screen. Needs an open window.
/// </summary>
public sealed class RaylibFont : ICanvasFont, IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    private const int MeasureSize = 64;
    private readonly byte[] ttf;
    private readonly int[] codepoints;
    private readonly Dictionary<int, Font> loaded = new();
    private bool disposed;

    private RaylibFont(byte[] ttf, int[] codepoints)
    {
        this.ttf = ttf;
        this.codepoints = codepoints;
    }

    /// <summary>The code points the font was loaded with (those of the requested ones it has).</summary>
    public IReadOnlyList<int> Codepoints => codepoints;

    /// <summary>Loads a TTF with the given code points; those the font lacks are left out.</summary>
    public static RaylibFont FromBytes(byte[] ttf, IEnumerable<int> codepoints)
    {
        using var data = SKData.CreateCopy(ttf);
        using var typeface = SKTypeface.FromData(data)
            ?? throw new InvalidDataException("The font data is not a TrueType font.");
        using var probe = new SKFont(typeface);
        var present = codepoints.Distinct().Where(cp => probe.GetGlyph(cp) != 0 || cp == ' ').ToArray();
        var font = new RaylibFont(ttf, present);
        font.At(MeasureSize);
        return font;
    }

    /// <summary>The shipped English font with Latin-1, general punctuation and the rupee sign.</summary>
    public static RaylibFont English(bool bold = false) =>
        FromBytes(ShippedFonts.Read(bold ? ShippedFonts.EnglishBold : ShippedFonts.EnglishRegular), FontCodepoints.English);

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
    }

    private Font At(int size)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (loaded.TryGetValue(size, out var font)) return font;
        font = RL.LoadFontFromMemory(".ttf", ttf, size, codepoints, codepoints.Length);
        if (!RL.IsFontValid(font) || font.GlyphCount == 0)
            throw new InvalidOperationException("The font could not be loaded (is a window open?).");
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[size] = font;
        return font;
    }
}
