using Engine.UI.Tweening;

namespace QuizClient.Core.UI;

/// <summary>Lengths and curves of panel animations, in seconds.</summary>
public sealed class Motion
{
    public float Fast { get; init; } = 0.15f;
    public float Normal { get; init; } = 0.3f;
    public float Slow { get; init; } = 0.5f;
    public Ease Enter { get; init; } = Ease.OutBack;
    public Ease Slide { get; init; } = Ease.OutCubic;
    public Ease Exit { get; init; } = Ease.InCubic;
    /// <summary>Spinner step, degrees per frame (negative turns clockwise on screen).</summary>
    public float SpinnerSpeed { get; init; } = -6;
}
