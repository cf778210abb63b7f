/*
 * Exercises the question screen through one question: the answer clock, taps on the options, the
 * lifeline and the reveal, and also the top ten board. Most tests get a ready screen from
 * Question, then either start a clock routine and move the app's time on, or set the clock texts
 * and call the screen's handler directly. The answer a player picked is kept in UserProfile, while
 * isAnswered and canAnswer sit on the screen, so tests of the reveal set both places by hand. Map
 * fills the shuffle that links the server's letters to the slots on screen.
 */
using System.Globalization;
using Engine.Platform;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

public class QuestionScreenTests
{
    const string Screen = "Screens/UIQuestion/panel/";
    const string Options = Screen + "card/QuizLanguageSwitch/optionsVLG/";

    /// <summary>A question of the given number on a shown screen, its options in server order (no shuffle map yet).</summary>
    internal static UIQuestion Question(TestApp app, int number = 1, bool practice = true)
    {
        var q = UIQuestion.Instance!;
        UISelectMode.Instance!.isPractice = practice;
        q.questionNumber = number;
        // The screen is shown first and then reset. The reset leaves it open to answers, so a test
        // can tap without starting the clock.
        q.Activate();
        q.ResetUIForNextQuestion();
        return q;
    }

    /// <summary>
    /// The score is the seconds, a point, the hundredths and then the digit as third decimal, so
    /// 07, 53 and 4 give 7.534. A clock at ten seconds is held to 9.999 and stamped 09:99. Text
    /// that is not a number scores 0 and leaves the stamp without hundredths.
    /// </summary>
    [Theory]
    [InlineData("07", "53", 4, "7.534", "07:53")]
    [InlineData("10", "20", 5, "9.999", "09:99")]
    [InlineData("00", "00", 1, "0.001", "00:00")]
    [InlineData("05", "00", 8, "5.008", "05:00")]
    [InlineData("--", "xx", 3, "0", "00:")]
    public void Score_and_stamp_come_from_the_clock_and_a_last_digit(string seconds, string hundredths, int digit, string score, string stamp) =>
        Assert.Equal((score, stamp), UIQuestion.ScoreOf(seconds, hundredths, digit));

    /// <summary>
    /// Questions 4 and 8 count double: 7.53 becomes 15.06.
    /// </summary>
    [Theory]
    [InlineData(3, 7.5f, "07:53")]
    [InlineData(4, 15f, "07:53")]
    [InlineData(8, 15f, "07:53")]
    public void A_tap_scores_from_the_clock_and_double_up_questions_count_twice(int number, float roughly, string stamp)
    {
        using var app = TestApp.Start();
        var q = Question(app, number);
        q.timer.text = "07";
        q.miliSeconds.text = "53";
        app.Click(Options + "optionB");
        var profile = UserProfile.Instance;
        // The third decimal is not fixed by the test. It adds at most 0.009, or 0.018 when
        // doubled, which the margin of 0.1 covers.
        Assert.InRange(profile.currentScore, roughly, roughly + 0.1f);
        Assert.Equal(("b", stamp, true), (profile.selectedAnswer, app.Text(Screen + "top/showTimerText"), q.isAnswered));
        Assert.False(q.optionButtons[1].interactable);
    }

