/*
 * Starts the app with a stored profile against the loopback server and checks where the automatic
 * login leaves it: home, profile creation, the loading screen with or without a retry, or the
 * language choice after a logout. Any server failure and the stored profile are set up before
 * Start, since start-up goes straight on to the login. Advance moves the app's clock for the retry
 * timer, while Until waits for a state to be reached. Request counts, log lines and the journal
 * show the order of events and what did not happen.
 */
using Com.Project.Api;
using LocalServer;
using LocalServer.Control;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using QuizClient.Languages;

namespace QuizClient.Tests.Startup;

/// <summary>The automatic login of a stored profile: its retry, its refusal, the routing after it and the forced logout.</summary>
public class LoginTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    /// <summary>
    /// The same key addresses the profile in Preferences and the secret in Credentials, so the
    /// logout tests look under it in both.
    /// </summary>
    static readonly string ProfileKey = UserProfile.ProfileKey();

    TestApp AppWithStoredProfile(AccountSeed? seed = null)
    {
        var app = loopback.App();
        app.StoreProfile(loopback.Server.SeedAccount(seed));
        return app.Start();
    }

    [Fact]
    public void Unreachable_login_is_tried_again_every_5_seconds_under_the_loading_screen()
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("Login", Failure.NoListener());
        app.ExpectErrorContaining("Error at api");
        app.StoreProfile(loopback.Server.SeedAccount());
        app.Start();
        // Waiting for the retry to be pending, and not just for the request, makes sure the five
        // seconds are already being counted before the clock is moved.
        app.Until(() => app.Requests("Login") == 1 && app.LoginIdle && app.LoginRetryPending, "the first failure");

        // Each round stops at 4.9 seconds, where the count must not have moved, then goes on to
        // 5.05, where one more request is due. Round 1 takes the count from 1 to 2, and round 3
        // ends at 4.
        for (var retry = 1; retry <= 3; retry++)
        {
            app.Advance(4.9);
            Assert.Equal(retry, app.Requests("Login"));
            app.Advance(0.15);
            app.Until(() => app.Requests("Login") == retry + 1 && app.LoginIdle && app.LoginRetryPending, "retry " + retry);
        }
        Assert.Equal(4, app.Log.Count("Error at api"));
        // Only the login is repeated; the configuration request from start-up is not sent again.
        Assert.Equal(1, app.Requests("AppUpdate"));
        Assert.True(app.LoadingShown);

        loopback.Server.Control.Reset();
        app.Advance(5.1);
        app.Until(() => app.HomeShown, "the home screen once the server answers");
    }

    /// <summary>
    /// Both replies arrive as successes but lack a value the app needs, so they must lead to a
    /// retry like a failed connection does, not to a half-finished session.
    /// </summary>
    [Theory]
    [InlineData("empty body")]
    [InlineData("no token")]
    public void Successful_login_reply_the_app_cannot_use_is_tried_again_under_the_loading_screen(string reply)
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("Login", reply == "empty body"
            ? Failure.Answer(success: true, "WHATEVER", "x")
            : Failure.MissingKey("result.resultBody.userAccessToken"));
        app.ExpectErrorContaining("no value at");
        app.StoreProfile(loopback.Server.SeedAccount());
        app.Start();
        app.Until(() => app.Requests("Login") == 1 && app.LoginIdle && app.LoginRetryPending, "the first unusable reply");
        Assert.True(app.LoadingShown);

        loopback.Server.Control.Reset();
        app.Advance(5.1);
        app.Until(() => app.HomeShown, "the home screen once the server answers properly");
        // One unusable reply and one good one, so the retry stopped after succeeding.
        Assert.Equal(2, app.Requests("Login"));
    }

    [Fact]
    public void Refused_login_shows_its_error_and_stays_on_the_loading_screen_without_retry()
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("Login", Failure.Refuse("Try again later"));
        app.StoreProfile(loopback.Server.SeedAccount());
        app.Start();
        app.Until(() => app.Journal.Contains("TopLayer.ShowToastMessage Try again later") && app.LoginIdle, "the toast");

        // Ten seconds is twice the retry interval, so a wrongly scheduled retry would show up in
        // the count.
        app.Advance(10);
        Assert.Equal(1, app.Requests("Login"));
        Assert.False(app.LoginRetryPending);
        Assert.True(app.LoadingShown);
    }

    [Fact]
    public void User_without_a_name_is_sent_to_profile_creation()
    {
        using var app = AppWithStoredProfile(new AccountSeed(UserName: null));
        app.Until(() => app.IsShown("Screens/UICreateProfile/panel"), "profile creation");
        Assert.False(app.IsShown("Screens/UICreateProfile/panel/termsAndConditions"));
        // Lets outstanding work finish first, so that the checks for no home screen and no socket
        // do not pass merely by being early.
        app.RunIdle();
        Assert.False(app.HomeShown);
        Assert.Empty(app.Lines("SOCKET CON "));
        Assert.False(UserProfile.Instance.GetLogin());
    }

    /// <summary>
    /// Unlike a user without a name, this one counts as logged in and the socket connects once,
    /// although the home screen is held back.
    /// </summary>
    [Fact]
    public void User_who_has_not_agreed_to_the_terms_gets_profile_creation_with_the_terms_panel()
    {
        using var app = AppWithStoredProfile(new AccountSeed(Agree: 0));
        app.Until(() => app.IsShown("Screens/UICreateProfile/panel/termsAndConditions"), "the terms panel");
        Assert.False(app.HomeShown);
        Assert.Equal([app.ConnectLine], app.Lines("SOCKET CON "));
        Assert.True(UserProfile.Instance.GetLogin());
    }

    [Theory]
    [InlineData(ResponseCode.Fail.USER_NOT_FOUND)]
    [InlineData(ResponseCode.Fail.WRONG_PASSWORD)]
    [InlineData(ResponseCode.Fail.USER_ACCESS_TOKEN_NOT_VALID)]
    [InlineData(ResponseCode.Fail.MAPPING_NOT_FOUND)]
    public void Each_logout_code_runs_the_logout_sequence_in_order_and_restarts_at_the_language_choice(string code)
    {
        using var app = loopback.App();
        // Only the first login is answered with the code. The restarted app finds no profile and
        // sends no second login.
        loopback.Server.Control.Set("Login", Failure.LogoutCode(code) with { Times = 1 });
        app.StoreProfile(loopback.Server.SeedAccount());
        app.Start();
        app.Until(() => app.Log.Contains("Logout"), "the forced logout");
        // Takes the four entries that follow the first stop of the music, so an extra journal
        // entry between the steps fails the test as well as a wrong order.
        var sequence = app.Journal.Skip(app.Journal.IndexOf("Audio.Stop")).Take(4).ToList();
        // The last step of the sequence depends on this flag; the test further down covers it
        // switched off.
        Assert.True(NotificationConfig.Instance.clearAtLogout);

        // The login failed, so no socket was opened and there is none to close (a live one: LiveSocketTests).
        Assert.Equal(
        [
            "Audio.Stop",
            "Preferences.DeleteKey " + ProfileKey,
            "QuizLocalNotification.OnLogout",
            "QuizLocalNotification.CancelAllNotification",
        ], sequence);
        Assert.Contains("GameController.StopCheckConnectionCountInLoop", app.Log.Lines);
        Assert.Empty(app.Lines("SOCKET CON "));
        Assert.False(AppServices.Preferences.HasKey(ProfileKey));
        Assert.Null(AppServices.Credentials.Get(ProfileKey));

        // The entry line appears once per start, so a count of two means the app has restarted.
        // Comparing with true makes a missing language screen count as not shown yet.
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true,
            "the restart at the language choice");
        Assert.Equal(2, app.Requests("AppUpdate"));
        Assert.Equal(1, app.Requests("Login"));
    }

    [Fact]
    public void Stored_profile_whose_account_is_gone_is_logged_out_and_restarts_at_the_language_choice()
    {
        using var app = loopback.App();
        // This account was never seeded, so the refusal comes from the server's own lookup and not
        // from a failure set by the test.
        app.StoreProfile(new SeededAccount("no-such-user", "secret", "token", "91", "9000000999"));
        app.Start();
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true,
            "the restart at the language choice");
        Assert.Contains("responseCode " + ResponseCode.Fail.USER_NOT_FOUND, app.Log.Lines);
        Assert.False(UserProfile.Instance.HasProfile());
    }

    [Fact]
    public void Logout_leaves_the_local_notifications_when_the_configuration_does_not_ask()
    {
        using var app = AppWithStoredProfile();
        app.Until(() => app.HomeShown, "the home screen");
        // Changed only after start-up has finished and before Logout, which acts on the flag.
        NotificationConfig.Instance.clearAtLogout = false;

        LoginController.Instance.Logout();

        Assert.Contains("QuizLocalNotification.OnLogout", app.Journal);
        Assert.DoesNotContain("QuizLocalNotification.CancelAllNotification", app.Journal);
        app.Until(() => UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true, "the restart at the language choice");
    }

    [Fact]
    public void Unreadable_stored_profile_is_reported_and_the_start_up_goes_on()
    {
        using var app = loopback.App();
        // Written straight to Preferences, because StoreProfile would put a readable profile
        // there.
        AppServices.Preferences.SetString(ProfileKey, "{not json");
        app.ExpectErrorContaining("Stored profile unreadable");
        app.Start();
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true,
            "the language choice after the refused login");
    }
}
