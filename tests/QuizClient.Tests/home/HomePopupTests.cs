/*
 * Checks the quiz detail popup, the pay confirmation and the prize list, from the cards UIHome
 * builds out of a quiz reply. HomeWith supplies the next quiz "a" as card 0 and a later one "b" as
 * card 1, and ShowExtraDetail hands a card to the popup. The popup keeps that card, so later
 * clicks and confirmations act on the card given last. The prize tests mostly fill
 * UIPrizeDistribution directly and read its rows back through Rows.
 */
using System.Globalization;
using QuizClient.Core.Profile;
using QuizClient.Home;
using static QuizClient.Tests.Home.HomeSchedule;

namespace QuizClient.Tests.Home;

/// <summary>The quiz detail popup's states, the pay confirmation and the prize list.</summary>
public class HomePopupTests
{
    const string Popup = "Screens/UIExtraQuizDetail/panel/card";

    /// <summary>Home with the next quiz "a" and a later one "b", their cards built.</summary>
    static UIHome HomeWith(long closeA = 5000, long closeB = 9000, int feeB = 0)
    {
        var home = UIHome.Instance!;
        // Registration closes this many seconds before the quiz starts. Adding it to the start
        // time makes closeA and closeB the seconds left to register.
        var margin = QuizClient.Core.Config.GameConfig.Instance.GetCloseRegistrationBeforeSeconds();
        home.UpdateQuizDetail(Node("Today", 14, 0, closeA + margin, "-",
            [new("Today", 14, 0, closeA + margin, "a"), new("Today", 15, 0, closeB + margin, "b", Fee: feeB)], []));
        return home;
    }

    /// <summary>
    /// Registered comes first, then closed, then full, then open. With time 0 and 100 of 100
    /// players the next quiz reads closed, not full. The later quiz ignores a close time of 0 and
    /// stays open. Full begins at 100: 99 can still register.
    /// </summary>
    [Theory]
    [InlineData(true, true, 100, 10, "off", "ID_YOU_IN", "ID_ALREADY_REG")]
    [InlineData(true, false, 0, 10, "closed", "ID_REG_CLOSED", "")]
    [InlineData(true, false, 0, 100, "closed", "ID_REG_CLOSED", "")]
    [InlineData(true, false, 100, 99, "open", "ID_REGISTER", "Registration closes in :")]
    [InlineData(true, false, 100, 100, "closed", "ID_REG_FULL", "")]
    [InlineData(false, true, 100, 10, "off", "ID_REGISTERED", "ID_ALREADY_REG")]
    [InlineData(false, false, 0, 10, "open", "ID_REGISTER", "")]
    [InlineData(false, false, 100, 100, "closed", "ID_REG_FULL", "")]
    public void Register_button_follows_the_first_state_that_holds(bool next, bool registered, long closeTime, int count,
        string button, string caption, string note)
    {
        using var app = TestApp.Start();
        if (registered) UserProfile.Instance.quizRegistrationList.AddRange(["a", "b"]);
        var home = HomeWith();
        var card = home.quizDetailUI[next ? 0 : 1];
        // Overwrites the card's detail before the popup reads it, so every row starts from the
        // same reply.
        card.quizDetail!.registerCloseTime = closeTime;
        card.quizDetail.register_user_count = count;
        var popup = UIExtraQuizDetail.Instance!;
        popup.ShowExtraDetail(card);

        // Reduces the button to one word: "off" when hidden, "open" when it can be pressed and
        // "closed" when it shows but cannot.
        var shown = popup.registerBtn.activeSelf ? popup.registerBtn.Get<Engine.UI.Widgets.Button>()!.interactable ? "open" : "closed" : "off";
        Assert.Equal(button, shown);
        Assert.Equal(registered, popup.registeredBtn.activeSelf);
        Assert.Equal(caption, registered ? popup.registeredTxt.ID : popup.registerTxt.ID);
        // Notes beginning with ID_ are translation keys and are compared by ID; other notes are
        // compared by the text on the label.
        Assert.Equal(note, note.StartsWith("ID_", StringComparison.Ordinal) ? popup.registrationDetail.ID : popup.registrationDetail.gameObject.Get<Engine.UI.Widgets.Text>()!.text);
        Assert.Equal(count + "/100", popup.registeredParticipants.text);
    }