    /// <summary>
    /// During the delay the clock stands at the full 10 and taps are refused. When the window opens
    /// it drops to 09 at once, because the hundredths beside it show the rest of that second. So
    /// 4.5 seconds into the window it reads 05, and at 9.5 it reads 00 while answers are still
    /// taken. They stop after the tenth second.
    /// </summary>
    [Fact]
    public void The_clock_opens_the_window_after_the_delay_and_closes_it_when_the_answer_time_runs_out()
    {
        using var app = TestApp.Start();
        var q = Question(app);
        QuizClient.Core.Config.GameConfig.Instance.autoFetchLiveDataTime = 5;
        q.showOptionDelay = 3;
        q.showAnswerTime = 10;
        q.StartRoutine(nameof(UIQuestion.ShowAnswerTimeRemaining), q.ShowAnswerTimeRemaining());
        app.Frames();
        Assert.Equal(("10", "00", false), (q.timer.text, q.miliSeconds.text, q.canAnswer));
        app.Click(Options + "optionA");
        Assert.False(q.isAnswered);
        app.Advance(3.0);
        Assert.Equal(("09", true), (q.timer.text, q.canAnswer));
        app.Advance(4.5);
        Assert.Equal("05", q.timer.text);
        app.Advance(5.0);
        Assert.Equal(("00", true), (q.timer.text, q.canAnswer));
        app.Advance(0.6);
        Assert.Equal(("00", false), (q.timer.text, q.canAnswer));
        app.Click(Options + "optionA");
        Assert.False(q.isAnswered);
        // Closing the window must leave exactly one routine waiting for the declared answer, not
        // one for each second or tap.
        Assert.Equal(1, q.RunningRoutines(nameof(UIQuestion.WaitAndFetchLiveQuizData_DeclaredAnswer)));
    }

    /// <summary>
    /// Before the window opens the clock shows the answer time itself, with anything below zero
    /// shown as 0. On opening it shows a zero followed by the time less one, so 10 would give 09,
    /// 12 gives 011 and -4 stays at 00.
    /// </summary>
    [Theory]
    [InlineData(-4, "0", "00")]
    [InlineData(12, "12", "011")]
    public void Odd_answer_times_keep_the_clock_sane(int answerTime, string before, string opened)
    {
        using var app = TestApp.Start();
        var q = Question(app);
        q.showOptionDelay = 1;
        q.showAnswerTime = answerTime;
        q.StartRoutine(nameof(UIQuestion.ShowAnswerTimeRemaining), q.ShowAnswerTimeRemaining());
        app.Frames();
        Assert.Equal(before, q.timer.text);
        app.Advance(1.0);
        Assert.Equal(opened, q.timer.text);
    }

