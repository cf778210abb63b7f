using Com.Project.LiveGame;
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Core.Session;

/// <summary>The session events: each routes to the screens and services in a fixed order.</summary>
public static class UserEvent
{
    public static void OnLogin()
    {
        var profile = UserProfile.Instance;
        profile.SetLogin(true);
        if (profile.isAgreeOnTermsAndConditions)
            UIHome.Instance.IfAlive()?.Activate();
        else
            OpenTermsAndConditions();
        SocketClient.HasInstance?.Connect();
        UIProfile.Instance.IfAlive()?.DownloadMyProfilePicture();
        VideoDownloader.Instance.StartDownloading();
    }

    /// <summary>
    /// Without accepted terms, profile creation with its terms panel. With them (an account that agreed before it had
    /// a name) the road goes on to the opt-in, so a new user is never left on a finished profile screen.
    /// </summary>
    public static void OnSignUp()
    {
        var profile = UserProfile.Instance;
        profile.SetLogin(true);
        if (!profile.isAgreeOnTermsAndConditions) OpenTermsAndConditions();
        else
        {
            UICreateProfile.Instance.IfAlive()?.Deactivate();
            UINotify.Instance.IfAlive()?.Activate(true);
        }
        SocketClient.HasInstance?.Connect();
    }

    /// <summary>No flow raises it: every logout goes through the forced logout.</summary>
    public static void OnLogout()
    {
        UserProfile.Instance.SetLogin(false);
        SocketClient.HasInstance?.Disconnect();
        GameController.Instance.StopCheckConnectionCountInLoop();
    }

    public static void OnSessionResumed()
    {
        UIHome.Instance.IfAlive()?.UpdateSchudeledQuiz();
        SocketInput.Instance.IfAlive()?.Ping();
    }

    public static void OnSessionExpired() => ApplicationManager.Instance.IfAlive()?.ReloadGame();

    public static void OnQuizCompleted()
    {
        UserProfile.Instance.SetInNotAnyGame();
        var leaderboard = UILeaderboard.Instance.IfAlive();
        if (leaderboard != null)
        {
            leaderboard.isCurrentLeaderboardFetched = false;
            leaderboard.isWeeklyLeaderboardFetched = false;
            leaderboard.isOverallLeaderboardFetched = false;
        }
        UIBottom.Instance.IfAlive()?.UpdateMyGames();
        UIHome.Instance.IfAlive()?.QuizEnded(UIQuestion.Instance.IfAlive()?.currentQuiz);
        QuizLocalBackend.Instance.Clear();
        GameController.Instance.StopCheckConnectionCountInLoop();
    }

    public static void OnPracticeQuizCompleted() => UserProfile.Instance.SetInNotAnyGame();

    public static void OnPlayWithFriendCompleted()
    {
        SocketInput.Instance.IfAlive()?.PWF_QuizCompleted();
        UserProfile.Instance.SetInNotAnyGame();
    }

    static void OpenTermsAndConditions()
    {
        var createProfile = UICreateProfile.Instance.IfAlive();
        createProfile?.Activate();
        createProfile?.ShowTermsAndConditions();
    }
}
