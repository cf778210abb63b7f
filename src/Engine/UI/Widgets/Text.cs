using System.Numerics;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Rendering;

namespace Engine.UI.Widgets;

/// <summary>
/// A text label: font id, size, colour, alignment, wrapping at the rectangle's width, line spacing, and best fit
/// (the largest size between <see cref="minSize"/> and <see cref="maxSize"/> at which the text fits its rectangle).
/// </summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "default";

    string content = "", fontId = DefaultFont;
    float size = 40, spacing = 1;
    bool wrapping = true;

    // What the text's own size depends on marks layout when it changes; alignment and best fit change only the drawing.
    public string text { get => content; set => SetLayoutValue(ref content, value ?? ""); }
    public string font { get => fontId; set => SetLayoutValue(ref fontId, value); }
    public float fontSize { get => size; set => SetLayoutValue(ref size, value); }
    public bool wrap { get => wrapping; set => SetLayoutValue(ref wrapping, value); }
    public float lineSpacing { get => spacing; set => SetLayoutValue(ref spacing, value); }
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool bestFit;
    public float minSize = 10;
    public float maxSize = 40;

    // The last layout, reused while nothing it depends on changes: labels are drawn every frame, and move as a list
    // scrolls, so the lines are kept from the rectangle's corner and placed where it is as they are drawn.
    (string value, Vector2 size, string font, float fontSize, float min, float max, bool fit, TextAnchor align, bool wrap, float spacing, ITextMeasurer m) cacheKey;
    List<TextLine>? cachedLines;
    float cachedSize;

    /// <summary>The size the text is drawn at in this rectangle (best fit applied).</summary>
    public float SizeIn(Rect rect) => Layout(text, rect).size;

    public List<TextLine> LinesIn(Rect rect) =>
        Layout(text, rect).lines.Select(l => l with { x = l.x + rect.x, y = l.y + rect.y }).ToList();

    /// <summary>The lines from the rectangle's top-left corner, and the size they are drawn at.</summary>
    (List<TextLine> lines, float size) Layout(string value, Rect rect)
    {
        var m = UiSystem.TextMeasurer;
        var key = (value, rect.size, font, fontSize, minSize, maxSize, bestFit, alignment, wrap, lineSpacing, m);
        if (cachedLines != null && key == cacheKey) return (cachedLines, cachedSize);
        var origin = rect with { x = 0, y = 0 };
        cachedSize = bestFit ? TextLayout.BestFit(value, font, minSize, maxSize, origin, wrap, lineSpacing, m) : fontSize;
        cachedLines = TextLayout.Arrange(value, font, cachedSize, origin, alignment, wrap, lineSpacing, m);
        cacheKey = key;
        return (cachedLines, cachedSize);
    }

    (string value, float width, string font, float size, bool wrap, float spacing, ITextMeasurer m) measuredKey;
    Vector2? measured;

    /// <summary>The size the text needs at this width (its natural width when not wrapping).</summary>
    public Vector2 PreferredSize(float width)
    {
        var m = UiSystem.TextMeasurer;
        var key = (text, wrap ? width : float.MaxValue, font, fontSize, wrap, lineSpacing, m);
        if (measured is { } known && key == measuredKey) return known;
        measuredKey = key;
        measured = TextLayout.Measure(text, font, fontSize, key.Item2, wrap, lineSpacing, m);
        return measured.Value;
    }

    public float preferredWidth => PreferredSize(float.MaxValue).X;
    public float preferredHeight => PreferredSize(rectTransformWidth).Y;

    float rectTransformWidth => UiLayout.RectOf(gameObject).width;

    internal override void Draw(IUiCanvas canvas, Rect rect, float alpha)
    {
        var c = Final(alpha);
        if (c.a <= 0 || text.Length == 0) return;
        var (lines, size) = Layout(text, rect);
        foreach (var line in lines)
            if (line.text.Length > 0) canvas.DrawText(line.text, font, size, new Vector2(rect.x + line.x, rect.y + line.y), c);
    }
}
