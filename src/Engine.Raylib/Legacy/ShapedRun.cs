namespace Engine.Raylib;

/// <summary>Glyphs of one shaped sequence, in font units from the pen (y up, as the font has it).</summary>
internal sealed record ShapedRun(GlyphShaper Shaper, IReadOnlyList<ShapedGlyph> Glyphs, float Advance);
