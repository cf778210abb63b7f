using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;

namespace Engine.UI.Layout;

/// <summary>Sizes its panel to its content: the children of its layout group, or its text.</summary>
public sealed class ContentSizeFitter : Component
{
    FitMode horizontal = FitMode.Unconstrained, vertical = FitMode.PreferredSize;

    public FitMode horizontalFit { get => horizontal; set => SetLayoutValue(ref horizontal, value); }
    public FitMode verticalFit { get => vertical; set => SetLayoutValue(ref vertical, value); }

    protected override void OnEnable() => MarkLayoutDirty();

    /// <summary>Writes the preferred size into the fitted axes; true when something changed.</summary>
    internal bool Apply(RectTransform rt, Rect parent, Vector2 preferred)
    {
        var size = rt.sizeDelta;
        if (horizontalFit == FitMode.PreferredSize) size.X = preferred.X - (rt.anchorMax.X - rt.anchorMin.X) * parent.width;
        if (verticalFit == FitMode.PreferredSize) size.Y = preferred.Y - (rt.anchorMax.Y - rt.anchorMin.Y) * parent.height;
        if (size == rt.sizeDelta) return false;
        rt.sizeDelta = size;
        return true;
    }
}
