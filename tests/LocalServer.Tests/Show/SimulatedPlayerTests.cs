/*
 * Checks the pool of simulated players by itself and then inside running shows. RunAsync plays one
 * complete show with a real player and 60 simulated ones and returns the results, the served
 * leaderboard and the online count; the test that uses it calls it twice to prove that two fresh
 * servers play alike. The last test adds players through the control endpoint and checks when that
 * is allowed and who is left out.
 */
using System.Net;
using LocalServer.Operations;
using LocalServer.Show;

namespace LocalServer.Tests.Show;

/// <summary>Made-up players: a fixed pool of handles and habits, drawn into shows, answering by their own accuracy and pace.</summary>
public sealed class SimulatedPlayerTests
{
    [Fact]
    public void The_pool_has_valid_distinct_handles_and_a_few_players_without_a_picture()
    {
        var pool = Enumerable.Range(0, SimulatedPool.Size).Select(SimulatedPool.Get).ToList();
        // Null means the name has no problem, so handles must pass the same check as user names.
        Assert.All(pool, p => Assert.Null(QuizOperations.UserNameProblem(p.Handle)));
        Assert.Equal(pool.Count, pool.Select(p => p.Handle).Distinct().Count());
        // Bounds the share without a picture between a twentieth and a fifth of the pool, so both
        // kinds of player turn up in a show.
        Assert.InRange(pool.Count(p => !p.HasPicture), SimulatedPool.Size / 20, SimulatedPool.Size / 5);
        Assert.All(pool, p => Assert.InRange(p.Accuracy, 0.8, 0.99));
        Assert.True(pool.Select(p => p.AnswerSeconds).Distinct().Count() > SimulatedPool.Size / 4);
    }

    /// <summary>
    /// An id is "sim" and an index written in just one way: a leading zero, a sign, capitals,
    /// spaces or a path in front make it unknown. Two spellings can therefore not name the same
    /// player.
    /// </summary>
    [Theory]
    [InlineData("sim0", 0)]
    [InlineData("sim999", 999)]
    [InlineData("sim1000", null)]
    [InlineData("sim012", null)]
    [InlineData("sim-1", null)]
    [InlineData("SIM1", null)]
    [InlineData("sim1 ", null)]
    [InlineData("sim", null)]
    [InlineData("../sim1", null)]
    [InlineData("1", null)]
    public void Only_exact_ids_name_a_player(string id, int? index) => Assert.Equal(index, SimulatedPool.Find(id)?.Index);

