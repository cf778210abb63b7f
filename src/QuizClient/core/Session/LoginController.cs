using System.Collections;
using Com.Project.Api;
using Com.Project.Notification;
using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Languages;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Core.Session;

/// <summary>Logs a stored profile in again or sends a new user to the language choice, and runs the forced logout.</summary>
public sealed class LoginController : Singleton<LoginController>
{
    public const string AutoLoginRoutine = nameof(HitAutoLogin);
    public const string RetryRoutine = nameof(WaitAndTryLoginAgain);
    public const double RetrySeconds = 5;

    public void StartGame()
    {
        if (UserProfile.Instance.HasProfile())
        {
            StopRoutine(AutoLoginRoutine);
            StartRoutine(AutoLoginRoutine);
            return;
        }
        Log.Info("No profile found");
        UILanguage.Instance.IfAlive()?.Activate(false);
    }

    IEnumerator HitAutoLogin() => ApiHit.Run(Login.Instance, new HitOptions
    {
        Indicator = HitIndicator.None,
        LogReply = ReplyLog.CodeOnly,
        ReportCode = true,
        OnTransportError = _ =>
        {
            Log.Error("Error at api");
            RestartRetry();
        },
        // A reply that cannot be read is retried as a transport error is, or the app stays on the loading screen.
        OnUnreadable = _ => RestartRetry(),
        OnSuccess = RouteAfterLogin,
        // A success the profile cannot take (no token, no body) is as good as an unreadable reply: try again.
        OnFinished = outcome =>
        {
            if (outcome == HitOutcome.Broken) RestartRetry();
        },
        // A refusal shows its error text and stays on the loading screen: no retry.
        Toast = HitToast.Always,
    });

    void RestartRetry()
    {
        StopRoutine(RetryRoutine);
        StartRoutine(RetryRoutine);
    }

    /// <summary>
    /// After a successful login (automatic or by one-time password): the reply goes into the profile, every screen
    /// hides, then profile creation for a user without a name, else the login event.
    /// </summary>
    public static void RouteAfterLogin(ApiResponse reply)
    {
        UserProfile.Instance.UpdateProfile(reply.json);
        UIController.Instance.DeactivateAll();
        if (UserProfile.Instance.userName == KeyConstant.Api.Body.blank)
            UICreateProfile.Instance.IfAlive()?.Activate();
        else
            UserEvent.OnLogin();
    }

    IEnumerator WaitAndTryLoginAgain()
    {
        yield return new WaitForSeconds(RetrySeconds);
        StartGame();
    }

    /// <summary>The forced logout: the stored profile goes and the app restarts at the language choice.</summary>
    public void Logout()
    {
        Log.Info("Logout");
        AudioVideoManager.Instance.IfAlive()?.StopGameMusic();
        SocketClient.HasInstance?.Disconnect();
        UserProfile.Instance.ClearProfile();
        QuizLocalNotification.Instance.OnLogout();
        ApplicationManager.Instance.IfAlive()?.ReloadGame();
    }
}
