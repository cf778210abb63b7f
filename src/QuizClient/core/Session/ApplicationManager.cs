using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;

namespace QuizClient.Core.Session;

/// <summary>
/// Applies the app settings when the first scene wakes, times each pause, expires the session after a long one
/// and offers the full restart and the quit.
/// </summary>
public sealed class ApplicationManager : SceneInstance<ApplicationManager>
{
    /// <summary>When the app last went to the background (UTC).</summary>
    public DateTime startTime;
#pragma warning disable IDE1006 // the system's own name for it
    bool _pause;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        base.Awake();
        ApplicationSettings();
    }

    public void ApplicationSettings()
    {
        AppSettings.runInBackground = true;
        Log.Enabled = false;
        AppSettings.neverSleep = true;
        AppSettings.targetFrameRate = 60;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            Log.Info("On Application Pause " + pause);
            startTime = Time.UtcNow;
            _pause = true;
            UIQuestion.Instance.IfAlive()?.OnUserMinimise();
            return;
        }
        if (UserProfile.Instance.userId == KeyConstant.Api.Body.blank || !_pause) return;
        _pause = false;
        var seconds = SecondsAway(startTime, Time.UtcNow);
        Log.Info("resumeSeconds " + seconds);
        if (seconds > GameConfig.Instance.GetAppSessionExpiredTimeOnMinimise())
        {
            UserEvent.OnSessionExpired();
            return;
        }
        if (SocketClient.HasInstance == null) return;
        UIQuestion.Instance.IfAlive()?.OnUserResume(seconds);
        UIJoinLobby.Instance.IfAlive()?.OnUserResume(seconds);
        UserEvent.OnSessionResumed();
    }

    /// <summary>Whole seconds, fractions dropped; a clock set back while away counts as no time at all.</summary>
    public static int SecondsAway(DateTime from, DateTime to)
    {
        var seconds = Math.Truncate((to - from).TotalSeconds);
        return seconds <= 0 ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    protected override void OnApplicationQuit()
    {
        Log.Info("On Application Quit");
        SocketClient.HasInstance?.Disconnect();
    }

    /// <summary>The full restart: the scene loads again after this frame and the start-up runs anew.</summary>
    public void ReloadGame()
    {
        GameController.Instance.StopCheckConnectionCountInLoop();
        SocketClient.HasInstance?.Disconnect();
        SceneManager.ReloadScene();
    }

    public void QuitGame()
    {
        SocketClient.HasInstance?.Disconnect();
        AppSettings.Quit();
    }
}
