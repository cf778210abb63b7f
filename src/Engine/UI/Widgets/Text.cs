using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label: font id, size, colour, alignment, wrapping at the rectangle's width, line spacing, and best fit
/// (the largest size between <see cref="minSize"/> and <see cref="maxSize"/> at which the text fits its rectangle).
/// </summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "default";

    public string text = "";
    public string font = DefaultFont;
    public float fontSize = 40;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public bool bestFit;
    public float minSize = 10;
    public float maxSize = 40;
    public float lineSpacing = 1;

    /// <summary>The size the text is drawn at in this rectangle (best fit applied).</summary>
    public float SizeIn(Rect rect) =>
        bestFit ? TextLayout.BestFit(text, font, minSize, maxSize, rect, wrap, lineSpacing, UiSystem.TextMeasurer) : fontSize;

    public List<TextLine> LinesIn(Rect rect) =>
        TextLayout.Arrange(text, font, SizeIn(rect), rect, alignment, wrap, lineSpacing, UiSystem.TextMeasurer);

    /// <summary>The size the text needs at this width (its natural width when not wrapping).</summary>
    public Vector2 PreferredSize(float width) =>
        TextLayout.Measure(text, font, fontSize, wrap ? width : float.MaxValue, wrap, lineSpacing, UiSystem.TextMeasurer);

    public float preferredWidth => PreferredSize(float.MaxValue).X;
    public float preferredHeight => PreferredSize(rectTransformWidth).Y;

    float rectTransformWidth => UiLayout.RectOf(gameObject).width;

    internal override void Draw(IUiCanvas canvas, Rect rect, float alpha) => DrawString(canvas, text, rect, alpha);

    /// <summary>Draws some other string with this label's look (a field's masked text).</summary>
    internal void DrawString(IUiCanvas canvas, string value, Rect rect, float alpha)
    {
        var c = Final(alpha);
        if (c.a <= 0 || value.Length == 0) return;
        var size = bestFit ? TextLayout.BestFit(value, font, minSize, maxSize, rect, wrap, lineSpacing, UiSystem.TextMeasurer) : fontSize;
        foreach (var line in TextLayout.Arrange(value, font, size, rect, alignment, wrap, lineSpacing, UiSystem.TextMeasurer))
            if (line.text.Length > 0) canvas.DrawText(line.text, font, size, new Vector2(line.x, line.y), c);
    }
}
