using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Rendering;

/// <summary>
/// Draws the active canvases in order, each tree depth first (a parent under its children, children in order).
/// Only what can be seen is drawn: inactive objects, subtrees whose group alpha is 0, invisible graphics and
/// anything wholly outside its clip or the screen are skipped, and a subtree wholly outside is not walked at all
/// (the children of a long list that lie outside are found without visiting them), and so is what an opaque cover
/// hides in its canvas (<see cref="UiCover"/>). A canvas inside another's tree is a layer of its own, drawn at its own order.
/// </summary>
public static class UiRenderer
{
    [ThreadStatic] static List<Canvas>? canvases;
    // The objects from the canvas down to the cover being drawn under, and the cover's place among its components.
    [ThreadStatic] static List<SceneObject>? coverPath;
    [ThreadStatic] static int coverAt;
    [ThreadStatic] static bool inLayer;

    public static void Draw(IUiCanvas canvas)
    {
        var list = canvases ??= new List<Canvas>();
        var path = coverPath ??= new List<SceneObject>();
        Canvas.CollectActive(list);
        foreach (var c in list)
        {
            var root = c.gameObject;
            coverAt = UiCover.Find(root, path);
            DrawNode(canvas, root, UiLayout.ParentRect(root), UiLayout.WorldMatrixAbove(root), root.Parent == null ? 1 : CanvasGroup.AlphaOf(root.Parent),
                null, path.Count > 0 ? 0 : -1);
        }
        list.Clear();
        path.Clear();
    }

    /// <summary>True when an active canvas holds an opaque cover: nothing under the UI shows, so the host need not fill it.</summary>
    public static bool HidesBackground()
    {
        var list = canvases ??= new List<Canvas>();
        var path = coverPath ??= new List<SceneObject>();
        Canvas.CollectActive(list);
        var hidden = false;
        foreach (var c in list)
            if (UiCover.Find(c.gameObject, path) >= 0) { hidden = true; break; }
        list.Clear();
        path.Clear();
        return hidden;
    }

    /// <param name="depth">Where the object is on the way down to a cover, or -1 when it is off it.</param>
    static void DrawNode(IUiCanvas canvas, SceneObject o, Rect parentRect, Matrix3x2 m, float alpha, Rect? clip, int depth)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        if (!inLayer && o.Get<LayerCache>() is { enabled: true } layer)
        {
            DrawLayer(canvas, layer, o, parentRect, m, alpha, clip, depth);
            return;
        }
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
        {
            // Above the cover an object's own graphics lie under it; the cover's object draws from the cover on.
            var components = o.ComponentList;
            var first = depth < 0 ? 0 : depth == coverPath!.Count - 1 ? coverAt : components.Count;
            for (var i = first; i < components.Count; i++)
                if (components[i] is Graphic { enabled: true, IsAlive: true } graphic && Visible(graphic, alpha))
                    graphic.Draw(canvas, rect, alpha);
        }
        var masked = o.Get<Mask>() is { enabled: true };
        if (masked)
        {
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            if (clip.Value.IsEmpty) { if (transformed) canvas.PopTransform(); return; }
            canvas.PushClip(clip.Value);
        }
        DrawChildren(canvas, o, rect, m, alpha, clip, depth);
        if (o.Get<InputField>() is { isFocused: true } field) field.DrawCaret(canvas, alpha);
        if (masked) canvas.PopClip();
        if (transformed) canvas.PopTransform();
    }

    /// <summary>The layer's drawing is taken down, then handed to the canvas to draw or to keep as a picture.</summary>
    static void DrawLayer(IUiCanvas canvas, LayerCache layer, SceneObject o, Rect parentRect, Matrix3x2 m, float alpha, Rect? clip, int depth)
    {
        var content = layer.Drawing.Begin();
        inLayer = true;
        try { DrawNode(content, o, parentRect, m, alpha, clip, depth); }
        finally { inLayer = false; }
        layer.Drawing.End();
        if (content.Count > 0) canvas.DrawLayer(layer, layer.version, content);
    }

    static void DrawChildren(IUiCanvas canvas, SceneObject o, Rect rect, Matrix3x2 m, float alpha, Rect? clip, int depth)
    {
        var children = o.ChildList;
        // On the way to a cover: the children before the one it lies in are hidden by it.
        var next = depth >= 0 && depth < coverPath!.Count - 1 ? coverPath[depth + 1] : null;
        var start = next == null ? 0 : children.IndexOf(next);
        if (Indexed(o, rect, m) is { } boxes)
        {
            var (from, to) = boxes.Within(Band(rect, m, clip ?? UiLayout.ReferenceRect));
            for (var k = from; k < to; k++)
            {
                var i = boxes.IndexAt(k);
                if (i >= start) DrawNode(canvas, children[i], rect, m, alpha, clip, children[i] == next ? depth + 1 : -1);
            }
            return;
        }
        for (var i = start; i < children.Count; i++)
            if (!Canvas.IsOwnLayer(children[i])) DrawNode(canvas, children[i], rect, m, alpha, clip, children[i] == next ? depth + 1 : -1);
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
