/*
 * Drives UIQuestion with start and result messages on a test clock, and checks its fields, its log
 * lines and the screen as the seconds pass. Tests of a result begin with FirstQuestion, which
 * brings question 1 and its options up. They then send a result, often altered by With, and move
 * the clock to either side of a phase's end. Tests of a start message set the configuration
 * themselves, because the start is what they alter. Phase lengths are mostly asserted before the
 * clock moves and the screen after it, so both the calculation and the running routine are
 * covered. GameConfig and UserProfile are reached through shared instances and are set before the
 * message goes in.
 */
using System.Text.Json.Nodes;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Languages;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>A live question's result read as a timeline: reveal, board, clip slot, gap, next question; each phase cut by lateness.</summary>
public class LiveTimelineTests
{
    const string Board = "Screens/UITopTen/panel";
    const string Gap = "Screens/UIQuestion/panel/nextQuestionInPanel";

    /// <summary>
    /// Leaves question 1 on screen with its options showing. The clock has moved optionDelay + 0.1
    /// s, 2.1 s by default, so the times a test counts begin at the result it sends next, not at
    /// the start message.
    /// </summary>
    static UIQuestion FirstQuestion(TestApp app, int optionDelay = 2, int answerTime = 10, int offset = 2)
    {
        var config = GameConfig.Instance;
        (config.showOptionDelay, config.answerTime, config.slowInternetConnectionOffset) = (optionDelay, answerTime, offset);
        // The declared-answer fallback stays out of the way.
        config.autoFetchLiveDataTime = 600;
        UserProfile.Instance.SetInLiveGame();
        var q = UIQuestion.Instance!;
        q.UpdateQuestionAtStart(JSON.Parse(LiveMessageText.Start(Time.UtcNow)));
        // Past the first options, so that the start's own routine has ended before a result comes.
        app.Advance(optionDelay + 0.1);
        return q;
    }

