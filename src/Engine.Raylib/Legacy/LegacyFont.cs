using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The legacy Hindi font on the GPU. Draws with its own loop over the codes: raylib's text
/// functions would give a zero-advance mark the width of its picture and push the text apart.
/// </summary>
public sealed class LegacyFont : ICanvasFont, IDisposable
{
    private bool _disposed;

    private LegacyFont(LegacyFontAtlas atlas, Texture2D texture)
    {
        Atlas = atlas;
        Texture = texture;
    }

    public LegacyFontAtlas Atlas { get; }
    public Texture2D Texture { get; }

    /// <summary>Uploads a built atlas as a texture (needs an open window).</summary>
    public static unsafe LegacyFont Upload(LegacyFontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var rgba = new byte[atlas.Width * atlas.Height * 4];
        for (var i = 0; i < atlas.Alpha.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = atlas.Alpha[i];
        }

        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(image);
        }
        if (!RL.IsTextureValid(texture)) throw new InvalidOperationException("The legacy font texture could not be created (is a window open?).");
        // Text is mostly drawn well below the atlas size: mipmaps keep it smooth.
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new LegacyFont(atlas, texture);
    }

    public float MeasureLine(string line, float size) => Atlas.MeasureLine(line, size);

    public float LineHeight(float size) => size * Atlas.LineSpacing / Atlas.PixelSize;

    public void DrawLine(string line, Vector2 windowTopLeft, float pixelSize, Color color)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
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
        if (_disposed) return;
        _disposed = true;
        RL.UnloadTexture(Texture);
    }
}
