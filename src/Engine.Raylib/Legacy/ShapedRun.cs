namespace Engine.Raylib.Legacy;

/// <summary>
/// Glyphs of one shaped sequence, in font units from the pen (y up, as the font has it).
/// The outlines of Cut, where there are any, are taken away from those of Glyphs.
/// </summary>
internal sealed record ShapedRun(GlyphShaper Shaper, IReadOnlyList<ShapedGlyph> Glyphs, float Advance)
{
    public IReadOnlyList<ShapedGlyph> Cut { get; init; } = [];
}
