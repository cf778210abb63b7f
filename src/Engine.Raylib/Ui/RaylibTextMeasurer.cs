using System.Numerics;
using Engine.UI.Rendering;

namespace Engine.Raylib.Ui;

/// <summary>
/// Measures with the fonts that draw, so layout, wrapping and best fit match what is seen. Layout measures the same
/// strings every frame, so results are kept; the store is emptied when it grows past a bound.
/// </summary>
public sealed class RaylibTextMeasurer(UiFonts fonts) : ITextMeasurer
{
    private const int MaxKept = 20_000;
    private readonly Dictionary<(string Text, string Font, float Size), Vector2> kept = new();

    public Vector2 MeasureText(string text, string font, float size)
    {
        var key = (text, font, size);
        if (kept.TryGetValue(key, out var known)) return known;
        var f = fonts.Resolve(font);
        var measured = new Vector2(text.Length == 0 ? 0 : f.MeasureLine(text, size), f.LineHeight(size));
        if (kept.Count >= MaxKept) kept.Clear();
        kept[key] = measured;
        return measured;
    }
}
