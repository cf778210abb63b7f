using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// Scrolls its <see cref="content"/> inside its <see cref="viewport"/> (its own panel when not set) by drag and by
/// the wheel, along the axes allowed, never past the content's edges: content smaller than the view stays at the
/// top (or left).
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool vertical = true;
    public bool horizontal;
    /// <summary>Reference units per wheel notch.</summary>
    public float scrollSensitivity = 120;

    public UiEvent<Vector2> onValueChanged { get; } = new();
    public bool isDragging { get; private set; }

    Rect ViewRect => viewport != null ? viewport.rect : UiLayout.RectOf(gameObject);

    void IDragHandler.OnBeginDrag(Vector2 position) => isDragging = true;
    void IDragHandler.OnDrag(Vector2 delta) => ScrollBy(delta);
    void IDragHandler.OnEndDrag() => isDragging = false;

    void IScrollHandler.OnScroll(float notches)
    {
        var amount = notches * scrollSensitivity;
        ScrollBy(vertical ? new Vector2(0, amount) : new Vector2(amount, 0));
    }

    /// <summary>Moves the content by a screen delta (y down), clamped to its edges.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (content == null) return;
        var view = ViewRect;
        var c = content.rect;
        var dx = horizontal ? Clamp(c.x, c.width, view.x, view.width, delta.X) : 0;
        var dy = vertical ? Clamp(c.y, c.height, view.y, view.height, delta.Y) : 0;
        if (dx == 0 && dy == 0) return;
        content.anchoredPosition += new Vector2(dx, -dy);
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>The shift that keeps the content's start within [view end − length, view start].</summary>
    static float Clamp(float start, float length, float viewStart, float viewLength, float shift)
    {
        var min = length <= viewLength ? viewStart : viewStart + viewLength - length;
        var target = Math.Clamp(start + shift, min, viewStart);
        return target - start;
    }

    /// <summary>x: 0 left .. 1 right; y: 1 top .. 0 bottom.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null) return 1;
            var view = ViewRect;
            var c = content.rect;
            var range = c.height - view.height;
            return range <= 0 ? 1 : 1 - Math.Clamp((view.y - c.y) / range, 0, 1);
        }
        set
        {
            if (content == null) return;
            var view = ViewRect;
            var c = content.rect;
            var range = Math.Max(0, c.height - view.height);
            var wanted = view.y - (1 - Math.Clamp(value, 0, 1)) * range;
            content.anchoredPosition += new Vector2(0, -(wanted - c.y));
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            if (content == null) return 0;
            var view = ViewRect;
            var c = content.rect;
            var range = c.width - view.width;
            return range <= 0 ? 0 : Math.Clamp((view.x - c.x) / range, 0, 1);
        }
        set
        {
            if (content == null) return;
            var view = ViewRect;
            var c = content.rect;
            var range = Math.Max(0, c.width - view.width);
            var wanted = view.x - Math.Clamp(value, 0, 1) * range;
            content.anchoredPosition += new Vector2(wanted - c.x, 0);
        }
    }

    /// <summary>Content that shrank or grew is brought back within its edges.</summary>
    protected override void LateUpdate() => ScrollBy(Vector2.Zero);
}
