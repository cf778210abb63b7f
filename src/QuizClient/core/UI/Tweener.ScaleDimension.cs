namespace QuizClient.Core.UI;

public sealed partial class Tweener
{
    /// <summary>Which axes a grow-from-zero starts at zero.</summary>
    public enum ScaleDimension
    {
        ALL = 0,
        X = 1,
        Y = 2,
        Z = 3,
    }
}
