namespace Engine.Raylib;

internal readonly record struct ShapedGlyph(ushort Glyph, float X, float Y);
