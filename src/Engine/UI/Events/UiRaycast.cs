using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Rendering;
using Engine.UI.Widgets;

namespace Engine.UI.Events;

/// <summary>
/// Finds what the pointer is over: the topmost hit target (the highest canvas first, then what is drawn last),
/// skipping inactive objects, disabled graphics, groups that do not block raycasts, anything clipped away and what an
/// opaque cover hides in its canvas. Subtrees whose box does not hold the point are not walked.
/// </summary>
public static class UiRaycast
{
    [ThreadStatic] static List<Canvas>? canvases;
    [ThreadStatic] static List<SceneObject>? coverPath;

    public static SceneObject? Hit(Vector2 point)
    {
        var list = canvases ??= new List<Canvas>();
        var path = coverPath ??= new List<SceneObject>();
        Canvas.CollectActive(list);
        try
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var root = list[i].gameObject;
                if (PassedThroughAbove(root)) continue;
                UiCover.Find(root, path);
                var hit = HitNode(root, UiLayout.ParentRect(root), UiLayout.WorldMatrixAbove(root), null, point, path.Count > 0 ? 0 : -1);
                if (hit != null) return hit;
            }
            return null;
        }
        finally
        {
            list.Clear();
            path.Clear();
        }
    }

    /// <param name="depth">Where the object is on the way down to a cover of its canvas, or -1 when it is off it.</param>
    static SceneObject? HitNode(SceneObject o, Rect parentRect, Matrix3x2 m, Rect? clip, Vector2 p, int depth)
    {
        if (!o.activeSelf || o.IsDestroyed) return null;
        if (o.Get<CanvasGroup>() is { enabled: true, blocksRaycasts: false }) return null;
        var rt = o.Get<RectTransform>();
        var rect = rt == null ? parentRect : rt.ComputeRect(parentRect);
        if (rt is { HasTransform: true }) m = UiLayout.LocalMatrix(rt, rect) * m;
        // Everything below is hit within its own rectangle, so nothing is hit away from the subtree's box.
        if (!Near(UiLayout.Bounds(UiExtent.Around(o, rect), m), p)) return null;
        if (o.Get<Mask>() is { enabled: true })
        {
            var bounds = UiLayout.Bounds(rect, m);
            clip = clip is { } c ? c.Intersect(bounds) : bounds;
            if (!clip.Value.Contains(p)) return null;
        }
        var children = o.ChildList;
        // On the way to a cover: what lies before it, this object's own graphics included, is hidden by it.
        var path = coverPath!;
        var next = depth >= 0 && depth < path.Count - 1 ? path[depth + 1] : null;
        var start = next == null ? 0 : children.IndexOf(next);
        if (UiRenderer.Indexed(o, rect, m) is { } boxes)
        {
            var (from, to) = boxes.Within(UiRenderer.Band(rect, m, new Rect(p.X - Slack, p.Y - Slack, 2 * Slack, 2 * Slack)));
            for (var k = to - 1; k >= from; k--)
            {
                var i = boxes.IndexAt(k);
                if (i >= start && HitNode(children[i], rect, m, clip, p, children[i] == next ? depth + 1 : -1) is { } hit) return hit;
            }
        }
        else
            for (var i = children.Count - 1; i >= start; i--)
            {
                if (Canvas.IsOwnLayer(children[i])) continue;
                var hit = HitNode(children[i], rect, m, clip, p, children[i] == next ? depth + 1 : -1);
                if (hit != null) return hit;
            }
        if (next != null) return null;
        if (clip is { } cl && !cl.Contains(p)) return null;
        foreach (var c in o.ComponentList)
            if (c is Graphic { enabled: true, raycastTarget: true, IsAlive: true } && Contains(rect, m, p)) return o;
        return null;
    }

    /// <summary>Edges count, and a little past them: a turned rectangle's exact test may take a point its box rounds away.</summary>
    const float Slack = 0.01f;

    static bool Near(Rect box, Vector2 p) =>
        p.X >= box.x - Slack && p.X <= box.xMax + Slack && p.Y >= box.y - Slack && p.Y <= box.yMax + Slack;

    static bool PassedThroughAbove(SceneObject root)
    {
        for (var n = root.Parent; n != null; n = n.Parent)
            if (n.Get<CanvasGroup>() is { enabled: true, blocksRaycasts: false }) return true;
        return false;
    }

    static bool Contains(Rect rect, Matrix3x2 m, Vector2 p)
    {
        if (m.IsIdentity) return rect.Contains(p);
        return Matrix3x2.Invert(m, out var inverse) && rect.Contains(Vector2.Transform(p, inverse));
    }

    /// <summary>The nearest enabled component of that kind on the object or above it.</summary>
    public static T? Handler<T>(SceneObject? o) where T : class
    {
        for (var n = o; n != null; n = n.Parent)
            foreach (var c in n.ComponentList)
                if (c is T t && c.isActiveAndEnabled) return t;
        return null;
    }
}
