using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Rendering;

/// <summary>
/// The last thing in a canvas's drawing order that hides everything drawn before it in that canvas: a fully opaque
/// plain image (no texture, no rounded corners, no partial fill) over the whole reference space, on an object that,
/// like every object above it, is shown, neither scaled nor turned, and not faded or let through by a group. What it
/// hides is neither drawn nor hit. Other canvases are left alone: one drawn below keeps its own drawing.
/// </summary>
internal static class UiCover
{
    /// <summary>
    /// Fills <paramref name="path"/> with the objects from the root down to the one holding the cover, or leaves it
    /// empty; returns the index of the covering image among that object's components.
    /// </summary>
    public static int Find(SceneObject root, List<SceneObject> path)
    {
        path.Clear();
        // A canvas inside another's tree takes its place from above: only an untouched one can hide its own drawing.
        if (root.Parent != null && (!UiLayout.WorldMatrixAbove(root).IsIdentity || CanvasGroup.AlphaOf(root.Parent) < 1)) return -1;
        return Find(root, UiLayout.ParentRect(root), path);
    }

    static int Find(SceneObject o, Rect parentRect, List<SceneObject> path)
    {
        if (!o.activeSelf || o.IsDestroyed) return -1;
        if (o.Get<CanvasGroup>() is { enabled: true } g && (g.alpha < 1 || !g.blocksRaycasts)) return -1;
        var rt = o.Get<RectTransform>();
        if (rt is { HasTransform: true }) return -1;
        var rect = rt == null ? parentRect : rt.ComputeRect(parentRect);
        if (!(rect.x <= 0 && rect.y <= 0 && rect.xMax >= CanvasScaler.ReferenceWidth && rect.yMax >= CanvasScaler.ReferenceHeight)) return -1;
        path.Add(o);
        var children = o.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Canvas.IsOwnLayer(children[i])) continue;
            var found = Find(children[i], rect, path);
            if (found >= 0) return found;
        }
        var components = o.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Image { IsOpaque: true }) return i;
        path.RemoveAt(path.Count - 1);
        return -1;
    }
}
