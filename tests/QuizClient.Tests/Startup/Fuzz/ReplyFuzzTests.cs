using System.Diagnostics;
using System.Text.RegularExpressions;
using Com.Project.Api;
using Engine.Platform;
using QuizClient.Core.Session;
using QuizClient.Core.Startup;

namespace QuizClient.Tests.Startup.Fuzz;

/// <summary>
/// Broken and odd start-up and login replies, thousands of them from one seed, through the real reply handling of one
/// app on the headless host: no exception escapes, every error line is one the readers are meant to write, and the
/// stored profile stays as the last whole login left it.
/// </summary>
public class ReplyFuzzTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    public const int Seed = 20_261_227;
    public const int ConfigCases = 5_000;
    public const int LoginCases = 5_000;


    /// <summary>The failures the readers report on purpose: a reply that does not parse or is no object, a value of the
    /// wrong kind or missing (with its path or key), the server check, and a login reply not stored.</summary>
    static readonly Regex[] Declared =
    [
        new(@"^JSON parse failed: "),
        new(@"^The reply is not a JSON object$"),
        new(@"^no value at \$[^ ]*: the key is absent$"),
        new(@"^\$[^ ]* is (absent$|not |neither )"),
        new(@"^""[^""]+"" is (absent|not )"),
        new(@"^Cannot read ""[^""]+"": the section is not an object$"),
        new(@"^Server is not PRODUCTION or GLOBAL$"),
        new(@"^Login reply not stored, the stored profile is kept: "),
        new(@"^Path suffix "".*"" refused: "),
        new(@"^Schedule stopped at a bad value: "),
        new(@"^Bumper quiz stopped at a bad value: "),
        new(@"^UIJoinLobby-UpdateFetchedQuiz_(Not_)?Joined-Eception-"),
    ];

    [Fact]
    public void Ten_thousand_broken_replies_raise_nothing_log_only_their_own_errors_and_leave_the_stored_profile()
    {
        using var app = loopback.App();
        var http = new FakeHttpService();
        ApiSender.Http = http;
        app.StoreProfile(loopback.Server.SeedAccount());
        foreach (var pattern in Declared) app.ExpectErrorMatching(pattern);
        app.Start();

        // One whole start-up through the real server, so the stored profile is the one its login replies carry.
        var configs = new ReplyFuzzer(Seed, Forwarded.Reply(http.Last.Call));
        http.Reply(http.Last, configs.Plain);
        app.RunIdle();
        var logins = new ReplyFuzzer(Seed + 1, Forwarded.Reply(http.Last.Call));
        http.Reply(http.Last, logins.Plain);
        app.RunIdle();
        Assert.True(app.HomeShown);
        var stored = app.StoredProfileNow();
        var watch = Stopwatch.StartNew();

        for (var i = 0; i < ConfigCases; i++)
            Answer(app, http, () => AppUpdateConfig.Instance.GetAppUpdateConfig(), configs.Next(), "config case " + i,
                () => AppUpdateConfig.Instance.RunningRoutines("HitAppUpdateConfig") == 0);
        for (var i = 0; i < LoginCases; i++)
            Answer(app, http, () => LoginController.Instance.StartGame(), logins.Next(), "login case " + i,
                () => LoginController.Instance.RunningRoutines(LoginController.AutoLoginRoutine) == 0);

        Assert.Equal(stored, app.StoredProfileNow());
        Assert.True(ConfigCases + LoginCases >= 10_000);
        Assert.Empty(app.UnexpectedErrors);
        Console.WriteLine($"Reply fuzz: {ConfigCases} start-up and {LoginCases} login replies from seed {Seed} in {watch.Elapsed.TotalSeconds:F1} s, " +
            $"{app.Log.Errors.Count} declared error lines");
    }

    static void Answer(TestApp app, FakeHttpService http, Action ask, string reply, string what, Func<bool> idle)
    {
        var before = app.StoredProfileNow();
        app.Run(() =>
        {
            AppUpdateConfig.Instance.StopAllRoutines();
            LoginController.Instance.StopAllRoutines();
            ask();
            http.Reply(http.Last, reply);
        });
        for (var frame = 0; frame < 10 && !app.Run(idle); frame++) app.Host.RunFramesWithoutTime(1);
        Assert.True(app.Run(idle), what + " is still waiting: " + reply[..Math.Min(200, reply.Length)]);
        Assert.True(before == app.StoredProfileNow(), what + " changed the stored profile: " + reply[..Math.Min(300, reply.Length)]);
    }

}
