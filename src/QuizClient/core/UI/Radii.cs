namespace QuizClient.Core.UI;

/// <summary>Corner radii: small chips, cards and popups, and pill-shaped buttons (half their height).</summary>
public sealed class Radii
{
    public float Small { get; init; } = 18;
    public float Card { get; init; } = 44;
    public float Pill { get; init; } = 66;
}
