/*
 * Checks what the question screen shows for the lifeline, the points, the selection, leaving a
 * local run, the top-ten board, the category and the layout. Most tests open a question through
 * the helper shared with the question screen tests, set fields on the screen or the profile, and
 * then click or call a routine. The clock is moved to just before or just after an animation or
 * timer should end, since many of these looks change over time and not at once.
 */
using System.Numerics;
using Engine.UI.Core;
using Engine.UI.Layout;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>The question screen's lifeline, points, selection and quit looks.</summary>
public class QuestionLookTests
{
    const string Screen = "Screens/UIQuestion/panel/";
    const string Options = Screen + "card/QuizLanguageSwitch/optionsVLG/";

    static UIQuestion Question(TestApp app, bool practice) => QuestionScreenTests.Question(app, practice: practice);

    /// <summary>
    /// The button opens only if the profile holds a lifeline, no question is recorded as having
    /// used one, the player is not watching, and none was used in this run. Each of the last four
    /// rows breaks exactly one of these.
    /// </summary>
    [Theory]
    // lifelines on the profile, the question the server says one was used on, watching, used in this run
    [InlineData(1, 0, false, false, true)]
    [InlineData(2, 0, false, false, true)]
    [InlineData(0, 0, false, false, false)]
    [InlineData(1, 3, false, false, false)]
    [InlineData(1, 0, true, false, false)]
    [InlineData(1, 0, false, true, false)]
    public void In_a_live_game_the_lifeline_opens_with_the_window_from_the_profile_and_beckons_at_five_seconds(
        int lifelines, int usedAt, bool watching, bool used, bool open)
    {
        using var app = TestApp.Start();
        // Far longer than the 8 s or so played here, so the automatic fetch does not join in.
        QuizClient.Core.Config.GameConfig.Instance.autoFetchLiveDataTime = 600;
        UserProfile.Instance.SetInLiveGame();
        (UserProfile.Instance.lifeline, UserProfile.Instance.lifelineAtQuestionNumber) = (lifelines, usedAt);
        UIHome.Instance!.isWatchingGame = watching;
        // The profile is filled before this call because the screen takes its number of lifelines
        // from there when it opens.
        var q = Question(app, practice: false);
        q.isLifeLineUsed = used;
        Assert.Equal(lifelines, q.noOfLifeLine);
        (q.showOptionDelay, q.showAnswerTime) = (0, 8);
        q.StartRoutine(nameof(UIQuestion.ShowAnswerTimeRemaining), q.ShowAnswerTimeRemaining());
        app.Frames();
        Assert.Equal(open, q.LifeLineBtn.interactable);
        Assert.Null(q.lifeAnim.state);
        // The answer window is 8 s with no delay before the options. At 2.05 s just under 6 s
        // remain and an open lifeline has begun to beckon; at 8.05 s the window is over and the
        // button is closed in every row.
        app.Advance(2.05);
        Assert.Equal(open ? "life" : null, q.lifeAnim.state);
        app.Advance(6);
        Assert.False(q.LifeLineBtn.interactable);
    }

