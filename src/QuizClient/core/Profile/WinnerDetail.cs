namespace QuizClient.Core.Profile;

/// <summary>One leaderboard or performance row. Texts start empty rather than null so a row view never trips on one.</summary>
[Serializable]
public sealed class WinnerDetail
{
    public string userName = "";
    public int rank;
    public string score = "";
    public string userId = "";
    public string winningAmount = "";
}