    /// <summary>
    /// 25 of 100 gives 0.25 and 150 of 100 stops at 1. A room of zero, below zero, missing or not a
    /// number gives an empty bar, so there is no division by it.
    /// </summary>
    [Theory]
    [InlineData(25, "100", 0.25f)]
    [InlineData(100, "100", 1f)]
    [InlineData(150, "100", 1f)]
    [InlineData(5, "0", 0f)]
    [InlineData(5, "-3", 0f)]
    [InlineData(5, "many", 0f)]
    [InlineData(5, null, 0f)]
    [InlineData(5, "NaN", 0f)]
    public void Participants_bar_is_a_share_of_the_room_never_past_full(int registered, string? max, float fill) =>
        Assert.Equal(fill, UIExtraQuizDetail.ParticipantsFill(registered, max));

    [Fact]
    public void Registered_button_joins_only_the_next_quiz()
    {
        using var app = TestApp.Start();
        // Registered for both, so only the card's place as next or later can decide whether the
        // lobby opens.
        UserProfile.Instance.quizRegistrationList.AddRange(["a", "b"]);
        var home = HomeWith();
        var popup = UIExtraQuizDetail.Instance!;
        popup.ShowExtraDetail(home.quizDetailUI[1]);
        popup.ClickRegistered();
        Assert.False(app.IsShown("Screens/UIJoinLobby/panel"));

        popup.ShowExtraDetail(home.quizDetailUI[0]);
        popup.ClickRegistered();
        Assert.True(app.IsShown("Screens/UIJoinLobby/panel"));
    }

    [Fact]
    public void Next_quiz_closing_while_the_popup_shows_turns_its_button_to_closed()
    {
        using var app = TestApp.Start();
        var home = HomeWith(closeA: 2);
        home.Activate();
        var popup = UIExtraQuizDetail.Instance!;
        popup.ShowExtraDetail(home.nextQuizUI);
        popup.Activate();
        app.Advance(1.1);
        // One of the two seconds has been counted off and registration is still open.
        Assert.Equal("00Min :01Sec", app.Text(Popup + "/regCloseTime"));
        Assert.True(popup.registerBtn.Get<Engine.UI.Widgets.Button>()!.interactable);

        // Now 2.6 s have passed, beyond the two seconds, and the open popup must change without
        // being shown again.
        app.Advance(1.5);
        Assert.Equal("ID_REG_CLOSED", popup.registerTxt.ID);
        Assert.False(popup.registerBtn.Get<Engine.UI.Widgets.Button>()!.interactable);
    }

    [Fact]
    public void Pay_confirmation_names_the_fee_of_the_card_pressed_over_any_screen()
    {
        using var app = TestApp.Start();
        var home = HomeWith(feeB: 25);
        // A balance equal to the fee is enough to reach the confirmation.
        UserProfile.Instance.balance_1 = 25;
        var popup = UIExtraQuizDetail.Instance!;
        // Gives the popup the free card first, so the test fails if the confirmation used that one
        // and not the card pressed.
        popup.ShowExtraDetail(home.quizDetailUI[0]);
        // The confirmation lies beside the popup's panel and not inside it, so it can appear while
        // the screens are hidden.
        app.Controller.DeactivateAll();

        home.quizDetailUI[1].RegisterNext();
        Assert.Same(home.quizDetailUI[1], popup.quizDetailUI);
        Assert.True(app.IsShown("Screens/UIExtraQuizDetail/ConfirmationPayPopup"));
        Assert.Equal("You are about to pay \u20b925 to register this Quiz. Are you sure you want to continue?",
            app.Text("Screens/UIExtraQuizDetail/ConfirmationPayPopup/card/body"));
    }

