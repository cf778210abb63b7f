using System.Numerics;
using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// Places the active children of its panel. Children keep their own size (<see cref="RectTransform.sizeDelta"/>)
/// unless the group controls that axis; the group writes their anchors, pivot-relative positions and sizes.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>Places the children inside <paramref name="rect"/> and returns the size the content needs.</summary>
    internal abstract Vector2 Arrange(Rect rect);

    protected List<RectTransform> LaidOutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in gameObject.Children)
            if (child.activeSelf && child.IsAlive) list.Add(child.GetOrAdd<RectTransform>());
        return list;
    }

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top-left corner (y down), with that size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + size.X * child.pivot.X, -(y + size.Y * (1 - child.pivot.Y)));
    }
}
