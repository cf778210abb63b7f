using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;

namespace Engine.UI.Layout;

/// <summary>
/// Places the active children of its panel. Children keep their own size (<see cref="RectTransform.sizeDelta"/>)
/// unless the group controls that axis; the group writes their anchors, pivot-relative positions and sizes.
/// It places them again only when its size or its children (which, their order, their sizes) change, so an
/// animation may move a child between two changes.
/// </summary>
public abstract class LayoutGroup : Component
{
    int lastSignature;
    RectOffset paddingValue;
    TextAnchor alignment = TextAnchor.UpperLeft;

    public RectOffset padding { get => paddingValue; set => SetLayoutValue(ref paddingValue, value); }
    public TextAnchor childAlignment { get => alignment; set => SetLayoutValue(ref alignment, value); }

    /// <summary>The size the content needs inside a rectangle of this size.</summary>
    internal Vector2 Measure(Rect rect) => Plan(rect, LaidOutChildren(), null);

    /// <summary>Places the children inside <paramref name="rect"/> if anything they depend on changed.</summary>
    internal void Arrange(Rect rect)
    {
        var children = LaidOutChildren();
        var sizes = new Vector2[children.Count];
        Plan(rect, children, sizes);
        var hash = new HashCode();
        hash.Add(rect.width);
        hash.Add(rect.height);
        hash.Add(padding);
        hash.Add(childAlignment);
        for (var i = 0; i < children.Count; i++) { hash.Add(children[i]); hash.Add(sizes[i]); hash.Add(children[i].pivot); }
        var signature = hash.ToHashCode();
        if (signature == lastSignature) return;
        lastSignature = signature;
        Place(rect, children, sizes);
    }

    /// <summary>Forgets the last placement, so the next layout pass places every child again.</summary>
    public void SetDirty()
    {
        lastSignature = 0;
        MarkLayoutDirty();
    }

    protected override void OnEnable() => MarkLayoutDirty();

    /// <summary>Works out each child's size (into <paramref name="sizes"/> when given) and returns the content's size.</summary>
    protected abstract Vector2 Plan(Rect rect, List<RectTransform> children, Vector2[]? sizes);

    protected abstract void Place(Rect rect, List<RectTransform> children, Vector2[] sizes);

    protected List<RectTransform> LaidOutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in gameObject.ChildList)
            if (child.activeSelf && child.IsAlive) list.Add(child.GetOrAdd<RectTransform>());
        return list;
    }

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top-left corner (y down), with that size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + size.X * child.pivot.X, -(y + size.Y * (1 - child.pivot.Y)));
    }
}
