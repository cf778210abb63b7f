using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The leaderboards: for now a panel that is shown and hidden.</summary>
public sealed partial class UILeaderboard : UIScreen<UILeaderboard>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UILeaderboard>(root, theme, Row.ID_RANKINGS);

    /// <summary>False makes each board fetch again when next shown.</summary>
    public bool isCurrentLeaderboardFetched;
    public bool isWeeklyLeaderboardFetched;
    public bool isOverallLeaderboardFetched;

    /// <summary>Stand-in: shows the screen alone with its tab lit and the tab bar.</summary>
    public override void Activate()
    {
        StandIn.Called("UILeaderboard.Activate");
        UIController.Instance.DeactivateAll();
        base.Activate();
        var bottom = UIBottom.Instance.IfAlive();
        bottom?.LeaderBoardUI();
        bottom?.Activate(false);
    }

    /// <summary>Hides the screen and the tab bar.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        UIBottom.Instance.IfAlive()?.Deactivate();
    }
}
