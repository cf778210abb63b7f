/*
 * Holds three fetched flags, which UserEvent.OnQuizCompleted reaches through Instance and sets to
 * false when a quiz ends.
 */
using Engine.Runtime;

namespace QuizClient.Home;

/// <summary>Placeholder until the screen services land.</summary>
public sealed class UILeaderboard : Component
{
    public static UILeaderboard? Instance { get; private set; }
    public bool isCurrentLeaderboardFetched;
    public bool isWeeklyLeaderboardFetched;
    public bool isOverallLeaderboardFetched;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A copy that no longer holds the slot leaves it untouched.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
