/*
 * Drives the start-up configuration request through failures and checks whether it is asked again.
 * Some tests set a failure on the real loopback server; others put a fake HTTP service in its
 * place and hand back exact reply text. App time is moved by hand with Advance, while Until waits
 * for something to have happened. Transport errors, refusals and unreadable replies lead to a
 * retry after 5 seconds; a wrong server or a missing section stops the start-up for good.
 */
using Engine.Platform;
using LocalServer.Control;

namespace QuizClient.Tests.Startup;

/// <summary>A server that cannot be reached, refuses or never answers: the configuration is asked for again every 5 seconds.</summary>
public class ConfigRetryTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    [Theory]
    [InlineData(FailureMode.NoListener)]
    [InlineData(FailureMode.Http500)]
    public void Unreachable_server_gets_one_silent_request_every_5_seconds_under_the_loading_screen(FailureMode mode)
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("AppUpdate", new Failure(mode));
        app.Start();
        // Waits until the retry is pending, not just until the request was counted, so that the
        // steps below are measured from a wait that has begun.
        app.Until(() => app.Requests("AppUpdate") == 1 && app.ConfigIdle && app.ConfigRetryPending, "the first failure");

        for (var retry = 1; retry <= 12; retry++)
        {
            // 4.9 s is still short of the 5 s wait, and the 0.15 s after it makes 5.05 s. In round
            // 1 the count stays at 1, then becomes 2; after round 12 it is 13.
            app.Advance(4.9);
            Assert.Equal(retry, app.Requests("AppUpdate"));
            app.Advance(0.15);
            app.Until(() => app.Requests("AppUpdate") == retry + 1 && app.ConfigIdle && app.ConfigRetryPending, "retry " + retry);
            Assert.True(app.LoadingShown);
        }

        // An unreachable server is not told to the player, and no login is tried without a
        // configuration.
        Assert.DoesNotContain(app.Journal, c => c.StartsWith("TopLayer.ShowToastMessage", StringComparison.Ordinal));
        Assert.Equal(0, app.Requests("Login"));

        // Once the server is back, the next retry gets through and the start-up goes on.
        loopback.Server.Control.Reset();
        app.Advance(5.1);
        app.Until(() => QuizClient.Languages.UILanguage.Instance!.parentObject.activeSelf, "the language choice");
        Assert.False(app.ConfigRetryPending);
    }

    [Fact]
    public void Refusing_server_gives_one_toast_every_5_seconds_with_its_error_text()
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("AppUpdate", Failure.Refuse("Back at six"));
        app.Start();
        // The journal line holds the server's own error text, so counting it counts toasts with
        // that text.
        const string toast = "TopLayer.ShowToastMessage Back at six";
        app.Until(() => app.Count(toast) == 1 && app.ConfigRetryPending, "the first toast");

        for (var retry = 1; retry <= 3; retry++)
        {
            app.Advance(4.9);
            Assert.Equal(retry, app.Count(toast));
            app.Advance(0.15);
            app.Until(() => app.Count(toast) == retry + 1 && app.ConfigRetryPending, "toast " + (retry + 1));
        }
        // The first request and three retries, with one toast each.
        Assert.Equal(4, app.Requests("AppUpdate"));
        Assert.True(app.LoadingShown);
    }

    [Theory]
    [InlineData(",\"error\":\"Closed\"", true)]
    [InlineData("", false)]
    public void Refusal_is_toasted_and_retried_and_one_without_its_error_text_is_retried_without_a_toast(string error, bool toasted)
    {
        using var app = loopback.App();
        var http = new FakeHttpService();
        // Replaced before Start, so the first request is already held by the fake and answered by
        // hand.
        Com.Project.Api.ApiSender.Http = http;
        // Without the error text the reader logs the absent key, which has to be declared as
        // expected.
        if (!toasted) app.ExpectErrorContaining("error: the key is absent");
        app.Start();
        http.Reply(http.Last, "{\"success\":false,\"server\":\"GLOBAL\",\"environment\":\"PRODUCTION\",\"responseCode\":\"X\"" + error + "}");
        app.RunIdle();

        Assert.Equal(toasted, app.Journal.Contains("TopLayer.ShowToastMessage Closed"));
        Assert.True(app.ConfigRetryPending);
        app.Advance(5.1);
        Assert.Equal(2, http.Sends.Count);
    }

    /// <summary>
    /// Each entry is a label for the failure message and the reply text: from no text at all to a
    /// well-formed object that lacks only its success key.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "empty", "" },
        { "cut short", "{\"success\":true,\"server\":\"GLOBAL\",\"environment\":\"PRODUC" },
        { "an HTML error page", "<html><body><h1>502 Bad Gateway</h1></body></html>" },
        { "a list at the top", "[{\"success\":true}]" },
        { "a text at the top", "\"ok\"" },
        { "no success", "{\"server\":\"GLOBAL\",\"environment\":\"PRODUCTION\",\"responseCode\":\"X\"}" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_reply_that_cannot_be_read_is_asked_again_5_seconds_later_as_a_transport_error_is(string why, string reply)
    {
        using var app = loopback.App();
        var http = new FakeHttpService();
        Com.Project.Api.ApiSender.Http = http;
        // The three messages cover all the cases together; the single logged error checked below
        // shows that one reply gives just one of them.
        app.ExpectErrorContaining("JSON parse failed");
        app.ExpectErrorContaining("not a JSON object");
        app.ExpectErrorContaining("$.success: the key is absent");
        app.Start();
        http.Reply(http.Last, reply);
        app.RunIdle();

        Assert.True(app.ConfigRetryPending, why);
        Assert.Single(app.Log.Errors);
        Assert.True(app.LoadingShown);
        app.Advance(4.9);
        Assert.Single(http.Sends);
        // 4.9 s and 0.2 s make 5.1 s, past the wait.
        app.Advance(0.2);
        Assert.Equal(2, http.Sends.Count);

        // A good reply to the retry goes on with the start-up.
        http.Reply(http.Last, Forwarded.Reply(http.Last.Call));
        app.RunIdle();
        Assert.True(app.LanguageChoiceShown, why);
    }

    [Fact]
    public void Server_that_never_answers_times_out_after_30_seconds_and_is_asked_again()
    {
        using var app = loopback.App();
        // Only the first request is held, so the retry gets a normal answer.
        loopback.Server.Control.Set("AppUpdate", Failure.NoReply() with { Times = 1 });
        app.Start();
        app.Until(() => app.Requests("AppUpdate") == 1, "the held request");

        // At 29.9 s the request is still waiting; 0.2 s more passes the 30 s limit, which ends it
        // and starts the 5 s wait.
        app.Advance(29.9);
        Assert.False(app.ConfigIdle);
        app.Advance(0.2);
        Assert.True(app.ConfigIdle);
        Assert.True(app.ConfigRetryPending);

        app.Advance(5.1);
        app.Until(() => QuizClient.Languages.UILanguage.Instance!.parentObject.activeSelf, "the language choice after the retry");
        Assert.Equal(2, app.Requests("AppUpdate"));
    }

    [Fact]
    public void Wrong_server_shows_the_server_error_and_stops_without_retry()
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("AppUpdate", Failure.WrongServer());
        app.ExpectErrorContaining("Server is not PRODUCTION or GLOBAL");
        app.Start();
        app.Until(() => app.Journal.Contains("TopLayer.ShowServerError") && app.ConfigIdle, "the server error");

        // Twice the retry wait, so a retry would have shown in the request count.
        app.Advance(10);
        Assert.Equal(1, app.Requests("AppUpdate"));
        Assert.False(app.ConfigRetryPending);
        // The reply is dropped before its suffix is stored.
        Assert.Null(Com.Project.Api.CommonData.SALT);
    }

    /// <summary>
    /// The suffix is read before the game section: without gameConfig it is already set when the
    /// hand-out stops, without extension it stays null.
    /// </summary>
    [Theory]
    [InlineData("gameConfig", true)]
    [InlineData("extension", false)]
    public void Missing_suffix_or_game_section_stops_the_hand_out_there_with_an_error_and_no_retry(string key, bool suffixSet)
    {
        using var app = loopback.App();
        loopback.Server.Control.Set("AppUpdate", Failure.MissingKey("result.resultBody." + key));
        app.ExpectErrorContaining(key);
        app.Start();
        app.Until(() => app.ConfigIdle && app.Log.Errors.Count > 0, "the error line");

        Assert.Equal(suffixSet ? loopback.Server.Extension : null, Com.Project.Api.CommonData.SALT);
        // Zero shows that the game section was not taken over; the logo downloader and the app
        // update section, checked next, were not reached either.
        Assert.Equal(0, QuizClient.Core.Config.GameConfig.Instance.GetAppSessionExpiredTimeOnMinimise());
        Assert.False(QuizClient.Media.LogoDownloader.HasInstance);
        Assert.DoesNotContain("--UpdateAppUpdateConfiguration--", app.Log.Lines);
        app.Advance(10);
        Assert.False(app.ConfigRetryPending);
        Assert.Equal(1, app.Requests("AppUpdate"));
    }
}
