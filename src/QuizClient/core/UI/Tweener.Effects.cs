/*
 * Selects the animation Tweener plays on show and reverses on close; None zeroes both durations.
 */
namespace QuizClient.Core.UI;

public sealed partial class Tweener
{
    public enum Effects
    {
        None = 0,
        FromLeft = 1,
        FromRight = 2,
        FromUp = 3,
        FromBottom = 4,
        Scale0to1 = 5,
        Alpha = 6,
    }
}
