/*
 * Hands made-up schedules to UIHome.UpdateQuizDetail and checks what home builds from them: the
 * next game's state, which quizzes are kept and how they are numbered, when registration closes,
 * and how the cards follow time and language. Each test starts its own TestApp, and requests stay
 * in its fake HTTP layer. Time moves only through Advance, Frames and PassRealTime, which makes
 * exact countdown values possible. A card's registerCloseTime is its wait less a configured
 * margin, so several tests add that margin to the wait to get round numbers.
 */
using QuizClient.Core.Config;
using QuizClient.Home;
using QuizClient.LiveQuiz;
using static QuizClient.Tests.Home.HomeSchedule;

namespace QuizClient.Tests.Home;

/// <summary>The home screen applying schedules: the wait time, the next-game states and the two passes.</summary>
public class HomeScheduleTests
{
    static readonly Entry[] NoEntries = [];

    /// <summary>
    /// Reads the state from what is visible, in this order: no live mark is normal, then the watch
    /// button means started, then the register button means live. A registered next quiz shows join
    /// instead and would give "?", so this suits only a user who has not registered.
    /// </summary>
    static string State(UIHome home) =>
        !home.liveStatus.activeSelf ? "normal" : home.watchBtn.activeSelf ? "started" : home.registerBtn.activeSelf ? "live" : "?";

