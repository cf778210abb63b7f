namespace QuizClient.Core.UI;

/// <summary>The spacing steps between and inside panels.</summary>
public sealed class Spacing
{
    public float XS { get; init; } = 12;
    public float S { get; init; } = 24;
    public float M { get; init; } = 40;
    public float L { get; init; } = 64;
    public float XL { get; init; } = 96;
}
