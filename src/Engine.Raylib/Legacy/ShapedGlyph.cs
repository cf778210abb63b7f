/*
 * Holds a glyph id that only its run's own font can resolve.
 */
namespace Engine.Raylib.Legacy;

internal readonly record struct ShapedGlyph(ushort Glyph, float X, float Y);
