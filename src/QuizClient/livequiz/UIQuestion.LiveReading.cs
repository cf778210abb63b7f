using Com.Project.LiveGame;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Core.Reporting;
using QuizClient.Core.UI;
using QuizClient.Languages;
using QuizClient.Media;
using System.Globalization;

namespace QuizClient.LiveQuiz;

public sealed partial class UIQuestion
{
    /// <summary>
    /// A question's number and texts, in both languages, handed to the switch that shuffles and shows them; its answer
    /// countdown started afresh and every other screen hidden. A number with no picture of its own leaves the picture as it was.
    /// </summary>
    void SetUpQuestion(JSONNode next)
    {
        var profile = UserProfile.Instance;
        var numberText = Trimmed(next["questionNumber"]);
        profile.questionNumber = numberText;
        questionNoText.text = "Q" + numberText;
        var number = next["questionNumber"].AsInt();
        questionNumber = profile.currentQuestionNumber = QuizLocalBackend.Instance.currentQuestionNumber = number;
        if (number >= 1 && number <= questionnumberSprites.Length) ShowQuestionPicture(number);
        QuizLanguageSwitch.englishQuestion = profile.question = Trimmed(next["question"]);
        QuizLanguageSwitch.hindiQuestion = profile.question = Trimmed(next["question_h"]);
        var options = QuizLanguageSwitch.options;
        for (var i = 0; i < 4; i++)
        {
            options[i] = Trimmed(next[Letter(i)]);
            options[4 + i] = Trimmed(next[Letter(i) + "_h"]);
        }
        languageSwitch?.SetQuestionAnswer(false);
        StopRoutine(nameof(ShowAnswerTimeRemaining));
        StartRoutine(nameof(ShowAnswerTimeRemaining), ShowAnswerTimeRemaining());
        UIController.Instance.IfAlive()?.DeactivateAll();
    }

    /// <summary>The four phase lengths a result is timed by; false (logged) when one is missing or not a whole number.</summary>
    bool ReadPhases(JSONNode body)
    {
        try
        {
            nextQuestionGapTime = body["nextQuestionGapTime"].AsInt();
            showResultTime = body["showResultTime"].AsInt();
            showTopUsersTime = body["showTopUsersTime"].AsInt();
            showVideoTime = body["showVideoTime"].AsInt();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("UIQuestion-ShowInParts-Exception " + e.Message);
            Log.Debug(e);
            return false;
        }
    }

    void ReadStanding(JSONNode body)
    {
        // A watcher's result carries no standing of their own: theirs stays cleared.
        if (!body.HasKey("currentPerformance")) return;
        var performance = body["currentPerformance"];
        var mine = UserProfile.Instance.currentPerformance;
        mine.score = Trimmed(performance["totalScore"]);
        mine.rank = performance["currentRank"].AsInt();
        mine.winningAmount = Trimmed(performance["winningAmount"]);
        mine.userName = UserProfile.Instance.userName;
    }

    /// <summary>
    /// Counts by shown slot, each a bare whole number under the server's letter of that slot. One that is not leaves all
    /// four unknown (-1), and the read fails so it is reported; with no question on screen to map the letters, they are
    /// not read.
    /// </summary>
    void ReadCounts(JSONNode counts)
    {
        var map = languageSwitch?.reverseOptionsMap;
        if (map is not { Count: > 0 }) return;
        var shown = new int[4];
        for (var i = 0; i < 4; i++)
        {
            var count = counts[map[Letter(i)]];
            if (count.Kind != JSONKind.Number || !int.TryParse(count.Text, NumberStyles.None, CultureInfo.InvariantCulture, out shown[i]))
                throw new JSONException(count.Path + " is not a count of players");
        }
        (selectedA, selectedB, selectedC, selectedD) = (shown[0], shown[1], shown[2], shown[3]);
    }

    /// <summary>The clip before question <paramref name="next"/>: the second double-up clip before the last question, the first before every fourth.</summary>
    void PlayDoubleUpClip(int next)
    {
        try
        {
            var videos = AudioVideoManager.Instance.IfAlive();
            if (videos == null) return;
            var clip = next % totaliveQuestions == 0 ? videos.doubleUp2 : next % 4 == 0 ? videos.doubleUp1 : null;
            if (clip == null) return;
            videos.gamePlayVideos = true;
            videos.PlayLiveGameVideo(clip, false, false, 0);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    static void CloseLiveVideos() => AudioVideoManager.Instance.IfAlive()?.CloseAllLiveGameVideo();

    void ClearQuestion()
    {
        question.text = "";
        QuetionImage.gameObject.SetActive(false);
        ResetAfterVideo();
    }

    /// <summary>
    /// How late the message is by the engine's clock: a declare time with an offset is compared in UTC, one without
    /// with the local clock. Lateness beyond the slow-connection offset becomes whole seconds to cut.
    /// </summary>
    void TakeDelay(string declareTime)
    {
        var parsed = DateTime.Parse(declareTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        var late = parsed.Kind == DateTimeKind.Unspecified
            ? (Time.Now - parsed).TotalSeconds
            : (Time.UtcNow - DateTimeOffset.Parse(declareTime, CultureInfo.InvariantCulture).UtcDateTime).TotalSeconds;
        if (late > GameConfig.Instance.GetSlowInternetConnectionOffset()) delayTime = (int)Math.Truncate(late);
    }

    /// <summary>Takes what is left of <see cref="delayTime"/> off one phase, down to 0; the rest is for the phases after it.</summary>
    void CutPhase(ref int phase, string name)
    {
        if (delayTime <= 0 || phase <= 0) return;
        if (phase < delayTime)
        {
            delayTime -= phase;
            Log.Info("Cut to " + name + " " + phase.ToString(CultureInfo.InvariantCulture));
            phase = 0;
        }
        else
        {
            phase -= delayTime;
            delayTime = 0;
            Log.Info("Cut from " + name + " " + phase.ToString(CultureInfo.InvariantCulture));
        }
    }

    static void Step(string prefix, JSONNode message, Action body)
    {
        try { body(); }
        catch (Exception e)
        {
            Log.Error(prefix + e.Message);
            Log.Debug(e);
            ExceptionInfo.Instance.Submit(prefix + e.Message, message, "-");
        }
    }
}
