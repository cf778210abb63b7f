/*
 * Checks the user-stats operation: game counters, wallet, lifeline and the list of referred users.
 * Results enter the store either directly through SeedResult or through the control interface, and
 * referrals enter through real create-username calls. The private helpers then fetch the reply and
 * read single counters from it.
 */
using System.Text.Json;
using LocalServer.Data;

namespace LocalServer.Tests.Profile;

public sealed class StatsTests
{
    /// <summary>
    /// Asserts success before returning the result body, so a refused request fails here and not
    /// later as a missing property.
    /// </summary>
    private static async Task<JsonElement> Stats(TestServer test, SeededAccount user)
    {
        var reply = await test.PostAsync("api/user-stats", TestServer.Body(("userId", user.UserId), ("userName", "-")), user.UserAccessToken);
        EnvelopeAssert.Shape(reply, true, "USER_STATS_SUCCESS");
        return EnvelopeAssert.ResultBody(reply);
    }

    private static int Counter(JsonElement body, string key) => body.GetProperty("userStats").GetProperty("attributes").GetProperty(key).GetInt32();

    [Fact]
    public async Task A_new_account_has_zeros_and_only_itself_among_the_referred_users()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount(new AccountSeed(UserName: "asha", Wallet: new Wallet(10, 2.5m, 0, 1)));
        var body = await Stats(test, user);
        foreach (var key in new[] { "totalGames", "totalWinnings", "totalCorrectAnswers", "totalPaidGames", "totalWinningsPaidGames", "totalCorrectAnswersPaidGame" })
            Assert.Equal(0, Counter(body, key));
        var name = body.GetProperty("userName").GetProperty("attributes");
        // An account with a name is listed among its own referred users, so the list holds one
        // entry before anyone has signed up with the name.
        Assert.Equal(["asha"], name.GetProperty("referredUsers").EnumerateArray().Select(e => e.GetString()!));
        Assert.Equal(1, name.GetProperty("lifeline").GetInt32());
        Assert.Equal(2.5m, body.GetProperty("wallet").GetProperty("attributes").GetProperty("balance_2").GetDecimal());
    }

    [Fact]
    public async Task Counters_come_from_the_played_results_and_referrals_from_sign_ups_with_the_name()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount(new AccountSeed(UserName: "asha"));
        test.Server.SeedResult(user.UserId, new PlayedResult("q1", Paid: false, Won: true, CorrectAnswers: 8));
        test.Server.SeedResult(user.UserId, new PlayedResult("q2", Paid: true, Won: true, CorrectAnswers: 8));
        test.Server.SeedResult(user.UserId, new PlayedResult("q3", Paid: true, Won: false, CorrectAnswers: 3));
        // Another account's result for the same q3 must not be counted for this user.
        test.Server.SeedResult(test.Server.SeedAccount().UserId, new PlayedResult("q3", true, true, 8));
        // "ASHA" must count as a referral by asha, as case is ignored. The "-" gives no referral,
        // so dev must not appear in the list.
        foreach (var (name, refCode) in new[] { ("bina", "asha"), ("chetan", "ASHA"), ("dev", "-") })
        {
            var friend = test.Server.SeedAccount(new AccountSeed(UserName: null));
            await test.PostAsync("api/create-username", TestServer.Body(("userId", friend.UserId), ("userName", name), ("refCode", refCode)),
                friend.UserAccessToken);
        }

        var body = await Stats(test, user);
        // Three games, of which q1 and q2 were won, with 8 + 8 + 3 = 19 correct answers. Of these
        // q2 and q3 were paid: two games, one win and 8 + 3 = 11 correct answers.
        Assert.Equal([3, 2, 19, 2, 1, 11], new[] { "totalGames", "totalWinnings", "totalCorrectAnswers", "totalPaidGames",
            "totalWinningsPaidGames", "totalCorrectAnswersPaidGame" }.Select(k => Counter(body, k)));
        Assert.Equal(["asha", "bina", "chetan"],
            body.GetProperty("userName").GetProperty("attributes").GetProperty("referredUsers").EnumerateArray().Select(e => e.GetString()!));
    }

    [Fact]
    public async Task The_control_interface_seeds_results_and_refuses_bad_ones()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        using (var ok = await test.ControlHttp.PostAsync("__control/results", Json($$"""{"userId":"{{user.UserId}}","paid":true,"won":true,"correctAnswers":8}""")))
            Assert.Equal(204, (int)ok.StatusCode);
        // In order: an unknown user, no user id, text where a boolean belongs, a negative count
        // and an unknown key.
        foreach (var bad in new[] { """{"userId":"424242"}""", """{"paid":true}""", $$"""{"userId":"{{user.UserId}}","won":"yes"}""",
            $$"""{"userId":"{{user.UserId}}","correctAnswers":-1}""", $$"""{"userId":"{{user.UserId}}","extra":1}""" })
        {
            using var refused = await test.ControlHttp.PostAsync("__control/results", Json(bad));
            // Either status will do, since an unknown user and a malformed body may be told apart.
            // The body is the assertion message, so a failure names the row.
            Assert.True((int)refused.StatusCode is 400 or 404, bad);
        }
        var body = await Stats(test, user);
        Assert.Equal(1, Counter(body, "totalPaidGames"));
        // Still the 8 from the accepted result: had the one with -1 been stored, the total would
        // be 7.
        Assert.Equal(8, Counter(body, "totalCorrectAnswers"));
    }

    private static StringContent Json(string text) => new(text, System.Text.Encoding.UTF8, "application/json");
}
