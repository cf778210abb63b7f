using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>Stand-in: only the members the profile and its readers call, each saying that it was called.</summary>
public sealed class UIHome : UIScreen<UIHome>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIHome>(root, theme, Row.ID_HOME);

    /// <summary>The user opened the live quiz to watch it: their taps never count and no verdict shows.</summary>
    public bool isWatchingGame;

    public void UpdateBumperQuizDetail(JSONNode resultBody) => StandIn.Called("UIHome.UpdateBumperQuizDetail " + resultBody.Path);

    public void UpdateQuizDetail(JSONNode quizDetail) => StandIn.Called("UIHome.UpdateQuizDetail " + quizDetail.Path);

    /// <summary>Stand-in: records the refresh request.</summary>
    public void UpdateSchudeledQuiz() => StandIn.Called("UIHome.UpdateSchudeledQuiz");

    /// <summary>Stand-in: records that the next quiz's card is to show the quiz as live.</summary>
    public void GameStarted() => StandIn.Called("UIHome.GameStarted");

    /// <summary>Shows the screen with the tab bar.</summary>
    public override void Activate()
    {
        StandIn.Called("UIHome.Activate");
        base.Activate();
        UIBottom.Instance.IfAlive()?.Activate();
    }

    /// <summary>Hides the screen and the tab bar.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        UIBottom.Instance.IfAlive()?.Deactivate();
    }
}
