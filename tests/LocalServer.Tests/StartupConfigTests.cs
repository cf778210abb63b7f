/*
 * Checks the start-up configuration reply: its sections, key names, value kinds and a few fixed
 * values, and that it follows settings changed on a live server. FetchAsync posts the request and
 * EnvelopeAssert unwraps the result, after which the tests walk the JSON. The key arrays drive the
 * checks on the game section, and a final theory covers paths that must be refused.
 */
using System.Text.Json;

namespace LocalServer.Tests;

public sealed class StartupConfigTests
{
    /// <summary>
    /// Values that must parse as 32-bit integers above zero. These 19 keys, the 22 text keys, the 5
    /// flags and leaderboardDPDownloadInterval make up the 47 counted in the test, so a key added
    /// to the reply needs a place here and a new total.
    /// </summary>
    private static readonly string[] IntegerKeys =
    [
        "answerTime", "showOptionDelay", "showAnswerResultTime", "showTopUsersInterval", "showTopUsersTime", "socketPingTime",
        "closeSocketOnNotPingTime", "checkConnectionCount", "profilePicDimension", "showFriendChallengeLoadingTime",
        "autoFetchLiveDataTimeAtStart", "autoFetchLiveDataTime", "autoFetchLiveDataTimeLastOffset", "autoFetchLiveDataTimeFirstOffset",
        "maxTryCountToFetchLiveData", "appSessionExpiredTimeOnMinimise", "checkForQuizQuestionRemainingTime",
        "slowInternetConnectionOffset", "closeRegistrationBeforeSeconds",
    ];

    private static readonly string[] TextKeys =
    [
        "videoIntro", "videoWinners", "videoRules", "videoFreeGame", "videoDoubleUp8", "videoDoubleUp4", "videoContdown",
        "videoBumperQuiz", "videoCountdownAndRules", "contactUs", "faq", "aboutUs", "privacyPolicy", "tc", "rules", "webURL",
        "inviteLink", "cacheVersion", "facebookLink", "instagramLink", "twitterLink", "videoVersion",
    ];

    private static readonly string[] FlagKeys = ["freeQuizFromServer", "freeQuizInHindi", "submitExceptions", "submitLogs", "razorPayButton"];

    /// <summary>
    /// Uses PostRawAsync because PostAsync would append the server's extension, and this path is
    /// served without it.
    /// </summary>
    private static async Task<JsonElement> FetchAsync(TestServer test) =>
        await test.PostRawAsync("api/get-update-v2",
            System.Text.Encoding.UTF8.GetBytes(TestServer.Body(("device_type", "Android"), TestServer.Key).ToJsonString()));

