/*
 * Drives the register-quiz operation of a test server over HTTP and checks the outcome both in the
 * reply and in the server's account data. The usual path is to seed an account with a known
 * wallet, pick a show from the schedule with OpenShow, call Register, and compare the reply code
 * and the wallet with the expected ones. Tests about restarts start two servers in turn on one
 * database file, and the first must be disposed before the second opens it. Shows are ended
 * through TerminateShow, which also returns the fees.
 */
using System.Text;
using System.Text.Json;
using LocalServer.Control;
using LocalServer.Data;

namespace LocalServer.Tests;

/// <summary>Registering the token's user for a show: its refusals, the fee taken once, and bad input.</summary>
public sealed class RegistrationTests
{
    /// <summary>
    /// Sends the token from seeding unless another is passed, which lets a test use one from a
    /// later login or an invalid one. The body names the same user either way.
    /// </summary>
    private static Task<JsonElement> Register(TestServer test, SeededAccount user, string quizId, string? token = null) =>
        test.PostAsync("api/register-quiz", TestServer.Body(("userId", user.UserId), ("userName", "player"), ("quiz_id", quizId)),
            token ?? user.UserAccessToken);

    /// <summary>A show of today's schedule still open for registration, free or paid.</summary>
    private static async Task<(string Id, int Fee)> OpenShow(TestServer test, SeededAccount user, bool paid)
    {
        // The schedule comes through the app's own fetch operation, so the id and fee are the ones
        // a client would see.
        var reply = await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", user.UserId)), user.UserAccessToken);
        var schedule = reply.GetProperty("result").GetProperty("resultBody").GetProperty("quizDetail");
        // Today's shows come first, so one of tomorrow's is picked when none of today's fits.
        var entries = schedule.GetProperty("TodayList").EnumerateArray().Concat(schedule.GetProperty("NextList").EnumerateArray());
        // A wait above 600 seconds keeps the pick well clear of the point where registration
        // closes. Reading values through ToString accepts a JSON number as well as a string. First
        // throws when no show matches, which fails the test at this point and not later with a
        // misleading code.
        var open = entries.First(e => long.Parse(e.GetProperty("waitTime").ToString(), System.Globalization.CultureInfo.InvariantCulture) > 600
            && (e.GetProperty("entryFee").ToString() != "0") == paid);
        return (open.GetProperty("quiz_id").GetString()!, int.Parse(open.GetProperty("entryFee").ToString(), System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string Code(JsonElement reply) => reply.GetProperty("responseCode").GetString()!;

    [Fact]
    public async Task Paid_show_takes_the_fee_once_and_a_repeat_answers_as_the_first()
    {
        await using var test = await TestServer.StartAsync();
        // The fee is drawn from the first part of the wallet and then from the third. With a fee
        // of 10, for example, 3 come from the first and 7 from the third, leaving 0 and 993, which
        // is 1003 - 10. The expected wallet below holds for fees of at least 3.
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(3, 0, 1000, 0)));
        var (id, fee) = await OpenShow(test, user, paid: true);

        var first = await Register(test, user, id);
        // The repeat has to succeed with the same result text as the first call, while the wallet
        // check below allows for one fee. A second charge would leave 1003 - 2 * fee.
        var again = await Register(test, user, id);

        Assert.Equal("QUIZ_REGISTRATION_SUCCESS", Code(first));
        Assert.Equal(first.GetProperty("result").ToString(), again.GetProperty("result").ToString());
        Assert.Equal(new Wallet(0, 0, 1003 - fee, 0), test.Server.Accounts.FindById(user.UserId)!.Wallet);
        Assert.Equal(id, first.GetProperty("result").GetProperty("resultBody").GetProperty("walletTransactions")
            .GetProperty("quizListDetail").GetProperty("quiz_id").GetString());
    }

    [Fact]
    public async Task A_paid_place_outlives_a_restart_and_is_not_paid_again()
    {
        // A fresh name for each run keeps parallel or aborted runs from sharing a database file.
        var database = Path.Combine(Path.GetTempPath(), "localserver-registration-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            SeededAccount user;
            string id;
            int fee;
            // This block disposes the first server before the second starts, so what the second
            // knows of the registration has to come from the file.
            await using (var first = await TestServer.StartAsync(o => o.DatabasePath = database))
            {
                user = first.Server.SeedAccount(new AccountSeed(UserName: "kept", Wallet: new Wallet(100, 0, 0, 0)));
                (id, fee) = await OpenShow(first, user, paid: true);
                Assert.Equal("QUIZ_REGISTRATION_SUCCESS", Code(await Register(first, user, id)));
            }
            await using var second = await TestServer.StartAsync(o => o.DatabasePath = database);
            var login = await second.PostAsync("api/login", TestServer.Body(("userId", user.UserId), ("countryCode", "91"),
                ("mobileNumber", user.MobileNumber), ("userSecretPassword", user.UserSecretPassword)));
            // The login reply lists the user's registrations, so finding the id here shows that
            // the place was read back from the database.
            Assert.Contains(id, EnvelopeAssert.ResultBody(login).GetProperty("todayQuizRegistration").GetProperty("attributes")
                .GetProperty("quizRegistrationList").EnumerateArray().Select(e => e.GetString()));
            // Registering again uses the token returned by the login on the second server. It has
            // to be answered as a success although the place was paid for on the first.
            Assert.Equal("QUIZ_REGISTRATION_SUCCESS", Code(await Register(second, user, id, token: login.GetProperty("result")
                .GetProperty("resultBody").GetProperty("userAccessToken").GetString())));
            // One fee is gone in total: 100 - fee, where a second payment would leave 100 - 2 *
            // fee.
            Assert.Equal(new Wallet(100 - fee, 0, 0, 0), second.Server.Accounts.WalletOf(user.UserId));
        }
        finally
        {
            // Pooled SQLite connections can keep the file open after the servers are disposed, and
            // deleting an open file fails on Windows, so the pools are cleared first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // SQLite may leave -wal and -shm files beside the database. File.Delete does not throw
            // for a file that is absent, so no check is needed.
            foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(database + suffix);
        }
    }

    [Fact]
    public async Task A_show_ended_before_its_end_gives_the_fees_back_once_to_where_they_came_from()
    {
        await using var test = await TestServer.StartAsync();
        // The fee is again split over two parts of the wallet, so that a refund paid into a single
        // part would be noticed.
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(3, 0, 100, 0)));
        var (id, fee) = await OpenShow(test, user, paid: true);
        Assert.Equal("QUIZ_REGISTRATION_SUCCESS", Code(await Register(test, user, id)));
        Assert.Equal(new Wallet(0, 0, 103 - fee, 0), test.Server.Accounts.WalletOf(user.UserId));