    /// <summary>
    /// A single run of Milisecond lasts one second and ends on 00, which is why 1.02 seconds in all
    /// gives 00 again. Counting frames instead of time would fail at one of the three rates.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Hundredths_follow_the_time_whatever_the_frame_rate(int fps)
    {
        using var app = TestApp.Start();
        var q = Question(app);
        q.StartRoutine(q.Milisecond());
        app.Host.Advance(0.5, 1.0 / fps);
        Assert.InRange(int.Parse(q.miliSeconds.text, CultureInfo.InvariantCulture), 48, 51);
        app.Host.Advance(0.52, 1.0 / fps);
        Assert.Equal("00", q.miliSeconds.text);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Hundredths_run_on_through_every_second_of_the_window_and_stop_at_the_reveal(int fps)
    {
        using var app = TestApp.Start();
        var q = Question(app);
        (q.showOptionDelay, q.showAnswerTime) = (0, 10);
        q.StartRoutine(nameof(UIQuestion.ShowAnswerTimeRemaining), q.ShowAnswerTimeRemaining());
        var now = 0.0;
        // The moments are measured from the start, and the hundredths count down within each
        // second: at 5.3 there are 0.7 left, so about 70, and at 7.9 about 10. Advance takes a
        // length, hence the subtraction of now.
        foreach (var (at, low, high) in new[] { (2.5, 47, 51), (5.3, 67, 71), (7.9, 8, 12) })
        {
            app.Host.Advance(at - now, 1.0 / fps);
            now = at;
            Assert.InRange(int.Parse(q.miliSeconds.text, CultureInfo.InvariantCulture), low, high);
        }
        // The reveal has to stop the hundredths as well, or they would still be moving 0.3 seconds
        // later.
        q.ShowAnswer("a", 1, 1, 1, 1);
        app.Host.Advance(0.3, 1.0 / fps);
        Assert.Equal("00", q.miliSeconds.text);
    }

    /// <summary>
    /// Outside practice a tap needs both a registration for the current quiz and an open window.
    /// The test lacks first the one, then the other, and then has both.
    /// </summary>
    [Fact]
    public void Taps_that_do_not_count_change_nothing()
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: false);
        q.currentQuiz = new QuizDetail("q7", "q7", 0);
        UserProfile.Instance.SetInLiveGame();
        app.Click(Options + "optionC");
        Assert.False(q.isAnswered);
        Assert.Equal("-", UserProfile.Instance.selectedAnswer);
        q.canAnswer = false;
        UserProfile.Instance.AddQuizRegistration("q7");
        app.Click(Options + "optionC");
        Assert.False(q.isAnswered);
        q.canAnswer = true;
        // The tap that counts goes on to the socket, which logs this error here. Declaring it just
        // before that tap means the refused ones must not log it.
        app.ExpectError("Socket");
        app.Click(Options + "optionC");
        // A second tap after an accepted one is ignored, so the answer stays c.
        app.Click(Options + "optionD");
        Assert.Equal(("c", true), (UserProfile.Instance.selectedAnswer, q.isAnswered));
    }

    /// <summary>
    /// Three votes of four make 75.0%. With no votes at all the shares must come out as 0.0% and
    /// not as the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0, 0, "75.0%", "25.0%", 0.75f)]
    [InlineData(0, 0, 0, 0, "0.0%", "0.0%", 0f)]
    public void The_reveal_shows_each_share_with_a_point_under_any_culture(int a, int b, int c, int d, string shareA, string shareB, float fill)
    {
        using var app = TestApp.Start();
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var q = Question(app, practice: false);
            q.ShowAnswer("a", a, b, c, d);
            Assert.Equal([shareA, shareB, "0.0%", "0.0%"], q.shareTexts.Select(t => t.text));
            // The bars grow over time. They are read after two seconds, and the range allows for a
            // last step that goes slightly past the share.
            app.Advance(2.0);
            Assert.InRange(q.fillers[0].fillAmount, fill, fill + 0.0081f);
            Assert.True(app.IsShown(Options + "optionA/selectedAnswerFiller"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// The last two rows differ in isWatchingGame alone: a watcher has not answered either, but
    /// gets no verdict panel instead of being told so.
    /// </summary>
    [Theory]
    [InlineData("a", true, false, "Correct!", "+")]
    [InlineData("b", true, false, "InCorrect!", "+0")]
    [InlineData("-", false, false, "Not answered!", "+0")]
    [InlineData("-", false, true, null, "+0")]
    public void Each_verdict_and_none_for_a_watcher(string chosen, bool answered, bool watching, string? verdict, string points)
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: false);
        UIHome.Instance!.isWatchingGame = watching;
        UserProfile.Instance.selectedAnswer = chosen;
        q.isAnswered = answered;
        q.ShowAnswer("a", 1, 1, 1, 1);
        Assert.Equal(verdict != null, app.IsShown(Screen + "bottomPanel/result"));
        if (verdict != null) Assert.Equal(verdict, q.result.text);
        Assert.StartsWith(points, q.showTimerText.text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a", true, "lgh")]
    [InlineData("b", true, "xyr")]
    [InlineData("-", false, "tokc ugha fn;k!")]
    public void In_hindi_each_verdict_takes_its_row_in_the_hindi_face_and_english_gets_its_face_back(string chosen, bool answered, string hindi)
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: false);
        // Taken before the language changes, because the label's font is replaced by the Hindi one
        // and must be this same font again after the second reveal.
        var english = q.result.font;
        UserProfile.Instance.selectedAnswer = chosen;
        q.isAnswered = answered;
        UILanguage.Initialise(UILanguage.Hindi);
        q.ShowAnswer("a", 1, 1, 1, 1);
        Assert.Equal((hindi, UILanguage.HindiFont), (q.result.text, q.result.font));
        UILanguage.Initialise(UILanguage.English);
        q.ShowAnswer("a", 1, 1, 1, 1);
        Assert.Equal(english, q.result.font);
        Assert.EndsWith("!", q.result.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The verdict comes from comparing the chosen letter with the right one, so it still appears.
    /// Finding the slot to mark needs the map, and a letter it lacks leaves every filler hidden.
    /// </summary>
    [Fact]
    public void A_right_letter_missing_from_the_map_is_logged_and_marks_no_slot()
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: false);
        Map("a", "b", "c", "d");
        q.isAnswered = true;
        UserProfile.Instance.selectedAnswer = "b";
        app.ExpectError("UIQuestion-ShowAnswer no option");
        q.ShowAnswer("E", 1, 2, 3, 4);
        Assert.Equal("InCorrect!", q.result.text);
        Assert.All(q.fillers, f => Assert.False(f.gameObject.activeSelf));
    }

    [Fact]
    public void The_lifeline_reply_hides_the_mapped_slots_and_a_letter_outside_the_map_hides_nothing()
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: false);
        // The server's a stands in slot c and its b in slot a. A reply naming a and b must
        // therefore hide the first and third buttons.
        Map("c", "a", "d", "b");
        q.noOfLifeLine = 1;
        UserProfile.Instance.lifeline = 1;
        app.ExpectError("UIQuestion-OnWrongAnswers-Exception ");
        // The capital A is not in the map. The whole reply is dropped, although b could be found,
        // and the lifeline is not spent.
        q.OnWrongAnswers(Reply("A", "b"));
        Assert.All(q.optionButtons, b => Assert.True(b.gameObject.activeSelf));
        Assert.Equal((1, false), (q.noOfLifeLine, q.isLifeLineUsed));
        q.OnWrongAnswers(Reply("a", "b"));
        app.Advance(0.5);
        Assert.Equal([false, true, false, true], q.optionButtons.Select(b => b.gameObject.activeSelf));
        // The column is off: the two slots left keep their places.
        Assert.False(q.optionsVLG.enabled);
        Assert.Equal((0, 0, true), (q.noOfLifeLine, UserProfile.Instance.lifeline, q.isLifeLineUsed));
        // A further reply when none are left must not take either counter below zero.
        q.OnWrongAnswers(Reply("c", "d"));
        Assert.Equal((0, 0), (q.noOfLifeLine, UserProfile.Instance.lifeline));
    }

    [Fact]
    public void The_top_ten_board_closes_itself_after_its_seconds()
    {
        using var app = TestApp.Start();
        var board = UITopTen.Instance!;
        board.Activate(2);
        app.Frames();
        Assert.Equal("2", board.timerText.text);
        app.Advance(1.05);
        Assert.Equal("1", board.timerText.text);
        // A wait of zero does not close the board on the spot. The second already running ends
        // first, and then the board closes.
        board.UpdateWaitTime(0);
        Assert.True(app.IsShown("Screens/UITopTen/panel"));
        app.Advance(1.0);
        Assert.False(app.IsShown("Screens/UITopTen/panel"));
    }

    /// <summary>
    /// Takes, for the server's letters a to d in turn, the slot each is shown in, and fills both
    /// directions. Map("c", "a", "d", "b") gives a to c in optionsMap and c to a in
    /// reverseOptionsMap. Both are cleared first, so nothing of an earlier shuffle remains.
    /// </summary>
    static void Map(params string[] shown)
    {
        var s = QuizLanguageSwitch.Instance!;
        s.optionsMap.Clear();
        s.reverseOptionsMap.Clear();
        for (var i = 0; i < 4; i++)
        {
            s.optionsMap[((char)('a' + i)).ToString()] = shown[i];
            s.reverseOptionsMap[shown[i]] = ((char)('a' + i)).ToString();
        }
    }

    static JSONNode Reply(string option1, string option2) =>
        JSON.Parse("{\"resultBody\":{\"wrongAnswer\":{\"option1\":\"" + option1 + "\",\"option2\":\"" + option2 + "\"}}}");
}
