using System.Collections;
using Com.Project.LiveGame;
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core;
using QuizClient.Core.Profile;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

public sealed partial class UIJoinLobby
{
    /// <summary>The rules clip's length, which its offsets count on: it ends at the declared start.</summary>
    public const float RulesClipLength = 87.5f;
    /// <summary>Less time than this to the start leaves no room for the rules video: the 3-2-1 comes at once.</summary>
    public const float ShortestRules = 5;

    /// <summary>
    /// The start sequence, <paramref name="startTime"/> seconds before the declared start: it waits for the lobby to
    /// open (taking the time outside off), plays the rules video so it ends at the start, then counts 3-2-1 and arms
    /// the fetch of a start the socket has not brought.
    /// </summary>
    public IEnumerator CountDownVideo(float startTime)
    {
        when.gameObject.SetActive(false);
        startTimee = Time.UtcNow;
        yield return new WaitUntil(() => isInLobby);
        audioSource.Stop();
        var videos = Videos;
        if (videos != null) videos.gamePlayVideos = true;
        var left = startTime - (Time.UtcNow - startTimee).TotalSeconds;
        if (left >= ShortestRules)
        {
            if (videos != null)
            {
                var offset = left > RulesClipLength - 2 ? 0 : RulesClipLength - left;
                videos.PlayLiveGameVideo(videos.countDown_Rules, false, false, offset);
                audioSource.Stop();
                yield return new WaitUntil(videos.CurrentVideoPlaying);
            }
            PlayVideos(3);
            yield break;
        }
        if (left < 0) yield break;
        videos?.videoPlayer.Stop();
        videos?.urlVideoPlayer.Stop();
        // A later start that replaced a rules video still on screen: without the close its blocker would hide the 3-2-1.
        if (videos is { videoOn: true }) videos.OffSkipButton();
        when.SetLanguageID(Row.ID_GAME_STARTING.ToString(), false);
        when.gameObject.SetActive(true);
        timer.SetActive(false);
        backBtn.SetActive(false);
        for (var m = 3; m > 0; m--)
        {
            ShowStartWaitTimer(Whole(m));
            timerAnim.Play("timer");
            yield return new WaitForSeconds(1);
            startWaitTime = m - 1;
        }
        ShowStartWaitTimer("");
        Log.Info("Start Quiz Now");
        Restart(nameof(WaitAndFetchLiveQuizData_DeclaredStart), WaitAndFetchLiveQuizData_DeclaredStart());
    }

    /// <summary>The declared-start fallback: a while after the 3-2-1, the start is fetched unless it came.</summary>
    public IEnumerator WaitAndFetchLiveQuizData_DeclaredStart()
    {
        Log.Info("WaitAndFetchLiveQuizData_DeclaredStart");
        yield return new WaitForSeconds(GameConfig.Instance.GetAutoFetchLiveDataTimeAtStart());
        if (UserProfile.Instance.IsInLiveGame()) QuizLocalBackend.Instance.UpdateLiveQuizData_DeclareStart();
    }

    /// <summary>
    /// The seconds away come off the server's start wait, then off the wait for the next quiz; a wait that runs out
    /// means the quiz is under way, and the joining overlay catches up. The countdowns on screen are left alone: the
    /// schedule refresh that follows a resume restarts them.
    /// </summary>
    public void OnUserResume(int passedSeconds)
    {
        Log.Debug("UIJoinLobby.OnUserResume " + passedSeconds);
        var p = (long)passedSeconds;
        if (p <= 0) return;
        if (startWaitTimeServer > 0)
        {
            if (startWaitTimeServer >= p)
            {
                startWaitTimeServer -= (int)p;
                Log.Info("Resume cut from startWaitTimeServer " + startWaitTimeServer);
                return;
            }
            Log.Info("Resume cut to startWaitTimeServer " + startWaitTimeServer);
            var was = startWaitTimeServer;
            (startWaitTimeServer, waitTime, startWaitTime) = (0, 0, 0);
            Log.Info("Activated from On User Resume UIJOINLOBBY - startWaitTimeServer");
            UIJoiningGame.Instance.IfAlive()?.Activate();
            p -= was;
            if (p <= 0) return;
        }
        if (waitTime <= 0) return;
        if (waitTime < p)
        {
            (waitTime, startWaitTime, startWaitTimeServer) = (0, 0, 0);
            Log.Info("Activated from On User Resume UIJOINLOBBY - waitTime");
            UIJoiningGame.Instance.IfAlive()?.Activate();
            return;
        }
        waitTime -= p;
        Log.Info("Resume cut from waitTime " + waitTime);
    }
}
