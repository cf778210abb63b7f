/*
 * Replaces the extension in the server's real configuration reply with each test value and checks
 * the address of the login request that follows. A suffix that is accepted ends up in
 * CommonData.SALT and at the end of the URL; a refused one leaves both bare and logs one error.
 */
using System.Text.Json;
using Com.Project.Api;
using Engine.Platform;

namespace QuizClient.Tests.Startup;

/// <summary>The path suffix of the start-up configuration is taken only when it cannot re-address a request.</summary>
public class PathSuffixTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    [Theory]
    [InlineData("?a=1", "")]
    [InlineData("/../x", "")]
    [InlineData("https://evil.example/", "")]
    [InlineData("/..", "")]
    [InlineData("/", "")]
    [InlineData("v1/", "")]
    [InlineData("/v%2e", "")]
    [InlineData("_v7", "_v7")]
    [InlineData("/v1.2-beta_3", "/v1.2-beta_3")]
    [InlineData("", "")]
    public void Only_letters_digits_and_dashes_after_one_slash_are_taken_else_requests_go_bare(string suffix, string taken)
    {
        using var app = loopback.App();
        var http = new FakeHttpService();
        ApiSender.Http = http;
        app.StoreProfile(loopback.Server.SeedAccount());
        // An empty suffix is taken as it is, so it counts as accepted and must log nothing.
        var refused = taken != suffix;
        if (refused) app.ExpectError("Path suffix");
        app.Start();

        var served = "\"extension\":\"" + loopback.Server.Extension + "\"";
        var config = Forwarded.Reply(http.Last.Call);
        // Replace changes nothing when the text is absent, so this check keeps the test from
        // running on the server's own suffix.
        Assert.Contains(served, config);
        http.Reply(http.Last, config.Replace(served, "\"extension\":" + JsonSerializer.Serialize(suffix), StringComparison.Ordinal));
        app.RunIdle();

        Assert.Equal(taken, CommonData.SALT);
        Assert.Equal(APIConst.BASEURL + ResourceLoader.GetCommonData()!.POST.LOGIN + taken, http.Last.Call.Url);
        Assert.Equal(refused ? 1 : 0, app.Log.Errors.Count(e => e.StartsWith("Path suffix", StringComparison.Ordinal)));
    }
}
