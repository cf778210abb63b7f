/*
 * Drives the headless host through pause, passing time and resume, and checks what the app does
 * with the whole seconds it was away. SignedInApp brings an app to the home screen with a greeted
 * socket and an empty journal, and Minimise then plays the absence. Up to the session time the
 * screens are handed the seconds; beyond it the app starts again, seen as a second "Entry Point of
 * App" line in the log. Tests that make a request fail must set this after loopback.App, which
 * resets the server's failures, and before Start.
 */
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Languages;

namespace QuizClient.Tests.Startup;

/// <summary>Pause and resume of a signed-in user: the time away goes to the screens, or a long one expires the session.</summary>
public class SessionTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    TestApp SignedInApp()
    {
        var app = loopback.App();
        app.StoreProfile(loopback.Server.SeedAccount());
        app.Start();
        // The home screen alone is not enough, because the tests go on to count pings and look for
        // the disconnect of a live socket.
        app.Until(() => app.HomeShown && app.SocketGreeted, "the home screen and the socket");
        // Pins the limit the cases are built around: 300 seconds stay within the session and 301
        // end it.
        Assert.Equal(300, GameConfig.Instance.GetAppSessionExpiredTimeOnMinimise());
        app.Journal.Clear();
        return app;
    }

    static void Minimise(TestApp app, double seconds)
    {
        // The time has to pass between the two calls, since the gap between pause and resume is
        // what the app measures.
        app.Host.Pause();
        app.Host.PassRealTime(seconds);
        app.Host.Resume();
    }

    /// <summary>
    /// 300 is exactly the session time and still counts as short. Fractions are cut off, not
    /// rounded: 59.9 gives 59 and 0.4 gives 0.
    /// </summary>
    [Theory]
    [InlineData(300, 300)]
    [InlineData(59.9, 59)]
    [InlineData(0.4, 0)]
    public void Short_minimise_hands_the_whole_seconds_away_to_the_screens(double away, int handed)
    {
        using var app = SignedInApp();
        var user = UserProfile.Instance.userId;
        // The first ping has to be in before the minimise, or the count of 2 below could not be
        // put down to the resume.
        app.Until(() => app.Heard(user, "Ping") == 1, "the first keep-alive");
        // The refresh is counted from here, as signing in may already have fetched the schedule.
        var fetched = app.Requests("FetchQuiz");
        Minimise(app, away);

        Assert.Equal(["UIJoinLobby.OnUserResume " + handed], app.Lines("UIJoinLobby.OnUser"));
        Assert.Equal(["UIQuestion.OnUserMinimise", "UIQuestion.OnUserResume " + handed], app.Lines("UIQuestion.OnUser"));
        app.Until(() => app.Requests("FetchQuiz") == fetched + 1, "the schedule refresh");
        app.Until(() => app.Heard(user, "Ping") == 2, "the ping of the resume");
        Assert.Contains("On Application Pause True", app.Log.Lines);
        Assert.Contains("resumeSeconds " + handed, app.Log.Lines);
        // Idle frames give an unwanted restart the chance to show before the entry lines are
        // counted.
        app.RunIdle();
        Assert.Equal(1, app.Log.Count("Entry Point of App"));
    }

    [Fact]
    public void Short_minimise_without_a_socket_client_hands_nothing_on()
    {
        using var app = SignedInApp();
        // The profile stays signed in and only the socket client goes, so the seconds are still
        // worked out and logged but reach neither the lobby nor the question screen.
        QuizClient.LiveQuiz.SocketClient.Instance!.Destroy();
        Minimise(app, 10);

        Assert.Contains("resumeSeconds 10", app.Log.Lines);
        Assert.Empty(app.Journal);
        Assert.Equal(["UIQuestion.OnUserMinimise"], app.Lines("UIQuestion.OnUser"));
    }

    [Fact]
    public void Minimise_a_second_longer_than_the_session_time_restarts_the_app()
    {
        using var app = SignedInApp();
        var mark = app.Mark();
        Minimise(app, 301);

        Assert.Contains("resumeSeconds 301", app.Log.Lines);
        Assert.DoesNotContain(app.Log.Lines, c => c.Contains("OnUserResume"));
        // Skips to the first stop of the connection poll and takes two lines, so the socket must
        // close straight after it; whatever the restart does next is left out.
        Assert.Equal(["GameController.StopCheckConnectionCountInLoop", "Disconnect"],
            app.CallsSince(mark, "Disconnect", "GameController.").SkipWhile(c => c != "GameController.StopCheckConnectionCountInLoop").Take(2));
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && app.HomeShown, "the restart and login");
        Assert.Equal(2, app.Requests("AppUpdate"));
        Assert.Equal(2, app.Requests("Login"));
    }

    [Fact]
    public void Without_a_loaded_configuration_a_one_second_minimise_expires_the_session()
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("AppUpdate", LocalServer.Control.Failure.NoListener());
        app.Start();
        app.Until(() => app.ConfigRetryPending, "the first failure");
        UserProfile.Instance.userId = "signed-in";
        // Without a configuration the limit is 0, so a single second is already longer than the
        // session time.
        Assert.Equal(0, GameConfig.Instance.GetAppSessionExpiredTimeOnMinimise());

        Minimise(app, 1);

        app.Until(() => app.Log.Count("Entry Point of App") == 2, "the restart");
    }

    [Fact]
    public void Restart_while_a_configuration_retry_is_pending_asks_and_logs_in_only_once_more()
    {
        using var app = loopback.App();
        // Only the first request fails, so the one sent by the restart gets its configuration.
        loopback.Server.Control.Set("AppUpdate", LocalServer.Control.Failure.NoListener() with { Times = 1 });
        app.StoreProfile(loopback.Server.SeedAccount());
        app.Start();
        app.Until(() => app.ConfigRetryPending, "the first failure");

        // No configuration yet, so the session time is 0 and this minimise restarts the app.
        Minimise(app, 1);
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && app.HomeShown, "the restart and login");
        // Ten seconds let the first run's retry fire if the restart had left it alive; it would
        // show below as a third request.
        app.Advance(10);
        app.RunIdle();

        Assert.Equal(2, app.Requests("AppUpdate"));
        Assert.Equal(1, app.Requests("Login"));
        Assert.True(app.HomeShown);
    }

    [Fact]
    public void Clock_set_back_while_away_counts_as_no_time()
    {
        using var app = SignedInApp();
        app.Host.Pause();
        // The gap comes to minus 10800 seconds, which the app must report as 0 and not as a
        // negative number.
        app.Host.ManualClock.SetUtc(app.Host.ManualClock.UtcNow.AddHours(-3));
        app.Host.Resume();

        Assert.Contains("resumeSeconds 0", app.Log.Lines);
        Assert.Contains("UIQuestion.OnUserResume 0", app.Log.Lines);
    }

    [Fact]
    public void Pause_while_nobody_is_signed_in_is_ignored_on_return()
    {
        using var app = loopback.App().Start();
        app.Until(() => UILanguage.Instance!.parentObject.activeSelf, "the language choice");
        // 1000 seconds is far beyond the 300 allowed, so what prevents the restart is the missing
        // user and not a short absence.
        Minimise(app, 1000);
        Assert.DoesNotContain(app.Log.Lines, l => l.StartsWith("resumeSeconds", StringComparison.Ordinal));
        Assert.Contains("UIQuestion.OnUserMinimise", app.Log.Lines);
        Assert.DoesNotContain(app.Log.Lines, c => c.StartsWith("UIQuestion.OnUserResume", StringComparison.Ordinal));
        Assert.DoesNotContain(app.Journal, c => c.Contains("OnUserResume") || c == "SocketInput.Ping");
        app.RunIdle();
        Assert.Equal(1, app.Log.Count("Entry Point of App"));
    }

    [Fact]
    public void Quit_closes_the_socket()
    {
        using var app = SignedInApp();
        var user = UserProfile.Instance.userId;
        var mark = app.Mark();
        app.Host.Quit();
        Assert.Contains("On Application Quit", app.Log.Lines);
        Assert.Equal(["Disconnect"], app.CallsSince(mark, "Disconnect"));
        Assert.False(app.SocketConnected);
        // The client drops the connection at once, but the notice still has to travel to the
        // server, so it is awaited.
        app.Until(() => app.Heard(user, "Closed") == 1, "the closing notice at the server");
    }
}
