/*
 * Draws partly filled textures and wedges. Straight cuts shrink source and destination by the same
 * share, so the picture is cropped rather than squeezed, and go through DrawTexture. Radial cuts
 * build triangles directly in Rlgl from the outline RadialFill gives, so they do their own fading
 * and window mapping.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Drawing;

public sealed partial class RaylibCanvas
{
    /// <summary>Draws the given share (0 to 1) of a texture, cut the way the method says.</summary>
    public void DrawTextureFilled(Texture2D texture, Rectangle source, Rectangle dest, FillCut method, float amount, Color tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillCut.Horizontal:
                DrawTexture(texture,
                    new Rectangle(source.X, source.Y, source.Width * amount, source.Height),
                    new Rectangle(dest.X, dest.Y, dest.Width * amount, dest.Height), Vector2.Zero, 0, tint);
                break;
            case FillCut.Vertical:
                // The share skipped at the top: for amount 0.25 it is 0.75, so the bottom quarter
                // is drawn in its usual place.
                var cut = 1f - amount;
                DrawTexture(texture,
                    new Rectangle(source.X, source.Y + source.Height * cut, source.Width, source.Height * amount),
                    new Rectangle(dest.X, dest.Y + dest.Height * cut, dest.Width, dest.Height * amount), Vector2.Zero, 0, tint);
                break;
            default:
                DrawRadial(texture.Id, texture.Width, texture.Height, source, dest, amount, tint);
                break;
        }
    }

    /// <summary>Fills the given share of a rectangle with a colour, clockwise from the top (a countdown ring's wedge).</summary>
    public void FillRectRadial(Rectangle dest, float amount, Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount > 0f) DrawRadial(Rlgl.GetTextureIdDefault(), 1, 1, new Rectangle(0, 0, 1, 1), dest, amount, color);
    }

    private void DrawRadial(uint textureId, int texWidth, int texHeight, Rectangle source, Rectangle dest, float amount, Color tint)
    {
        // An amount of 0.5 gives points at 0, 45, 135 and 180 degrees, hence three triangles
        // around the centre.
        var outline = RadialFill.Outline(amount);
        var colour = Fade(tint);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 0; i + 1 < outline.Count; i++)
        {
            Vertex(new Vector2(0.5f, 0.5f));
            // The outline runs clockwise on screen, so the later point goes first: raylib culls
            // triangles wound the other way.
            Vertex(outline[i + 1]);
            Vertex(outline[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Maps one unit-square point to both its texture coordinate and its window position, which
        // keeps the picture undistorted.
        void Vertex(Vector2 unit)
        {
            Rlgl.TexCoord2f((source.X + unit.X * source.Width) / texWidth, (source.Y + unit.Y * source.Height) / texHeight);
            var p = Viewport.ToWindow(new Vector2(dest.X + unit.X * dest.Width, dest.Y + unit.Y * dest.Height));
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }
}
