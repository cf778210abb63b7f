using Com.Project.LiveGame;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Core.Reporting;
using QuizClient.Core.UI;
using QuizClient.Core;
using QuizClient.Languages;
using QuizClient.Core.Session;
using QuizClient.Media;
using System.Collections;
using System.Globalization;

namespace QuizClient.LiveQuiz;

public sealed partial class UIQuestion
{
    /// <summary>The first live question: its texts, its clock cut by how late the start arrived, then its options.</summary>
    public IEnumerator UpdateAndStartQuizQuestions(JSONNode message)
    {
        isQuestionStarted = true;
        isShowingTopUser = false;
        isShowingInGameVideoDoubleUp = false;
        CloseLiveVideos();
        var config = GameConfig.Instance;
        showOptionDelay = config.GetShowOptionDelay();
        showAnswerTime = config.GetAnswerTime();
        var body = message["resultBody"];
        Step("UIQuestion-UpdateAndStartQuizQuestions-declareTime-Exception ", message, () =>
        {
            delayTime = LateBy(body["declareTime"].Value);
            if (delayTime <= config.GetSlowInternetConnectionOffset()) return;
            var d = delayTime;
            Cut(ref d, ref showOptionDelay);
            Cut(ref d, ref showAnswerTime);
        });
        Step("UIQuestion-UpdateAndStartQuizQuestions-onlinePlayersCount-Exception ", message, () =>
            GameController.Instance.SetTotalOnlinePlayers(body["onlinePlayersCount"].AsInt()));
        SetQuestion(body["nextQuestion"]);
        StopRoutine(nameof(ShowAnswerTimeRemaining));
        StartRoutine(nameof(ShowAnswerTimeRemaining), ShowAnswerTimeRemaining());
        UIController.Instance.IfAlive()?.DeactivateAll();
        onlinePlayer.SetActive(true);
        Activate();
        ResetAfterVideo();
        yield return new WaitForSeconds(showOptionDelay);
        ResetUIForNextQuestion();
    }

    /// <summary>A question's number and texts, in both languages, handed to the switch that shuffles and shows them.</summary>
    void SetQuestion(JSONNode next)
    {
        var number = int.Parse(next["questionNumber"].Value.Trim('"'), NumberStyles.Integer, CultureInfo.InvariantCulture);
        var profile = UserProfile.Instance;
        profile.questionNumber = number.ToString(CultureInfo.InvariantCulture);
        questionNumber = profile.currentQuestionNumber = QuizLocalBackend.Instance.currentQuestionNumber = number;
        questionNoText.text = "Q" + number.ToString(CultureInfo.InvariantCulture);
        ShowQuestionPicture(number);
        QuizLanguageSwitch.englishQuestion = profile.question = Trimmed(next["question"]);
        QuizLanguageSwitch.hindiQuestion = Trimmed(next["question_h"]);
        var options = QuizLanguageSwitch.options;
        for (var i = 0; i < 4; i++)
        {
            options[i] = Trimmed(next[Letter(i)]);
            options[4 + i] = Trimmed(next[Letter(i) + "_h"]);
        }
        languageSwitch?.SetQuestionAnswer(false);
    }

