/*
 * Plays shows against a test server and checks what is left afterwards: wallets, statistics and
 * the leaderboard served over HTTP. PlayAsync drives the manual clock through the questions and
 * sends the players' answers over their sockets, then Leaderboard posts the request and Rows turns
 * the reply into tuples to compare. The order matters: answers go out while a question is open,
 * and results are written only once the clock reaches the show's end. Wallets and statistics are
 * read straight from the account store, the board through the API as a client would.
 */
using System.Globalization;
using System.Text.Json;
using LocalServer.Data;

namespace LocalServer.Tests.Show;

/// <summary>A finished show written once to the results table, its prizes credited once, and the live leaderboard read from it.</summary>
public sealed class ShowResultsTests
{
    /// <summary>Runs the show to its end; <paramref name="letter"/> gives each player's answer to each question, or null for none.</summary>
    private static async Task PlayAsync(LiveTest live, Func<int, Questions.Question, string?> letter, int upTo = 8)
    {
        live.Show.ToStart();
        for (var n = 1; n <= upTo; n++)
        {
            // Half a second into the four-second window of the short timings, the claimed 2.5 is
            // below the time left, so it is scored as sent.
            live.Show.ToOpen(n, plus: 0.5);
            var question = live.Questions[n - 1];
            for (var i = 0; i < live.Users.Count; i++)
                if (letter(i, question) is { } answer)
                {
                    await live.Clients[i].SendAsync("OnSubmitAnswer", ("questionNumber", n.ToString(CultureInfo.InvariantCulture)),
                        ("selectedAnswer", answer), ("currentScore", 2.5));
                    // Waits for the server to catch up before the clock moves; otherwise ToDeclare
                    // could close the window ahead of an answer still on its way.
                    await live.Clients[i].SyncAsync();
                }
            live.Show.ToDeclare(n);
        }
        // A partial run stops right after the last declared question, which leaves the show still
        // running for the caller to end.
        if (upTo == 8) live.Show.To(live.Show.Timeline.End);
    }

    /// <summary>
    /// The token can differ from the user in the body, which lets a test send a bad one; by default
    /// it is the user's own.
    /// </summary>
    private static Task<JsonElement> Leaderboard(TestServer test, SeededAccount user, string? token = null) =>
        test.PostAsync("api/top-user-live-game", TestServer.Body(("userId", user.UserId)), token ?? user.UserAccessToken);

    /// <summary>
    /// Keeps the order of the reply, so comparing two boards compares the ranking too. Scores are
    /// read as strings, which fails if the server sends numbers.
    /// </summary>
    private static (string Id, string Name, string Score)[] Rows(JsonElement reply) =>
        EnvelopeAssert.ResultBody(reply).GetProperty("liveLeaderboardItems").EnumerateArray()
            .Select(r => (r.GetProperty("userId").GetString()!, r.GetProperty("userName").GetString()!, r.GetProperty("totalScore").GetString()!)).ToArray();

    [Fact]
    public async Task Winners_are_paid_once_and_players_and_watchers_read_the_same_board()
    {
        // u0 right throughout, u1 right then out at 2, u2 wrong at 1; u3 watches; u4 is signed in but never looks.
        await using var live = await LiveTest.StartAsync(players: 3, watchers: 1);
        var outsider = live.Server.SeedAccount(new AccountSeed(UserName: "outsider"));
        var store = live.Server.Accounts;
        // The && binds tighter than the ||, so u1 is wrong at question 2 only and goes on sending
        // right answers from 3 to 8. Its total still stays at 2.50, which shows that answers after
        // falling out add nothing. u0 gets 8 x 2.5 = 20.00.
        await PlayAsync(live, (i, q) => i == 0 || i == 1 && q != live.Questions[1] ? q.Answer : i == 3 ? null : q.Wrong[0]);

        Assert.Equal(new Wallet(0, 500, 0, 0), store.WalletOf(live.Users[0].UserId));
        Assert.All(live.Users.Skip(1), u => Assert.Equal(Wallet.Empty, store.WalletOf(u.UserId)));
        var board = Rows(await Leaderboard(live.Test, live.Users[0]));
        Assert.Equal([(live.Users[0].UserId, "u0", "20.00"), (live.Users[1].UserId, "u1", "2.50"), (live.Users[2].UserId, "u2", "0.00")], board);
        // The watcher has no row of its own but is still given the board of the show it was
        // connected to.
        Assert.Equal(board, Rows(await Leaderboard(live.Test, live.Users[3])));
        var none = await Leaderboard(live.Test, outsider);
        EnvelopeAssert.Shape(none, false, "LEADERBOARD_NOT_FOUND");

        // The same show again (a restart, a second pump) writes and pays nothing more.
        live.Server.Pump();
        // False means the quiz id was already recorded. The row passed in is for u0, so a second
        // write would show up in the wallet or the counts checked next.
        Assert.False(store.RecordShow(new FinishedShow(live.Show.Info.QuizId, "-", false,
            [new ShowResultRow(live.Users[0].UserId, "u0", 1, 20, 50000, 8, Played: true)])));
        Assert.Equal(new Wallet(0, 500, 0, 0), store.WalletOf(live.Users[0].UserId));
        Assert.Equal((1, 1, 8), (store.Statistics(live.Users[0].UserId).Games, store.Statistics(live.Users[0].UserId).Wins,
            store.Statistics(live.Users[0].UserId).CorrectAnswers));
        Assert.Equal(0, store.Statistics(live.Users[3].UserId).Games);
    }

