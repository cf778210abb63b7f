using System.Numerics;
using Engine.Raylib.Drawing;
using Raylib_cs;
using SkiaSharp;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Text;

/// <summary>
/// A TTF through raylib at a few pixel sizes, so text is drawn from a bitmap close to its size on screen. The size every
/// measure uses is rasterised in the background from the start; the others when text first needs them (rasterising
/// them all ahead cost 25 MB of resident memory for sizes no screen used, and no start-up time measurably). Drawing
/// and measuring need an open window.
/// </summary>
public sealed class RaylibFont : ICanvasFont, IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    private const int MeasureSize = 64;

    // Sizes from this one up hold only the code points drawn at them so far, made again when a new one comes: text that
    // big is rare (a number, a mark), and every code point at 128 px filled an 8 MB atlas for one "?".
    private const int LargeFrom = 96;
    private readonly Dictionary<int, SortedSet<int>> drawnLarge = new();
    private readonly byte[] ttf;
    private readonly int[] codepoints;
    private readonly Task<GlyphTable> measureTable;
    private readonly Dictionary<int, Font> loaded = new();
    private bool disposed;

    private RaylibFont(byte[] ttf, int[] codepoints)
    {
        this.ttf = ttf;
        this.codepoints = codepoints;
        measureTable = Task.Run(() => GlyphTable.Rasterise(ttf, codepoints, MeasureSize));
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
    /// Starts rasterising a TTF without a window; nothing reaches the GPU before the font first measures or draws. Bad
    /// font data fails here.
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

    public void DrawLine(string line, Vector2 windowTopLeft, float pixelSize, Color color)
    {
        var size = SizeFor(pixelSize);
        if (size >= LargeFrom) Cover(size, line);
        RL.DrawTextEx(At(size), line, windowTopLeft, pixelSize, 0, color);
    }

    /// <summary>The loaded raylib font drawn for text of the given pixel size (a large one with the code points drawn at it so far).</summary>
    public Font ForPixelSize(float pixelSize) => At(SizeFor(pixelSize));

    private static int SizeFor(float pixelSize)
    {
        foreach (var s in Sizes)
            if (s >= pixelSize) return s;
        return Sizes[^1];
    }

    /// <summary>Makes sure a large size holds the line's code points, making it again with them when it lacks one.</summary>
    private void Cover(int size, string line)
    {
        var drawn = DrawnAt(size);
        var grew = false;
        foreach (var rune in line.EnumerateRunes())
            if (Has(rune.Value) && drawn.Add(rune.Value)) grew = true;
        if (!grew || !loaded.Remove(size, out var old)) return;
        // Text drawn from the old atlas earlier in this frame is still waiting in raylib's batch.
        Rlgl.DrawRenderBatchActive();
        RL.UnloadFont(old);
    }

    // What raylib draws for a code point the font lacks, and the space it measures words by.
    private static readonly int[] Fallbacks = ['?', ' '];

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var f in loaded.Values) RL.UnloadFont(f);
        loaded.Clear();
        // An uploaded table belongs to its font by now, so this frees it only when it was never drawn.
        try { measureTable.GetAwaiter().GetResult().Dispose(); }
        catch (InvalidDataException) { }
    }

    private Font At(int size)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (loaded.TryGetValue(size, out var font)) return font;
        var table = size == MeasureSize ? measureTable.GetAwaiter().GetResult()
            : GlyphTable.Rasterise(ttf, size >= LargeFrom ? DrawnAt(size).ToArray() : codepoints, size);
        font = table.Upload();
        loaded[size] = font;
        return font;
    }

    private SortedSet<int> DrawnAt(int size)
    {
        if (!drawnLarge.TryGetValue(size, out var drawn)) drawnLarge[size] = drawn = new SortedSet<int>(Fallbacks.Where(Has));
        return drawn;
    }
}
