/*
 * Drives the bottom tab bar of a signed-in app against a loopback server and checks which tab is
 * lit, which screen is open and how many requests were made. HomeApp gives each test a fresh
 * account that has reached home, and Lit turns the bar's colours into tab names. Tests that need a
 * failing or silent server set it on Server.Control before the press, then wait on a routine, a
 * request count or a flag, since replies arrive over a real connection.
 */
using LocalServer;
using LocalServer.Control;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Home;

/// <summary>The tab bar on a signed-in home: which tab is lit, the played quizzes fetched once, the profile and the menu.</summary>
public class HomeTabBarTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    const string Tabs = "Screens/UIBottom/panel/tabs/";

    /// <summary>
    /// The seeded profile is stored before Start so that the app comes up already signed in; the
    /// wait then makes home the common starting point.
    /// </summary>
    TestApp HomeApp()
    {
        var app = loopback.App();
        app.StoreProfile(loopback.Server.SeedAccount(new AccountSeed()));
        app.Start();
        app.Until(() => app.HomeShown, "home");
        return app;
    }

    /// <summary>
    /// A tab counts as lit only when both of its coloured parts have the lit colour. Two lit tabs
    /// would give a text such as "home,myGames" and none gives an empty text, so one comparison
    /// also catches a tab left lit.
    /// </summary>
    static string Lit(UIBottom bar)
    {
        var lit = new[] { ("home", bar.homeBtn, bar.home), ("myGames", bar.myGamesBtn, bar.myGames), ("freeGames", bar.freeGamesBtn, bar.freeGames),
            ("rankings", bar.leaderboardBtn, bar.ranking) }.Where(t => t.Item2.color == Theme.Default.Colors.TabLit && t.Item3.color == Theme.Default.Colors.TabLit);
        return string.Join(",", lit.Select(t => t.Item1));
    }

    /// <summary>
    /// The flag column does two jobs: it says whether isFreeGame must be set, and an empty one
    /// marks the row whose second press activates the screen again.
    /// </summary>
    [Theory]
    [InlineData("freeGames", "UISelectMode.Activate", "freeGames", "isFreeGame")]
    [InlineData("rankings", "UILeaderboard.Activate", "rankings", "")]
    public void A_tab_opens_its_screen_lit_and_a_second_press_does_nothing(string tab, string call, string lit, string flag)
    {
        using var app = HomeApp();
        var bar = UIBottom.Instance!;
        Assert.Equal("home", Lit(bar));

        app.Click(Tabs + tab);
        app.Click(Tabs + tab);
        Assert.Equal(lit, Lit(bar));
        Assert.False(app.IsShown("Screens/UIHome/panel"));
        Assert.True(app.IsShown("Screens/UIBottom/panel/topBar"));
        Assert.Equal(flag == "isFreeGame", bar.isFreeGame);
        // The leaderboard is marked current only when it opens from its cached board, so a second press opens it again.
        Assert.Equal(flag == "" ? 2 : 1, app.Journal.Count(c => c == call));

        app.Click(Tabs + "home");
        Assert.Equal(("home", true), (Lit(bar), bar.isHome));
        Assert.True(app.HomeShown);
    }

    [Fact]
    public void My_games_fetches_once_then_opens_at_once_until_a_live_quiz_completes()
    {
        using var app = HomeApp();
        var bar = UIBottom.Instance!;
        app.Click(Tabs + "myGames");
        Assert.True(app.IsShown("TopLayer/apiLoading"));
        app.Until(() => bar.isMyGames, "my games");
        Assert.False(app.IsShown("TopLayer/apiLoading"));
        Assert.Equal(("myGames", true), (Lit(bar), bar.isPlayedGamesLoaded));
        Assert.Contains("UIMyGames.UpdatePlayedGamesList $.result.resultBody.playedQuizList", app.Journal);

        app.Click(Tabs + "home");
        app.Click(Tabs + "myGames");
        Assert.True(bar.isMyGames);
        // The second visit was open right after the click, without a wait, and the server has
        // still seen one request.
        Assert.Equal(1, app.Requests("PlayedQuiz"));

        // Stands in for the end of a live quiz: after it the loaded list no longer counts, so the
        // next press makes the second request.
        bar.UpdateMyGames();
        app.Click(Tabs + "home");
        app.Click(Tabs + "myGames");
        app.Until(() => bar.isMyGames, "my games again");
        Assert.Equal(2, app.Requests("PlayedQuiz"));
    }

    [Fact]
    public void A_refused_played_list_stays_on_home_and_the_next_press_fetches_again()
    {
        using var app = HomeApp();
        var bar = UIBottom.Instance!;
        // Times = 1 refuses the first request only, so the later press gets a normal reply.
        app.Server.Control.Set("PlayedQuiz", Failure.Refuse("Try later") with { Times = 1 });
        app.Click(Tabs + "myGames");
        // Waits for the routine to end, because a refusal opens no screen that could be waited
        // for.
        app.Until(() => bar.RunningRoutines(UIBottom.PlayedRoutine) == 0, "the refusal");
        Assert.Contains("TopLayer.ShowToastMessage Try later", app.Journal);
        Assert.True(app.HomeShown);
        Assert.False(bar.isPlayedGamesLoaded);

        app.Click(Tabs + "myGames");
        app.Until(() => bar.isMyGames, "my games");
    }

    [Fact]
    public void A_restarted_fetch_releases_the_overlay_the_stopped_one_held()
    {
        using var app = HomeApp();
        var bar = UIBottom.Instance!;
        app.Server.Control.Set("PlayedQuiz", Failure.NoReply() with { Times = 1 });
        bar.LoadPlayedQuiz();
        // The second load must cut off a request already in flight, so the test first waits until
        // the server has received it.
        app.Until(() => app.Requests("PlayedQuiz") == 1, "the held request");
        bar.LoadPlayedQuiz();
        app.Until(() => bar.isMyGames, "my games");
        Assert.False(app.IsShown("TopLayer/apiLoading"));
        // The overlay is counted. If the stopped fetch kept its share, the count would end at 1
        // and the overlay would stay up over the loaded list.
        Assert.EndsWith("loadingCount 0", app.Log.Lines.Last(l => l.Contains("loadingCount", StringComparison.Ordinal)));
    }

    [Fact]
    public void Profile_lights_no_tab_and_hides_the_bar_and_the_menu_hides_it_while_open()
    {
        using var app = HomeApp();
        var bar = UIBottom.Instance!;
        app.Click(Tabs + "profile");
        Assert.Equal(("", true), (Lit(bar), bar.isProfile));
        Assert.False(app.IsShown("Screens/UIBottom/panel"));
        Assert.True(app.IsShown("Screens/UIProfile/panel"));
        app.Until(() => QuizClient.Account.UIProfile.Instance!.RunningRoutines(QuizClient.Account.UIProfile.StatsRoutine) == 0, "the statistics");

        // The profile hides the bar, so there is no home tab to press and home is opened directly.
        app.Run(() => UIHome.Instance!.Activate());
        app.Click(Tabs + "menu");
        Assert.True(app.IsShown("Screens/UIMenu/panel"));
        Assert.False(app.IsShown("Screens/UIBottom/panel"));
    }

    [Theory]
    [InlineData(Com.Project.Api.APIConst.Enviromemnt.PRODUCTION, false)]
    [InlineData(Com.Project.Api.APIConst.Enviromemnt.DEVELOPMENT, true)]
    [InlineData(Com.Project.Api.APIConst.Enviromemnt.LOCALHOST, true)]
    public void Home_tab_refetches_outside_production(Com.Project.Api.APIConst.Enviromemnt environment, bool refetches) =>
        Assert.Equal(refetches, UIBottom.HomeTabRefetches(environment));
}