    [Fact]
    public async Task Reply_carries_every_section_with_every_key_in_its_kind()
    {
        await using var test = await TestServer.StartAsync();
        var reply = await FetchAsync(test);
        EnvelopeAssert.Shape(reply, true, "RUNNING");
        var body = EnvelopeAssert.ResultBody(reply);
        Assert.Equal("/v1", body.GetProperty("extension").GetString());

        var game = body.GetProperty("gameConfig").GetProperty("attributes");
        // The exact count catches extra keys, which the per-key checks below would miss; a missing
        // key makes GetProperty throw.
        Assert.Equal(47, game.EnumerateObject().Count());
        Assert.All(IntegerKeys, k => Assert.True(game.GetProperty(k).TryGetInt32(out var v) && v > 0, k));
        Assert.All(TextKeys, k => Assert.Equal(JsonValueKind.String, game.GetProperty(k).ValueKind));
        Assert.All(FlagKeys, k => Assert.Contains(game.GetProperty(k).ValueKind, new[] { JsonValueKind.True, JsonValueKind.False }));
        // Checked apart from the integer keys, since TryGetInt32 would return false for 0.5.
        Assert.Equal(0.5, game.GetProperty("leaderboardDPDownloadInterval").GetDouble());
        Assert.InRange(game.GetProperty("profilePicDimension").GetInt32(), 1, 100);

        foreach (var section in new[] { "appUpdateAndroid", "appUpdateIOS", "appUpdate" })
        {
            var update = body.GetProperty(section).GetProperty("attributes");
            // Comparing sequences fixes the order of the names as well as their presence, in all
            // three update sections.
            Assert.Equal(["forceUpdateVersion", "updatedVersion", "maintenanceMode", "forceUpdateLink", "rateUsLink", "rateUsButton"],
                update.EnumerateObject().Select(p => p.Name));
        }

        var notification = body.GetProperty("notificationConfig").GetProperty("attributes");
        Assert.Equal(["topic", "clearAllNotification", "clearAtLogout", "notificationList", "gm-gn"], notification.EnumerateObject().Select(p => p.Name));
        Assert.All(notification.GetProperty("gm-gn").EnumerateArray(), t => Assert.Contains(t.GetProperty("type").GetString(), new[] { "Good_Morning", "Good_Night" }));
        // GetInt32 throws when the value is not a 32-bit integer, so the call is the check and its
        // result is dropped. An empty list passes.
        Assert.All(notification.GetProperty("notificationList").EnumerateArray(), t => t.GetProperty("difference").GetInt32());

        var host = body.GetProperty("serverConfig").GetProperty("attributes").GetProperty("serverHostDetail")[0];
        Assert.Equal(test.Server.BaseUrl, host.GetProperty("ip").GetString());

        var categories = body.GetProperty("categoryConfig").GetProperty("attributes").GetProperty("categoryList").EnumerateArray().ToList();
        // Needed because Assert.All succeeds on an empty list, which would leave the category
        // checks below without effect.
        Assert.NotEmpty(categories);
        Assert.All(categories, c =>
        {
            c.GetProperty("categoryId").GetInt32();
            c.GetProperty("categoryName_u").GetString();
            // Logo addresses must begin with this run's base URL; the port changes between runs,
            // so a fixed address would fail.
            Assert.StartsWith(test.Server.BaseUrl, c.GetProperty("logo").GetString());
            Assert.Equal(["R", "G", "B", "A"], c.GetProperty("color").EnumerateObject().Select(p => p.Name));
        });

        var text = body.GetProperty("textConfig").GetProperty("attributes");
        Assert.Equal(100, text.GetProperty("cashoutEligibility").GetProperty("min").GetInt32());
        Assert.Equal(["active", "prizeMoney", "popUpDesc", "popUpDesc_u"], text.GetProperty("bumperQuiz").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public async Task Version_gate_values_follow_the_settings_while_running()
    {
        await using var test = await TestServer.StartAsync();
        // Set after the server has started and before the fetch, so the assertions hold only if
        // the reply is built from the current settings rather than from a copy taken at start.
        test.Server.AppUpdate.ForceUpdateVersion = "2.0";
        test.Server.AppUpdate.MaintenanceMode = true;
        var update = EnvelopeAssert.ResultBody(await FetchAsync(test)).GetProperty("appUpdateAndroid").GetProperty("attributes");
        Assert.Equal("2.0", update.GetProperty("forceUpdateVersion").GetString());
        Assert.True(update.GetProperty("maintenanceMode").GetBoolean());
    }

    /// <summary>
    /// The start-up path is refused with the suffix and api/login without it. The last two rows
    /// cover other paths that must get the same answer.
    /// </summary>
    [Theory]
    [InlineData("api/get-update-v2/v1")]
    [InlineData("api/login")]
    [InlineData("api/leaderboard-weekly/v1")]
    [InlineData("nothing/here")]
    public async Task Start_up_path_is_bare_and_the_others_need_the_suffix(string path)
    {
        await using var test = await TestServer.StartAsync();
        // PostRawAsync also asserts HTTP 200, so an unknown path has to be reported inside the
        // envelope and not by the status code.
        var reply = await test.PostRawAsync(path, "{}"u8.ToArray());
        EnvelopeAssert.Shape(reply, false, "URL_NOT_FOUND");
    }
}
