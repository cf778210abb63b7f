using System.Numerics;
using Engine.Raylib.Drawing;
using Engine.UI.Core;
using Engine.UI.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using UColor = Engine.UI.Core.Color;

namespace Engine.Raylib.Ui;

/// <summary>
/// The toolkit's drawing calls on the window's canvas. Shapes arrive in reference units and are mapped to window
/// pixels by <see cref="RaylibCanvas"/>; rotation and scale go on raylib's matrix stack in window pixels (the mapping
/// is a uniform scale plus a shift, so turning about the mapped pivot is the same turn). Clips arrive untransformed
/// and go straight to the scissor.
/// </summary>
public sealed partial class RaylibUiCanvas(RaylibCanvas canvas, UiFonts fonts) : IUiCanvas
{
    private int transforms;
    private int clips;

    public RaylibCanvas Canvas { get; } = canvas;
    public UiFonts Fonts { get; } = fonts;

    /// <summary>Draw calls handed to raylib since the last <see cref="ResetCount"/> (a rough cost figure).</summary>
    public int DrawCalls { get; private set; }

    public void ResetCount() => DrawCalls = 0;

    public void FillRect(Rect rect, UColor color)
    {
        DrawCalls++;
        Canvas.FillRect(ToRectangle(rect), color.ToRaylib());
    }

    public void FillRoundedRect(Rect rect, float radius, UColor color)
    {
        DrawCalls++;
        Canvas.FillRoundedRect(ToRectangle(rect), radius, color.ToRaylib());
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, UColor color)
    {
        if (thickness <= 0 || rect.IsEmpty) return;
        DrawCalls++;
        if (radius <= 0)
        {
            // raylib's square outline already lies inside the rectangle.
            Canvas.StrokeRect(ToRectangle(rect), thickness, color.ToRaylib());
            return;
        }
        // The rounded outline grows outwards from the rectangle it is given: hand it the inner edge.
        var half = thickness;
        var inner = new Rectangle(rect.x + half, rect.y + half, MathF.Max(0, rect.width - 2 * half), MathF.Max(0, rect.height - 2 * half));
        Canvas.StrokeRoundedRect(inner, MathF.Max(0, radius - half), thickness, color.ToRaylib());
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, UColor color)
    {
        if (outerRadius <= 0 || endAngle == startAngle) return;
        DrawCalls++;
        var v = Canvas.Viewport;
        var c = v.ToWindow(center);
        var segments = Math.Clamp((int)(MathF.Abs(endAngle - startAngle) / 4f), 8, 180);
        if (innerRadius <= 0) RL.DrawCircleSector(c, outerRadius * v.Scale, startAngle, endAngle, segments, color.ToRaylib());
        else RL.DrawRing(c, innerRadius * v.Scale, outerRadius * v.Scale, startAngle, endAngle, segments, color.ToRaylib());
    }

    public void DrawTexture(TextureRef texture, Rect source, Rect dest, UColor tint)
    {
        if (RaylibTextures.NativeOf(texture) is not { } native) return;
        DrawCalls++;
        Canvas.DrawTexture(native, ToRectangle(source), ToRectangle(dest), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawText(string text, string font, float size, Vector2 position, UColor color)
    {
        if (text.Length == 0 || size <= 0) return;
        DrawCalls++;
        Canvas.DrawText(Fonts.Resolve(font), text, position, size, color.ToRaylib());
    }

    public void PushClip(Rect rect)
    {
        clips++;
        Canvas.PushClip(ToRectangle(rect));
    }

    public void PopClip()
    {
        if (clips == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clips--;
        Canvas.PopClip();
    }

    public void PushTransform(Vector2 pivot, float rotation, Vector2 scale)
    {
        var p = Canvas.Viewport.ToWindow(pivot);
        // rlgl applies its matrix as each vertex is queued, so the batch needs no flush here.
        Rlgl.PushMatrix();
        Rlgl.Translatef(p.X, p.Y, 0);
        if (rotation != 0) Rlgl.Rotatef(rotation, 0, 0, 1);
        if (scale.X * scale.Y < 0)
        {
            // A mirror turns the triangles' winding, which raylib's face culling would drop: a flat UI has no back faces.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
        }
        if (scale != Vector2.One) Rlgl.Scalef(scale.X, scale.Y, 1);
        Rlgl.Translatef(-p.X, -p.Y, 0);
        transforms++;
    }

    public void PopTransform()
    {
        if (transforms == 0) throw new InvalidOperationException("PopTransform without a matching PushTransform.");
        transforms--;
        Rlgl.PopMatrix();
    }

    /// <summary>Undoes what a frame left pushed (a drawing error part way through), so the next frame starts clean.</summary>
    public void EndFrame()
    {
        while (transforms > 0) PopTransform();
        while (clips > 0) PopClip();
        DropUnused();
    }

    private static Rectangle ToRectangle(Rect r) => new(r.x, r.y, r.width, r.height);
}
