/*
 * Drives registering, paying, joining and refreshing on the home screen against the local server
 * that the class fixture shares between tests. Each test opens home through HomeApp, usually picks
 * a card from the server's own schedule with OpenCard, and calls the card or home directly. A
 * request runs as a routine, so Until pumps the app until the expected state arrives, and only
 * then are results checked. The checks read the client's profile, widgets and journal as well as
 * the server's accounts and request counts, since the two sides must agree.
 */
using LocalServer.Data;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Home;

/// <summary>A signed-in user on home against the local server: the schedule's cards and registering from them.</summary>
public class HomeRegistrationTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    TestApp HomeApp(Wallet? wallet = null) => loopback.OnHome(wallet);

    /// <summary>
    /// Takes a card from the running schedule instead of a fixed id. A registerCloseTime above zero
    /// means registration is still open, and comparing (Fee &gt; 0) with paid selects either kind.
    /// First throws when the schedule holds no such card, so the test fails here and not later.
    /// </summary>
    static QuizDetailUI OpenCard(bool paid) => UIHome.Instance!.quizDetailUI
        .First(c => c.quizDetail!.registerCloseTime > 0 && (c.Fee > 0) == paid);

    const string Confirmation = "Screens/UIExtraQuizDetail/ConfirmationPayPopup";

    /// <summary>
    /// Reads the server's own record, so a test can tell money really taken from a balance changed
    /// only in the client.
    /// </summary>
    static Wallet WalletOf(TestApp app) => app.Server.Accounts.FindById(UserProfile.Instance.userId!)!.Wallet;

    [Fact]
    public void Home_from_the_login_reply_shows_the_next_game_and_numbered_upcoming_cards()
    {
        using var app = HomeApp();
        var home = UIHome.Instance!;
        Assert.True(home.quizDetail[0].isNextGame);
        Assert.Equal(Enumerable.Range(1, home.quizDetail.Count), home.quizDetail.Select(d => d.quizNo));
        // The next game sits in its own card outside upcomingParent, hence one child fewer than
        // quizzes: five quizzes give four children.
        Assert.Equal(home.quizDetail.Count - 1, home.upcomingParent.Children.Count);
        // No fetch has been sent, so the schedule on screen can only have come with the login
        // reply.
        Assert.Equal(0, app.Requests("FetchQuiz"));
    }

    [Fact]
    public void Free_card_registers_at_once_with_an_empty_wallet()
    {
        using var app = HomeApp();
        var card = OpenCard(paid: false);
        // Kept before registering, to be looked up in the profile's list afterwards.
        var id = card.quizDetail!.quiz_id!;
        card.RegisterNext();
        app.Until(() => card.isRegistered, "the registration");

        Assert.Contains(id, UserProfile.Instance.quizRegistrationList);
        Assert.True(card.registered.activeSelf);
        Assert.False(card.register.activeSelf);
        Assert.Equal(Wallet.Empty, WalletOf(app));
        Assert.Equal(1, app.Requests("QuizRegistration"));
    }

    [Fact]
    public void Paid_card_asks_first_then_takes_the_exact_fee_once()
    {
        using var app = HomeApp(new Wallet(0, 0, 0, 0));
        var card = OpenCard(paid: true);
        var fee = card.Fee;
        // The fee is known only once a card is picked, so the wallet starts empty and is filled
        // here to exactly that amount. Both sides need it: the client checks its own balance
        // before it asks, and the server charges its own record.
        app.Server.Accounts.Update(UserProfile.Instance.userId!, wallet: new Wallet(fee, 0, 0, 0));
        UserProfile.Instance.balance_1 = fee;

        card.RegisterNext();
        Assert.True(app.IsShown(Confirmation));
        Assert.Same(card, UIExtraQuizDetail.Instance!.quizDetailUI);
        Assert.Contains("\u20b9" + card.quizDetail!.entryFee + " ", app.Text(Confirmation + "/card/body"));
        // Nothing may be sent while the confirmation is still open; the request belongs to the pay
        // button.
        Assert.Equal(0, app.Requests("QuizRegistration"));

        app.Advance(1);
        app.Click(Confirmation + "/card/pay");
        Assert.False(app.IsShown(Confirmation));
        app.Until(() => card.isRegistered, "the paid registration");
        // Pays again for a card already registered. The request does reach the server, which makes
        // the count 2, but the fee must not be taken twice.
        card.PayEntryFee();
        // Both conditions are needed: the server can count the request before the client's routine
        // has dealt with the reply.
        app.Until(() => app.Requests("QuizRegistration") == 2 && UIHome.Instance!.RunningRoutines(QuizDetailUI.RegisterRoutine) == 0, "the repeat");

        Assert.Equal(Wallet.Empty, WalletOf(app));
        Assert.Equal(0, UserProfile.Instance.totalBalance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rupee_short_sends_nothing_and_opens_the_top_up(bool backKey)
    {
        using var app = HomeApp();
        var card = OpenCard(paid: true);
        // Only the client's balance is set, one below the fee: a fee of 25 leaves 24. The shortage
        // is therefore found in the client, and the request count stays at zero.
        UserProfile.Instance.balance_1 = card.Fee - 1;
        card.RegisterNext();
        Assert.True(app.IsShown("Screens/UIPayment/panel"));
        Assert.Equal("\u20b9" + card.Fee.ToString(System.Globalization.CultureInfo.InvariantCulture), app.Text("Screens/UIPayment/panel/card/entryFeeParent/entryFeeTxt"));
        Assert.False(app.IsShown("Screens/UIHome/panel"));
        Assert.Equal(0, app.Requests("QuizRegistration"));

        if (backKey)
        {
            app.Advance(1.1); // the back key answers at most once a second, counted from the start
            app.Back();
        }
        else app.Click("Screens/UIPayment/panel/back");
        Assert.True(app.IsShown("Screens/UIHome/panel"));
        Assert.False(app.IsShown("Screens/UIPayment/panel"));
        // The back key must be used up by the payment screen; if it also reached home, the quit
        // popup would open.
        Assert.False(app.IsShown("Screens/UIQuit/popup"));
    }

    [Fact]
    public void Fetch_stopped_mid_request_lets_the_next_refresh_run()
    {
        using var app = HomeApp();
        var home = UIHome.Instance!;
        home.UpdateSchudeledQuiz();
        Assert.True(home.isFetchingQuiz);
        // Called while the first fetch is still running, to show that a repeat does not upset the
        // stop that follows.
        home.UpdateSchudeledQuiz();
        // Stopping cuts the routine off before its normal end, so isFetchingQuiz has to be cleared
        // on this path too. If it stayed set, home would look busy for good and the refresh below
        // could not be told from the stopped one.
        home.StopRoutine(UIHome.FetchRoutine);
        Assert.False(home.isFetchingQuiz);

        home.UpdateSchudeledQuiz();
        Assert.True(home.isFetchingQuiz);
        app.Until(() => !home.isFetchingQuiz, "the second fetch");
        Assert.True(home.quizDetail.Count > 1);
    }

    /// <summary>
    /// Each code brings the toast, and two of them bring something more: REGISTRATION_CLOSED hides
    /// the card's countdown, REGISTRATION_FULL opens the contest-full popup, and NOT_ELIGIBLE does
    /// neither.
    /// </summary>
    [Theory]
    [InlineData("REGISTRATION_CLOSED", true, false)]
    [InlineData("REGISTRATION_FULL", false, true)]
    [InlineData("NOT_ELIGIBLE", false, false)]
    public void Refusal_shows_the_servers_text_and_hides_the_overlay(string code, bool closes, bool full)
    {
        using var app = HomeApp();
        var card = OpenCard(paid: false);
        // Times = 1 limits the refusal to this one request, which matters because the server is
        // shared with the other tests.
        app.Server.Control.Set("QuizRegistration", LocalServer.Control.Failure.Answer(false, code, "Refused: " + code) with { Times = 1 });
        card.RegisterNext();
        // Waits for the routine to end, since isRegistered stays false after a refusal and would
        // give nothing to wait for.
        app.Until(() => UIHome.Instance!.RunningRoutines(QuizDetailUI.RegisterRoutine) == 0, "the refusal");

        Assert.Contains("TopLayer.ShowToastMessage Refused: " + code, app.Journal);
        // The last loadingCount line in the log holds the current count; zero means each show of
        // the overlay was matched by a hide.
        Assert.EndsWith("loadingCount 0", app.Log.Lines.Last(l => l.Contains("loadingCount", StringComparison.Ordinal)));
        Assert.False(card.isRegistered);
        Assert.Equal(closes, !card.regRemTime.gameObject.activeSelf);
        Assert.Equal(full, app.IsShown("Screens/UIExtraQuizDetail/contestFullPopup"));
    }

    [Theory]
    [InlineData("NoListener")]
    [InlineData("WrongServer")]
    [InlineData("LogoutCode")]
    public void A_registration_that_never_answers_plainly_shows_no_toast_and_hides_the_overlay(string mode)
    {
        using var app = HomeApp();
        // Two of the modes log an error, which has to be announced before the request is made. The
        // logout code announces none.
        if (mode == "NoListener") app.ExpectErrorContaining("QuizRegistration");
        if (mode == "WrongServer") app.ExpectErrorContaining("PRODUCTION");
        var card = OpenCard(paid: false);
        app.Server.Control.Set("QuizRegistration", (mode switch
        {
            "NoListener" => LocalServer.Control.Failure.NoListener(),
            "WrongServer" => LocalServer.Control.Failure.WrongServer(),
            _ => LocalServer.Control.Failure.LogoutCode("USER_ACCESS_TOKEN_NOT_VALID"),
        }) with { Times = 1 });
        card.RegisterNext();
        // Home itself may be gone by the time the reply is handled, so a null from IfAlive counts
        // as finished, just like zero running routines.
        app.Until(() => UIHome.Instance.IfAlive()?.RunningRoutines(QuizDetailUI.RegisterRoutine) is null or 0, "the reply");

        Assert.DoesNotContain(app.Journal, c => c.StartsWith("TopLayer.ShowToastMessage", StringComparison.Ordinal));
        Assert.EndsWith("loadingCount 0", app.Log.Lines.Last(l => l.Contains("loadingCount", StringComparison.Ordinal)));
        Assert.DoesNotContain(card.quizDetail!.quiz_id!, UserProfile.Instance.quizRegistrationList);
    }

    [Fact]
    public void Join_on_an_unregistered_card_registers_then_opens_the_lobby()
    {
        using var app = HomeApp();
        var card = OpenCard(paid: false);
        card.JoinNow();
        // The lobby must wait for the server's answer; directly after the press the registration
        // is still on its way.
        Assert.False(app.IsShown("Screens/UIJoinLobby/panel"));
        app.Until(() => card.isRegistered, "the registration");
        Assert.True(app.IsShown("Screens/UIJoinLobby/panel"));
        Assert.False(app.HomeShown);
        Assert.Contains(card.quizDetail!.quiz_id!, UserProfile.Instance.quizRegistrationList);
    }

    /// <summary>After a restart nothing is staged: the lobby's join must still name the card's quiz.</summary>
    [Theory]
    [InlineData("watch")]
    [InlineData("join registered")]
    [InlineData("join unregistered")]
    public void The_lobby_opens_with_the_cards_ids_staged(string road)
    {
        using var app = HomeApp();
        var card = OpenCard(paid: false);
        // Registers first on this road only, so that JoinNow below meets a registered card in one
        // case and an unregistered one in the other.
        if (road == "join registered")
        {
            card.RegisterNext();
            app.Until(() => card.isRegistered, "the registration");
        }
        // Cleared after any registration above, so whatever ids are found later were staged by the
        // watch or join call itself.
        var profile = UserProfile.Instance;
        (profile.quiz_id, profile.quizIdWithDate, profile.quizCompleteIdWithTime) = (null, null, null);

        if (road == "watch") card.WatchNow();
        else card.JoinNow();
        app.Until(() => app.IsShown("Screens/UIJoinLobby/panel"), "the lobby");

        Assert.Equal(card.quizDetail!.quiz_id, profile.quiz_id);
        Assert.Equal(card.quizDetail.quizIdWithDate, profile.quizIdWithDate);
        Assert.Equal(card.quizDetail.quizCompleteIdWithTime, profile.quizCompleteIdWithTime);
        // Two nulls would pass the comparison above, so the id is also required to be present.
        Assert.NotNull(profile.quizCompleteIdWithTime);
    }

    /// <summary>The lobby-start message turns home live whatever the schedule said; registering then must offer join.</summary>
    [Fact]
    public void Registering_for_the_next_quiz_while_it_shows_live_offers_join()
    {
        using var app = HomeApp();
        var home = UIHome.Instance!;
        // The schedule's own next quiz may have closed its registration by now: the next card takes an open free one.
        var card = home.nextQuizUI;
        card.Initialise(OpenCard(paid: false).quizDetail!);
        Assert.False(card.isRegistered);
        // Puts the wait time out of the live range, so that the live state comes from GameLive
        // alone and not from the countdown.
        home.waitTime = UIHome.NotSoon;
        home.GameLive();
        Assert.True(home.registerBtn.activeSelf);
        Assert.False(home.joinBtn.activeSelf);

        card.RegisterNext();
        app.Until(() => card.isRegistered, "the registration");

        // Registration has to swap the buttons on a home that is already live: join replaces
        // register, watch stays hidden, and the live mark remains.
        Assert.True(home.joinBtn.activeSelf);
        Assert.False(home.registerBtn.activeSelf);
        Assert.False(home.watchBtn.activeSelf);
        Assert.True(home.liveStatus.activeSelf);
    }
}
