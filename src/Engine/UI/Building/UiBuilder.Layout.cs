using System.Numerics;
using Engine.Runtime;
using Engine.UI.Layout;

namespace Engine.UI.Building;

/// <summary>
/// Fluent helpers for screens' Build methods. Each returns the object it was called on, so a child reads as one
/// line: <c>panel.AddChild("title").Anchor(AnchorPreset.Top).Size(900, 120).At(0, -80).Text("Hello", 56)</c>.
/// Positions follow <see cref="RectTransform"/>: y grows upwards, so a panel hung from the top goes down with a negative y.
/// </summary>
public static partial class UiBuilder
{
    public static RectTransform Rect(this SceneObject o) => o.GetOrAdd<RectTransform>();

    /// <summary>Covers the parent, inset by the margins.</summary>
    public static SceneObject Stretch(this SceneObject o, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var rt = o.Rect();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return o;
    }

    /// <summary>A band across the parent's top, <paramref name="height"/> tall, <paramref name="top"/> below the edge.</summary>
    public static SceneObject StretchTop(this SceneObject o, float height, float top = 0, float left = 0, float right = 0) =>
        o.Band(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2((left - right) / 2, -top), new Vector2(-left - right, height));

    public static SceneObject StretchBottom(this SceneObject o, float height, float bottom = 0, float left = 0, float right = 0) =>
        o.Band(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2((left - right) / 2, bottom), new Vector2(-left - right, height));

    /// <summary>A band across the parent at its vertical centre.</summary>
    public static SceneObject StretchHorizontal(this SceneObject o, float height, float left = 0, float right = 0) =>
        o.Band(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2, 0), new Vector2(-left - right, height));

    public static SceneObject StretchVertical(this SceneObject o, float width, float top = 0, float bottom = 0) =>
        o.Band(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, (bottom - top) / 2), new Vector2(width, -top - bottom));

    static SceneObject Band(this SceneObject o, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rt = o.Rect();
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = sizeDelta;
        return o;
    }

    /// <summary>Hangs the panel from a point of its parent (anchors and pivot there), keeping its size.</summary>
    public static SceneObject Anchor(this SceneObject o, AnchorPreset preset)
    {
        var rt = o.Rect();
        var size = rt.anchorMin == rt.anchorMax ? rt.sizeDelta : new Vector2(100, 100);
        var p = preset switch
        {
            AnchorPreset.TopLeft => new Vector2(0, 1),
            AnchorPreset.Top => new Vector2(0.5f, 1),
            AnchorPreset.TopRight => new Vector2(1, 1),
            AnchorPreset.Left => new Vector2(0, 0.5f),
            AnchorPreset.Center => new Vector2(0.5f, 0.5f),
            AnchorPreset.Right => new Vector2(1, 0.5f),
            AnchorPreset.BottomLeft => new Vector2(0, 0),
            AnchorPreset.Bottom => new Vector2(0.5f, 0),
            _ => new Vector2(1, 0),
        };
        rt.anchorMin = rt.anchorMax = rt.pivot = p;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        return o;
    }

    /// <summary>Anchors by hand (fractions of the parent, y up).</summary>
    public static SceneObject Anchors(this SceneObject o, float minX, float minY, float maxX, float maxY)
    {
        var rt = o.Rect();
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        return o;
    }

    /// <summary>A fixed size, centred in the parent unless anchored otherwise.</summary>
    public static SceneObject Size(this SceneObject o, float width, float height)
    {
        var rt = o.Rect();
        if (rt.anchorMin == Vector2.Zero && rt.anchorMax == Vector2.One && rt.sizeDelta == Vector2.Zero)
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        if (rt.anchorMin == rt.anchorMax) rt.sizeDelta = new Vector2(width, height);
        else rt.SetSize(width, height);
        return o;
    }

    /// <summary>The anchored position (y up).</summary>
    public static SceneObject At(this SceneObject o, float x, float y)
    {
        o.Rect().anchoredPosition = new Vector2(x, y);
        return o;
    }

    public static SceneObject Pivot(this SceneObject o, float x, float y)
    {
        o.Rect().pivot = new Vector2(x, y);
        return o;
    }

    public static SceneObject Scale(this SceneObject o, float x, float y)
    {
        o.Rect().localScale = new Vector3(x, y, 1);
        return o;
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public static SceneObject Rotation(this SceneObject o, float degrees)
    {
        o.Rect().rotation = degrees;
        return o;
    }

    /// <summary>Adds (or finds) a component and sets it up, for the settings the other helpers do not cover.</summary>
    public static SceneObject With<T>(this SceneObject o, Action<T> configure) where T : Component, new()
    {
        configure(o.GetOrAdd<T>());
        return o;
    }
}
