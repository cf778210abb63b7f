using System.Numerics;

namespace Engine.UI.Rendering;

/// <summary>The headless measurer: every character advances the same, so layout is predictable without fonts.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float LineHeight = 1.2f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 MeasureText(string text, string font, float size)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes()) count++;
        return new Vector2(count * Advance * size, LineHeight * size);
    }
}
