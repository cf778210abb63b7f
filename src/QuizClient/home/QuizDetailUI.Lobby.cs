using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using QuizClient.LiveQuiz;

namespace QuizClient.Home;

public sealed partial class QuizDetailUI
{
    /// <summary>Into the lobby when registered; otherwise registers first, and a success goes on into the lobby.</summary>
    public void JoinNow()
    {
        gameLive = true;
        if (isRegistered) GoToLobby();
        else Register();
        PlayThis();
        Log.Info("JoinNow");
    }

    /// <summary>Watches the live quiz from the lobby; a registered user is not merely watching.</summary>
    public void WatchNow()
    {
        var home = UIHome.Instance.IfAlive();
        if (home != null) home.isWatchingGame = !isRegistered;
        GoToLobby();
        PlayThis();
        Log.Info("GoToLobby");
    }

    /// <summary>The question screen plays this card's quiz: its category, and whether a tap counts for a registered player.</summary>
    void PlayThis()
    {
        if (UIQuestion.Instance.IfAlive() is { } question) question.currentQuiz = quizDetail;
    }

    /// <summary>The lobby's join asks for the staged ids, which a restart leaves empty.</summary>
    void GoToLobby()
    {
        if (quizDetail != null) StageIds();
        UISelectMode.Instance.IfAlive()?.PlayLive();
        UIController.Instance.DeactivateAll();
        UIJoinLobby.Instance.IfAlive()?.Activate();
    }
}
