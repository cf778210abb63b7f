/*
 * Runs a live quiz question by question as coroutines, each fed by one server message.
 * UpdateAndStartQuizQuestions opens the first question; ShowInParts takes each result through
 * reveal, board, clip and gap, then hands over to NextQuestionOrEnd. The phase lengths live in
 * fields: they are loaded first, then shortened by the message's lateness through TakeDelay and
 * CutPhase, and only then waited out. Reads of the message are split into Steps, so a bad field is
 * reported without ending the sequence. The last coroutine fetches a result that has not arrived
 * by message.
 */
using Com.Project.LiveGame;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Core;
using QuizClient.Core.Session;
using QuizClient.Home;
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
            // Both lengths must be loaded by now, as the cuts eat into them in turn. With
            // delayTime 3, an option delay of 2 and an answer time of 10, the delay drops to 0 and
            // the remaining second leaves 9 to answer. If the time cannot be parsed, the step ends
            // and both stay whole.
            TakeDelay(body["declareTime"].Value);
            CutPhase(ref showOptionDelay, nameof(showOptionDelay));
            CutPhase(ref showAnswerTime, nameof(showAnswerTime));
        });
        Step("UIQuestion-UpdateAndStartQuizQuestions-onlinePlayersCount-Exception ", message, () =>
            GameController.Instance.SetTotalOnlinePlayers(body["onlinePlayersCount"].AsInt()));
        try { SetUpQuestion(body["nextQuestion"]); }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
        onlinePlayer.SetActive(true);
        // Has to follow SetUpQuestion, which ends by hiding every screen, this one included.
        Activate();
        ResetAfterVideo();
        yield return new WaitForSeconds(showOptionDelay);
        ResetUIForNextQuestion();
    }

    /// <summary>A result: the reveal with the audience's shares, the board, the clip, the gap, then the next question or the end.</summary>
    public IEnumerator ShowInParts(JSONNode message)
    {
        isQuestionStarted = true;
        // Lateness left over from an earlier message must not shorten this result.
        delayTime = 0;
        var profile = UserProfile.Instance;
        // Cleared before anything is read, so a result without a standing, or one that fails to
        // read, does not show the figures of the question before.
        var mine = profile.currentPerformance;
        (mine.rank, mine.winningAmount, mine.score, mine.userName) = (0, "0", "0", "");
        LifeLineBtn.interactable = false;
        CloseLiveVideos();
        var body = message["nextQuestionBody"];
        var config = GameConfig.Instance;
        // Without its phase lengths a result cannot be timed: the screen stays as it is until the next message.
        if (!ReadPhases(body)) yield break;
        showOptionDelay = config.GetShowOptionDelay();
        showAnswerTime = config.GetAnswerTime();
        // The gap is used only when neither board nor clip fills the pause. This is decided on the
        // uncut lengths: a clip of 10 drops the gap even if lateness later cuts the clip to 0.
        if (showVideoTime > 0 || showTopUsersTime > 0) nextQuestionGapTime = 0;
        Log.Info("nextQuestionGapTime " + nextQuestionGapTime.ToString(CultureInfo.InvariantCulture));
        Step("UIQuestion-ShowInParts-declareTime-Exception ", message, () =>
        {
            TakeDelay(body["declareTime"].Value);
            Log.Info(" ---- delayTime ---- " + delayTime.ToString(CultureInfo.InvariantCulture));
            // The order decides what is given up first: the pauses go before the option delay, and
            // the answer time goes last. With no gap, a board of 5, a clip of 10 and delayTime 8,
            // the board falls to 0, the clip to 7 and the rest is untouched. The reveal's
            // showResultTime is not cut.
            CutPhase(ref nextQuestionGapTime, nameof(nextQuestionGapTime));
            CutPhase(ref showTopUsersTime, nameof(showTopUsersTime));
            CutPhase(ref showVideoTime, nameof(showVideoTime));
            CutPhase(ref showOptionDelay, nameof(showOptionDelay));
            CutPhase(ref showAnswerTime, nameof(showAnswerTime));
        });
        Step("UIQuestion-ShowInParts-currentPerformance-Exception ", message, () => ReadStanding(body));
        Step("UIQuestion-ShowInParts-onlinePlayersCount-Exception ", message, () => GameController.Instance.SetTotalOnlinePlayers(body["onlinePlayersCount"].AsInt()));
        Step("UIQuestion-lifelineAtQuestionNumber-Exception ", message, () =>
            profile.lifelineAtQuestionNumber = body["lifelineAtQuestionNumber"].AsInt());
        // Shares of the question before never stand in for these, whatever fails to read.
        (selectedA, selectedB, selectedC, selectedD) = (-1, -1, -1, -1);
        Step("UIQuestion-ShowInParts-1-Exception ", message, () =>
        {
            lastQuestionAnswer = Trimmed(body["answer"]["answer"]);
            // A pick still standing from another question (this one came while the app was away) answers nothing here.
            if (body["answer"]["questionNumber"].AsInt() != questionNumber) (profile.selectedAnswer, isAnswered) = ("-", false);
            profile.selection = Trimmed(body["selection"]);
            profile.totalScore = body["totalScore"].AsFloat();
            scoreTxt.text = profile.totalScore.ToString("F", CultureInfo.InvariantCulture);
            // Kept last because it throws on a bad count; the answer, selection and total are
            // already stored by then, and the shares stay at -1.
            ReadCounts(body["selectedAnswers"]);
        });
        ShowAnswer(lastQuestionAnswer ?? "", selectedA, selectedB, selectedC, selectedD);
        UITopTen.Instance.IfAlive()?.UpdateTopTenList(message);
        yield return new WaitForSeconds(showResultTime);

        if (showTopUsersTime >= 1)
        {
            isShowingTopUser = true;
            UITopTen.Instance.IfAlive()?.Activate(showTopUsersTime);
            // The field itself is counted down, one a second, and the question is cleared again
            // after each wait.
            while (showTopUsersTime >= 1) { yield return new WaitForSeconds(1); ClearQuestion(); showTopUsersTime -= 1; }
            isShowingTopUser = false;
        }

        Log.Info("----- Video Time --" + showVideoTime.ToString(CultureInfo.InvariantCulture));
        if (showVideoTime >= 1)
        {
            isShowingInGameVideoDoubleUp = true;
            // questionNumber still names the question just revealed. With 8 questions, the result
            // of question 3 asks for the clip before 4, and that of 7 for the clip before the
            // last.
            PlayDoubleUpClip(questionNumber + 1);
        }
        // The slot is waited out whether a clip plays or not, so every screen meets the next question together.
        while (showVideoTime > 0) { yield return new WaitForSeconds(1); ClearQuestion(); showVideoTime -= 1; }
        isShowingInGameVideoDoubleUp = false;
        if (AudioVideoManager.Instance.IfAlive() is { } videos) videos.gamePlayVideos = false;
        CloseLiveVideos();

        if (nextQuestionGapTime >= 1)
        {
            bottomPanel.SetActive(false);
            nextQuestionInPanel.SetActive(true);
            // A gap of 3 shows 3, 2, 1 for a second each; 0 is not shown.
            while (nextQuestionGapTime > 0)
            {
                nextQuestionInCount.text = nextQuestionGapTime.ToString(CultureInfo.InvariantCulture);
                yield return new WaitForSeconds(1);
                nextQuestionGapTime -= 1;
            }
        }
        // Runs with or without a gap, so the panel hidden for the countdown is back before the
        // next question.
        ShowBottomPanel();
        ClearQuestion();
        Step("UIQuestion-ShowInParts-2-Exception ", message, () => NextQuestionOrEnd(body));
        // The flag is raised by NextQuestionOrEnd on the final result. Otherwise the screen opens
        // again, since setting up a question hides it.
        if (!endQuiz)
        {
            Activate();
            ResetAfterVideo();
            yield return new WaitForSeconds(showOptionDelay);
            ResetUIForNextQuestion();
        }
        yield return null;
    }

    /// <summary>The declared-answer fallback: a while after the window closed, the result fetched by REST unless it came.</summary>
    public IEnumerator WaitAndFetchLiveQuizData_DeclaredAnswer(int number)
    {
        Log.Info("-- WaitAndFetchLiveQuizData DeclaredAnswer  --");
        var config = GameConfig.Instance;
        var wait = config.GetAutoFetchLiveDataTime();
        // The first and last questions get extra time on top of the usual wait. In a quiz of one
        // question, the first offset applies.
        if (number == 1) wait += config.GetAutoFetchLiveDataTimeFirstOffset();
        else if (number == totaliveQuestions) wait += config.GetAutoFetchLiveDataTimeLastOffset();
        yield return new WaitForSeconds(wait);
        // Checked after the wait, as the user may have left the live game in the meantime.
        if (UserProfile.Instance.IsInLiveGame()) QuizLocalBackend.Instance.UpdateLiveQuizData_DeclaredAnswer(number);
    }

    void NextQuestionOrEnd(JSONNode body)
    {
        var code = body["responseCode"].Value;
        if (string.Equals(code, "MOVE_TO_NEXT_QUESTION", StringComparison.Ordinal))
        {
            SetUpQuestion(body["nextQuestion"]);
        }
        else if (string.Equals(code, "QUIZ_QUESTION_COMPLETED", StringComparison.Ordinal))
        {
            // Raised before the screens change, so a failure further down, caught by the
            // surrounding Step, still keeps ShowInParts from opening the question screen again.
            endQuiz = true;
            UIController.Instance.IfAlive()?.DeactivateAll();
            var win = UIwin.Instance.IfAlive();
            // A watcher has no result of their own: straight to the game's winners.
            if (UIHome.Instance.IfAlive() is { isWatchingGame: true }) win?.Next();
            else win?.Activate();
            ResetUIForQuizCompleted();
            UserEvent.OnQuizCompleted();
        }
    }
}