    /// <summary>
    /// German formatting would swap the point and the comma, so amounts that followed the machine's
    /// culture would fail in the second row.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Prize_list_gives_each_rank_its_share_in_any_culture(string culture)
    {
        // The culture is changed for the current thread and restored in the finally block, so that
        // a failed check does not leak it into other tests.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var app = TestApp.Start();
            var prizes = UIPrizeDistribution.Instance!;
            prizes.SetPrizeDistribution([new() { fromRank = 1, toRank = 1, percent = 50 }, new() { fromRank = 4, toRank = 10, percent = 14 }], 1000);
            Assert.Equal("\u20b91,000", prizes.prizeMoney.text);
            // A band's share is split evenly over its ranks: 14 percent of 1000 is 140, and ranks
            // 4 to 10 are seven, so 20 for each.
            Assert.Equal([("1", "\u20b9500.00"), ("4 to 10", "\u20b920.00")], Rows(prizes));

            prizes.SetPrizeDistribution([new() { fromRank = 1, toRank = 3, percent = 100 }], 3700000);
            // Single precision, as the amounts were always worked out: not the exact 12,33,333.33.
            Assert.Equal([("1 to 3", "\u20b912,33,333.38")], Rows(prizes));
            // The second call replaces the two earlier rows and does not add to them.
            Assert.Single(prizes.parent.Children);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// A band holds toRank - fromRank + 1 ranks: 5 to 3 gives -1 and 5 to 4 gives 0. Neither can be
    /// divided by, so the amount is 0.00 and each band logs its own warning.
    /// </summary>
    [Fact]
    public void Band_ending_before_it_starts_wins_nothing_with_a_warning_and_no_bands_show_only_the_pool()
    {
        using var app = TestApp.Start();
        var prizes = UIPrizeDistribution.Instance!;
        prizes.SetPrizeDistribution([new() { fromRank = 5, toRank = 3, percent = 10 }, new() { fromRank = 5, toRank = 4, percent = 10 }], 1000);
        Assert.Equal([("5 to 3", "\u20b90.00"), ("5 to 4", "\u20b90.00")], Rows(prizes));
        Assert.Equal(2, app.Lines(UIPrizeDistribution.BadBandLine).Count);

        // An empty list still updates the pool and clears the rows of the call before.
        prizes.SetPrizeDistribution([], 500);
        Assert.Equal("\u20b9500", prizes.prizeMoney.text);
        Assert.Empty(prizes.parent.Children);
    }

    [Fact]
    public void Card_prize_opens_the_list_with_its_bands()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        home.UpdateQuizDetail(Node("Today", 14, 0, 5000, "-", [new("Today", 14, 0, 5000, "a",
            Pda: "{\"myArrayList\":[{\"map\":{\"from\":1,\"to\":1,\"percent\":60}},{\"map\":{\"from\":2,\"to\":5,\"percent\":40}}]}")], []));
        home.Activate();
        app.Click("Screens/UIHome/panel/nextGame/mainBody/nextQuizUI/prizeButton");
        Assert.True(app.IsShown("Screens/UIPrizeDistribution/panel"));
        // The bands come from the JSON text in the quiz. The 40 percent is 40,000 over ranks 2 to
        // 5, four of them, so 10,000 each.
        Assert.Equal([("1", "\u20b960,000.00"), ("2 to 5", "\u20b910,000.00")], Rows(UIPrizeDistribution.Instance!));
        // Lets the opening finish before the click on close.
        app.Advance(1);
        app.Click("Screens/UIPrizeDistribution/panel/card/close");
        app.Advance(1);
        Assert.False(app.IsShown("Screens/UIPrizeDistribution/panel"));
    }

    /// <summary>
    /// Reads the rank and amount labels in the order of the bands, so a wrong order fails too.
    /// </summary>
    static List<(string, string)> Rows(UIPrizeDistribution prizes) =>
        prizes.prizeDistributionClones.Select(r => r.Get<PrizeDistribution>()!).Select(r => (r.fromRankToRank.text, r.amount.text)).ToList();
}
