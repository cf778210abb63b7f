/*
 * Tests the control requests that post to a user's wallet and set the two bumper counters. Send
 * issues the request with the control client and returns status and JSON; Wallet builds the wallet
 * path on top of it. Results are then checked in the account store, in the ledger rows and in the
 * replies a player gets. Ledger amounts are in paise while requests and wallets are in rupees, so
 * 12.5 appears as 1250.
 */
using System.Net;
using System.Text.Json;
using LocalServer.Data;
using LocalServer.Schedule;

namespace LocalServer.Tests.Control;

/// <summary>A user's wallet and bumper counters changed by the control interface: through the ledger, once per id, never below zero.</summary>
public sealed class UserChangeTests
{
    /// <summary>
    /// Replies are parsed as JSON whatever the status, so refusals must have a JSON body too. The
    /// element is cloned so that it does not depend on its JsonDocument.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonElement Reply)> Send(TestServer test, HttpMethod method, string path, string body)
    {
        using var request = new HttpRequestMessage(method, "__control/" + path) { Content = new StringContent(body) };
        using var response = await test.ControlHttp.SendAsync(request);
        return (response.StatusCode, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    /// <summary>
    /// The id is escaped to stay one path segment, which matters for the ids with spaces, quotes
    /// and semicolons below.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonElement Reply)> Wallet(TestServer test, string userId, string body) =>
        Send(test, HttpMethod.Post, $"users/{Uri.EscapeDataString(userId)}/wallet", body);

    [Fact]
    public async Task Credits_and_debits_go_through_the_ledger_once_per_id_and_never_below_zero()
    {
        await using var test = await TestServer.StartAsync();
        // The third balance starts at 7, which sets the exact limit for the two debits further
        // down.
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(0, 0, 7, 0)));

        var (status, reply) = await Wallet(test, user.UserId, "{\"id\": \"pay-1\", \"amount\": 12.5}");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(reply.GetProperty("applied").GetBoolean());
        // No balance was named, so the 12.5 went to the first one.
        Assert.Equal("[12.5,0,7,0]", reply.GetProperty("wallet").GetRawText());

        (status, reply) = await Wallet(test, user.UserId, "{\"id\": \"pay-1\", \"amount\": 99}");
        // A repeated id is answered with OK and applied false, even though the amount differs: the
        // id alone decides, so a caller can resend after a lost reply without paying twice.
        Assert.Equal((HttpStatusCode.OK, false), (status, reply.GetProperty("applied").GetBoolean()));

        (status, reply) = await Wallet(test, user.UserId, "{\"id\": \"take-1\", \"amount\": -7.01, \"balance\": 3}");
        // 7.01 is one paisa more than the 7 in balance 3. The 12.5 in balance 1 is not drawn on to
        // make up the difference.
        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Contains("too low", reply.GetProperty("error").GetString());

        (status, _) = await Wallet(test, user.UserId, "{\"id\": \"take-1\", \"amount\": -7, \"balance\": 3}");
        // The refused debit did not use up its id: take-1 goes through now, and takes the balance
        // to exactly 0, which is allowed.
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(new Wallet(12.5m, 0, 0, 0), test.Server.Accounts.WalletOf(user.UserId));
        // The filter leaves out rows with other causes, such as the opening 7. The two rows left
        // show that neither the repeat nor the refused debit wrote anything.
        Assert.Equal([(1, 1250L, "control", "pay-1"), (3, -700L, "control", "take-1")],
            test.Server.Accounts.LedgerOf(user.UserId).Where(r => r.Cause == QuizServer.WalletCause));
    }

