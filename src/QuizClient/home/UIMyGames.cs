using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>Stand-in: only the members the profile and its readers call, each saying that it was called.</summary>
public sealed class UIMyGames : UIScreen<UIMyGames>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIMyGames>(root, theme, Row.ID_MYGAMES);

    public void UpdateMyGamesList() => StandIn.Called("UIMyGames.UpdateMyGamesList");

    /// <summary>Stand-in: shows the screen with its tab lit and the tab bar.</summary>
    public override void Activate()
    {
        StandIn.Called("UIMyGames.Activate");
        base.Activate();
        var bottom = UIBottom.Instance.IfAlive();
        bottom?.GamesUI();
        bottom?.Activate(false);
    }

    public void UpdatePlayedGamesList(JSONNode playedQuizList) =>
        StandIn.Called("UIMyGames.UpdatePlayedGamesList " + playedQuizList.Path);

    public void RankingSentSuccesfully() => StandIn.Called("UIMyGames.RankingSentSuccesfully");

    /// <summary>Hides the screen and the tab bar.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        UIBottom.Instance.IfAlive()?.Deactivate();
    }
}
