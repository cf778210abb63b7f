/*
 * Feeds a live question's result messages into the question screen and checks the shares, the
 * player's own standing, the timed phases that follow, the end of the quiz and the fallback fetch.
 * Most tests first bring up question one from a start message, then hand over a result and move
 * the clock into the phase of interest. Phase lengths are set in the message, so the times to
 * advance follow from adding them up. The options are shuffled on screen, so checks by server
 * letter have to go through the switch's map.
 */
using System.Text.Json.Nodes;
using Com.Project.LiveGame;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Languages;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>A live question's result as the server sends it: the shares, the own standing, the phases, the end.</summary>
public class QuestionResultTests
{
    /// <summary>A live player on the first question, its options shuffled by the switch.</summary>
    static UIQuestion FirstQuestion(TestApp app)
    {
        // The declared-answer fallback stays out of the way unless a test asks for it.
        GameConfig.Instance.autoFetchLiveDataTime = 600;
        UserProfile.Instance.SetInLiveGame();
        var q = UIQuestion.Instance!;
        // The start message is handed straight to the screen, without the socket; the two frames
        // after it let the question settle before a test goes on.
        q.UpdateQuestionAtStart(JSON.Parse(LiveMessageText.Start(Time.UtcNow)));
        app.Frames(2);
        return q;
    }

    /// <summary>
    /// Turns the server's letter into the index of the slot where that option is shown. If "a" is
    /// mapped to "c", the result is 'c' - 'a' = 2.
    /// </summary>
    static int Shown(string serverLetter) => QuizLanguageSwitch.Instance!.optionsMap[serverLetter][0] - 'a';

    static void Result(UIQuestion q, string message) => q.UpdateResultAndQuestion(JSON.Parse(message));

    /// <summary>Counts that do not read are reported as a failed read of the result, with the whole message.</summary>
    public static TheoryData<string, JsonNode?[], string[], bool> Counts() => new()
    {
        { "all read", [3, 1, 0, 0], ["75.0%", "25.0%", "0.0%", "0.0%"], true },
        { "none chosen", [0, 0, 0, 0], ["0.0%", "0.0%", "0.0%", "0.0%"], false },
        { "one not a number", [3, "x", 0, 0], ["-", "-", "-", "-"], false },
        { "one a fraction", [3, 1.5, 0, 0], ["-", "-", "-", "-"], false },
        { "one negative", [3, -1, 0, 0], ["-", "-", "-", "-"], false },
        { "one missing", [3, 1, 0, null], ["-", "-", "-", "-"], false },
        { "one quoted", [3, "1", 0, 0], ["-", "-", "-", "-"], false },
    };

