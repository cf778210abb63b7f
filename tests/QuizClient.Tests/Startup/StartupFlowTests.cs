/*
 * Follows a start from the entry point to the first screen, with replies from the local server.
 * Without a stored profile the road ends at the language choice; with one, an automatic login
 * leads to the home screen, opens the socket and later fetches the user's picture. The timing
 * checks rely on Until leaving the clock where it stands and on Advance moving it, so a delay is
 * proved by stopping just short of it and then stepping past it.
 */
using QuizClient.Account;
using Com.Project.Api;
using QuizClient.Core.Back;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using QuizClient.Core.Startup;
using QuizClient.Home;
using QuizClient.Languages;

namespace QuizClient.Tests.Startup;

/// <summary>The start-up against the local server: the configuration, the gate and the road to the first screen.</summary>
public class StartupFlowTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    [Fact]
    public void First_start_hands_out_the_configuration_and_reaches_the_language_choice()
    {
        // The settings below are first given values that differ from those expected after Start,
        // so the comparison cannot pass on what was there before.
        using var app = loopback.App();
        (AppSettings.runInBackground, AppSettings.neverSleep, AppSettings.targetFrameRate) = (false, false, 30);
        (AppSettings.fullScreen, AppSettings.multiTouchEnabled) = (true, true);
        app.Start();
        Assert.True(app.LoadingShown);
        // The filter keeps just these two lines, so the comparison checks their order and that
        // each came once.
        Assert.Equal(["Entry Point of App", "LoadData"], app.Log.Lines.Where(l => l is "Entry Point of App" or "LoadData"));
        Assert.Equal((true, true, 60, false, false, false), (AppSettings.runInBackground, AppSettings.neverSleep,
            AppSettings.targetFrameRate, AppSettings.fullScreen, AppSettings.multiTouchEnabled, Engine.Runtime.Log.Enabled));

        app.Until(() => UILanguage.Instance!.parentObject.activeSelf, "the language choice");

        Assert.Equal(1, app.Requests("AppUpdate"));
        Assert.Equal(0, app.Requests("Login"));
        Assert.Equal(loopback.Server.Extension, CommonData.SALT);
        Assert.Equal(300, GameConfig.Instance.GetAppSessionExpiredTimeOnMinimise());
        Assert.NotEmpty(CategoryCatalogue.categoryConfigList);
        Assert.True(AppUpdateConfig.Instance.IsRateUsButton());
        Assert.Contains("No profile found", app.Log.Lines);
        // On a first start the choice only leads onward, so the next button shows and the back
        // button does not.
        Assert.True(UILanguage.Instance!.next.activeSelf);
        Assert.False(UILanguage.Instance.back.activeSelf);

        // Push messaging starts three seconds after the reply, once.
        app.Advance(2.9);
        // At 2.9 seconds the delay has not run out; the next 0.2 take the clock to 3.1.
        Assert.Equal(0, app.Count("FirebaseController.Initialize " + NotificationConfig.Instance.topic));
        app.Advance(0.2);
        Assert.Equal(1, app.Count("FirebaseController.Initialize " + NotificationConfig.Instance.topic));
    }

    [Fact]
    public void Start_with_a_stored_profile_logs_in_again_and_reaches_the_home_screen()
    {
        using var app = loopback.App();
        var account = loopback.Server.SeedAccount();
        app.StoreProfile(account);
        app.Start();
        var reported = new List<string>();
        // The wrapper goes in after Start but before any waiting, in time for the login reply, and
        // still calls the hook it replaces.
        var report = ApiHooks.AnalyticsLogs;
        ApiHooks.AnalyticsLogs = code => { reported.Add(code); report(code); };

        app.Until(() => app.HomeShown, "the home screen");

        Assert.Equal([ResponseCode.Success.AUTO_LOGIN], reported);
        Assert.Contains("responseCode " + ResponseCode.Success.AUTO_LOGIN, app.Log.Lines);
        Assert.Equal(1, app.Requests("Login"));
        Assert.True(UserProfile.Instance.GetLogin());
        Assert.Equal("player", UserProfile.Instance.userName);
        Assert.False(app.LoadingShown);
        static bool Shown(string c) => !c.StartsWith("UIHome.Update", StringComparison.Ordinal) && !c.StartsWith("UIJoinLobby", StringComparison.Ordinal) && !c.StartsWith("UIMyGames", StringComparison.Ordinal);
        // The list begins at the first connect line and is empty if there is none, which would
        // fail the check below.
        var afterLogin = app.CallsSince(0, "SOCKET CON ").SkipWhile(c => c != app.ConnectLine).ToList();
        Assert.Equal([app.ConnectLine], afterLogin.Where(Shown).Take(1));
        // The show videos' first run drops any copies and flags before it starts the chain.
        Assert.Contains("Preferences.DeleteKey FREEGAME_DOWNLOADED", app.Journal);
        // The picture's routine has started but is still sitting out its delay, so exactly one is
        // running.
        Assert.Equal(1, UIProfile.Instance!.RunningRoutines(UIProfile.DownloadRoutine));
        // Neither the stored password nor the access token from the login may turn up in the log,
        // not even inside a longer line.
        Assert.DoesNotContain(app.Log.Lines, l => l.Contains(account.UserSecretPassword) || l.Contains(UserProfile.Instance.userAccessToken));
    }

    [Fact]
    public void Login_reply_hands_its_schedule_on_and_the_own_picture_arrives_a_second_later()
    {
        using var app = loopback.App();
        var account = loopback.Server.SeedAccount();
        app.StoreProfile(account);
        app.Start();
        app.Until(() => app.HomeShown, "the home screen");

        Assert.NotEmpty(UIHome.Instance!.quizDetail);
        // The lobby writes down the schedule object it is handed.
        Assert.Contains(app.Log.Lines, l => l.StartsWith("{\"lobby\":{", StringComparison.Ordinal));
        Assert.Null(UserProfile.Instance.profilePicture);

        app.Advance(0.9);
        // Counts requests at the server by the end of their path, so only this user's picture
        // matters.
        int Downloads() => app.Server.Requests.Count(r => r.Path.EndsWith("dp/" + account.UserId, StringComparison.Ordinal));
        Assert.Equal(0, Downloads());
        // 0.9 plus 0.15 makes 1.05 seconds, just past the delay. The reply then needs frames of
        // its own, hence the wait.
        app.Advance(0.15);
        app.Until(() => UserProfile.Instance.profilePicture is byte[], "the picture");
        var png = (byte[])UserProfile.Instance.profilePicture!;
        // These four bytes open the PNG signature, so the profile holds the file as it was sent
        // and not decoded pixels.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png.Take(4));
        // Both profile screens show it, through one texture of its size.
        Assert.Equal((128, 128), (UIProfile.Instance!.profilePic.texture!.width, UIProfile.Instance.profilePic.texture.height));
        Assert.Same(UIProfile.Instance.profilePic.texture, UICreateProfile.Instance!.profilePicture.texture);
        // Still one download, although two screens show the picture.
        Assert.Equal(1, Downloads());
    }
}
