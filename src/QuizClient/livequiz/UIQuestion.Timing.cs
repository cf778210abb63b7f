using System.Collections;
using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace QuizClient.LiveQuiz;

public sealed partial class UIQuestion
{
    /// <summary>The options delay, then the answer window counted down in whole seconds with the hundredths beside it.</summary>
    public IEnumerator ShowAnswerTimeRemaining()
    {
        showAnswerTime = Math.Max(0, showAnswerTime);
        answerReaminingTime = Math.Max(0, showAnswerTime - 1);
        timer.text = showAnswerTime.ToString(CultureInfo.InvariantCulture);
        // A whole second until the window opens; before the first question no ticker has written the hundredths.
        miliSeconds.text = "00";
        canAnswer = false;
        showAnswerTime = 0;
        while (showOptionDelay > 0)
        {
            yield return new WaitForSeconds(1);
            showOptionDelay -= 1;
        }
        canAnswer = !IsWatching;
        timer.gameObject.SetActive(true);
        timer.text = "0" + answerReaminingTime.ToString(CultureInfo.InvariantCulture);
        LifeLineBtn.interactable = noOfLifeLine >= 1 && !isLifeLineUsed && !IsWatching && UserProfile.Instance.lifelineAtQuestionNumber == 0;
        while (true)
        {
            if (answerReaminingTime < 0)
            {
                canAnswer = false;
                LifeLineBtn.interactable = false;
                StopRoutine(nameof(WaitAndFetchLiveQuizData_DeclaredAnswer));
                StartRoutine(nameof(WaitAndFetchLiveQuizData_DeclaredAnswer), WaitAndFetchLiveQuizData_DeclaredAnswer(questionNumber));
                yield break;
            }
            if (answerReaminingTime > 0) StartRoutine(Milisecond());
            yield return new WaitForSeconds(1);
            answerReaminingTime -= 1;
            if (answerReaminingTime == 5 && LifeLineBtn.interactable) lifeAnim.Play("life");
            timer.text = answerReaminingTime.ToString(answerReaminingTime < 10 ? "00" : "0", CultureInfo.InvariantCulture);
            if (answerReaminingTime <= 0)
            {
                timer.text = "00";
                LifeLineBtn.interactable = false;
            }
        }
    }

    /// <summary>
    /// The hundredths from 99 down to 0 over one second. They are read from the time since the ticker started, so a
    /// frame longer than a hundredth skips digits instead of stretching the second. The newest ticker owns the label:
    /// one still running from the second before gives way without writing, and a reveal (num 0) ends them all.
    /// </summary>
    public IEnumerator Milisecond()
    {
        var mine = ++tickers;
        num = 99;
        var start = Time.timeAsDouble;
        while (true)
        {
            yield return null;
            if (mine != tickers) yield break;
            if (num <= 0) break;
            num = 99 - (int)Math.Floor((Time.timeAsDouble - start) * 100 + 1e-6);
            if (num < 0) break;
            miliSeconds.text = num.ToString("00", CultureInfo.InvariantCulture);
        }
        miliSeconds.text = "00";
    }

    /// <summary>Tickers started so far; the last one started is the one that writes.</summary>
    int tickers;

    public void UpdateQuestionAtStart(JSONNode message)
    {
        Log.Debug("UIQuestion.UpdateQuestionAtStart " + DataId(message));
        isAnswered = false;
        delayTime = 0;
        LifeLineBtn.interactable = false;
        // The rule comes with each result; a new show starts from the open one, not from how the last show left it
        // (a player out of it was sent -1, which would keep the lifeline shut through this show's first question).
        UserProfile.Instance.lifelineAtQuestionNumber = 0;
        StopRoutine(nameof(UpdateAndStartQuizQuestions));
        StartRoutine(nameof(UpdateAndStartQuizQuestions), UpdateAndStartQuizQuestions(message));
        GameController.Instance.StopCheckConnectionCountInLoop();
    }

    public void UpdateResultAndQuestion(JSONNode message)
    {
        Log.Debug("UIQuestion.UpdateResultAndQuestion " + DataId(message));
        StopRoutine(nameof(ShowInParts));
        StartRoutine(nameof(ShowInParts), ShowInParts(message));
        GameController.Instance.StopCheckConnectionCountInLoop();
    }

    static string DataId(JSONNode message) => message["dataId"] is { Exists: true } id ? id.Value : "-";

    /// <summary>The question's texts are set: the joining overlay has caught up.</summary>
    public void OnQuestionSet() => UIJoiningGame.Instance.IfAlive()?.Deactivate();
}