        // The first call ends the show and gives the fees back. The second returns false, and
        // RefundEntries then finds 0 entries left to refund, so neither pays out again.
        Assert.True(test.Server.TerminateShow(id));
        Assert.False(test.Server.TerminateShow(id));
        Assert.Equal(0, test.Server.Accounts.RefundEntries(id));

        // Each part has its own share back. With a fee of 10, 3 return to the first part and 7 to
        // the third; a lump sum in either would give the same total but fail here.
        Assert.Equal(new Wallet(3, 0, 100, 0), test.Server.Accounts.WalletOf(user.UserId));
    }

    /// <summary>
    /// The three cases are the same server still running, a new server on the same file, and a new
    /// server on a file without the terminated_shows table. The third matters only together with a
    /// restart, so false with true is not listed.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public async Task A_show_ended_early_takes_nobody_again_and_its_refunds_stay_given_back(bool restart, bool olderFile)
    {
        var database = Path.Combine(Path.GetTempPath(), "localserver-terminated-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            SeededAccount paid, late;
            string id;
            await using (var first = await TestServer.StartAsync(o => o.DatabasePath = database))
            {
                paid = first.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(100, 0, 0, 0)));
                late = first.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(100, 0, 0, 0)));
                (id, _) = await OpenShow(first, paid, paid: true);
                Assert.Equal("QUIZ_REGISTRATION_SUCCESS", Code(await Register(first, paid, id)));
                Assert.True(first.Server.TerminateShow(id));
                // Without a restart the check has to run inside this block, while the first server
                // is still up.
                if (!restart) await AssertClosed(first);
            }
            // The table is dropped after the first server is disposed and before the second
            // starts, so the second meets the changed file when it opens it.
            if (olderFile)
            {
                // A file written before ended shows were kept has only the refund rows.
                using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + database);
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "DROP TABLE terminated_shows";
                command.ExecuteNonQuery();
            }
            if (restart)
            {
                await using var second = await TestServer.StartAsync(o => o.DatabasePath = database);
                await AssertClosed(second);
            }

            // Holds the checks shared by all cases. It logs the paid user in again and uses the
            // new token, while the late user keeps the token from seeding, which therefore has to
            // work after a restart too.
            async Task AssertClosed(TestServer test)
            {
                var login = await test.PostAsync("api/login", TestServer.Body(("userId", paid.UserId), ("countryCode", "91"),
                    ("mobileNumber", paid.MobileNumber), ("userSecretPassword", paid.UserSecretPassword)));
                Assert.DoesNotContain(id, EnvelopeAssert.ResultBody(login).GetProperty("todayQuizRegistration").GetProperty("attributes")
                    .GetProperty("quizRegistrationList").EnumerateArray().Select(e => e.GetString()));
                var token = login.GetProperty("result").GetProperty("resultBody").GetProperty("userAccessToken").GetString();
                // Both the user whose fee was returned and one who never registered are refused,
                // so an earlier place does not reopen an ended show.
                Assert.Equal("REGISTRATION_CLOSED", Code(await Register(test, paid, id, token)));
                Assert.Equal("REGISTRATION_CLOSED", Code(await Register(test, late, id)));
                // A full 100 means the paid user has the fee back and was not charged again by the
                // refused attempt. A second refund after the restart would show as more than 100.
                Assert.Equal(new Wallet(100, 0, 0, 0), test.Server.Accounts.WalletOf(paid.UserId));
                Assert.Equal(new Wallet(100, 0, 0, 0), test.Server.Accounts.WalletOf(late.UserId));
                Assert.Empty(test.Server.Accounts.RegistrationsFor(id));
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(database + suffix);
        }
    }

    [Fact]
    public async Task A_rupee_short_is_refused_and_the_wallet_stays()
    {
        await using var test = await TestServer.StartAsync();
        // The fee is known only once a schedule has been fetched, so a first account looks it up
        // and the second is then seeded with exactly one less.
        var probe = test.Server.SeedAccount();
        var (id, fee) = await OpenShow(test, probe, paid: true);
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(fee - 1, 0, 0, 0)));

        Assert.Equal("INSUFFICIENT_BALANCE", Code(await Register(test, user, id)));
        // The fee is taken whole or not at all: a refused registration must not use up the fee - 1
        // that was there.
        Assert.Equal(new Wallet(fee - 1, 0, 0, 0), test.Server.Accounts.FindById(user.UserId)!.Wallet);
    }

    [Fact]
    public async Task Registration_closes_before_the_start()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        // Thirty seconds ahead is already too late, while an hour ahead is open. Both shows exist
        // and have not started, so the difference in the replies comes from the time left.
        var soon = test.Server.StartShow(30);
        var later = test.Server.StartShow(3600);
        Assert.Equal("REGISTRATION_CLOSED", Code(await Register(test, user, soon.QuizId)));
        Assert.Equal("QUIZ_REGISTRATION_SUCCESS", Code(await Register(test, user, later.QuizId)));
    }

    /// <summary>
    /// Two of the ids carry SQL quoting and have to be answered just like a plain unknown id, which
    /// means a quiz id is handled as text and not as part of a statement.
    /// </summary>
    [Theory]
    [InlineData("no-such-quiz")]
    [InlineData("' OR '1'='1")]
    [InlineData("x'; DROP TABLE wallets; --")]
    public async Task Unknown_quiz_is_a_clear_failure(string quizId)
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(100, 0, 0, 0)));
        var reply = await Register(test, user, quizId);
        Assert.False(reply.GetProperty("success").GetBoolean());
        Assert.Equal("QUIZ_NOT_FOUND", Code(reply));
        Assert.Equal(new Wallet(100, 0, 0, 0), test.Server.Accounts.FindById(user.UserId)!.Wallet);
    }

    [Fact]
    public async Task Bad_requests_get_the_failure_envelope()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        var show = test.Server.StartShow(3600);

        // The show is real and open in each of these requests where it is named, so each refusal
        // comes from the single thing that is wrong with the request.
        Assert.Equal("USER_ACCESS_TOKEN_NOT_VALID", Code(await Register(test, user, show.QuizId, token: "not-a-token")));
        Assert.Equal("MISSING_BODY_KEYS", Code(await test.PostAsync("api/register-quiz", TestServer.Body(("userId", user.UserId)), user.UserAccessToken)));
        Assert.Equal("REQUEST_NOT_IN_JSON_FORMAT", Code(await test.PostRawAsync("api/register-quiz" + test.Server.Extension,
            Encoding.UTF8.GetBytes("not json"), user.UserAccessToken)));
        // The token is valid but belongs to another user than the one in the body, which gets a
        // code of its own, different from that of a bad token.
        var other = test.Server.SeedAccount();
        Assert.Equal("MAPPING_NOT_FOUND", Code(await test.PostAsync("api/register-quiz",
            TestServer.Body(("userId", other.UserId), ("userName", "x"), ("quiz_id", show.QuizId)), user.UserAccessToken)));
    }

    [Fact]
    public async Task Switches_reach_the_operation()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        var show = test.Server.StartShow(3600);
        // Times = 1 lets each switch spoil a single request. The first two calls use up one switch
        // each, and the third succeeds because none is left.
        test.Server.Control.Set("QuizRegistration", Failure.Refuse("Not now") with { Times = 1 });
        Assert.Equal("Not now", (await Register(test, user, show.QuizId)).GetProperty("error").GetString());
        test.Server.Control.Set("QuizRegistration", Failure.LogoutCode("MAPPING_NOT_FOUND") with { Times = 1 });
        Assert.Equal("MAPPING_NOT_FOUND", Code(await Register(test, user, show.QuizId)));
        Assert.Equal("QUIZ_REGISTRATION_SUCCESS", Code(await Register(test, user, show.QuizId)));
    }
}
