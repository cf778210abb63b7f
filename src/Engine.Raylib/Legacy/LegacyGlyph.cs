namespace Engine.Raylib.Legacy;

/// <summary>
/// One legacy code's picture in the atlas. Offset is the bitmap's top-left corner from the pen
/// on the baseline (y down), Advance how far the pen moves; both in pixels at the atlas's size.
/// A mark has a zero advance and a negative offset, so it lands on the glyph before it.
/// </summary>
public readonly record struct LegacyGlyph(
    int Codepoint, int AtlasX, int AtlasY, int Width, int Height, float OffsetX, float OffsetY, float Advance, bool FromFallback);
