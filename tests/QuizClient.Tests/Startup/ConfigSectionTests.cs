/*
 * Removes one part of a start-up reply, or spoils the login reply, and checks how far the app
 * gets. The order of the hand-out decides the result: the update gate needs some keys of its
 * section, the login follows the gate, and the text section comes later, before push messaging.
 * None of the configuration gaps here leads to a retry, so the app stays where the gap left it.
 */
using LocalServer.Control;
using QuizClient.Core.Profile;
using QuizClient.Core.Startup;

namespace QuizClient.Tests.Startup;

/// <summary>Start-up replies that lack a part: where the hand-out stops, and what still runs.</summary>
public class ConfigSectionTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    [Theory]
    [InlineData("forceUpdateVersion")]
    [InlineData("maintenanceMode")]
    [InlineData("rateUsLink")]
    public void App_update_key_missing_before_the_gate_leaves_the_gate_unrun_on_the_loading_screen(string key)
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("AppUpdate", Failure.MissingKey("result.resultBody.appUpdateAndroid.attributes." + key));
        // With a stored profile a passed gate would lead to a login request, so the zero count
        // below shows that the gate did not run.
        app.StoreProfile(loopback.Server.SeedAccount());
        app.Start();
        app.Until(() => app.ConfigIdle && app.Log.Contains("--UpdateAppUpdateConfiguration--"), "the section read");

        app.Advance(5);
        // The missing key is named in the log, but not as an error.
        Assert.Empty(app.Log.Errors);
        Assert.Contains(app.Log.Lines, l => l.Contains(key));
        Assert.Equal(0, app.Requests("Login"));
        Assert.True(app.LoadingShown);
        Assert.False(app.ConfigRetryPending);
        // The holders after the gate still get their sections.
        Assert.Contains(app.Journal, c => c.StartsWith("FirebaseController.Initialize", StringComparison.Ordinal));
    }

    [Fact]
    public void Rate_us_switch_missing_after_the_gate_still_lets_the_login_run()
    {
        using var app = loopback.App();
        // The gate does not need this key, so the start-up goes on and the switch reads as off.
        loopback.Server.Control.Set("AppUpdate", Failure.MissingKey("result.resultBody.appUpdateAndroid.attributes.rateUsButton"));
        app.Start();
        app.Until(() => app.LanguageChoiceShown, "the language choice");
        Assert.False(AppUpdateConfig.Instance.IsRateUsButton());
    }

    [Fact]
    public void Missing_text_section_comes_after_the_gate_and_login_but_push_messaging_never_starts()
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("AppUpdate", Failure.MissingKey("result.resultBody.textConfig"));
        app.ExpectErrorContaining("textConfig is absent");
        app.Start();
        app.Until(() => app.LanguageChoiceShown && app.ConfigIdle, "the language choice");

        // Allows time for a late start of push messaging or a retry before checking that neither
        // came.
        app.Advance(5);
        Assert.DoesNotContain(app.Journal, c => c.StartsWith("FirebaseController.Initialize", StringComparison.Ordinal));
        Assert.False(app.ConfigRetryPending);
    }

    [Fact]
    public void Login_reply_from_the_wrong_server_is_dropped_with_the_server_error()
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("Login", Failure.WrongServer());
        app.ExpectErrorContaining("Server is not PRODUCTION or GLOBAL");
        app.StoreProfile(loopback.Server.SeedAccount());
        app.Start();
        app.Until(() => app.Journal.Contains("TopLayer.ShowServerError") && app.LoginIdle, "the server error");

        // Long enough for a second login request to show, if the app made one.
        app.Advance(10);
        Assert.False(UserProfile.Instance.GetLogin());
        Assert.False(app.HomeShown);
        Assert.Equal(1, app.Requests("Login"));
        // The refused reply does not log the player in, but the profile stored before the start is
        // kept.
        Assert.True(UserProfile.Instance.HasProfile());
    }
}
