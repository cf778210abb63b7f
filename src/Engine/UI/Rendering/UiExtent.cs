using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Rendering;

/// <summary>
/// The box a subtree can draw in or be hit in: an object's rectangle and those of everything shown below it (a clip
/// keeps them to its own), worked out once and kept until something below moves. Graphics are drawn and hit within
/// their rectangles, so what lies outside the box of a subtree cannot reach it. For an object with many children it
/// also keeps each child's box, so that the children in a clip are found without going through them all.
/// </summary>
internal static class UiExtent
{
    /// <summary>Below this many children a walk over them all costs less than keeping their boxes.</summary>
    public const int IndexedChildren = 16;

    /// <summary>The subtree's box around an object whose rectangle is <paramref name="rect"/>, in the same space.</summary>
    public static Rect Around(SceneObject o, Rect rect)
    {
        var b = Relative(o, rect.size);
        return Rect.FromMinMax(rect.x + b.X, rect.y + b.Y, rect.x + b.Z, rect.y + b.W);
    }

    /// <summary>The boxes of the children, or null when there are too few to be worth it.</summary>
    public static ChildBoxes? Children(SceneObject o, Vector2 size)
    {
        Relative(o, size);
        return o.childBoxes as ChildBoxes;
    }

    /// <summary>The box from the rectangle's top-left corner, before the object's own scale and turn.</summary>
    static Vector4 Relative(SceneObject o, Vector2 size)
    {
        if (o.extentValid && o.extentSize == size) return o.extentBox;
        var own = new Rect(0, 0, size.X, size.Y);
        var box = new Vector4(0, 0, size.X, size.Y);
        var children = o.ChildList;
        var boxes = children.Count >= IndexedChildren ? (o.childBoxes as ChildBoxes ?? new ChildBoxes()) : null;
        boxes?.Clear();
        if (o.Get<Mask>() is not { enabled: true })
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!child.activeSelf || child.IsDestroyed || Canvas.IsOwnLayer(child)) continue;
                var b = BoxInParent(child, own);
                boxes?.Add(i, b);
                box = new Vector4(MathF.Min(box.X, b.x), MathF.Min(box.Y, b.y), MathF.Max(box.Z, b.xMax), MathF.Max(box.W, b.yMax));
            }
        boxes?.Seal();
        o.childBoxes = boxes;
        o.extentBox = box;
        o.extentSize = size;
        o.extentValid = true;
        return box;
    }

    /// <summary>A child's subtree box in its parent's space, its scale and turn applied.</summary>
    static Rect BoxInParent(SceneObject child, Rect parent)
    {
        var rt = child.Get<RectTransform>();
        var rect = rt == null ? parent : rt.ComputeRect(parent);
        var box = Around(child, rect);
        return rt is { HasTransform: true } ? UiLayout.Bounds(box, UiLayout.LocalMatrix(rt, rect)) : box;
    }

    /// <summary>True when the matrix only moves (the common case: no scale or turn above), so a box can be shifted.</summary>
    public static bool OnlyMoves(Matrix3x2 m) => m.M11 == 1 && m.M12 == 0 && m.M21 == 0 && m.M22 == 1;
}