    /// <summary>
    /// With counts 3, 1, 0, 0 the total is 4, so the shares are 75% and 25%. A total of zero gives
    /// 0.0% for each option instead of a division by zero. One bad count makes all four shares "-",
    /// because the total they are taken from is then unknown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counts))]
    public void Shares_come_by_the_server_letters_and_counts_that_do_not_read_leave_every_share_unknown_with_no_bar(
        string _, JsonNode?[] counts, string[] byServerLetter, bool bar)
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        // The last question's counts must not stand in for ones that do not read.
        (q.selectedA, q.selectedB, q.selectedC, q.selectedD) = (9, 9, 9, 9);
        // Rows that end in "-" are the ones with an unreadable count, and only those may log this
        // error.
        if (byServerLetter[0] == "-") app.ExpectError("UIQuestion-ShowInParts-1-Exception ");
        Result(q, LiveMessageText.Result(Time.UtcNow, countValues: counts));
        app.Advance(1.5);
        string[] letters = ["a", "b", "c", "d"];
        Assert.Equal(byServerLetter, letters.Select(l => q.shareTexts[Shown(l)].text));
        var filler = q.fillers[Shown("a")];
        // The leading option's share is 0.75, so a bar filled past 0.7 counts as drawn. A hidden
        // filler and an empty one both count as no bar.
        Assert.Equal(bar, filler.gameObject.activeSelf && filler.fillAmount > 0.7f);
    }

    [Fact]
    public void A_result_before_any_question_was_set_shows_no_shares()
    {
        using var app = TestApp.Start();
        UserProfile.Instance.SetInLiveGame();
        var q = UIQuestion.Instance!;
        // The counts themselves are readable. What is missing is a question to apply them to, so
        // the four fields stay at -1 and no bar shows.
        Result(q, LiveMessageText.Result(Time.UtcNow, counts: [3, 1, 0, 0]));
        Assert.Equal((-1, -1, -1, -1), (q.selectedA, q.selectedB, q.selectedC, q.selectedD));
        Assert.All(q.fillers, f => Assert.False(f.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(false, 3, "12.5", "250")]
    [InlineData(true, 0, "0", "0")]
    public void The_own_standing_is_cleared_then_read_from_the_result_and_a_watcher_keeps_none(bool watcher, int rank, string score, string amount)
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        // Held from before the result, so the test also requires this same object to be updated in
        // place. Old values of 7 and "99" are put in to show the clearing.
        var mine = UserProfile.Instance.currentPerformance;
        (mine.rank, mine.score, mine.winningAmount) = (7, "99", "99");
        // The built message says rank 1 and amount "0"; the replacements make it 3 and "250". A
        // changed spelling in the builder would make them do nothing, and the player's row would
        // then fail.
        var message = LiveMessageText.Result(Time.UtcNow, totalScore: 12.5, watcher: watcher)
            .Replace("\"currentRank\":1", "\"currentRank\":3").Replace("\"winningAmount\":\"0\"", "\"winningAmount\":\"250\"");
        Result(q, message);
        Assert.Equal((rank, score, amount), (mine.rank, mine.score, mine.winningAmount));
        Assert.Equal(watcher ? "" : UserProfile.Instance.userName, mine.userName);
    }

    /// <summary>
    /// The number is that of the question just finished: 3 leads to the clip before question 4, and
    /// 7 to the one before question 8. After 5 the phase still runs its time, but no clip plays.
    /// </summary>
    [Theory]
    [InlineData(3, "doubleUp1")]
    [InlineData(7, "doubleUp2")]
    [InlineData(5, null)]
    public void The_video_phase_plays_the_double_up_clip_before_questions_4_and_8_and_closes_it_after(int n, string? clip)
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        q.questionNumber = n;
        var videos = AudioVideoManager.Instance!;
        Result(q, LiveMessageText.Result(Time.UtcNow, n: n, resultTime: 1, videoTime: 3, gapTime: 0));
        // The result takes 1 s and the video phase 3 s, so 1.5 s lies inside the video. The next
        // 3.2 s reach 4.7 s, past the end at 4 s, and with no gap the next question is already up.
        app.Advance(1.5);
        Assert.True(q.isShowingInGameVideoDoubleUp);
        Assert.Equal(clip, videos.gamePlayVideos ? videos.videoPlayer.clip?.name : null);
        app.Advance(3.2);
        Assert.False(q.isShowingInGameVideoDoubleUp);
        Assert.False(videos.gamePlayVideos);
        Assert.Equal("Q" + (n + 1), q.questionNoText.text);
    }

    [Fact]
    public void The_picture_of_the_question_on_screen_is_the_only_one_shown_and_comes_back_after_the_phases()
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        Assert.Equal([true, false, false, false], q.questionnumberSprites.Take(4).Select(p => p.activeSelf));
        // The result of question 3 leads to question 4, whose picture is at index 3. Results and
        // top users take 1 + 2 = 3 s: at 2.5 s the picture is still hidden, at 3.5 s it is back.
        Result(q, LiveMessageText.Result(Time.UtcNow, n: 3, resultTime: 1, topUsersTime: 2, gapTime: 0));
        app.Advance(2.5);
        Assert.False(q.QuetionImage.gameObject.activeSelf);
        app.Advance(1.0);
        Assert.True(q.QuetionImage.gameObject.activeSelf);
        Assert.Equal([false, false, false, true], q.questionnumberSprites.Take(4).Select(p => p.activeSelf));
    }

    [Fact]
    public void The_last_result_ends_the_quiz_on_the_screen_and_for_the_session()
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        q.questionNumber = 8;
        Result(q, LiveMessageText.Result(Time.UtcNow, n: 8, resultTime: 1, gapTime: 0));
        // Puts an entry in the list so that finding it empty afterwards proves the end of the quiz
        // cleared it.
        QuizLocalBackend.Instance.AddIdToDataIdList(QuizLocalBackend.DECLARE_START);
        // Just past the 1 s result phase; question 8 is the last, so the quiz ends here and no
        // ninth question follows.
        app.Advance(1.2);
        Assert.Equal((true, false, "Quiz Completed"), (q.endQuiz, q.isQuestionStarted, q.question.text));
        Assert.False(UserProfile.Instance.IsInAnygame());
        Assert.Empty(QuizLocalBackend.Instance.dataIdList);
        Assert.True(app.IsShown("Screens/UIwin/panel"));
        Assert.False(app.IsShown("Screens/UIQuestion/panel"));
    }

    /// <summary>
    /// With a base wait of 4 s, question 1 adds the first offset, 4 + 2 = 6, and question 8 the
    /// last one, 4 + 3 = 7. Question 4 waits the base time alone.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(4, 4)]
    [InlineData(8, 7)]
    public void The_declared_answer_fallback_waits_longer_after_the_first_and_the_last_question(int n, double seconds)
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        var config = GameConfig.Instance;
        (config.autoFetchLiveDataTime, config.autoFetchLiveDataTimeFirstOffset, config.autoFetchLiveDataTimeLastOffset) = (4, 2, 3);
        // The question's own countdown would start its fallback again when its window closes.
        q.StopRoutine(nameof(UIQuestion.ShowAnswerTimeRemaining));
        // Already taken in, so the fallback's fetch itself sends nothing.
        QuizLocalBackend.Instance.AddIdToDataIdList(QuizLocalBackend.DECLARE_ANSWER_QUESTION + n);
        q.StartRoutine(nameof(UIQuestion.WaitAndFetchLiveQuizData_DeclaredAnswer), q.WaitAndFetchLiveQuizData_DeclaredAnswer(n));
        // The fallback writes its log line even when it sends nothing, so the line marks the
        // moment it fires: absent 0.1 s before the due time, present 0.1 s after it.
        app.Advance(seconds - 0.1);
        Assert.Empty(app.Lines("UpdateLiveQuizData_DeclaredAnswer"));
        app.Advance(0.2);
        Assert.Single(app.Lines("UpdateLiveQuizData_DeclaredAnswer"));
    }

    [Fact]
    public void Out_of_a_live_game_the_fallback_fetches_nothing_after_its_wait()
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        // Both settings come after the helper, which sets a wait of 600 s and a live game and
        // would otherwise overwrite them.
        GameConfig.Instance.autoFetchLiveDataTime = 1;
        UserProfile.Instance.SetInPracticeGame();
        q.StopRoutine(nameof(UIQuestion.ShowAnswerTimeRemaining));
        q.StartRoutine(nameof(UIQuestion.WaitAndFetchLiveQuizData_DeclaredAnswer), q.WaitAndFetchLiveQuizData_DeclaredAnswer(2));
        // Half a second past the wait, so the missing log line means the fetch was skipped and not
        // merely still pending.
        app.Advance(1.5);
        Assert.Empty(app.Lines("UpdateLiveQuizData_DeclaredAnswer"));
    }
}
