using System.Diagnostics;
using Engine.Raylib.Text;

namespace Engine.Raylib.Legacy;

/// <summary>
/// Builds a font in the legacy Hindi layout from a Unicode Devanagari TTF: each legacy code's
/// Devanagari text is shaped on its own and its picture drawn into an atlas, so that a legacy
/// string drawn glyph by glyph, left to right, reads as the Devanagari it encodes.
/// </summary>
public static partial class LegacyFontBuilder
{
    private const string Halant = "\u094D";
    private const string Zwj = "\u200D";
    private const string Reph = "\u0930\u094D";
    private const string RaBelow = "\u094D\u0930";
    private const int StrokeRa = 'z';

    /// <summary>
    /// The app's legacy Hindi font: the shipped Noto Sans Devanagari shaped into the legacy codes,
    /// with the shipped English font for every code the map lacks.
    /// </summary>
    public static LegacyFontAtlas BuildShipped(IReadOnlyDictionary<int, string> legacyGlyphs, int pixelSize = 64) =>
        Build(ShippedFonts.Read(ShippedFonts.Devanagari), legacyGlyphs, pixelSize, ShippedFonts.Read(ShippedFonts.EnglishRegular));

    /// <summary>Builds the atlas from the Devanagari font alone.</summary>
    public static LegacyFontAtlas Build(byte[] ttfBytes, IReadOnlyDictionary<int, string> legacyGlyphs, int pixelSize) =>
        Build(ttfBytes, legacyGlyphs, pixelSize, null);

    /// <summary>
    /// Builds the atlas; codes the map lacks (by default ASCII, Latin-1, general punctuation and
    /// "₹") and map entries the Devanagari font cannot draw are taken from the fallback font, so
    /// digits and English words inside a Hindi text stay readable.
    /// </summary>
    public static LegacyFontAtlas Build(byte[] ttfBytes, IReadOnlyDictionary<int, string> legacyGlyphs, int pixelSize,
        byte[]? fallbackTtf, IEnumerable<int>? fallbackCodepoints = null)
    {
        ArgumentNullException.ThrowIfNull(legacyGlyphs);
        if (pixelSize is < 6 or > 256) throw new ArgumentOutOfRangeException(nameof(pixelSize), "The pixel size must be between 6 and 256.");
        var clock = Stopwatch.StartNew();

        using var main = new GlyphShaper(ttfBytes);
        using var fallback = fallbackTtf is null ? null : new GlyphShaper(fallbackTtf);
        var runs = new List<(int Codepoint, ShapedRun Run, bool FromFallback)>();
        var missing = new List<int>();

        foreach (var (codepoint, text) in legacyGlyphs.OrderBy(e => e.Key))
        {
            var run = ShapeLegacy(main, codepoint, text ?? string.Empty);
            var fromFallback = false;
            if (run is null && fallback is not null && !string.IsNullOrEmpty(text))
            {
                run = fallback.Shape(text);
                fromFallback = true;
            }
            if (run is null) missing.Add(codepoint);
            else runs.Add((codepoint, run, fromFallback));
        }

        if (fallback is not null)
        {
            foreach (var codepoint in (fallbackCodepoints ?? FontCodepoints.English).Distinct())
            {
                if (legacyGlyphs.ContainsKey(codepoint) || !IsScalar(codepoint)) continue;
                var text = char.ConvertFromUtf32(codepoint);
                // A space has no outline; every other glyph the font lacks is just left out.
                var run = fallback.Shape(text);
                if (run is not null) runs.Add((codepoint, run, true));
            }
        }

        return Rasterise(runs, pixelSize, main, fallback, missing, clock);
    }

    /// <summary>Shapes the Devanagari a legacy code stands for, in the form that legacy code draws.</summary>
    private static ShapedRun? ShapeLegacy(GlyphShaper shaper, int codepoint, string text)
    {
        if (text.Length == 0) return null;

        // The layout has two pictures for ra below a letter: "z", the stroke under a letter's
        // stem, and the caret for letters without one. Unicode fonts draw the stroke only inside
        // conjunct ligatures, so it is cut out of MA + ra as what MA alone lacks.
        if (codepoint == StrokeRa && text == RaBelow)
            return shaper.ShapeDifference("\u092E" + RaBelow, "\u092E") ?? shaper.ShapeInContext("\u091F", text, string.Empty);

        // Legacy text spells a visible ra + halant as two codes, so a code standing for ra + halant
        // alone is the reph: taken from a ra + halant + consonant, placed after its letter.
        if (text == Reph)
            return shaper.ShapeInContext(string.Empty, text, "\u0915") ?? shaper.Shape(text);

        // The ra below a letter comes out only under one; TTA takes it as a separate mark.
        if (text.StartsWith(RaBelow, StringComparison.Ordinal))
            return shaper.ShapeInContext("\u091F", text, string.Empty) ?? shaper.Shape(text);

        // A letter with halant is a half form in legacy text, never a letter with a visible halant.
        if (text.Length >= 2 && text.EndsWith(Halant, StringComparison.Ordinal) && IsConsonant(text[0]))
            return shaper.Shape(text + Zwj) ?? shaper.Shape(text);

        return shaper.Shape(text);
    }

    private static bool IsConsonant(char c) => c is >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F';

    private static bool IsScalar(int codepoint) => codepoint is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF);
}