    [Fact]
    public void A_local_run_lifeline_closes_its_two_wrong_slots_the_others_keeping_their_places_until_the_next_question()
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: true);
        (q.wrong1, q.wrong2, q.noOfLifeLine) = ("b", "d", 1);
        app.Frames();
        // Taken after the frames have run, so these are the laid-out positions to which the
        // remaining slots are compared later.
        Vector2[] before = [.. q.optionButtons.Select(b => b.gameObject.Get<RectTransform>()!.anchoredPosition)];
        q.LifeLineBtn.interactable = true;
        app.Click(Screen + "bottomPanel/LifeLineBtn");
        Assert.Equal("idle", q.lifeAnim.state);
        app.Advance(0.5);
        // Wrong answers "b" and "d" are the second and fourth slots, which leaves the first and
        // third active.
        Assert.Equal([true, false, true, false], q.optionButtons.Select(b => b.gameObject.activeSelf));
        Assert.Equal((before[0], before[2]), (q.optionButtons[0].gameObject.Get<RectTransform>()!.anchoredPosition,
            q.optionButtons[2].gameObject.Get<RectTransform>()!.anchoredPosition));
        // The layout component has to be off here; left on, it could move the remaining slots
        // together to fill the gaps.
        Assert.Equal((0, true, false, false), (q.noOfLifeLine, q.isLifeLineUsed, q.optionsVLG.enabled, q.LifeLineBtn.interactable));

        q.ResetUIForNextQuestion();
        app.Advance(0.5);
        // The reset has to bring back both the active flag and the full scale, since a slot that
        // is active at a smaller scale would still look closed.
        Assert.All(q.optionButtons, b => Assert.Equal((true, Vector3.One), (b.gameObject.activeSelf, b.gameObject.Get<RectTransform>()!.localScale)));
        Assert.True(q.optionsVLG.enabled);
    }

    [Fact]
    public void Slots_still_closing_when_the_next_question_comes_stay_on_it()
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: true);
        (q.wrong1, q.wrong2, q.noOfLifeLine) = ("a", "c", 1);
        q.LifeLine();
        // Only 0.1 s into the closing, so slots "a" and "c" are still on their way out when the
        // reset comes. The 0.5 s after it gives a leftover closing step time to hide them again,
        // which would fail the check.
        app.Advance(0.1);
        q.ResetUIForNextQuestion();
        app.Advance(0.5);
        Assert.All(q.optionButtons, b => Assert.Equal((true, Vector3.One), (b.gameObject.activeSelf, b.gameObject.Get<RectTransform>()!.localScale)));
    }

    [Fact]
    public void The_points_pop_up_for_a_second_and_the_total_follows()
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: true);
        UserProfile.Instance.selectedAnswer = "a";
        UserProfile.Instance.currentScore = 7.534f;
        q.ShowAnswer("a", 1, 1, 1, 1);
        // Checked with no time passed: the pop-up shows at once, with a plus sign and 7.534 cut to
        // two decimals. The total is read only after the pop-up has gone.
        Assert.Equal(("+7.53", "score", true), (q.showTimerText.text, q.scoreAnim.state, app.IsShown(Screen + "top/showTimerText")));
        app.Advance(1.05);
        Assert.False(app.IsShown(Screen + "top/showTimerText"));
        Assert.Equal("7.53", q.scoreTxt.text);
    }

    [Theory]
    [InlineData("selected", true)]
    [InlineData("rejected", false)]
    [InlineData("-", false)]
    public void The_selection_shows_in_when_selected_and_out_otherwise(string selection, bool still)
    {
        using var app = TestApp.Start();
        var q = UIQuestion.Instance!;
        var colours = QuizClient.Core.UI.Theme.Default.Colors;
        // Writing the profile's value is enough to change the label, with no frame in between.
        // Just "selected" gets the success colour; the "-" row shows that other text falls to the
        // danger colour.
        UserProfile.Instance.selection = selection;
        Assert.Equal((selection, still ? colours.Success : colours.Danger), (q.selection.text, q.selection.color));
    }

    [Fact]
    public void A_local_run_asks_before_it_is_left_and_no_closes_the_question_again()
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: true);
        q.demoCloseBtn.SetActive(true);
        app.Click(Screen + "top/demoCloseBtn");
        Assert.True(app.IsShown(Screen + "quitFromFreeGamePopup/card"));
        app.Advance(0.6);
        app.Click(Screen + "quitFromFreeGamePopup/card/no");
        // The pop-up is still visible right after the click because it closes over time; 0.6 s
        // later it is gone.
        Assert.True(app.IsShown(Screen + "quitFromFreeGamePopup"));
        app.Advance(0.6);
        Assert.False(app.IsShown(Screen + "quitFromFreeGamePopup"));
        // Answering no must not have called the screen's closing method. The same list is read
        // again after yes, where it holds exactly one call.
        Assert.Empty(app.CallsOf("UIQuestion"));

        app.Click(Screen + "top/demoCloseBtn");
        app.Advance(0.6);
        app.Click(Screen + "quitFromFreeGamePopup/card/yes");
        Assert.Equal(["UIQuestion.CloseDemo"], app.CallsOf("UIQuestion"));
        Assert.Equal(1, app.Said("GameController.StopCheckConnectionCountInLoop"));
    }

    [Fact]
    public void The_top_ten_button_shows_the_board_for_about_a_second()
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: false);
        // The button sits inside this row, so the row is switched on before the click.
        q.onlinePlayer.SetActive(true);
        app.Click(Screen + "top/onlinePlayer/topTenBtn");
        Assert.Equal((true, "0"), (app.IsShown("Screens/UITopTen/panel"), UITopTen.Instance!.timerText.text));
        // The board is checked at 0.9 s and at 1.1 s, which puts its closing between the two.
        app.Advance(0.9);
        Assert.True(app.IsShown("Screens/UITopTen/panel"));
        app.Advance(0.2);
        Assert.False(app.IsShown("Screens/UITopTen/panel"));
    }

    [Fact]
    public void A_live_quiz_of_an_unknown_category_shows_its_fallback_name_and_colour()
    {
        using var app = TestApp.Start();
        var q = UIQuestion.Instance!;
        UISelectMode.Instance!.isLive = true;
        // The live flag and the quiz are set before the screen is activated, which is when the
        // name and colour are chosen. No category 99 is known, so the name becomes "-".
        q.currentQuiz = new QuizDetail("q1", "q1", 0) { categoryId = "99" };
        q.Activate();
        Assert.Equal("-", q.categoryText.gameObject.Get<Engine.UI.Widgets.Text>()!.text);
        Assert.Equal(new Color(0, 0.61f, 1, 1), q.categoryText.gameObject.Get<Engine.UI.Widgets.Text>()!.color);
    }

    [Fact]
    public void The_players_row_and_the_gap_panel_leave_the_question_and_its_revealed_options_in_view()
    {
        using var app = TestApp.Start();
        var q = Question(app, practice: false);
        q.OnlinePlayers(120);
        // The bottom panel is hidden while the gap panel shows. Its rectangle is still measured in
        // the last check, so the options must keep clear of it as well.
        q.bottomPanel.SetActive(false);
        q.nextQuestionInPanel.SetActive(true);
        app.Frames();
        // Gives the laid-out rectangle of an element by its path under the question panel, so
        // overlaps are judged on real positions after the frames above.
        Rect At(string path) => app.Run(() => UiLayout.RectOf(app[Screen + path]));
        var card = At("card/QuizLanguageSwitch/questionCard");
        string[] options = ["optionA", "optionB", "optionC", "optionD"];
        Assert.All(new[] { "top/onlinePlayer/topTenBtn", "top/onlinePlayer/onlinePlayersCount" }, p => Assert.False(At(p).Overlaps(card), p + " over the card"));
        Assert.All(options, o => Assert.False(At("nextQuestionInPanel").Overlaps(At("card/QuizLanguageSwitch/optionsVLG/" + o)), "gap over " + o));
        Assert.All(options, o => Assert.False(At("card/QuizLanguageSwitch/optionsVLG/" + o).Overlaps(At("bottomPanel")), o + " over the bottom panel"));
    }
}
