using System.Text.Json.Nodes;
using Com.Project.Api;
using Engine.Platform;
using QuizClient.Core.Profile;

namespace QuizClient.Tests.Startup;

/// <summary>
/// The automatic login's reply as a broken or careless server sends it: the real server's reply, changed on its way.
/// What was stored must survive it, and a reply that cannot be read is asked again.
/// </summary>
public class LoginReplyTests(StartupServer loopback) : IClassFixture<StartupServer>
{

    /// <summary>An app with a stored profile that reached the login request, its configuration answered by the server.</summary>
    (TestApp App, FakeHttpService Http, (string Profile, string? Password) Before) AtLogin()
    {
        var app = loopback.App();
        var http = new FakeHttpService();
        ApiSender.Http = http;
        app.StoreProfile(loopback.Server.SeedAccount());
        app.Start();
        http.Reply(http.Last, Forwarded.Reply(http.Last.Call));
        app.RunIdle();
        Assert.EndsWith(ResourceLoader.GetCommonData()!.POST.LOGIN + CommonData.SALT, http.Last.Call.Url);
        return (app, http, app.StoredProfileNow());
    }


    static string Changed(string reply, Action<JsonObject> change)
    {
        var json = JsonNode.Parse(reply)!.AsObject();
        change(json["result"]!["resultBody"]!["profile"]!.AsObject());
        return json.ToJsonString();
    }

    // A missing section ends the reading of the reply before the routing (the session goes no further); a part that
    // does not read is logged and the session goes on, without storing it.
    public static TheoryData<string, Action<JsonObject>, bool> PartialCredentials => new()
    {
        { "attributes not an object", p => p["credentials"]!["attributes"] = "u-1", true },
        { "no user id", p => p["credentials"]!["attributes"]!.AsObject().Remove("userId"), true },
        { "a blank user id", p => p["credentials"]!["attributes"]!["userId"] = "-", true },
        { "a user id that is an object", p => p["credentials"]!["attributes"]!["userId"] = new JsonObject(), true },
        { "a wallet that does not read", p => p["wallet"]!["attributes"]!["balance_2"] = "NaN", true },
        { "no credentials at all", p => p.Remove("credentials"), false },
    };

    [Theory]
    [MemberData(nameof(PartialCredentials))]
    public void A_login_reply_that_reads_only_in_part_is_not_stored_and_the_next_start_signs_in_as_before(string why,
        Action<JsonObject> change, bool goesOn)
    {
        var (app, http, before) = AtLogin();
        using var _ = app;
        app.ExpectError("Login reply not stored, the stored profile is kept: ");
        app.ExpectError("no value at $.result.resultBody.profile.credentials");
        app.ExpectErrorContaining("is not an object, so it has no key");
        app.ExpectErrorContaining("balance_2 is not a decimal number");
        var reply = Forwarded.Reply(http.Last.Call);
        http.Reply(http.Last, Changed(reply, change));
        app.RunIdle();

        Assert.True(app.HomeShown == goesOn, why);
        Assert.Equal(before, app.StoredProfileNow());
        Assert.Equal(goesOn ? 1 : 0, app.Log.Errors.Count(e => e.StartsWith("Login reply not stored", StringComparison.Ordinal)));

        // The next start logs in with what was stored, and the server takes it.
        app.Run(() => QuizClient.Core.Session.ApplicationManager.Instance!.ReloadGame());
        app.Frames(1);
        http.Reply(http.Last, Forwarded.Reply(http.Last.Call));
        app.RunIdle();
        var login = Forwarded.Reply(http.Last.Call);
        Assert.Contains("\"success\":true", login);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("\"\"")]
    [InlineData("12345")]
    public void A_password_that_is_null_empty_or_no_text_never_replaces_the_stored_one(string password)
    {
        var (app, http, before) = AtLogin();
        using var _ = app;
        app.ExpectErrorContaining("Login reply not stored");
        var reply = Forwarded.Reply(http.Last.Call);
        http.Reply(http.Last, Changed(reply, p => p["credentials"]!["attributes"]!["userSecretPassword"] = JsonNode.Parse(password)));
        app.RunIdle();

        Assert.True(app.HomeShown);
        Assert.Equal(before.Password, app.StoredProfileNow().Password);
        Assert.Equal(before.Password, app.Run(() => UserProfile.Instance.userSecretPassword));
        Assert.Contains("The reply's password is empty or no text; the one held is kept", app.Log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"success\":true,\"result\":{\"resultBo")]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("[]")]
    public void A_login_reply_that_cannot_be_read_is_tried_again_5_seconds_later(string reply)
    {
        var (app, http, before) = AtLogin();
        using var _ = app;
        app.ExpectErrorContaining("JSON parse failed");
        app.ExpectErrorContaining("not a JSON object");
        http.Reply(http.Last, reply);
        app.RunIdle();
        Assert.True(app.LoginRetryPending);
        Assert.True(app.LoadingShown);

        app.Advance(5.1);
        http.Reply(http.Last, Forwarded.Reply(http.Last.Call));
        app.RunIdle();
        Assert.True(app.HomeShown);
        Assert.Equal(before.Password, app.StoredProfileNow().Password);
    }
}