    /// <summary>A result: the reveal with the audience's shares, the board, the gap, then the next question or the end.</summary>
    public IEnumerator ShowInParts(JSONNode message)
    {
        isQuestionStarted = true;
        delayTime = 0;
        var profile = UserProfile.Instance;
        var mine = profile.currentPerformance;
        (mine.rank, mine.score, mine.winningAmount, mine.userName) = (0, "0", "0", "");
        LifeLineBtn.interactable = false;
        CloseLiveVideos();
        var body = message["nextQuestionBody"];
        var config = GameConfig.Instance;
        Step("UIQuestion-ShowInParts-1-Exception ", message, () =>
        {
            nextQuestionGapTime = body["nextQuestionGapTime"].AsInt();
            showResultTime = body["showResultTime"].AsInt();
            showTopUsersTime = body["showTopUsersTime"].AsInt();
            showVideoTime = body["showVideoTime"].AsInt();
            if (showTopUsersTime >= 1 || showVideoTime >= 1) nextQuestionGapTime = 0;
            showOptionDelay = config.GetShowOptionDelay();
            showAnswerTime = config.GetAnswerTime();
        });
        Step("UIQuestion-ShowInParts-declareTime-Exception ", message, () =>
        {
            delayTime = LateBy(body["declareTime"].Value);
            var d = delayTime;
            Cut(ref d, ref nextQuestionGapTime);
            Cut(ref d, ref showTopUsersTime);
            Cut(ref d, ref showVideoTime);
            Cut(ref d, ref showOptionDelay);
            Cut(ref d, ref showAnswerTime);
        });
        Step("UIQuestion-ShowInParts-currentPerformance-Exception ", message, () =>
        {
            // A watcher's result carries no standing of their own: theirs stays cleared.
            if (!body.HasKey("currentPerformance")) return;
            var performance = body["currentPerformance"];
            mine.score = Trimmed(performance["totalScore"]);
            mine.rank = performance["currentRank"].AsInt();
            mine.winningAmount = Trimmed(performance["winningAmount"]);
            mine.userName = profile.userName;
        });
        Step("UIQuestion-ShowInParts-onlinePlayersCount-Exception ", message, () => GameController.Instance.SetTotalOnlinePlayers(body["onlinePlayersCount"].AsInt()));
        Step("UIQuestion-ShowInParts-2-Exception ", message, () =>
        {
            profile.lifelineAtQuestionNumber = body["lifelineAtQuestionNumber"].AsInt();
            lastQuestionAnswer = Trimmed(body["answer"]["answer"]);
            profile.selection = Trimmed(body["selection"]);
            profile.totalScore = (float)body["totalScore"].AsDouble();
            scoreTxt.text = profile.totalScore.ToString("F", CultureInfo.InvariantCulture);
            ReadCounts(body["selectedAnswers"]);
        });
        ShowAnswer(lastQuestionAnswer ?? "", selectedA, selectedB, selectedC, selectedD);
        UITopTen.Instance.IfAlive()?.UpdateTopTenList(message);
        yield return new WaitForSeconds(showResultTime);
        if (showTopUsersTime >= 1)
        {
            isShowingTopUser = true;
            UITopTen.Instance.IfAlive()?.Activate(showTopUsersTime);
            while (showTopUsersTime >= 1) { yield return new WaitForSeconds(1); ClearQuestion(); showTopUsersTime -= 1; }
            isShowingTopUser = false;
        }
        if (showVideoTime >= 1)
        {
            isShowingInGameVideoDoubleUp = true;
            PlayDoubleUpClip(questionNumber + 1);
            while (showVideoTime >= 1) { yield return new WaitForSeconds(1); ClearQuestion(); showVideoTime -= 1; }
            CloseLiveVideos();
            isShowingInGameVideoDoubleUp = false;
        }
        if (nextQuestionGapTime >= 1)
        {
            bottomPanel.SetActive(false);
            nextQuestionInPanel.SetActive(true);
            while (nextQuestionGapTime >= 1)
            {
                nextQuestionInCount.text = nextQuestionGapTime.ToString(CultureInfo.InvariantCulture);
                yield return new WaitForSeconds(1);
                nextQuestionGapTime -= 1;
            }
        }
        ShowBottomPanel();
        ClearQuestion();
        var code = body["responseCode"].Value;
        if (string.Equals(code, "MOVE_TO_NEXT_QUESTION", StringComparison.Ordinal))
        {
            SetQuestion(body["nextQuestion"]);
            StopRoutine(nameof(ShowAnswerTimeRemaining));
            StartRoutine(nameof(ShowAnswerTimeRemaining), ShowAnswerTimeRemaining());
            UIController.Instance.IfAlive()?.DeactivateAll();
        }
        else if (string.Equals(code, "QUIZ_QUESTION_COMPLETED", StringComparison.Ordinal))
        {
            endQuiz = true;
            UIController.Instance.IfAlive()?.DeactivateAll();
            var end = UIwin.Instance.IfAlive();
            if (IsWatching) end?.Next();
            else end?.Activate();
            ResetUIForQuizCompleted();
            UserEvent.OnQuizCompleted();
        }
        if (endQuiz) yield break;
        Activate();
        ResetAfterVideo();
        yield return new WaitForSeconds(showOptionDelay);
        ResetUIForNextQuestion();
    }

    /// <summary>
    /// Counts by shown slot. A count that is missing or not a whole number is unknown (-1), never the last question's;
    /// without a question on screen to map the letters, all four are.
    /// </summary>
    void ReadCounts(JSONNode counts)
    {
        var map = languageSwitch?.reverseOptionsMap;
        var shown = new int[4];
        for (var i = 0; i < 4; i++)
            shown[i] = map is { Count: > 0 } && map.TryGetValue(Letter(i), out var server) && counts[server] is { Exists: true } count
                && int.TryParse(count.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : -1;
        (selectedA, selectedB, selectedC, selectedD) = (shown[0], shown[1], shown[2], shown[3]);
    }

    /// <summary>The clip after question <paramref name="next"/> - 1: the second double-up clip before the last question, the first before every fourth.</summary>
    void PlayDoubleUpClip(int next)
    {
        var videos = AudioVideoManager.Instance.IfAlive();
        if (videos == null) return;
        var clip = next % totaliveQuestions == 0 ? videos.doubleUp2 : next % 4 == 0 ? videos.doubleUp1 : null;
        if (clip != null) videos.PlayLiveGameVideo(clip, false, false, 0);
    }

    static void CloseLiveVideos() => AudioVideoManager.Instance.IfAlive()?.CloseAllLiveGameVideo();

    void ClearQuestion()
    {
        question.text = "";
        QuetionImage.gameObject.SetActive(false);
        ResetAfterVideo();
    }

    /// <summary>Whole seconds the message came after its declare time by the device clock; never below 0.</summary>
    static int LateBy(string declareTime)
    {
        var declared = DateTimeOffset.Parse(declareTime, CultureInfo.InvariantCulture);
        return (int)Math.Max(0, Math.Floor((Time.UtcNow - declared.UtcDateTime).TotalSeconds));
    }

    /// <summary>Takes what is left of the delay off one phase, down to 0; the rest is for the phases after it.</summary>
    static void Cut(ref int delay, ref int phase)
    {
        var taken = Math.Min(delay, Math.Max(0, phase));
        phase -= taken;
        delay -= taken;
    }

    /// <summary>The declared-answer fallback: a while after the window closed, the result fetched by REST unless it came.</summary>
    public IEnumerator WaitAndFetchLiveQuizData_DeclaredAnswer(int number)
    {
        var config = GameConfig.Instance;
        var wait = config.GetAutoFetchLiveDataTime();
        if (number == 1) wait += config.GetAutoFetchLiveDataTimeFirstOffset();
        else if (number == totaliveQuestions) wait += config.GetAutoFetchLiveDataTimeLastOffset();
        yield return new WaitForSeconds(wait);
        if (UserProfile.Instance.IsInLiveGame()) QuizLocalBackend.Instance.UpdateLiveQuizData_DeclaredAnswer(number);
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