    /// <summary>
    /// A numeric startWaitTime wins over the quiz's own wait: "134" against 300 gives 134. With "-"
    /// a wait of 300 reads as 1000, while -5 is kept. For today, 1 and 134 are live, 135 is still
    /// normal, and 0 or -5 has started. Tomorrow's quiz stays normal even at 0 or -5.
    /// </summary>
    [Theory]
    [InlineData("Today", "-", 300, 1000, "normal")]
    [InlineData("Today", "-", -5, -5, "started")]
    [InlineData("Today", "134", 300, 134, "live")]
    [InlineData("Today", "135", 300, 135, "normal")]
    [InlineData("Today", "1", 300, 1, "live")]
    [InlineData("Today", "0", 300, 0, "started")]
    [InlineData("Tomorrow", "0", 300, 0, "normal")]
    [InlineData("Tomorrow", "-", -5, -5, "normal")]
    public void Wait_time_decides_the_next_game_state(string when, string startWaitTime, long nextWait, long waitTime, string state)
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        home.UpdateQuizDetail(Node(when, 20, 0, nextWait, startWaitTime, [new(when, 20, 0, nextWait, "q1")], NoEntries));
        Assert.Equal((waitTime, state), (home.waitTime, State(home)));
    }

    [Fact]
    public void Live_next_quiz_offers_the_cards_register_button_by_name_and_hides_it_once_started()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        // IsShown and Click work on the visible screen, so home has to be active before the button
        // is tried.
        home.Activate();
        const string button = "Screens/UIHome/panel/nextGame/mainBody/nextQuizUI/register";
        home.UpdateQuizDetail(Node("Today", 20, 0, 300, "-", [new("Today", 20, 0, 300, "q1")], NoEntries));
        Assert.Equal("Registration closes in :", app.Text(button + "/label"));

        home.UpdateQuizDetail(Node("Today", 20, 0, 100, "100", [new("Today", 20, 0, 100, "q1")], NoEntries));
        Assert.True(app.IsShown(button));
        Assert.Equal("REGISTER", app.Text(button + "/label"));
        // Lets more than one second pass, so that a countdown tick would have had the chance to
        // write the closing text back over REGISTER.
        app.Advance(1.5);
        Assert.Equal("REGISTER", app.Text(button + "/label"));
        app.Click(button);
        // The press is proved by the request left waiting in the fake HTTP layer; no reply is
        // given, so the card stays unregistered.
        Assert.Contains(app.FakeHttp.Pending, s => s.Call.Url.Contains("register-quiz", StringComparison.Ordinal));

        home.UpdateQuizDetail(Node("Today", 20, 0, 0, "0", [new("Today", 20, 0, 0, "q1")], NoEntries));
        Assert.False(app.IsShown(button));
        Assert.True(app.IsShown("Screens/UIHome/panel/nextGame/buttons/watchBtn"));
    }

    [Fact]
    public void Next_quiz_today_numbers_later_today_then_every_next_day_entry()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        // The lobby names 14:30 today as the next quiz. The 12:00 entry lies before it and is
        // dropped, the later ones today follow, and then both of tomorrow's, numbered 1 to 5
        // without a gap.
        home.UpdateQuizDetail(Node("Today", 14, 30, 900, "-",
            [new("Today", 12, 0, -3000, "early"), new("Today", 14, 30, 900, "next"), new("Today", 14, 45, 1800, "later"),
             new("Today", 16, 0, 6300, "evening")],
            [new("Tomorrow", 9, 0, 66000, "t1"), new("Tomorrow", 10, 0, 70000, "t2")]));

        Assert.Equal(["next", "later", "evening", "t1", "t2"], home.quizDetail.Select(d => d.quiz_id));
        Assert.Equal([1, 2, 3, 4, 5], home.quizDetail.Select(d => d.quizNo));
        Assert.Equal(home.quizDetail.Count, home.quizDetailUI.Count);
        Assert.Equal(4, home.upcomingParent.Children.Count);
        Assert.Same(home.nextQuizUI, home.quizDetailUI[0]);
        Assert.True(home.quizDetail[0].isNextGame);
        // The card's object name and its label both carry the quiz number, so the third quiz is
        // "upcoming 3" although it is the second child.
        Assert.Equal("#3", app.Text("Screens/UIHome/panel/upcoming/content/upcoming 3/quizNoTxt"));
    }

    [Fact]
    public void Next_quiz_tomorrow_skips_today_and_numbers_tomorrow_from_two()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        // With the next quiz tomorrow at 9:00, today's list is passed over even though "tonight"
        // is still to come. The 8:00 entry is dropped for being earlier than the next quiz,
        // wherever it stands in the list.
        home.UpdateQuizDetail(Node("Tomorrow", 9, 0, 60000, "-",
            [new("Today", 22, 0, 3000, "tonight")],
            [new("Tomorrow", 9, 0, 60000, "t1"), new("Tomorrow", 11, 0, 67200, "t2"), new("Tomorrow", 8, 0, 56400, "before")]));

        Assert.Equal(["t1", "t2"], home.quizDetail.Select(d => d.quiz_id));
        Assert.Equal([1, 2], home.quizDetail.Select(d => d.quizNo));
    }

    [Fact]
    public void Schedule_without_lobby_changes_nothing()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        home.UpdateQuizDetail(Node("Today", 20, 0, 300, "-", [new("Today", 20, 0, 300, "q1")], NoEntries));
        // The missing lobby has to be noticed before the old cards are cleared, or q1 would be
        // lost.
        home.UpdateQuizDetail(Engine.Platform.JSON.Parse("{\"TodayList\":[]}"));
        Assert.Equal(["q1"], home.quizDetail.Select(d => d.quiz_id));
    }

    [Fact]
    public void Short_closing_margin_closes_registration_and_no_pda_gives_no_bands()
    {
        using var app = TestApp.Start();
        var margin = GameConfig.Instance.GetCloseRegistrationBeforeSeconds();
        var home = UIHome.Instance!;
        // The wait of q2 is one second under the margin, so the subtraction gives -1 and the close
        // time is held at 0. Its single band from 1 to 10 gives ten winners; q1 has no pda and
        // gets an empty list, not null.
        home.UpdateQuizDetail(Node("Today", 20, 0, 5000, "-",
            [new("Today", 20, 0, 5000, "q1"), new("Today", 21, 0, margin - 1, "q2",
                Pda: "{\"myArrayList\":[{\"map\":{\"from\":1,\"to\":10,\"percent\":100}}]}")], NoEntries));

        Assert.Equal(5000 - margin, home.quizDetail[0].registerCloseTime);
        Assert.Empty(home.quizDetail[0].pDAAlgorithmList!);
        Assert.Equal(0, home.quizDetail[1].registerCloseTime);
        Assert.Equal(10, home.quizDetail[1].maxWinners);
        // The card writes the count before the word, in the language shown.
        var winners = home.quizDetailUI.Single(c => c.quizDetail?.quiz_id == "q2").maxWinners!;
        Assert.Equal("10 Winners", winners.text);
        // Walks up from the label, switching on each inactive ancestor until it meets one that is
        // already active in the hierarchy. The label must be truly shown before the language
        // changes under it.
        for (var o = winners.gameObject; o != null && !o.activeInHierarchy; o = o.Parent) o.SetActive(true);
        QuizClient.Languages.UILanguage.Initialise(QuizClient.Languages.UILanguage.Hindi);
        Assert.Equal("10 fotsrk", winners.text);
        QuizClient.Languages.UILanguage.Initialise(QuizClient.Languages.UILanguage.English);
    }

    [Fact]
    public void Bad_hour_ends_the_update_keeps_what_was_built_and_still_checks_live()
    {
        using var app = TestApp.Start();
        app.ExpectError(UIHome.BadScheduleLine);
        var home = UIHome.Instance!;
        // Only the "bad" entry has hour 21, so the replacement spoils exactly one quiz and leaves
        // those on either side valid.
        var text = Text("Today", 20, 0, 60, "60", [new("Today", 20, 0, 60, "q1"), new("Today", 21, 0, 3660, "bad"),
            new("Today", 22, 0, 7260, "q3")], NoEntries).Replace("\"hour\":\"21\"", "\"hour\":\"nine\"", StringComparison.Ordinal);
        home.UpdateQuizDetail(Engine.Platform.JSON.Parse(text));

        // The update stops at the bad entry: q1 was built before it and stays, while q3 is never
        // reached although it is valid.
        Assert.Equal(["q1"], home.quizDetail.Select(d => d.quiz_id));
        // The start wait of 60 lies in the live range, so the live check must still run after the
        // list was cut short.
        Assert.Equal("live", State(home));
        Assert.Single(app.Log.Errors);
    }

    [Fact]
    public void Schedule_applied_twice_while_hidden_keeps_no_old_cards()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        home.Deactivate();
        var schedule = Node("Today", 14, 0, 900, "-",
            [new("Today", 14, 0, 900, "a"), new("Today", 15, 0, 4500, "b"), new("Today", 16, 0, 8100, "c")], NoEntries);
        home.UpdateQuizDetail(schedule);
        home.UpdateQuizDetail(schedule);
        // Three quizzes less the next one leave two cards; leftovers from the first pass would
        // make four.
        Assert.Equal(2, home.upcomingParent.Children.Count);
    }

    /// <summary>
    /// From one hour up the text shows hours and minutes and drops the seconds, and hours run past
    /// 24: 90061 seconds is "25Hrs : 01Min". Below an hour it shows minutes and seconds. Below one
    /// minute there is no space after the colon, so 60 and 59 differ in form.
    /// </summary>
    [Theory]
    [InlineData(2 * 3600 + 3 * 60 + 4, "02Hrs : 03Min")]
    [InlineData(25 * 3600 + 61, "25Hrs : 01Min")]
    [InlineData(24 * 3600 + 30, "24Hrs : 00Min")]
    [InlineData(3 * 60 + 5, "03Min : 05Sec")]
    [InlineData(61, "01Min : 01Sec")]
    [InlineData(60, "01Min : 00Sec")]
    [InlineData(59, "00Min :59Sec")]
    [InlineData(1, "00Min :01Sec")]
    public void Countdown_texts(long seconds, string text) => Assert.Equal(text, QuizDetailUI.CountdownText(seconds));

    [Fact]
    public void Card_hidden_ten_minutes_counts_the_time_away_when_it_reappears()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        var margin = GameConfig.Instance.GetCloseRegistrationBeforeSeconds();
        // Adding the margin makes the close times exactly 3600 and 7200 seconds, whatever the
        // configuration says.
        home.UpdateQuizDetail(Node("Today", 14, 0, 3600 + margin, "-",
            [new("Today", 14, 0, 3600 + margin, "a"), new("Today", 15, 0, 7200 + margin, "b")], NoEntries));
        home.Activate();
        var card = home.quizDetailUI[1];
        // Five whole seconds are counted and the half is not: 7200 becomes 7195, which is 1 hour
        // 59 minutes 55 seconds.
        app.Advance(seconds: 5.5);
        Assert.Equal("01Hrs : 59Min", card.regRemTime.text);
        Assert.Equal(7195, card.quizDetail!.registerCloseTime);

        card.gameObject.SetActive(false);
        // The hidden card cannot tick, so these 600 seconds must be taken off in one go when it
        // reappears: 7195 becomes 6595.
        app.Host.PassRealTime(600);
        card.gameObject.SetActive(true);
        app.Frames(1);
        Assert.Equal(6595, card.quizDetail.registerCloseTime);
        Assert.Equal("01Hrs : 49Min", card.regRemTime.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the first schedule after signing up comes while the sign-up screens still show
    public void A_schedule_applied_while_home_was_hidden_counts_from_its_arrival_not_from_when_home_went(bool shownBefore)
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        var margin = GameConfig.Instance.GetCloseRegistrationBeforeSeconds();
        if (shownBefore)
        {
            home.Activate();
            home.UpdateQuizDetail(Node("Today", 14, 0, 900 + margin, "-", [new("Today", 14, 0, 900 + margin, "a")], NoEntries));
            app.Controller.DeactivateAll();
            app.Host.PassRealTime(600);
        }
        // Arrives while home is hidden, and its waits are true from this moment. Only the 20
        // seconds that follow may be taken off, so 500 becomes 480 and 1100 becomes 1080. Counting
        // from when home was hidden would also take off the earlier 600 and close registration.
        home.UpdateQuizDetail(Node("Today", 14, 10, 500 + margin, "-",
            [new("Today", 14, 10, 500 + margin, "b"), new("Today", 14, 20, 1100 + margin, "c")], NoEntries));
        app.Host.PassRealTime(20);
        home.Activate();
        app.Frames(1);
        Assert.Equal(480, home.nextQuizUI.quizDetail!.registerCloseTime);
        Assert.Equal("08Min : 00Sec", home.nextQuizUI.regRemTime.text);
        Assert.Equal(1080, home.quizDetail.Single(d => d.quiz_id == "c").registerCloseTime);
    }

    [Fact]
    public void Registered_card_joins_into_the_lobby()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        // Added before the schedule is applied, so the card is built as registered and the live
        // next quiz offers join at once.
        QuizClient.Core.Profile.UserProfile.Instance.quizRegistrationList.Add("a");
        home.UpdateQuizDetail(Node("Today", 14, 0, 100, "100", [new("Today", 14, 0, 100, "a")], NoEntries));
        Assert.True(home.joinBtn.activeSelf);
        // Emptied here so that the check after JoinNow covers that call alone.
        app.Journal.Clear();
        home.nextQuizUI.JoinNow();
        Assert.Empty(app.Journal);
        // The lobby must work on the very object home holds, not on one that merely has equal
        // values.
        Assert.Same(home.quizDetail[0], UIQuestion.Instance!.currentQuiz);
        Assert.True(UISelectMode.Instance!.isLive && QuizClient.Core.Profile.UserProfile.Instance.IsInLiveGame());
        Assert.True(app.IsShown("Screens/UIJoinLobby/panel"));
        Assert.False(app.IsShown("Screens/UIHome/panel"));
    }

    [Fact]
    public void Free_label_follows_a_language_change_while_the_card_stays_shown()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        home.UpdateQuizDetail(Node("Today", 14, 0, 900, "-", [new("Today", 14, 0, 900, "a"), new("Today", 15, 0, 4500, "b", Fee: 25)], NoEntries));
        // A fee of 0 is shown as a word and 25 as an amount; only the word may change with the
        // language below.
        Assert.Equal(("Free", "\u20b925"), (home.quizDetailUI[0].entryFee.text, home.quizDetailUI[1].entryFee.text));
        QuizClient.Languages.UILanguage.Initialise("hi");
        Assert.Equal(("eq\u00b6r", "\u20b925"), (home.quizDetailUI[0].entryFee.text, home.quizDetailUI[1].entryFee.text));
        Assert.Equal(QuizClient.Languages.UILanguage.HindiFont, home.quizDetailUI[0].entryFee.font);
    }

    [Fact]
    public void A_language_changed_while_home_was_hidden_shows_on_the_cards_when_home_returns()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        home.UpdateQuizDetail(Node("Today", 14, 0, 900, "-", [new("Today", 14, 0, 900, "a"), new("Today", 15, 0, 4500, "b")], NoEntries));
        home.Activate();
        // Hides home before the switch, so the cards must pick up the new language when they are
        // shown again.
        app.Controller.DeactivateAll();
        QuizClient.Languages.UILanguage.Initialise("hi");
        home.Activate();
        var card = home.quizDetailUI[1];
        Assert.Equal("eq\u00b6r", card.entryFee.text);
        Assert.Equal(QuizClient.Languages.UILanguage.HindiFont, card.category.gameObject.Get<Engine.UI.Widgets.Text>()!.font);

        // Changes back while the card is visible, which covers the direct update as well as the
        // one on return.
        QuizClient.Languages.UILanguage.Initialise("en");
        Assert.Equal("Free", card.entryFee.text);
    }

    /// <summary>The Hindi category names are in the legacy layout: in any other font they read as Latin letters.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Category_names_take_the_hindi_font_however_hindi_came(bool beforeTheSchedule)
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        // The two cases reach Hindi by different ways: cards built when it is already chosen, and
        // cards already on screen when it is switched on.
        if (beforeTheSchedule) QuizClient.Languages.UILanguage.Initialise("hi");
        home.UpdateQuizDetail(Node("Today", 14, 0, 900, "-", [new("Today", 14, 0, 900, "a"), new("Today", 15, 0, 4500, "b")], NoEntries));
        home.Activate();
        if (!beforeTheSchedule) QuizClient.Languages.UILanguage.Initialise("hi");
        app.Frames(3);
        Assert.All(home.quizDetailUI, card =>
            Assert.Equal(QuizClient.Languages.UILanguage.HindiFont, card.category.gameObject.Get<Engine.UI.Widgets.Text>()!.font));
    }
}
