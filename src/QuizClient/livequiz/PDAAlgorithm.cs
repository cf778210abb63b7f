namespace QuizClient.LiveQuiz;

/// <summary>One prize band: ranks from and to (inclusive) share <see cref="percent"/> of the pool equally.</summary>
public sealed class PDAAlgorithm
{
    public int fromRank;
    public int toRank;
    public float percent;
}
