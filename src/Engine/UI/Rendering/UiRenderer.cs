using System.Numerics;
using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// Draws the active canvases in order, each tree depth first (a parent under its children, children in order).
/// Only what can be seen is drawn: inactive objects, subtrees whose group alpha is 0, invisible graphics and
/// anything wholly outside its clip or the screen are skipped, and a subtree wholly outside is not walked at all
/// (the children of a long list that lie outside are found without visiting them). A canvas inside another's tree
/// is a layer of its own, drawn at its own order.
/// </summary>
public static class UiRenderer
{
    [ThreadStatic] static List<Canvas>? canvases;

    public static void Draw(IUiCanvas canvas)
    {
        var list = canvases ??= new List<Canvas>();
        Canvas.CollectActive(list);
        foreach (var c in list)
        {
            var root = c.gameObject;
            DrawNode(canvas, root, UiLayout.ParentRect(root), UiLayout.WorldMatrixAbove(root), root.Parent == null ? 1 : CanvasGroup.AlphaOf(root.Parent), null);
        }
        list.Clear();
    }

    static void DrawNode(IUiCanvas canvas, SceneObject o, Rect parentRect, Matrix3x2 m, float alpha, Rect? clip)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        if (o.Get<CanvasGroup>() is { enabled: true } g) alpha *= g.alpha;
        if (alpha <= 0) return;
        var rt = o.Get<RectTransform>();
        var rect = rt == null ? parentRect : rt.ComputeRect(parentRect);
        var transformed = rt is { HasTransform: true };
        if (transformed) m = UiLayout.LocalMatrix(rt!, rect) * m;
        var area = clip ?? UiLayout.ReferenceRect;
        var bounds = UiLayout.Bounds(rect, m);
        var seen = area.Overlaps(bounds);
        if (!seen && !area.Overlaps(UiLayout.Bounds(UiExtent.Around(o, rect), m))) return;
        if (transformed) canvas.PushTransform(rt!.PivotPoint(rect), -rt.rotation, new Vector2(rt.localScale.X, rt.localScale.Y));
        if (seen)
            foreach (var component in o.ComponentList)
                if (component is Graphic { enabled: true, IsAlive: true } graphic && Visible(graphic, alpha))
                    graphic.Draw(canvas, rect, alpha);
        var masked = o.Get<Mask>() is { enabled: true };
        if (masked)
        {
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            if (clip.Value.IsEmpty) { if (transformed) canvas.PopTransform(); return; }
            canvas.PushClip(clip.Value);
        }
        DrawChildren(canvas, o, rect, m, alpha, clip);
        if (o.Get<InputField>() is { isFocused: true } field) field.DrawCaret(canvas, alpha);
        if (masked) canvas.PopClip();
        if (transformed) canvas.PopTransform();
    }

    static void DrawChildren(IUiCanvas canvas, SceneObject o, Rect rect, Matrix3x2 m, float alpha, Rect? clip)
    {
        var children = o.ChildList;
        if (Indexed(o, rect, m) is { } boxes)
        {
            var (from, to) = boxes.Within(Band(rect, m, clip ?? UiLayout.ReferenceRect));
            for (var k = from; k < to; k++) DrawNode(canvas, children[boxes.IndexAt(k)], rect, m, alpha, clip);
            return;
        }
        for (var i = 0; i < children.Count; i++)
            if (!Canvas.IsOwnLayer(children[i])) DrawNode(canvas, children[i], rect, m, alpha, clip);
    }

    /// <summary>The children's boxes of a long list, when the list is only moved (not scaled or turned) on screen.</summary>
    internal static ChildBoxes? Indexed(SceneObject o, Rect rect, Matrix3x2 m) =>
        o.ChildList.Count >= UiExtent.IndexedChildren && UiExtent.OnlyMoves(m) ? UiExtent.Children(o, rect.size) : null;

    /// <summary>A screen area in the space of the children's boxes: from the rectangle's corner, before the move.</summary>
    internal static Rect Band(Rect rect, Matrix3x2 m, Rect area) => area with { x = area.x - m.M31 - rect.x, y = area.y - m.M32 - rect.y };

    static bool Visible(Graphic g, float alpha) => g switch
    {
        Image image => image.DrawsAnything(alpha),
        Text text => text.text.Length > 0 && text.color.a * text.tint.a * alpha > 0,
        _ => true,
    };
}
