using Engine.Runtime;

namespace QuizClient.LiveQuiz;

/// <summary>
/// Stand-in: the running duel as far as its signals need it (room, category, opponent, both totals); the duel itself
/// comes with the friend-challenge screens.
/// </summary>
public sealed partial class PlayWithFriend : Component
{
    public string requestId = "";
    public string category = "";
    public string user_2 = "";
    /// <summary>The opponent's total as last relayed.</summary>
    public float totalScore;
    public float myTotalScore;
}
