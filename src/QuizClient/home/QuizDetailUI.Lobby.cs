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
        Log.Info("JoinNow");
    }

    /// <summary>Watches the live quiz from the lobby; a registered user is not merely watching.</summary>
    public void WatchNow()
    {
        var home = UIHome.Instance.IfAlive();
        if (home != null) home.isWatchingGame = !isRegistered;
        GoToLobby();
        Log.Info("GoToLobby");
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
