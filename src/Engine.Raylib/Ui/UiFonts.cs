using Engine.Raylib.Drawing;
using Engine.Raylib.Legacy;
using Engine.Raylib.Text;
namespace Engine.Raylib.Ui;

/// <summary>
/// The fonts a label can name by id. "default" is the English regular face, "bold" its bold face, and the legacy Hindi
/// font goes under the id the app names it by; an unknown id draws in the default face, so a typo shows text rather
/// than nothing.
/// </summary>
public sealed class UiFonts : IDisposable
{
    public const string Regular = Engine.UI.Widgets.Text.DefaultFont;
    public const string Bold = "bold";
    public const string Hindi = "hindi";

    /// <summary>Em size, in pixels, the legacy Hindi glyphs are rasterised at: large enough for a headline.</summary>
    public const int HindiPixelSize = 96;

    private readonly Dictionary<string, ICanvasFont> fonts = new(StringComparer.Ordinal);
    private readonly List<IDisposable> owned = new();

    public ICanvasFont Default => fonts.TryGetValue(Regular, out var f) ? f : throw new InvalidOperationException("No default font is set.");

    public IEnumerable<string> Ids => fonts.Keys;

    /// <summary>Sets the font drawn for an id; an owned font is disposed with this set.</summary>
    public void Add(string id, ICanvasFont font, bool owned = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(font);
        fonts[id] = font;
        if (owned && font is IDisposable d) this.owned.Add(d);
    }

    public ICanvasFont Resolve(string? id) =>
        id is not null && fonts.TryGetValue(id, out var font) ? font : Default;

    public bool Has(string id) => fonts.ContainsKey(id);

    /// <summary>
    /// The shipped fonts (needs an open window): English regular and bold, and, given the legacy glyph map, the Hindi
    /// font built from the shipped Devanagari face with English as its fallback for digits and Latin letters, under
    /// <paramref name="hindiId"/>.
    /// </summary>
    public static UiFonts LoadShipped(IReadOnlyDictionary<int, string>? legacyGlyphs, string hindiId = Hindi) =>
        FromPrepared(RaylibFont.PrepareEnglish(), RaylibFont.PrepareEnglish(bold: true),
            legacyGlyphs is null ? null : LegacyFontBuilder.BuildShipped(legacyGlyphs, HindiPixelSize), hindiId);

    /// <summary>
    /// The fonts from what was made without a window, perhaps on other threads while it opened: the English faces
    /// (<see cref="RaylibFont.PrepareEnglish"/>) and the Hindi atlas, uploaded here (needs the open window). The set
    /// owns them from here on, and disposes them if this fails.
    /// </summary>
    public static UiFonts FromPrepared(RaylibFont regular, RaylibFont bold, LegacyFontAtlas? hindiAtlas, string hindiId = Hindi)
    {
        var fonts = new UiFonts();
        fonts.Add(Regular, regular);
        fonts.Add(Bold, bold);
        try
        {
            if (hindiAtlas is not null) fonts.Add(hindiId, LegacyFont.Upload(hindiAtlas));
            return fonts;
        }
        catch
        {
            fonts.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var d in owned) d.Dispose();
        owned.Clear();
        fonts.Clear();
    }
}
