namespace QuizClient.Home;

public sealed partial class UILeaderboard
{
    public const float DefaultYMin = -6.5f;
    public const float DefaultYMax = 6.5f;

    /// <summary>The visible band of a ranking list, in world units: just past the screen's edges (it is 10 high).</summary>
    public float yMin = DefaultYMin;
    public float yMax = DefaultYMax;
    /// <summary>The tab shown.</summary>
    public LeaderBoardType LBType;

    /// <summary>The pictures of a ranking's players are fetched only while this holds.</summary>
    public bool isActivated() => parentObject?.activeInHierarchy == true;
}