    [Fact]
    public async Task Without_the_control_token_no_wallet_changes()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        // Sent with the ordinary client to a user that exists, so the missing token is the reason
        // for Forbidden rather than an unknown id.
        using var response = await test.Http.PostAsync($"__control/users/{user.UserId}/wallet", new StringContent("{\"id\": \"free\", \"amount\": 500}"));
        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        // The full name is needed because Wallet alone, in an expression, means the helper method
        // of this class.
        Assert.Equal(LocalServer.Data.Wallet.Empty, test.Server.Accounts.WalletOf(user.UserId));
    }

    [Theory]
    [InlineData("424242")]
    [InlineData("1 OR 1=1")]
    [InlineData("1'; DELETE FROM ledger; --")]
    public async Task An_unknown_or_sql_like_user_is_not_found_and_no_wallet_changes(string userId)
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(5, 0, 0, 0)));

        // A debit of 5 would bring the seeded wallet to 0, so a request that reached the wrong
        // user would show at once.
        var (status, reply) = await Wallet(test, userId, "{\"id\": \"x\", \"amount\": -5}");
        var (counters, _) = await Send(test, HttpMethod.Put, $"users/{Uri.EscapeDataString(userId)}/counters", "{\"referrals\": 3}");

        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.NotFound), (status, counters));
        Assert.Equal("no user has that id", reply.GetProperty("error").GetString());
        Assert.Equal(new Wallet(5, 0, 0, 0), test.Server.Accounts.WalletOf(user.UserId));
        // The one row is the opening balance from the seed.
        Assert.Single(test.Server.Accounts.LedgerOf(user.UserId));
    }

    [Fact]
    public async Task Counters_read_as_set_decide_the_bumper_and_later_games_still_count()
    {
        await using var test = await TestServer.StartAsync();
        test.Server.Bumper = new BumperSettings(RequiredReferral: 2, RequiredPaidGames: 2);
        var user = test.Server.SeedAccount(new AccountSeed(UserName: "star", Wallet: new Wallet(100, 0, 0, 0)));
        var fetched = EnvelopeAssert.ResultBody(await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", user.UserId)), user.UserAccessToken));
        var bumper = fetched.GetProperty("bumperQuizDetail").GetProperty("itemBumperQuiz").GetProperty("attributes");
        // Two ids of the same show: quiz_id is used to register, bumperQuizId ends the names of
        // the counters in the user's stats.
        var (quizId, bumperId) = (bumper.GetProperty("quiz_id").GetString()!, bumper.GetProperty("bumperQuizId").GetString()!);

        async Task<(int, int)> Stats()
        {
            var stats = EnvelopeAssert.ResultBody(await test.PostAsync("api/user-stats", TestServer.Body(("userId", user.UserId)), user.UserAccessToken))
                .GetProperty("userStats").GetProperty("attributes");
            return (stats.GetProperty("reffered_" + bumperId).GetInt32(), stats.GetProperty("paidGame_" + bumperId).GetInt32());
        }
        async Task<string> Register() => (await test.PostAsync("api/register-quiz",
            TestServer.Body(("userId", user.UserId), ("userName", "star"), ("quiz_id", quizId)), user.UserAccessToken)).GetProperty("responseCode").GetString()!;

        var (status, reply) = await Send(test, HttpMethod.Put, $"users/{user.UserId}/counters", "{\"referrals\": 2, \"paidGames\": 1}");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((2, 1), (reply.GetProperty("referrals").GetInt32(), reply.GetProperty("paidGames").GetInt32()));
        Assert.Equal((2, 1), await Stats());
        // Two referrals meet the requirement of 2, but one paid game does not: both counters have
        // to reach their limit.
        Assert.Equal("NOT_ELIGIBLE", await Register());

        test.Server.SeedResult(user.UserId, new PlayedResult("earlier", Paid: true, Won: false, CorrectAnswers: 3));
        // The set value is a starting point and not a fixed answer: 1 as set plus one paid game
        // played afterwards gives 2, which makes the user eligible.
        Assert.Equal((2, 2), await Stats());
        // Tuple parts are evaluated from left to right, so the wallet is read after the
        // registration has taken its fee.
        Assert.Equal(("QUIZ_REGISTRATION_SUCCESS", 100m - BumperQuiz.EntryFee), (await Register(), test.Server.Accounts.WalletOf(user.UserId).Balance1));

        // Null leaves a counter alone while 0 sets it, so the result is 0 referrals and still 2
        // paid games.
        Assert.Equal((0, 2), test.Server.SetBumperCounters(user.UserId, referrals: 0, paidGames: null));
        Assert.Equal((0, 2), await Stats());
    }
}
