using System.Numerics;
using Engine.UI.Core;
using Engine.UI.Rendering;

namespace Engine.UI.Widgets;

/// <summary>
/// A coloured rectangle, optionally rounded and outlined, or a texture tinted by the colour. A fill below 1 shows
/// part of it: from the left or right, from the bottom or top, or a clockwise sector from twelve o'clock (a ring
/// when <see cref="ringThickness"/> is set; the radial fill draws the colour alone).
/// </summary>
public sealed class Image : Graphic
{
    public TextureRef? texture;
    public float cornerRadius;
    public bool preserveAspect;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public float ringThickness;
    public Color outlineColor = Color.clear;
    public float outlineWidth;

    internal override void Draw(IUiCanvas canvas, Rect rect, float alpha)
    {
        var c = Final(alpha);
        var fill = Math.Clamp(fillAmount, 0, 1);
        if (fillMethod != FillMethod.None && fill <= 0) { DrawOutline(canvas, rect, alpha); return; }
        if (fillMethod == FillMethod.Radial360 && fill < 1)
        {
            if (c.a > 0)
            {
                var outer = Math.Min(rect.width, rect.height) / 2;
                var inner = ringThickness > 0 ? Math.Max(0, outer - ringThickness) : 0;
                var sweep = 360 * fill;
                var (start, end) = fillClockwise ? (-90f, -90f + sweep) : (-90f - sweep, -90f);
                canvas.FillRing(rect.center, inner, outer, start, end, c);
            }
            DrawOutline(canvas, rect, alpha);
            return;
        }
        var dest = preserveAspect && texture != null ? Fit(rect, texture) : rect;
        var source = texture == null ? new Rect(0, 0, 0, 0) : new Rect(0, 0, texture.width, texture.height);
        if (fill < 1 && fillMethod is FillMethod.Horizontal or FillMethod.Vertical) (dest, source) = Cut(dest, source, fill);
        if (c.a > 0 && !dest.IsEmpty)
        {
            if (texture != null) canvas.DrawTexture(texture, source, dest, c);
            else if (cornerRadius > 0) canvas.FillRoundedRect(dest, cornerRadius, c);
            else canvas.FillRect(dest, c);
        }
        DrawOutline(canvas, rect, alpha);
    }

    /// <summary>Hides what lies under its rectangle: a plain, square, whole fill of a colour with no transparency.</summary>
    internal bool IsOpaque =>
        enabled && IsAlive && texture == null && cornerRadius <= 0 && (fillMethod == FillMethod.None || fillAmount >= 1)
        && color.a * tint.a >= 1;

    internal bool DrawsAnything(float alpha) =>
        (Final(alpha).a > 0 && (fillMethod == FillMethod.None || fillAmount > 0)) || (outlineWidth > 0 && outlineColor.a * alpha > 0);

    void DrawOutline(IUiCanvas canvas, Rect rect, float alpha)
    {
        if (outlineWidth <= 0 || outlineColor.a * alpha <= 0) return;
        canvas.StrokeRoundedRect(rect, cornerRadius, outlineWidth, outlineColor with { a = outlineColor.a * alpha });
    }

    (Rect, Rect) Cut(Rect dest, Rect source, float fill)
    {
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = dest.width * fill;
            var sw = source.width * fill;
            return fillOrigin == 1
                ? (dest with { x = dest.xMax - w, width = w }, source with { x = source.xMax - sw, width = sw })
                : (dest with { width = w }, source with { width = sw });
        }
        var h = dest.height * fill;
        var sh = source.height * fill;
        return fillOrigin == 1
            ? (dest with { height = h }, source with { height = sh })
            : (dest with { y = dest.yMax - h, height = h }, source with { y = source.yMax - sh, height = sh });
    }

    static Rect Fit(Rect rect, TextureRef t)
    {
        if (t.width <= 0 || t.height <= 0) return rect;
        var scale = Math.Min(rect.width / t.width, rect.height / t.height);
        var size = new Vector2(t.width * scale, t.height * scale);
        return new Rect(rect.x + (rect.width - size.X) / 2, rect.y + (rect.height - size.Y) / 2, size.X, size.Y);
    }
}
