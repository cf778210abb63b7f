using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Rendering;

/// <summary>
/// Draws the active canvases in order, each tree depth first (a parent under its children, children in order).
/// Only what can be seen is drawn: inactive objects, subtrees whose group alpha is 0, invisible graphics and
/// anything wholly outside its clip or the screen are skipped. A canvas inside another's tree is a layer of its
/// own, drawn at its own order.
/// </summary>
public static class UiRenderer
{
    public static void Draw(IUiCanvas canvas)
    {
        foreach (var c in Canvas.ActiveCanvases())
        {
            var root = c.gameObject;
            DrawNode(canvas, root, UiLayout.ParentRect(root), UiLayout.WorldMatrixAbove(root), root.Parent == null ? 1 : CanvasGroup.AlphaOf(root.Parent), null);
        }
    }

    static void DrawNode(IUiCanvas canvas, SceneObject o, Rect parentRect, Matrix3x2 m, float alpha, Rect? clip)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.Get<CanvasGroup>() is { enabled: true } g) alpha *= g.alpha;
        if (alpha <= 0) return;
        var rt = o.Get<RectTransform>();
        var rect = rt == null ? parentRect : rt.ComputeRect(parentRect);
        var transformed = rt is { HasTransform: true };
        if (transformed)
        {
            m = UiLayout.LocalMatrix(rt!, rect) * m;
            canvas.PushTransform(rt!.PivotPoint(rect), -rt.rotation, new Vector2(rt.localScale.X, rt.localScale.Y));
        }
        var bounds = UiLayout.Bounds(rect, m);
        if ((clip ?? UiLayout.ReferenceRect).Overlaps(bounds))
            foreach (var component in o.Components)
                if (component is Graphic { enabled: true, IsAlive: true } graphic && Visible(graphic, alpha))
                    graphic.Draw(canvas, rect, alpha);
        var masked = o.Get<Mask>() is { enabled: true };
        if (masked)
        {
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            if (clip.Value.IsEmpty) { if (transformed) canvas.PopTransform(); return; }
            canvas.PushClip(clip.Value);
        }
        foreach (var child in o.Children)
            if (!Canvas.IsOwnLayer(child)) DrawNode(canvas, child, rect, m, alpha, clip);
        if (o.Get<InputField>() is { isFocused: true } field) field.DrawCaret(canvas, alpha);
        if (masked) canvas.PopClip();
        if (transformed) canvas.PopTransform();
    }

    static bool Visible(Graphic g, float alpha) => g switch
    {
        Image image => image.DrawsAnything(alpha),
        Text text => text.text.Length > 0 && text.color.a * text.tint.a * alpha > 0,
        _ => true,
    };
}
