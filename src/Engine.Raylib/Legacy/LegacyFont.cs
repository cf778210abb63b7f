using System.Numerics;
using Engine.Raylib.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Legacy;

/// <summary>
/// The legacy Hindi font on the GPU. Draws with its own loop over the codes: raylib's text
/// functions would give a zero-advance mark the width of its picture and push the text apart.
/// </summary>
public sealed class LegacyFont : ICanvasFont, IDisposable
{
    private bool disposed;

    private LegacyFont(LegacyFontAtlas atlas, Texture2D texture)
    {
        Atlas = atlas;
        Texture = texture;
    }

    public LegacyFontAtlas Atlas { get; }
    public Texture2D Texture { get; }

    /// <summary>Uploads a built atlas as a texture (needs an open window).</summary>
    public static LegacyFont Upload(LegacyFontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        return new LegacyFont(atlas, atlas.TakePixels().Upload());
    }

    public float MeasureLine(string line, float size) => Atlas.MeasureLine(line, size);

    public float LineHeight(float size) => size * Atlas.LineSpacing / Atlas.PixelSize;

    public void DrawLine(string line, Vector2 windowTopLeft, float pixelSize, Color color)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var k = pixelSize / Atlas.PixelSize;
        var baseline = windowTopLeft.Y + Atlas.Ascent * k;
        var pen = windowTopLeft.X;
        foreach (var rune in line.EnumerateRunes())
        {
            if (!Atlas.TryGetGlyph(rune.Value, out var g)) continue;
            if (g.Width > 0)
            {
                RL.DrawTexturePro(Texture,
                    new Rectangle(g.AtlasX, g.AtlasY, g.Width, g.Height),
                    new Rectangle(pen + g.OffsetX * k, baseline + g.OffsetY * k, g.Width * k, g.Height * k),
                    Vector2.Zero, 0f, color);
            }
            pen += g.Advance * k;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.UnloadTexture(Texture);
    }
}
