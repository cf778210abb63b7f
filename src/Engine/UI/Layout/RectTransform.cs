using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;

namespace Engine.UI.Layout;

/// <summary>
/// Where a panel sits in its parent. Anchors, pivot and positions follow the usual engine convention: (0, 0) is the
/// parent's bottom-left, y grows upwards, <see cref="anchoredPosition"/> is the pivot's offset from the anchors'
/// reference point. The resulting <see cref="rect"/> is in reference units with y growing downwards, like the screen.
/// A new panel stretches over its whole parent. Scale and rotation (degrees, counter-clockwise) act about the pivot
/// and change drawing and hit-testing, not layout.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 minAnchor = Vector2.Zero, maxAnchor = Vector2.One, pivotValue = new(0.5f, 0.5f), positionValue, sizeValue;
    Vector3 scaleValue = Vector3.One;
    float rotationValue;

    // Sizes, anchors and the pivot are what layout groups and fitters read; a move, a scale or a turn is not. Every one
    // of them moves the panel in its parent, for the renderer's boxes.
    public Vector2 anchorMin { get => minAnchor; set => SetSizing(ref minAnchor, value); }
    public Vector2 anchorMax { get => maxAnchor; set => SetSizing(ref maxAnchor, value); }
    public Vector2 pivot { get => pivotValue; set => SetSizing(ref pivotValue, value); }
    public Vector2 sizeDelta { get => sizeValue; set => SetSizing(ref sizeValue, value); }
    public Vector2 anchoredPosition { get => positionValue; set => SetPlacing(ref positionValue, value); }
    public Vector3 localScale { get => scaleValue; set => SetPlacing(ref scaleValue, value); }
    /// <summary>Rotation about Z in degrees, counter-clockwise.</summary>
    public float rotation { get => rotationValue; set => SetPlacing(ref rotationValue, value); }

    void SetSizing(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkLayoutDirty();
        InvalidateExtent();
    }

    void SetPlacing<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        InvalidateExtent();
    }

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>The layout rectangle in reference units (before any scale or rotation).</summary>
    public Rect rect => UiLayout.RectOf(gameObject);

    public Vector2 size => rect.size;

    public void Rotate(float degrees) => rotation = (rotation + degrees) % 360f;

    /// <summary>Sets the size along both axes whatever the anchors span.</summary>
    public void SetSize(float width, float height)
    {
        var parent = UiLayout.ParentRect(gameObject);
        sizeDelta = new Vector2(width - (anchorMax.X - anchorMin.X) * parent.width, height - (anchorMax.Y - anchorMin.Y) * parent.height);
    }

    /// <summary>This panel's rectangle inside its parent's rectangle.</summary>
    public Rect ComputeRect(Rect parent)
    {
        var min = anchorMin * parent.size + offsetMin;
        var max = anchorMax * parent.size + offsetMax;
        return new Rect(parent.x + min.X, parent.yMax - max.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The pivot point of a rectangle computed by <see cref="ComputeRect"/>.</summary>
    public Vector2 PivotPoint(Rect r) => new(r.x + r.width * pivot.X, r.y + r.height * (1 - pivot.Y));

    public bool HasTransform => rotation != 0 || localScale.X != 1 || localScale.Y != 1;
}
