using System.Numerics;
using Engine.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// Draws in reference coordinates: every call maps its rectangle onto window pixels itself,
/// so text is rasterised at the window's real size instead of being scaled afterwards.
/// </summary>
public sealed partial class RaylibCanvas(ReferenceViewport viewport)
{
    private readonly Stack<Rectangle> clips = new();
    private readonly Stack<float> alphas = new();
    private DiscTexture? disc;

    public ReferenceViewport Viewport { get; } = viewport;

    /// <summary>Multiplier applied to every colour's alpha (a group's fade).</summary>
    public float Alpha { get; private set; } = 1f;

    public void FillRect(Rectangle rect, Color color) => RL.DrawRectangleRec(Viewport.ToWindow(rect), Fade(color));

    /// <summary>A rectangle with round corners of the given radius (clamped to half the shorter side), edges smoothed.</summary>
    public void FillRoundedRect(Rectangle rect, float radius, Color color)
    {
        var w = Viewport.ToWindow(rect);
        var r = MathF.Min(radius * Viewport.Scale, MathF.Min(w.Width, w.Height) / 2f);
        if (r < 0.75f || w.Width <= 0 || w.Height <= 0)
        {
            RL.DrawRectangleRec(w, Fade(color));
            return;
        }

        var disc = Disc().Texture;
        var c = Fade(color);
        const float q = DiscTexture.Radius;
        var solid = DiscTexture.Solid;
        Quad(disc, new Rectangle(0, 0, q, q), new Rectangle(w.X, w.Y, r, r), c);
        Quad(disc, new Rectangle(q, 0, q, q), new Rectangle(w.X + w.Width - r, w.Y, r, r), c);
        Quad(disc, new Rectangle(0, q, q, q), new Rectangle(w.X, w.Y + w.Height - r, r, r), c);
        Quad(disc, new Rectangle(q, q, q, q), new Rectangle(w.X + w.Width - r, w.Y + w.Height - r, r, r), c);
        Quad(disc, solid, new Rectangle(w.X + r, w.Y, w.Width - 2 * r, r), c);
        Quad(disc, solid, new Rectangle(w.X + r, w.Y + w.Height - r, w.Width - 2 * r, r), c);
        Quad(disc, solid, new Rectangle(w.X, w.Y + r, w.Width, w.Height - 2 * r), c);
    }

    public void StrokeRect(Rectangle rect, float thickness, Color color) =>
        RL.DrawRectangleLinesEx(Viewport.ToWindow(rect), Math.Max(1f, thickness * Viewport.Scale), Fade(color));

    public void StrokeRoundedRect(Rectangle rect, float radius, float thickness, Color color)
    {
        if (radius <= 0) { StrokeRect(rect, thickness, color); return; }
        RL.DrawRectangleRoundedLinesEx(Viewport.ToWindow(rect), Roundness(rect, radius), 0,
            Math.Max(1f, thickness * Viewport.Scale), Fade(color));
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        var at = Viewport.ToWindow(centre);
        var r = radius * Viewport.Scale;
        Quad(Disc().Texture, new Rectangle(0, 0, 2 * DiscTexture.Radius, 2 * DiscTexture.Radius),
            new Rectangle(at.X - r, at.Y - r, 2 * r, 2 * r), Fade(color));
    }

    public void DrawTexture(Texture2D texture, Rectangle dest, Color tint) =>
        DrawTexture(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, tint);

    /// <summary>
    /// Draws part of a texture into a reference rectangle, turned by rotation degrees (clockwise)
    /// about the pivot, given in reference units from the rectangle's top-left corner.
    /// Scale is the destination's size.
    /// </summary>
    public void DrawTexture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 pivot, float rotation, Color tint)
    {
        var s = Viewport.Scale;
        var at = Viewport.ToWindow(new Vector2(dest.X, dest.Y) + pivot);
        RL.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, dest.Width * s, dest.Height * s), pivot * s, rotation, Fade(tint));
    }

    /// <summary>Limits drawing to a reference rectangle (intersected with the current limit) until the matching PopClip.</summary>
    public void PushClip(Rectangle rect)
    {
        var w = Viewport.ToWindow(rect);
        var top = clips.Count > 0 ? clips.Peek() : new Rectangle(0, 0, Viewport.WindowWidth, Viewport.WindowHeight);
        var x0 = MathF.Max(MathF.Floor(w.X), top.X);
        var y0 = MathF.Max(MathF.Floor(w.Y), top.Y);
        var x1 = MathF.Min(MathF.Ceiling(w.X + w.Width), top.X + top.Width);
        var y1 = MathF.Min(MathF.Ceiling(w.Y + w.Height), top.Y + top.Height);
        var clip = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (clips.Count <= 1) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clips.Pop();
        ApplyClip(clips.Peek());
    }

    public void PushAlpha(float alpha)
    {
        alphas.Push(Alpha);
        Alpha *= Math.Clamp(alpha, 0f, 1f);
    }

    public void PopAlpha()
    {
        if (alphas.Count == 0) throw new InvalidOperationException("PopAlpha without a matching PushAlpha.");
        Alpha = alphas.Pop();
    }

    internal void BeginFrame()
    {
        clips.Clear();
        alphas.Clear();
        Alpha = 1f;
        // Nothing is drawn over the letterbox bars.
        PushClip(new Rectangle(0, 0, Viewport.ReferenceWidth, Viewport.ReferenceHeight));
    }

    internal void EndFrame()
    {
        clips.Clear();
        RL.EndScissorMode();
    }

    /// <summary>Frees the textures the canvas made for itself (the window does this before closing).</summary>
    internal void Release()
    {
        disc?.Dispose();
        disc = null;
    }

    private DiscTexture Disc() => disc ??= DiscTexture.Create();

    private static void Quad(Texture2D texture, Rectangle source, Rectangle dest, Color color)
    {
        if (dest.Width > 0 && dest.Height > 0) RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    private Color Fade(Color c) => Alpha >= 1f ? c : new Color(c.R, c.G, c.B, (byte)MathF.Round(c.A * Alpha));

    private static float Roundness(Rectangle rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static void ApplyClip(Rectangle clip) =>
        RL.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
}