    /// <summary>A show of one real player and 60 made-up ones, run on a fresh server; the same show on another runs the same.</summary>
    private static async Task<(IReadOnlyList<ResultFacts> Results, string[] Board, SeededAccount Me, int OnlineAfter)> RunAsync()
    {
        await using var test = await TestServer.StartAsync(o => o.ScheduledShows = false);
        var me = test.Server.SeedAccount(new AccountSeed(UserName: "me"));
        var show = new ShowDriver(test, test.Server.StartShow(5, ShowDriver.Short, simulatedPlayers: 60), ShowDriver.Short);
        // Registering before the start makes this user a player, the 61st beside the 60 simulated
        // ones.
        test.Server.RegisterForShow(show.Info.QuizId, me.UserId);
        using var client = await LiveClient.ConnectAsync(test, me.UserAccessToken);
        show.ToStart();
        for (var n = 1; n <= 8; n++)
        {
            // Answers early but claims only 0.5 a question, 4 points at most over the show. The
            // real player is right throughout and yet stays below the top ten, which the board
            // check relies on.
            show.ToOpen(n, plus: 0.2);
            await client.SendAsync("OnSubmitAnswer", ("questionNumber", n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ("selectedAnswer", test.Server.ShowQuestions(show.Info.QuizId)[n - 1].Answer), ("currentScore", 0.5));
            await client.SyncAsync();
            show.ToDeclare(n);
        }
        show.To(show.Timeline.End);
        var reply = await test.PostAsync("api/top-user-live-game", TestServer.Body(("userId", me.UserId)), me.UserAccessToken);
        var board = EnvelopeAssert.ResultBody(reply).GetProperty("liveLeaderboardItems").EnumerateArray()
            .Select(r => r.GetProperty("userId").GetString() + " " + r.GetProperty("userName").GetString() + " " + r.GetProperty("totalScore").GetString()).ToArray();
        // Asked after the end while the client is still connected, so the count of 1 is the real
        // player alone.
        var online = await test.PostAsync("api/online-players-count", TestServer.Body(TestServer.Key));
        return (test.Server.ShowResults(show.Info.QuizId), board, me, EnvelopeAssert.ResultBody(online).GetProperty("onlinePlayersCount").GetInt32());
    }

    [Fact]
    public async Task Made_up_players_fill_the_board_and_the_winners_and_play_the_same_show_alike()
    {
        var (results, board, me, onlineAfter) = await RunAsync();
        // There is one result per question, and the last holds the final standings, the real
        // player among them; that one is filtered out before counting.
        var last = results[^1];
        var simulated = last.Standings.Values.Where(s => s.UserId != me.UserId).ToList();

        Assert.Equal(60, simulated.Count);
        Assert.All(last.Board, row => Assert.NotEqual(me.UserId, row.UserId));
        Assert.Equal(10, last.Board.Count);
        // Some fall at each question, some last to the end and share the prizes; their paces differ.
        Assert.InRange(simulated.Count(s => s.IsSelected), 5, 50);
        // More players are out at the end than after question 1, so they do not all fall at once.
        Assert.True(results[0].Standings.Values.Count(s => !s.IsSelected) < results[^1].Standings.Values.Count(s => !s.IsSelected));
        Assert.Contains(simulated, s => s.WinningAmount > 0);
        Assert.True(simulated.Where(s => s.IsSelected).Select(s => s.TotalScore).Distinct().Count() > 3);
        // The audience's shares count their picks, a few of them skipping a question.
        Assert.Equal(results[0].Standings.Values.Count(s => s.Answer is not null), results[0].Counts.Sum());
        // At most 61 picks, the 60 simulated players and the real one; the lower bound leaves room
        // for those who skip.
        Assert.InRange(results[0].Counts.Sum(), 50, 61);
        // They count as online while the show runs, and leave with it.
        Assert.All(results, r => Assert.Equal(61, r.Online));
        Assert.Equal(1, onlineAfter);

        Assert.Equal(QuizOperations.LiveLeaderboardRows, board.Length);
        // A board entry starts with the user id, so the part before the first space is enough to
        // compare the order by rank.
        Assert.Equal(last.Standings.Values.OrderBy(s => s.Rank).Take(50).Select(s => s.UserId), board.Select(b => b.Split(' ')[0]));

        var (again, boardAgain, _, _) = await RunAsync();
        Assert.Equal(board, boardAgain);
        // Sorts by id first, because the order of a dictionary's values proves nothing. Score,
        // selection and correctness must then match at all questions, not just in the final table.
        string Standings(ResultFacts r) => string.Join(",", r.Standings.Values.OrderBy(s => s.UserId, StringComparer.Ordinal)
            .Select(s => $"{s.UserId}:{s.TotalScore}:{s.Selection}:{s.Answer?.Right}"));
        Assert.Equal(results.Select(Standings), again.Select(Standings));
    }

    [Fact]
    public async Task The_control_adds_players_to_a_show_to_come_and_none_takes_an_accounts_name()
    {
        await using var test = await TestServer.StartAsync(o => o.ScheduledShows = false);
        var show = new ShowDriver(test, test.Server.StartShow(30, ShowDriver.Short), ShowDriver.Short);
        // Asks for 1000 players while the show is still 30 seconds off; the same request gets a
        // conflict once it has started.
        using (var added = await test.ControlHttp.PostAsync($"__control/shows/{show.Info.QuizId}/simulated", new StringContent("{\"count\":1000}")))
            Assert.Equal(HttpStatusCode.NoContent, added.StatusCode);
        // This account takes player 7's handle in capitals, and only after the players were added.
        // The clash must therefore be found regardless of case and later than the adding.
        var taken = test.Server.SeedAccount(new AccountSeed(UserName: SimulatedPool.Get(7).Handle.ToUpperInvariant()));
        using (var unknown = await test.ControlHttp.PostAsync("__control/shows/nope/simulated", new StringContent("{\"count\":3}")))
            Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);

        show.ToStart();
        show.ToDeclare(1);
        using (var late = await test.ControlHttp.PostAsync($"__control/shows/{show.Info.QuizId}/simulated", new StringContent("{\"count\":3}")))
            Assert.Equal(HttpStatusCode.Conflict, late.StatusCode);

        var standings = test.Server.ShowResults(show.Info.QuizId)[0].Standings;
        // One short of the pool: sim7 is left out, and the account that holds the name did not
        // register, so it has no standing either.
        Assert.Equal(SimulatedPool.Size - 1, standings.Count);
        Assert.DoesNotContain("sim7", standings.Keys);
        Assert.DoesNotContain(taken.UserId, standings.Keys);
    }
}
