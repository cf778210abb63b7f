/*
 * Stacks children along a main axis picked by Vertical and aligns or stretches them across it.
 * Plan sizes each child through UiLayout.SizeForLayout and adds up the content; with null sizes it
 * only measures. Arrange in the base class hands the sizes Plan filled in to Place, which advances
 * a running position child by child.
 */
using System.Numerics;
using Engine.UI.Core;

namespace Engine.UI.Layout;

/// <summary>A row or a column of children with spacing; the cross axis can be stretched to the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float gap;
    bool controlCross;

    public float spacing { get => gap; set => SetLayoutValue(ref gap, value); }
    /// <summary>Stretch children across the group (width of a column's children, height of a row's).</summary>
    public bool childControlCrossAxis { get => controlCross; set => SetLayoutValue(ref controlCross, value); }

    protected abstract bool Vertical { get; }

    float InnerCross(Rect rect) => Vertical ? rect.width - padding.horizontal : rect.height - padding.vertical;

    protected override Vector2 Plan(Rect rect, List<RectTransform> children, Vector2[]? sizes)
    {
        var v = Vertical;
        var innerCross = InnerCross(rect);
        float total = 0, cross = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // A stretched column passes its inner width down, so fitted text or a nested group is
            // measured at the width it will get.
            var s = UiLayout.SizeForLayout(c, v && childControlCrossAxis ? innerCross : c.sizeDelta.X);
            if (childControlCrossAxis) { if (v) s.X = innerCross; else s.Y = innerCross; }
            if (sizes != null) sizes[i] = s;
            total += v ? s.Y : s.X;
            cross = Math.Max(cross, v ? s.X : s.Y);
        }
        if (children.Count > 1) total += spacing * (children.Count - 1);
        return v ? new Vector2(cross + padding.horizontal, total + padding.vertical)
                 : new Vector2(total + padding.horizontal, cross + padding.vertical);
    }

    protected override void Place(Rect rect, List<RectTransform> children, Vector2[] sizes)
    {
        var v = Vertical;
        var innerMain = v ? rect.height - padding.vertical : rect.width - padding.horizontal;
        var innerCross = InnerCross(rect);
        var total = sizes.Sum(s => v ? s.Y : s.X) + (children.Count > 1 ? spacing * (children.Count - 1) : 0);
        var crossFraction = v ? childAlignment.Horizontal() : childAlignment.Vertical();
        // Only spare room is shared out: content longer than the group starts at the padding edge
        // and runs past the far end.
        var pos = Math.Max(0, innerMain - total) * (v ? childAlignment.Vertical() : childAlignment.Horizontal());
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            // Not clamped, unlike pos: a child of 140 in an inner size of 100 at fraction 0.5 gets
            // -20 and sticks out equally on both sides.
            var c = (innerCross - (v ? s.X : s.Y)) * crossFraction;
            if (v) PlaceChild(children[i], padding.left + c, padding.top + pos, s);
            else PlaceChild(children[i], padding.left + pos, padding.top + c, s);
            pos += (v ? s.Y : s.X) + spacing;
        }
    }
}