    /// <summary>
    /// Sets or removes one field of a message and returns the new text. The field goes into
    /// nextQuestionBody when that is an object, otherwise into resultBody, so one helper serves
    /// both results and starts. A null value removes the key, which is how a missing field is
    /// tested. The text is parsed anew on each call, so the caller's message stays as it was.
    /// </summary>
    static string With(string message, string key, JsonNode? value)
    {
        var node = JsonNode.Parse(message)!;
        var body = node["nextQuestionBody"] is JsonObject result ? result : (JsonObject)node["resultBody"]!;
        if (value is null) body.Remove(key);
        else body[key] = value;
        // Written as the server writes: a "+" in a time stays a "+".
        return node.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>The moment to the tick, so that a lateness of exactly the offset is not a millisecond more.</summary>
    static JsonNode Exact(DateTime utc) => new DateTimeOffset(utc, TimeSpan.Zero).ToString("yyyy-MM-dd'T'HH:mm:ss.fffffffzzz", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// True only when no option button is hidden. It reads activeInHierarchy, so a hidden parent
    /// counts as hidden even if the button itself is active.
    /// </summary>
    static bool OptionsShown(UIQuestion q) => q.optionButtons.All(b => b.gameObject.activeInHierarchy);

    /// <summary>
    /// A gap of 10 beside a board of 5 or a clip of 3 becomes 0, and so does a gap of 4 beside one
    /// second of each. Only the row with neither keeps its 4 seconds.
    /// </summary>
    [Theory]
    // board, clip slot, gap as sent -> the gap that runs
    [InlineData(5, 0, 10, 0)]
    [InlineData(0, 3, 10, 0)]
    [InlineData(1, 1, 4, 0)]
    [InlineData(0, 0, 4, 4)]
    public void The_gap_runs_only_when_neither_board_nor_clip_slot_does(int top, int video, int gap, int runs)
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        q.UpdateResultAndQuestion(JSON.Parse(LiveMessageText.Result(Time.UtcNow, resultTime: 1, topUsersTime: top, videoTime: video, gapTime: gap)));
        Assert.Equal(runs, q.nextQuestionGapTime);
        Assert.Contains("nextQuestionGapTime " + runs, app.Log.Lines);
        // Half a second past reveal, board and clip. With 1, 1, 1 that is 3.5 s, and question 2
        // already stands because no gap ran. With 1, 0, 0 it is 1.5 s, inside the 4 s gap, so the
        // gap panel is up and question 1 keeps its text.
        app.Advance(1 + top + video + 0.5);
        Assert.Equal(runs > 0, app.IsShown(Gap));
        Assert.Equal(runs > 0 ? "Question 1?" : "Question 2?", q.question.text);
    }

    /// <summary>
    /// The reveal takes 5 s, the board runs from 5 to 15 s, question 2 comes at 15 s and its
    /// options 2 s later, at 17 s. The gap of 10 that is also sent must not run, or question 2
    /// would be late. The steps sit 0.1 s either side of these limits, and at 6.1 s, about a second
    /// into the board, the old question text has gone.
    /// </summary>
    [Fact]
    public void A_punctual_result_stands_its_reveal_then_the_board_then_the_next_question_and_its_options()
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app, optionDelay: 2);
        q.UpdateResultAndQuestion(JSON.Parse(LiveMessageText.Result(Time.UtcNow, resultTime: 5, topUsersTime: 10, videoTime: 0, gapTime: 10)));
        // (moment, board shown, question text, options shown)
        (double At, bool Board, string Text, bool Options)[] timeline =
        [
            (4.9, false, "Question 1?", true),
            (5.1, true, "Question 1?", true),
            (6.1, true, "", false),
            (14.9, true, "", false),
            (15.1, false, "Question 2?", false),
            (16.9, false, "Question 2?", false),
            (17.1, false, "Question 2?", true),
        ];
        var now = 0.0;
        foreach (var step in timeline)
        {
            // The clock moves by the difference between steps, so the timeline rows must stay in
            // rising order.
            app.Advance(step.At - now);
            now = step.At;
            // The moment is part of both tuples, so a failure names the step at which the screen
            // differed.
            Assert.Equal((step.At, step.Board, step.Text, step.Options), (step.At, app.IsShown(Board), q.question.text, OptionsShown(q)));
        }
        Assert.Equal("Q2", q.questionNoText.text);
        Assert.False(app.IsShown(Gap));
    }

    /// <summary>
    /// Lateness counts only when it exceeds the offset, and then in whole seconds. For 9.7 s, 9 are
    /// taken: 5 use up the board, 3 the clip, and the last one turns the option delay of 3 into 2.
    /// "Cut to" logs the full length of a phase that was used up with lateness left over, and "Cut
    /// from" logs what remains of the phase where the cut ended. A lateness of 5 against a board of
    /// 5 therefore logs "Cut from" with 0. At 40 s the phases total 21, and the rest is dropped.
    /// </summary>
    public static TheoryData<string, double, int, int[], int[], string[]> LateResults() => new()
    {
        // lateness, offset, [gap, board, clip, option delay, answer] as sent -> after the cut, the cut's log lines
        { "9.7 s late", 9.7, 2, [0, 5, 3, 3, 10], [0, 0, 0, 2, 10], ["Cut to showTopUsersTime 5", "Cut to showVideoTime 3", "Cut from showOptionDelay 2"] },
        { "late by a whole phase", 5.4, 2, [0, 5, 3, 3, 10], [0, 0, 3, 3, 10], ["Cut from showTopUsersTime 0"] },
        { "past the answer time", 40, 2, [0, 5, 3, 3, 10], [0, 0, 0, 0, 0], ["Cut to showTopUsersTime 5", "Cut to showVideoTime 3", "Cut to showOptionDelay 3", "Cut to showAnswerTime 10"] },
        { "a gap", 4, 2, [6, 0, 0, 3, 10], [2, 0, 0, 3, 10], ["Cut from nextQuestionGapTime 2"] },
        { "just past the offset", 2.5, 2, [0, 5, 3, 3, 10], [0, 3, 3, 3, 10], ["Cut from showTopUsersTime 3"] },
        { "exactly the offset", 2, 2, [0, 5, 3, 3, 10], [0, 5, 3, 3, 10], [] },
        { "early", -30, 2, [0, 5, 3, 3, 10], [0, 5, 3, 3, 10], [] },
    };

    [Theory]
    [MemberData(nameof(LateResults))]
    public void A_late_result_is_cut_from_gap_board_clip_option_delay_and_answer_time_in_turn_and_never_from_the_reveal(
        string _, double late, int offset, int[] sent, int[] after, string[] cuts)
    {
        using var app = TestApp.Start();
        // The option delay and answer time come from the configuration, while gap, board and clip
        // come in the message, so the sent array is split between this call and the next.
        var q = FirstQuestion(app, optionDelay: sent[3], answerTime: sent[4], offset: offset);
        var message = LiveMessageText.Result(Time.UtcNow, resultTime: 4, gapTime: sent[0], topUsersTime: sent[1], videoTime: sent[2]);
        // The gap is forced to 0 beside a board or clip: a gap row sends neither.
        q.UpdateResultAndQuestion(JSON.Parse(With(message, "declareTime", Exact(Time.UtcNow.AddSeconds(-late)))));
        Assert.Equal(after, new[] { q.nextQuestionGapTime, q.showTopUsersTime, q.showVideoTime, q.showOptionDelay, q.showAnswerTime });
        Assert.Equal(cuts, app.Log.Lines.Where(l => l.StartsWith("Cut ", StringComparison.Ordinal)));
        // The logged delay is the truncated lateness, 9 for 9.7, but 0 when the lateness does not
        // exceed the offset. Exactly 2 with an offset of 2 logs 0.
        Assert.Contains(" ---- delayTime ---- " + (late > offset ? (int)Math.Truncate(late) : 0), app.Log.Lines);
        // The reveal is 4 s, and at 3.9 s question 1 still stands with no board, even when the
        // result was 40 s late.
        app.Advance(3.9);
        Assert.Equal("Question 1?", q.question.text);
        Assert.False(app.IsShown(Board));
    }

    /// <summary>
    /// With an option delay of 2 and an answer time of 10, 9.7 s late takes 9: the delay goes to 0
    /// and the other 7 leave 3 to answer in. 2.5 s late takes 2, which uses up just the delay. 2.0
    /// equals the offset and takes nothing.
    /// </summary>
    [Theory]
    // lateness -> option delay and answer time of the first question after the cut
    [InlineData(9.7, 0, 3)]
    [InlineData(2.5, 0, 10)]
    [InlineData(2.0, 2, 10)]
    public void A_late_start_is_cut_from_the_first_option_delay_then_its_answer_time(double late, int delay, int answer)
    {
        using var app = TestApp.Start();
        // Set here rather than through FirstQuestion, which would send a punctual start and let
        // its option delay pass.
        var config = GameConfig.Instance;
        (config.showOptionDelay, config.answerTime, config.slowInternetConnectionOffset, config.autoFetchLiveDataTime) = (2, 10, 2, 600);
        UserProfile.Instance.SetInLiveGame();
        var q = UIQuestion.Instance!;
        q.UpdateQuestionAtStart(JSON.Parse(With(LiveMessageText.Start(Time.UtcNow), "declareTime", Exact(Time.UtcNow.AddSeconds(-late)))));
        // The countdown took the answer time as cut, less the second it shows first.
        Assert.Equal((delay, answer - 1), (q.showOptionDelay, q.answerReaminingTime));
    }

    /// <summary>
    /// The reveal ends at 1 s, so at 3.5 s the board has run 2.5 of its 10 seconds. Three seconds
    /// away leave 4 in showTopUsersTime. The board is still up 3.4 s after the resume and question
    /// 2 has replaced it by 3.6 s, so the routine already running must pick up the changed field.
    /// </summary>
    [Fact]
    public void Time_away_in_the_middle_of_the_board_shortens_the_board_that_is_running()
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        q.UpdateResultAndQuestion(JSON.Parse(LiveMessageText.Result(Time.UtcNow, resultTime: 1, topUsersTime: 10, videoTime: 0, gapTime: 0)));
        app.Advance(3.5);
        q.OnUserResume(3);
        Assert.Equal(4, q.showTopUsersTime);
        app.Advance(3.4);
        Assert.True(app.IsShown(Board));
        app.Advance(0.2);
        Assert.Equal("Question 2?", q.question.text);
    }

    /// <summary>
    /// One row for each field that can be unreadable or missing. Only a missing nextQuestion keeps
    /// the label at Q1 among the reported rows. The QUIZ_PAUSED row also stays at Q1, but reports
    /// nothing.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Reads() => new()
    {
        // key of the result, its value (null: left out) -> the fixed text reported, the question then on screen
        { "declareTime", "\"yesterday\"", "UIQuestion-ShowInParts-declareTime-Exception ", "Q2" },
        { "currentPerformance", "{\"totalScore\":\"1\",\"currentRank\":\"x\",\"winningAmount\":\"0\"}", "UIQuestion-ShowInParts-currentPerformance-Exception ", "Q2" },
        { "onlinePlayersCount", "\"many\"", "UIQuestion-ShowInParts-onlinePlayersCount-Exception ", "Q2" },
        { "lifelineAtQuestionNumber", "\"x\"", "UIQuestion-lifelineAtQuestionNumber-Exception ", "Q2" },
        { "answer", null, "UIQuestion-ShowInParts-1-Exception ", "Q2" },
        { "nextQuestion", null, "UIQuestion-ShowInParts-2-Exception ", "Q1" },
        { "responseCode", "\"QUIZ_PAUSED\"", null, "Q1" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_read_that_fails_is_reported_and_the_timeline_goes_on_to_the_screen_and_its_option_delay(string key, string? value, string? reported, string label)
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        var profile = UserProfile.Instance;
        // These starting values differ from what a good result brings (lifeline 0, 5 players), so
        // the assertions can tell a field that kept its old value from one that was read.
        profile.lifelineAtQuestionNumber = 3;
        GameController.Instance.SetTotalOnlinePlayers(7);
        (q.selectedA, q.selectedB, q.selectedC, q.selectedD) = (9, 9, 9, 9);
        if (reported != null) app.ExpectError(reported);
        // With no right answer read, the reveal has none to mark.
        if (key == "answer") app.ExpectError("UIQuestion-ShowAnswer ");
        var message = With(LiveMessageText.Result(Time.UtcNow, resultTime: 1, gapTime: 0), key, value is null ? null : JsonNode.Parse(value));
        q.UpdateResultAndQuestion(JSON.Parse(message));
        Assert.True(q.result.gameObject.activeSelf);
        // What failed to read keeps what it had: the count on screen, the lifeline rule, the cleared standing.
        Assert.Equal(key == "onlinePlayersCount" ? "7" : "5", q.onlinePlayersCount.text);
        Assert.Equal(key == "lifelineAtQuestionNumber" ? 3 : 0, profile.lifelineAtQuestionNumber);
        Assert.Equal(key == "currentPerformance" ? 0 : 1, profile.currentPerformance.rank);
        // Counts left unread are unknown, never the question before's.
        Assert.Equal(key == "answer", q.shareTexts.All(t => t.text == "-"));
        app.Advance(1.1);
        // A failed read is reported once, not again as the timeline runs. The row with no report
        // expects a count of 0.
        Assert.Equal(reported is null ? 0 : 1, app.Log.Lines.Count(l => reported != null && l.StartsWith(reported, StringComparison.Ordinal)));
        // At 1.1 s the 1 s reveal is over and the option delay of 2 has begun, so the options are
        // hidden. They are back at 3.1 s, even where the label stayed at Q1.
        Assert.Equal((label, false), (q.questionNoText.text, OptionsShown(q)));
        Assert.True(app.IsShown("Screens/UIQuestion/panel"));
        app.Advance(2);
        Assert.True(OptionsShown(q));
    }

    /// <summary>
    /// An unreadable declareTime gives no lateness to take off, so the option delay must still be
    /// 2, and the options appear after it as for a punctual start.
    /// </summary>
    [Theory]
    [InlineData("declareTime", "UIQuestion-UpdateAndStartQuizQuestions-declareTime-Exception ")]
    [InlineData("onlinePlayersCount", "UIQuestion-UpdateAndStartQuizQuestions-onlinePlayersCount-Exception ")]
    public void A_start_whose_read_fails_still_shows_its_question_and_options(string key, string reported)
    {
        using var app = TestApp.Start();
        var config = GameConfig.Instance;
        (config.showOptionDelay, config.answerTime, config.autoFetchLiveDataTime) = (2, 10, 600);
        UserProfile.Instance.SetInLiveGame();
        app.ExpectError(reported);
        var q = UIQuestion.Instance!;
        q.UpdateQuestionAtStart(JSON.Parse(With(LiveMessageText.Start(Time.UtcNow), key, "x")));
        Assert.Single(app.Lines(reported));
        Assert.Equal(("Q1", "Question 1?", 2), (q.questionNoText.text, q.question.text, q.showOptionDelay));
        app.Advance(2.1);
        Assert.True(OptionsShown(q));
    }

    /// <summary>
    /// Unlike a single unreadable field, an unreadable phase length stops ShowInParts before it
    /// changes anything: no verdict, no running routine, and question 1 stays.
    /// </summary>
    [Fact]
    public void A_result_without_its_phase_lengths_ends_at_once_and_leaves_the_screen_as_it_was()
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        app.ExpectError("UIQuestion-ShowInParts-Exception ");
        q.UpdateResultAndQuestion(JSON.Parse(With(LiveMessageText.Result(Time.UtcNow), "showResultTime", "soon")));
        Assert.False(q.result.gameObject.activeSelf);
        Assert.Equal(0, q.RunningRoutines(nameof(UIQuestion.ShowInParts)));
        Assert.Equal(("Q1", "Question 1?"), (q.questionNoText.text, q.question.text));
    }

    [Fact]
    public void A_question_number_with_no_picture_leaves_the_picture_as_it_was_and_the_question_is_set()
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        // Replaced as text, so it relies on the exact spelling in the message. If that changed,
        // the number would stay 2 and the Q9 assertion would fail.
        var message = LiveMessageText.Result(Time.UtcNow, resultTime: 1, gapTime: 0).Replace("\"questionNumber\":\"2\"", "\"questionNumber\":\"9\"");
        q.UpdateResultAndQuestion(JSON.Parse(message));
        // ToArray takes the states now. Without it the query would run at the comparison below and
        // compare the later states with themselves.
        var before = q.questionnumberSprites.Select(p => p.activeSelf).ToArray();
        app.Advance(1.1);
        Assert.Equal(("Q9", 9, "Question 2?"), (q.questionNoText.text, q.questionNumber, q.question.text));
        Assert.Equal(before, q.questionnumberSprites.Select(p => p.activeSelf));
    }

    [Theory]
    // the question the result is for -> the verdict of a pick made on question 1
    [InlineData(1, "InCorrect!")]
    [InlineData(2, "Not answered!")]
    public void A_pick_counts_only_for_the_result_of_its_own_question(int resultFor, string verdict)
    {
        using var app = TestApp.Start();
        var q = FirstQuestion(app);
        // The map gives the letter of the slot for option "b", and taking off 'a' makes it an
        // index: 'c' gives 2. Picking through the map keeps the pick a wrong one, since the
        // result's answer is "a", whatever the order on screen.
        var slot = QuizLanguageSwitch.Instance!.optionsMap["b"][0] - 'a';
        q.OnAnswerSelected(((char)('a' + slot)).ToString(), q.optionButtons[slot], q.optionTexts[slot]);
        // Question 2 came and went while the app was away: its result finds the pick of question 1 still standing.
        q.UpdateResultAndQuestion(JSON.Parse(LiveMessageText.Result(Time.UtcNow, n: resultFor, answer: "a", resultTime: 1, gapTime: 0)));
        Assert.Equal(verdict, q.result.text);
    }
}
