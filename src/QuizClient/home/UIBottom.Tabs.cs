using System.Collections;
using Com.Project.Api;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Core.UI;

namespace QuizClient.Home;

public sealed partial class UIBottom
{
    public const string PlayedRoutine = nameof(HitPlayedQuiz);

    /// <summary>Opens home unless it is current; outside production every press also refreshes the schedule.</summary>
    public void Button_Home()
    {
        if (!isHome)
        {
            UIController.Instance.DeactivateAll();
            UIHome.Instance.IfAlive()?.Activate();
            isHome = true;
        }
        if (HomeTabRefetches(APIConst.GetEnvironment())) UIHome.Instance.IfAlive()?.UpdateSchudeledQuiz();
    }

    /// <summary>Testers outside production see a fresh schedule on each press of the home tab.</summary>
    public static bool HomeTabRefetches(APIConst.Enviromemnt environment) => environment != APIConst.Enviromemnt.PRODUCTION;

    public void Button_MyGames()
    {
        if (isMyGames) return;
        if (isPlayedGamesLoaded) ShowMyGamesOnLoaded();
        else LoadPlayedQuiz();
    }

    public void Button_FreeGame()
    {
        if (isFreeGame) return;
        UIController.Instance.DeactivateAll();
        UISelectMode.Instance.IfAlive()?.Activate();
        isFreeGame = true;
    }

    /// <summary>The leaderboard marks its own tab current, and only when it opens from its cached board.</summary>
    public void Button_Leaderboard()
    {
        if (isLeaderboard) return;
        UILeaderboard.Instance.IfAlive()?.Activate();
    }

    public void Button_Profile()
    {
        if (isProfile) return;
        var profile = UIProfile.Instance.IfAlive();
        profile?.UpdateUserStats();
        UIController.Instance.DeactivateAll();
        profile?.Activate();
        ResetBottomUI();
        isProfile = true;
    }

    public void MenuUI()
    {
        UIMenu.Instance.IfAlive()?.Activate();
        Deactivate();
    }

    public void SelectModeButton()
    {
        Deactivate();
        UISelectMode.Instance.IfAlive()?.Activate();
    }

    public void LoadPlayedQuiz() => playedOverlay.Restart(this, PlayedRoutine, HitPlayedQuiz);

    readonly HeldOverlay playedOverlay = new();

    public void ShowMyGamesOnLoaded()
    {
        UIController.Instance.DeactivateAll();
        UIMyGames.Instance.IfAlive()?.Activate();
        isMyGames = true;
    }

    /// <summary>The played quizzes for my games, fetched once until a live quiz completes; the reply is not logged.</summary>
    IEnumerator HitPlayedQuiz() => ApiHit.Run(PlayedQuiz.Instance, playedOverlay.On(new HitOptions
    {
        OnSuccess = reply =>
        {
            UIMyGames.Instance.IfAlive()?.UpdatePlayedGamesList(reply.resultBody["playedQuizList"]);
            isPlayedGamesLoaded = true;
            ShowMyGamesOnLoaded();
        },
    }));
}
