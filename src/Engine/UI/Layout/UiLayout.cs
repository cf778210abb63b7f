using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Widgets;

namespace Engine.UI.Layout;

/// <summary>
/// Computes rectangles and runs the layout groups and size fitters, top-down from each canvas. An object without
/// a <see cref="RectTransform"/> covers its parent's rectangle; a root covers the reference space.
/// </summary>
public static partial class UiLayout
{
    public static Rect ReferenceRect => new(0, 0, CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight);

    /// <summary>The rectangle of an object from its own fields and its parents', as the last layout pass left them.</summary>
    public static Rect RectOf(SceneObject o)
    {
        var parent = ParentRect(o);
        var rt = o.Get<RectTransform>();
        return rt == null ? parent : rt.ComputeRect(parent);
    }

    public static Rect ParentRect(SceneObject o) => o.Parent == null ? ReferenceRect : RectOf(o.Parent);

    /// <summary>Maps layout space to screen space for this object: its ancestors' and its own scale and rotation.</summary>
    public static Matrix3x2 WorldMatrixOf(SceneObject o)
    {
        var m = Matrix3x2.Identity;
        for (var n = o; n != null; n = n.Parent)
        {
            var rt = n.Get<RectTransform>();
            if (rt is { HasTransform: true }) m *= LocalMatrix(rt, RectOf(n));
        }
        return m;
    }

    public static Matrix3x2 WorldMatrixAbove(SceneObject o) => o.Parent == null ? Matrix3x2.Identity : WorldMatrixOf(o.Parent);

    /// <summary>Scale and rotation of a panel about its pivot, in screen space (y down).</summary>
    public static Matrix3x2 LocalMatrix(RectTransform rt, Rect r)
    {
        var p = rt.PivotPoint(r);
        return Matrix3x2.CreateTranslation(-p)
            * Matrix3x2.CreateScale(rt.localScale.X, rt.localScale.Y)
            * Matrix3x2.CreateRotation(-rt.rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(p);
    }

    /// <summary>The screen-space bounding box of a layout rectangle under a matrix.</summary>
    public static Rect Bounds(Rect r, Matrix3x2 m)
    {
        if (m.IsIdentity) return r;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            Vector2.Transform(new Vector2(r.x, r.y), m), Vector2.Transform(new Vector2(r.xMax, r.y), m),
            Vector2.Transform(new Vector2(r.x, r.yMax), m), Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
        };
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners) { x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y); x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y); }
        return Rect.FromMinMax(x0, y0, x1, y1);
    }

    [ThreadStatic] static List<Canvas>? canvases;

    /// <summary>Runs layout groups and size fitters under every active canvas, where something they read changed.</summary>
    public static void Run()
    {
        var list = canvases ??= new List<Canvas>();
        Canvas.CollectActive(list);
        foreach (var canvas in list) Run(canvas.gameObject);
        list.Clear();
    }

    /// <summary>
    /// Lays out a tree where it changed: an object's groups and fitters run again when it was marked (a change to
    /// something they read, at it or below it) or its size changed; the walk goes down only where something is
    /// marked, or everywhere below an object whose size changed. Hidden objects are not walked: they keep their marks
    /// until shown. A new text measurer lays out everything again.
    /// </summary>
    public static void Run(SceneObject root)
    {
        if (!root.activeInHierarchy) return;
        var measurer = UiSystem.TextMeasurer;
        var everything = !ReferenceEquals(root.laidOutWith, measurer);
        root.laidOutWith = measurer;
        LayoutNode(root, ParentRect(root), everything);
    }

    static void LayoutNode(SceneObject o, Rect parentRect, bool everything)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        var rt = o.Get<RectTransform>();
        var rect = rt == null ? parentRect : rt.ComputeRect(parentRect);
        var before = o.laidOutSize;
        var resized = rect.size != before;
        if (!everything && !resized && !o.layoutSelfDirty && !o.layoutBelowDirty) return;
        var self = everything || resized || o.layoutSelfDirty;
        // Cleared first: what this pass changes marks again, for the next pass to settle as a full pass would.
        o.layoutSelfDirty = o.layoutBelowDirty = false;
        if (self)
        {
            var group = o.Get<LayoutGroup>();
            var fitter = rt == null ? null : o.Get<ContentSizeFitter>();
            if (fitter is { isActiveAndEnabled: true })
            {
                Vector2? preferred = group is { isActiveAndEnabled: true } ? group.Measure(rect)
                    : o.Get<Text>() is { } text ? text.PreferredSize(rect.width) : null;
                if (preferred is { } p && fitter.Apply(rt!, parentRect, p)) rect = rt!.ComputeRect(parentRect);
            }
            if (group is { isActiveAndEnabled: true }) group.Arrange(rect);
        }
        o.laidOutSize = rect.size;
        var all = everything || rect.size != before;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if ((all || child.layoutSelfDirty || child.layoutBelowDirty) && !Canvas.IsOwnLayer(child)) LayoutNode(child, rect, everything);
        }
    }

    /// <summary>The size a child takes in a layout group: text children fitted to their content are measured first.</summary>
    internal static Vector2 SizeForLayout(RectTransform child, float width)
    {
        var o = child.gameObject;
        if (o.Get<ContentSizeFitter>() is { isActiveAndEnabled: true } fitter)
        {
            Vector2 preferred;
            if (o.Get<LayoutGroup>() is { isActiveAndEnabled: true } group)
                preferred = group.Measure(new Rect(0, 0, width, Math.Max(child.sizeDelta.Y, 0)));
            else if (o.Get<Text>() is { } text) preferred = text.PreferredSize(width);
            else preferred = child.sizeDelta;
            return new Vector2(fitter.horizontalFit == FitMode.PreferredSize ? preferred.X : child.sizeDelta.X,
                fitter.verticalFit == FitMode.PreferredSize ? preferred.Y : child.sizeDelta.Y);
        }
        return child.sizeDelta;
    }
}