    [Fact]
    public async Task A_show_ended_early_writes_nothing_and_pays_nothing()
    {
        await using var live = await LiveTest.StartAsync(players: 1);
        // The player is right three times and still in when the show is terminated, so only the
        // early end can explain the missing prize.
        await PlayAsync(live, (_, q) => q.Answer, upTo: 3);
        Assert.True(live.Server.TerminateShow(live.Show.Info.QuizId));
        // Moves on to the planned end to prove that nothing left over from the ended show falls
        // due later.
        live.Show.To(live.Show.Timeline.End);

        Assert.False(live.Server.Accounts.IsRecorded(live.Show.Info.QuizId));
        Assert.Equal(Wallet.Empty, live.Server.Accounts.WalletOf(live.Users[0].UserId));
        EnvelopeAssert.Shape(await Leaderboard(live.Test, live.Users[0]), false, "LEADERBOARD_NOT_FOUND");
    }

    [Fact]
    public async Task The_board_is_of_the_last_show_the_user_was_in()
    {
        await using var live = await LiveTest.StartAsync(players: 2);
        await PlayAsync(live, (i, q) => i == 0 ? q.Answer : q.Wrong[0]);
        // Thirty seconds of lead leave time to register and connect the newcomer before the second
        // show starts.
        var second = ShowDriver.Start(live.Test, inSeconds: 30);
        var newcomer = live.Server.SeedAccount(new AccountSeed(UserName: "newcomer"));
        live.Server.RegisterForShow(second.Info.QuizId, newcomer.UserId);
        using var client = await LiveClient.ConnectAsync(live.Test, newcomer.UserAccessToken);
        second.ToStart();
        // Jumps from one declare moment to the next without sending an answer, hence the
        // newcomer's 0.00.
        for (var n = 1; n <= 8; n++) second.ToDeclare(n);
        second.To(second.Timeline.End);

        // u0 watched the second show (connected, not registered); nobody answered in it.
        Assert.Equal([(newcomer.UserId, "newcomer", "0.00")], Rows(await Leaderboard(live.Test, live.Users[0])));
        Assert.Equal(new Wallet(0, 500, 0, 0), live.Server.Accounts.WalletOf(live.Users[0].UserId));
    }

    [Fact]
    public async Task Bad_requests_and_switches_get_their_envelopes()
    {
        await using var live = await LiveTest.StartAsync(players: 1);
        await PlayAsync(live, (_, q) => q.Answer);
        var (test, user) = (live.Test, live.Users[0]);

        EnvelopeAssert.Shape(await Leaderboard(test, user, token: "not-a-token"), false, "USER_ACCESS_TOKEN_NOT_VALID");
        EnvelopeAssert.Shape(await test.PostRawAsync("api/top-user-live-game/v1", "not json"u8.ToArray(), user.UserAccessToken),
            false, "REQUEST_NOT_IN_JSON_FORMAT");
        // The token is valid but does not belong to this user id, so the refusal is about the pair
        // and not about the token.
        EnvelopeAssert.Shape(await test.PostAsync("api/top-user-live-game", TestServer.Body(("userId", "' OR 1=1 --")), user.UserAccessToken),
            false, "MAPPING_NOT_FOUND");
        // Times = 1 uses a switch up on one request, so the next Set starts clean and the plain
        // request at the end succeeds again.
        live.Server.Control.Set("LeaderboardLiveGame", LocalServer.Control.Failure.Refuse("Not now") with { Times = 1 });
        Assert.Equal("Not now", (await Leaderboard(test, user)).GetProperty("error").GetString());
        live.Server.Control.Set("LeaderboardLiveGame", LocalServer.Control.Failure.LogoutCode("USER_NOT_FOUND") with { Times = 1 });
        EnvelopeAssert.Shape(await Leaderboard(test, user), false, "USER_NOT_FOUND");
        live.Server.Control.Set("LeaderboardLiveGame", LocalServer.Control.Failure.WrongServer() with { Times = 1 });
        Assert.Equal("LOCAL", (await Leaderboard(test, user)).GetProperty("server").GetString());
        EnvelopeAssert.Shape(await Leaderboard(test, user), true, "MESSAGE");
    }
}
