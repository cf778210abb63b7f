/*
 * Checks the numbers, tabs and buttons of the profile screen against results, wallets and
 * referrals seeded on a local server. OnProfile signs in, lets a test seed its data, then requests
 * the statistics, opens the screen and waits until the statistics routine has ended. Tests then
 * read the labels by their path in the scene or the counters in UserProfile.Instance. Seeding
 * after OnProfile leaves the labels as they were until UpdateUserStats runs again, which the tests
 * on incomplete and refused replies rely on.
 */
using LocalServer;
using LocalServer.Control;
using LocalServer.Data;
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Account;

/// <summary>The profile screen: its header, the statistics from the server's played results, its tabs and its buttons.</summary>
public class ProfileScreenTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    const string Panel = TestApp.ProfileScreen;

    /// <summary>A signed-in user on the profile screen, opened as the tab bar opens it, statistics fetched.</summary>
    TestApp OnProfile(out SeededAccount account, AccountSeed? seed = null, Action<SeededAccount>? before = null)
    {
        var app = loopback.App().Start();
        account = app.SignInAs(seed ?? new AccountSeed(UserName: Name()));
        // Runs between sign-in and the statistics request: the callback needs the account's id,
        // and its results must be on the server before they are counted.
        before?.Invoke(account);
        app.Controller.DeactivateAll();
        app.Run(() =>
        {
            UIProfile.Instance!.UpdateUserStats();
            UIProfile.Instance.Activate();
        });
        // The labels are filled from the reply, so reading them before the routine has ended could
        // give the old values.
        app.Until(() => app.Run(() => UIProfile.Instance!.RunningRoutines(UIProfile.StatsRoutine)) == 0, "the statistics");
        return app;
    }

    /// <summary>
    /// Random, because accounts of several tests live on the same server fixture and must not claim
    /// one another's names.
    /// </summary>
    static string Name() => "s" + Guid.NewGuid().ToString("N")[..10];

    /// <summary>
    /// Returns the label texts in a fixed order that the expected arrays follow: games, wins, win
    /// share, referred users.
    /// </summary>
    static string[] Stats(TestApp app) =>
        new[] { "games", "wins", "winPercent", "referred" }.Select(c => app.Text($"{Panel}/GLG/{c}/value")).ToArray();

    [Fact]
    public void A_new_account_shows_its_name_as_the_referral_code_and_zeros()
    {
        using var app = OnProfile(out _, new AccountSeed(UserName: "zero_one"));
        Assert.Equal(("zero_one", "zero_one", "1"), (app.Text(Panel + "/userName"), app.Text(Panel + "/referral/ReferralTxt"), app.Text(Panel + "/chips/lifeline/value")));
        Assert.Equal(["0", "0", "0.00", "0"], Stats(app));
        // The tab being shown has its button disabled, so these two checks say that the screen
        // opens on the paid tab.
        Assert.False(app.Run(() => UIProfile.Instance!.PaidBtn.interactable));
        Assert.True(app.Run(() => UIProfile.Instance!.freeBtn.interactable));
        Assert.Equal((QuizClient.Core.UI.Theme.Default.Colors.TabUnlit, false), app.Run(() => (QuizClient.Home.UIBottom.Instance!.homeBtn.color, QuizClient.Home.UIBottom.Instance.isHome)));
        Assert.False(app.IsShown("Screens/UIBottom/panel"));
    }

    [Fact]
    public void Paid_and_free_tabs_count_the_played_results_and_referrals_count_those_who_signed_up_with_the_name()
    {
        using var app = OnProfile(out _, before: account =>
        {
            // Four paid games with three wins and two free games with one win.
            foreach (var (paid, won) in new[] { (true, true), (true, true), (true, true), (true, false), (false, true), (false, false) })
                loopback.Server.SeedResult(account.UserId, new PlayedResult("q", paid, won, 5));
            var name = loopback.Server.Accounts.FindById(account.UserId)!.UserName!;
            for (var i = 0; i < 2; i++)
            {
                // The friends start without a name because the referral is recorded when a name is
                // claimed, with the referrer's name as the last argument.
                var friend = loopback.Server.SeedAccount(new AccountSeed(UserName: null));
                loopback.Server.Accounts.ClaimUserName(friend.UserId, Name(), name);
            }
        });
        // Paid games alone: 3 wins of 4 give 75.00.
        Assert.Equal(["4", "3", "75.00", "2"], Stats(app));
        app.Click(Panel + "/tabs/freeBtn");
        // The free tab shows the totals of both kinds and not the free games alone: 3 + 1 wins in
        // 4 + 2 games, and 4 / 6 gives 66.67. The referral count does not depend on the tab.
        Assert.Equal(["6", "4", "66.67", "2"], Stats(app));
        Assert.False(app.Run(() => UIProfile.Instance!.freeBtn.interactable));
        app.Click(Panel + "/tabs/PaidBtn");
        Assert.Equal("75.00", app.Text(Panel + "/GLG/winPercent/value"));
        Assert.Equal(2, UserProfile.Instance.referredUserCount);
    }

    /// <summary>
    /// Covers counters that do not fit together. Zero or negative games give 0 and avoid the
    /// division, 5 wins in 2 games would be 250 and is cut to 100, and -1 wins is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 75f)]
    [InlineData(0, 0, 0f)]
    [InlineData(0, 3, 0f)]
    [InlineData(-2, 1, 0f)]
    [InlineData(2, 5, 100f)]
    [InlineData(3, -1, 0f)]
    [InlineData(3, 1, 33.333332f)]
    public void The_win_share_is_0_to_100_and_0_without_games(int games, int wins, float percent) =>
        Assert.Equal(percent, UIProfile.WinPercent(games, wins), 0.0001);

    [Fact]
    public void A_reply_without_the_paid_counter_keeps_the_one_before()
    {
        using var app = OnProfile(out var account, before: a => loopback.Server.SeedResult(a.UserId, new PlayedResult("q", true, true, 8)));
        Assert.Equal("1", app.Text(Panel + "/GLG/games/value"));
        // A lost paid game makes the true counts 2 paid games and 2 in total, so a kept value can
        // be told from a fresh one.
        loopback.Server.SeedResult(account.UserId, new PlayedResult("q2", true, false, 1));
        loopback.Server.Control.Set("UserStats", Failure.MissingKey("result.resultBody.userStats.attributes.totalPaidGames") with { Times = 1 });
        app.Run(() => UIProfile.Instance!.UpdateUserStats());
        app.Until(() => app.Run(() => UIProfile.Instance!.RunningRoutines(UIProfile.StatsRoutine)) == 0, "the statistics");
        // The missing counter stays at 1 from the first reply, while totalGames from the same
        // reply moves on to 2. One absent key therefore does not discard the rest.
        Assert.Equal(1, UserProfile.Instance.totalPaidGames);
        Assert.Equal(2, UserProfile.Instance.totalGames);
        Assert.Equal(1, UserProfile.Instance.totalWinningsPaidGames);
    }

    [Fact]
    public void A_refused_statistics_reply_shows_its_text_and_keeps_the_labels()
    {
        using var app = OnProfile(out var account, before: a => loopback.Server.SeedResult(a.UserId, new PlayedResult("q", true, true, 8)));
        // A second win would turn the label into 2, so the 1 checked at the end proves that the
        // refused reply changed nothing.
        loopback.Server.SeedResult(account.UserId, new PlayedResult("q2", true, true, 8));
        loopback.Server.Control.Set("UserStats", Failure.Refuse("Stats are resting") with { Times = 1 });
        app.Run(() => UIProfile.Instance!.UpdateUserStats());
        app.Until(() => app.Journal.Contains("TopLayer.ShowToastMessage Stats are resting"), "the toast");
        Assert.Equal("1", app.Text(Panel + "/GLG/games/value"));
    }

    /// <summary>
    /// Digits are grouped the Indian way, three at the end and then pairs. The third row adds up to
    /// 112,345,678 but expects 11,23,45,680, so the expected text carries rounding in the last
    /// digits and not the exact sum.
    /// </summary>
    [Theory]
    [InlineData(1.5, 2, 3.25, 1000, "1,006.75")]
    [InlineData(1000000000, 0, 0, 0, "1,00,00,00,000")]
    [InlineData(12345678, 0, 0, 100000000, "11,23,45,680")]
    [InlineData(0, 0, 0, 0, "0")]
    public void The_balance_adds_the_four_wallets_in_plain_grouped_digits(double b1, double b2, double b3, double b4, string shown)
    {
        using var app = OnProfile(out _, new AccountSeed(UserName: Name(), Wallet: new Wallet((decimal)b1, (decimal)b2, (decimal)b3, (decimal)b4)));
        Assert.Equal(shown, app.Text(Panel + "/chips/wallet/value"));
        Assert.DoesNotContain("E", app.Text(Panel + "/chips/wallet/value"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_grid_cells_take_the_windows_proportion_when_the_screen_wakes()
    {
        using var app = OnProfile(out _);
        var cell = app.Run(() => UIProfile.Instance!.GLG.cellSize);
        // The width follows the window's proportion: 783.2 x 1080 / 1920 = 440.55, compared to
        // three decimals. The height stays at 180.
        Assert.Equal(783.2f * 1080 / 1920, cell.X, 3);
        Assert.Equal(180, cell.Y);
    }

    [Fact]
    public void Delete_account_and_rankings_change_nothing()
    {
        using var app = OnProfile(out _);
        var requests = loopback.Server.Requests.Count;
        var journal = app.Journal.Count;
        app.Click(Panel + "/foot/deleteAccount");
        app.Click(Panel + "/foot/leaderboard");
        // Lets the app settle before counting, so that work a click had merely started would still
        // be noticed.
        app.RunIdle();
        Assert.Equal(requests, loopback.Server.Requests.Count(r => r.Operation != "SubmitAnalytics"));
        Assert.Equal(journal, app.Journal.Count);
        Assert.True(app.IsShown(Panel));
        Assert.True(UserProfile.Instance.HasProfile());
    }

    [Fact]
    public void The_buttons_open_the_menu_the_wallet_and_home_share_the_invitation_and_log_out()
    {
        using var app = OnProfile(out _);
        app.Click(Panel + "/referral/share");
        Assert.Contains("Share.SaveAndShareImage False", app.Journal);

        app.Click(Panel + "/chips/wallet");
        Assert.Contains("UIWallet.Activate False", app.Journal);
        Assert.False(app.IsShown(Panel));
        // Going back from the wallet must return to the profile it was opened from, not to home.
        app.Click("Screens/UIWallet/panel/back");
        Assert.True(app.IsShown(Panel));
        app.Advance(1);

        app.Click(Panel + "/menu");
        Assert.True(app.IsShown("Screens/UIMenu/panel"));
        app.Run(() => QuizClient.Home.UIMenu.Instance!.Deactivate());
        app.Advance(1);

        app.Click(Panel + "/close");
        Assert.True(app.HomeShown);
        Assert.False(app.IsShown(Panel));

        // Closing led to home, so the screen has to be opened again before its logout button can
        // be clicked.
        app.Run(() => UIProfile.Instance!.Activate());
        app.Click(Panel + "/foot/logout");
        // The entry line is logged once at the first start, so a count of 2 means that the app has
        // restarted.
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && app.LanguageChoiceShown, "the restart at the language choice");
        Assert.False(UserProfile.Instance.HasProfile());
    }
}
