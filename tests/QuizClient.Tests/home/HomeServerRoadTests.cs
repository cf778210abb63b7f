/*
 * Runs home's statistics, participants, rankings and registration requests against the fixture's
 * local server, mainly to show that the loading overlay is released and the result lands in the
 * right place after success, refusal, silence or the loss of a card. HomeApp stores a seeded
 * account, starts the app and waits for the schedule. Tests then start a request, wait for its
 * routine to end, and read the log, the journal and the widgets.
 */
using LocalServer;
using LocalServer.Control;
using LocalServer.Data;
using LocalServer.Schedule;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Home;

/// <summary>Home's other server roads: the bumper's statistics, a card's participants and rankings, and cards gone mid-request.</summary>
public class HomeServerRoadTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    TestApp HomeApp(Wallet? wallet = null)
    {
        // The server outlives a single test, so the bumper settings are renewed before each start.
        loopback.Server.Bumper = new BumperSettings();
        var app = loopback.App();
        // The profile has to be stored before Start, so that the app finds a signed-in user and
        // goes to home.
        app.StoreProfile(loopback.Server.SeedAccount(new AccountSeed(Wallet: wallet)));
        app.Start();
        app.Until(() => app.HomeShown && UIHome.Instance!.quizDetail.Count > 1, "home with the schedule");
        return app;
    }

    static string LastLoading(TestApp app) => app.Log.Lines.Last(l => l.Contains("loadingCount", StringComparison.Ordinal));

    [Fact]
    public void Login_reply_shows_the_bumper_panel_and_its_rules_in_both_languages()
    {
        using var app = HomeApp();
        var home = UIHome.Instance!;
        Assert.True(home.bumperQuizGO.activeSelf);
        Assert.Equal("1,00,000", home.BumperPrizeText.text);
        // The first rule serves as an unnumbered heading; numbering begins with the second, so
        // RulesEnglish[1] carries "1.".
        Assert.StartsWith(BumperQuiz.RulesEnglish[0] + "\n\n1. " + BumperQuiz.RulesEnglish[1], home.finalBumperRulesEnglish);
        Assert.EndsWith("\u2022 " + BumperQuiz.RulesHindi[4] + "\n\n", home.finalBumperRulesHindi);
    }

    /// <summary>
    /// The popup opens in all four cases and the referral count reads 0/2. Only a refusal carries a
    /// text from the server, so only that case shows a toast.
    /// </summary>
    [Theory]
    [InlineData(null, "0/2", false)]
    [InlineData("Refuse", "0/2", true)]
    [InlineData("NoListener", "0/2", false)]
    [InlineData("WrongServer", "0/2", false)]
    public void Eligibility_opens_on_every_path_with_the_overlay_released(string? failure, string referrals, bool toast)
    {
        using var app = HomeApp();
        if (failure == "WrongServer") app.ExpectErrorContaining("PRODUCTION");
        if (failure == "NoListener") app.ExpectErrorContaining("UserStats");
        var home = UIHome.Instance!;
        Failure? switched = failure switch
        {
            "Refuse" => Failure.Refuse("Stats are resting"),
            "NoListener" => Failure.NoListener(),
            "WrongServer" => Failure.WrongServer(),
            _ => null,
        };
        if (switched != null) app.Server.Control.Set("UserStats", switched with { Times = 1 });
        home.ShowBumperQuizUI();
        app.Until(() => home.RunningRoutines(UIHome.StatsRoutine) == 0, "the statistics");

        Assert.True(home.showBumperEligibilityPopup.activeSelf);
        Assert.Equal(referrals, home.sucessRefer.text);
        Assert.Equal(toast, app.Journal.Contains("TopLayer.ShowToastMessage Stats are resting"));
        Assert.EndsWith("loadingCount 0", LastLoading(app));
    }

    [Fact]
    public void A_second_press_mid_fetch_shows_the_overlay_once_and_a_reply_without_the_paid_counter_reads_zero()
    {
        using var app = HomeApp();
        var home = UIHome.Instance!;
        // A leftover value, so that the zero below proves the reply without the counter reset it.
        home.bumperPaidCount = 5;
        app.Server.Control.Set("UserStats", Failure.NoReply() with { Times = 1 });
        home.ShowBumperQuizUI();
        // The first request must have reached the server before the next switch is set, or it
        // could use up the switch meant for the second.
        app.Until(() => app.Requests("UserStats") == 1, "the held request");
        app.Server.Control.Set("UserStats", Failure.MissingKey("result.resultBody.userStats.attributes.paidGame_" + home.bumperQuizId) with { Times = 1 });
        // The first fetch never gets a reply, so the routine count can fall to zero only if this
        // press ends it. Had the overlay been shown twice and hidden once, the last count would be
        // 1.
        home.ShowBumperQuizUI();
        app.Until(() => home.RunningRoutines(UIHome.StatsRoutine) == 0, "the second fetch");

        Assert.Equal(0, home.bumperPaidCount);
        Assert.Equal("0/3", home.paidGamePlayed.text);
        Assert.EndsWith("loadingCount 0", LastLoading(app));
    }

    [Fact]
    public void Card_details_fetch_the_participants_and_open_the_popup()
    {
        using var app = HomeApp();
        var card = UIHome.Instance!.quizDetailUI.First(c => c.quizDetail!.registerCloseTime > 0 && c.Fee == 0);
        card.RegisterNext();
        app.Until(() => card.isRegistered, "the registration");
        // Zeroed in the client, so the 1 shown in the popup must come from the fetched
        // participants: the user registered just above.
        card.quizDetail!.register_user_count = 0;
        card.CompleteDetail();
        app.Until(() => app.IsShown("Screens/UIExtraQuizDetail/panel"), "the detail popup");
        Assert.Same(card, UIExtraQuizDetail.Instance!.quizDetailUI);
        Assert.Equal("1/" + card.quizDetail.maxparticipant, UIExtraQuizDetail.Instance.registeredParticipants.text);
        Assert.True(UIExtraQuizDetail.Instance.registrationBar.fillAmount > 0);

        card.Rankings();
        app.Until(() => app.Journal.Contains("UIMyGames.RankingSentSuccesfully"), "the rankings mail");
        Assert.EndsWith("loadingCount 0", LastLoading(app));
    }

    [Fact]
    public void A_card_destroyed_mid_registration_still_records_it_and_releases_the_overlay()
    {
        using var app = HomeApp();
        // An upcoming card is wanted here, because the next game uses home's fixed nextQuizUI.
        var card = UIHome.Instance!.quizDetailUI.First(c => c.quizDetail!.registerCloseTime > 0 && c.Fee == 0 && !c.quizDetail.isNextGame);
        // Read before the card is destroyed, as the check comes after it is gone.
        var id = card.quizDetail!.quiz_id!;
        card.RegisterNext();
        // Destroyed while the request is open. The routine runs on UIHome, not on the card, so it
        // can still finish, record the quiz and release the overlay.
        card.gameObject.Destroy();
        app.Until(() => UIHome.Instance!.RunningRoutines(QuizDetailUI.RegisterRoutine) == 0, "the registration");

        Assert.Contains(id, UserProfile.Instance.quizRegistrationList);
        Assert.EndsWith("loadingCount 0", LastLoading(app));
    }

    [Fact]
    public void Paid_register_while_the_popup_holds_another_card_pays_for_the_card_pressed()
    {
        using var app = HomeApp();
        var home = UIHome.Instance!;
        var paid = home.quizDetailUI.First(c => c.quizDetail!.registerCloseTime > 0 && c.Fee > 0);
        var other = home.quizDetailUI.First(c => c != paid);
        app.Server.Accounts.Update(UserProfile.Instance.userId!, wallet: new Wallet(paid.Fee, 0, 0, 0));
        UserProfile.Instance.balance_1 = paid.Fee;
        // Leaves the popup holding a different card, which RegisterNext has to replace.
        UIExtraQuizDetail.Instance!.ShowExtraDetail(other);

        paid.RegisterNext();
        // Pays for whichever card the popup holds, so it is right only if the press above handed
        // over the paid card. The wallet covers exactly that one fee.
        UIExtraQuizDetail.Instance.PayFromWallet();
        app.Until(() => paid.isRegistered, "the paid registration");
        Assert.False(other.isRegistered);
        Assert.Equal(Wallet.Empty, app.Server.Accounts.FindById(UserProfile.Instance.userId!)!.Wallet);
    }
}
