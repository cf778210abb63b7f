using System.Numerics;

namespace Engine.UI;

/// <summary>A row or a column of children with spacing; the cross axis can be stretched to the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Stretch children across the group (width of a column's children, height of a row's).</summary>
    public bool childControlCrossAxis;

    protected abstract bool Vertical { get; }

    internal override Vector2 Arrange(Rect rect)
    {
        var children = LaidOutChildren();
        var v = Vertical;
        var innerMain = v ? rect.height - padding.vertical : rect.width - padding.horizontal;
        var innerCross = v ? rect.width - padding.horizontal : rect.height - padding.vertical;
        var sizes = new Vector2[children.Count];
        float total = 0, cross = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var s = UiLayout.SizeForLayout(children[i], v ? (childControlCrossAxis ? innerCross : children[i].sizeDelta.X) : children[i].sizeDelta.X);
            if (childControlCrossAxis) { if (v) s.X = innerCross; else s.Y = innerCross; }
            sizes[i] = s;
            total += v ? s.Y : s.X;
            cross = Math.Max(cross, v ? s.X : s.Y);
        }
        if (children.Count > 1) total += spacing * (children.Count - 1);
        var mainFraction = v ? childAlignment.Vertical() : childAlignment.Horizontal();
        var crossFraction = v ? childAlignment.Horizontal() : childAlignment.Vertical();
        var pos = Math.Max(0, innerMain - total) * mainFraction;
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            var c = (innerCross - (v ? s.X : s.Y)) * crossFraction;
            if (v) Place(children[i], padding.left + c, padding.top + pos, s);
            else Place(children[i], padding.left + pos, padding.top + c, s);
            pos += (v ? s.Y : s.X) + spacing;
        }
        return v ? new Vector2(cross + padding.horizontal, total + padding.vertical)
                 : new Vector2(total + padding.horizontal, cross + padding.vertical);
    }
}
