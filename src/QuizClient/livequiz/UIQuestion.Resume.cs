using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;

namespace QuizClient.LiveQuiz;

public sealed partial class UIQuestion
{
    /// <summary>Only a duel is told: the opponent learns that this player quit.</summary>
    public void OnUserMinimise()
    {
        Log.Debug("UIQuestion.OnUserMinimise");
        if (UserProfile.Instance.IsInPWFGame()) SocketInput.Instance.IfAlive()?.PWF_QuitGame();
    }

    /// <summary>
    /// The seconds the app was away, and one more, are cut from the running phases in order; when nothing of the
    /// question is left, the joining overlay catches the screen up. A duel cannot be resumed: the app restarts.
    /// </summary>
    public void OnUserResume(int passedSeconds)
    {
        Log.Debug("UIQuestion.OnUserResume " + passedSeconds);
        var profile = UserProfile.Instance;
        if (profile.IsInLiveGame())
        {
            var rest = passedSeconds + 1;
            if (rest >= 1
                && !CutOnResume(ref rest, ref nextQuestionGapTime, nameof(nextQuestionGapTime))
                && !CutTopTen(ref rest)
                && !CutOnResume(ref rest, ref showVideoTime, nameof(showVideoTime))
                && !CutOnResume(ref rest, ref showOptionDelay, nameof(showOptionDelay))
                && !CutOnResume(ref rest, ref showAnswerTime, nameof(showAnswerTime)))
            {
                var was = answerReaminingTime;
                CutOnResume(ref rest, ref answerReaminingTime, nameof(answerReaminingTime));
                if (was > 0)
                {
                    timer.text = answerReaminingTime <= 0 ? "00" : "0" + answerReaminingTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    miliSeconds.text = "00";
                }
            }
            if (nextQuestionGapTime <= 0 && showTopUsersTime <= 0 && showVideoTime <= 0 && showOptionDelay <= 0
                && showAnswerTime <= 0 && answerReaminingTime <= 0 && isQuestionStarted)
                ShowJoiningGame();
        }
        else if (profile.IsInPWFGame()) ApplicationManager.Instance.IfAlive()?.ReloadGame();
    }

    bool CutTopTen(ref int rest)
    {
        if (showTopUsersTime <= 0) return false;
        var stop = CutOnResume(ref rest, ref showTopUsersTime, nameof(showTopUsersTime));
        UITopTen.Instance.IfAlive()?.UpdateWaitTime(showTopUsersTime);
        return stop;
    }

    /// <summary>Empties a phase shorter than what is left to cut and goes on, or shortens it and stops; true when the cut stops.</summary>
    static bool CutOnResume(ref int rest, ref int phase, string name)
    {
        if (phase <= 0) return false;
        if (phase < rest)
        {
            rest -= phase;
            phase = 0;
            Log.Debug("Resume emptied " + name + ", " + rest + " s left to cut");
            return false;
        }
        phase -= rest;
        Log.Debug("Resume shortened " + name + " to " + phase + " s");
        return true;
    }

    /// <summary>Nothing of the question is left: the overlay's poll catches the screen up with the quiz.</summary>
    public void ShowJoiningGame()
    {
        try
        {
            StopRoutine(nameof(ShowInParts));
            StopRoutine(nameof(ShowAnswerTimeRemaining));
            UITopTen.Instance.IfAlive()?.Deactivate();
            UIJoiningGame.Instance.IfAlive()?.Activate();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }
}
