/*
 * Plays shows on a test server through socket clients and checks both the messages they receive
 * and the standings the server keeps. The tests share one rhythm: the show driver moves the clock
 * to a point in the timeline, clients submit, the clock moves to the declare time, and then
 * messages or stored results are read. Submits end with a round trip, so an answer is handled
 * before time moves on. Some tests set up accounts and clients by hand, others take them ready
 * from LiveTest. Question n sits at index n - 1 in the question and result lists.
 */
using System.Globalization;
using System.Text.Json;
using LocalServer.Show;

namespace LocalServer.Tests.Show;

/// <summary>A show on the server's clock, as apps on the socket see it: lobby, start, each result per connection, the scoring.</summary>
public sealed class LiveShowTests
{
    /// <summary>
    /// The order counts: Keys keeps document order and the check compares sequences, so an added,
    /// missing or moved field fails it. The closing nextQuestion is there only while a question
    /// follows, so the list does not fit the result of question 8.
    /// </summary>
    private static readonly string[] ResultKeys =
    [
        "answer", "selectedAnswers", "nextQuestionGapTime", "showResultTime", "showTopUsersTime", "showVideoTime", "declareTime",
        "currentPerformance", "onlinePlayersCount", "lifelineAtQuestionNumber", "selection", "totalScore", "currentLeaderboardItems",
        "responseCode", "nextQuestion",
    ];

    /// <summary>An answer as the app sends it, then a ping, so the server has taken it in before the clock moves.</summary>
    private static async Task SubmitAsync(LiveClient client, int n, string letter, double score, string? token = null)
    {
        // The token travels in the message, apart from the one the connection was opened with,
        // which lets a test send another user's token over this client's socket. The question
        // number goes as a string, the score as a number.
        await client.SendAsync("OnSubmitAnswer", token ?? client.Token,
            ("questionNumber", n.ToString(CultureInfo.InvariantCulture)), ("selectedAnswer", letter), ("currentScore", score));
        await client.SyncAsync();
    }

    /// <summary>
    /// Taking the first wrong letter gives the same one on each call, so a test can submit it and
    /// later look it up in the counts or standings.
    /// </summary>
    private static string Wrong(LocalServer.Questions.Question q) => q.Wrong[0];

    private static string[] Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>
    /// Alpha answers right throughout, beta is wrong once on question 1, and watcher connects
    /// without registering, so one run shows the three kinds of result a connection can get.
    /// </summary>
    [Fact]
    public async Task A_whole_show_sends_lobby_start_and_each_connection_its_own_result_scored_by_the_server()
    {
        await using var test = await TestServer.StartAsync();
        var alpha = test.Server.SeedAccount(new AccountSeed(UserName: "alpha"));
        var beta = test.Server.SeedAccount(new AccountSeed(UserName: "beta"));
        var watcher = test.Server.SeedAccount(new AccountSeed(UserName: "watcher"));
        // The lobby opens 10 seconds before the start, so a show 20 seconds away leaves the three
        // clients time to be connected before it opens.
        var show = ShowDriver.Start(test, inSeconds: 20);
        Assert.Equal(RegistrationResult.Registered, test.Server.RegisterForShow(show.Info.QuizId, alpha.UserId));
        Assert.Equal(RegistrationResult.Registered, test.Server.RegisterForShow(show.Info.QuizId, beta.UserId));
        using var a = await LiveClient.ConnectAsync(test, alpha.UserAccessToken);
        using var b = await LiveClient.ConnectAsync(test, beta.UserAccessToken);
        using var w = await LiveClient.ConnectAsync(test, watcher.UserAccessToken);

        show.To(show.Timeline.LobbyAt);
        var lobby = (await a.NextAsync("LobbyStarted")).GetProperty("resultBody");
        // startWaitTime counts the seconds left to the start, which is 10 at the moment the lobby
        // opens.
        Assert.Equal(("JOIN_LOBBY_SELECTED", "selected", 10L),
            (lobby.GetProperty("responseCode").GetString(), lobby.GetProperty("selection").GetString(), lobby.GetProperty("startWaitTime").GetInt64()));
        await b.NextAsync("LobbyStarted");

        show.ToStart();
        // The watcher is in this loop because the start goes to unregistered connections too, and
        // the online count of 3 includes it.
        foreach (var client in new[] { a, b, w })
        {
            var started = await client.NextAsync("QuizStarted");
            Assert.Equal("DECLARE-START", started.GetProperty("dataId").GetString());
            var body = started.GetProperty("resultBody");
            Assert.Equal(["nextQuestion", "declareTime", "onlinePlayersCount"], Keys(body));
            Assert.Equal(["questionNumber", "question", "a", "b", "c", "d", "question_h", "a_h", "b_h", "c_h", "d_h"], Keys(body.GetProperty("nextQuestion")));
            // DateTimeOffset equality compares instants, so the offset the server writes in the
            // text does not affect the check.
            Assert.Equal(show.Info.Start, DateTimeOffset.Parse(body.GetProperty("declareTime").GetString()!, CultureInfo.InvariantCulture));
            Assert.Equal(3, body.GetProperty("onlinePlayersCount").GetInt32());
        }
        var questions = test.Server.ShowQuestions(show.Info.QuizId);
        Assert.Equal(8, questions.Count);

        // Question 1: alpha right, claiming more than the 3.5 s left allow; beta wrong.
        show.ToOpen(1, plus: 0.5);
        await SubmitAsync(a, 1, questions[0].Answer, 9.9);
        await SubmitAsync(b, 1, Wrong(questions[0]), 9.9);
        show.ToDeclare(1);
        var mine = (await a.NextAsync("UpdateResultAndQuestion"));
        var body1 = mine.GetProperty("nextQuestionBody");
        Assert.Equal(ResultKeys, Keys(body1));
        Assert.Equal("DECLARE-ANSWER-QUESTION-1", mine.GetProperty("dataId").GetString());
        // The number of the declared question is a JSON number here, while the one inside
        // nextQuestion, checked below, is a string.
        Assert.Equal((questions[0].Answer, 1), (body1.GetProperty("answer").GetProperty("answer").GetString(), body1.GetProperty("answer").GetProperty("questionNumber").GetInt32()));
        var counts = body1.GetProperty("selectedAnswers");
        // The counts are keyed by letter: alpha's answer makes the 1 on the right letter and
        // beta's the 1 on the wrong one.
        Assert.Equal(1, counts.GetProperty(questions[0].Answer).GetInt32());
        Assert.Equal(1, counts.GetProperty(Wrong(questions[0])).GetInt32());
        // Alpha claimed 9.9 but answered 0.5 s after the options opened, where the cap is 4.0. The
        // total appears twice, as a number and as text with two decimals. With beta out, alpha
        // holds the whole 500.
        Assert.Equal(("selected", 4.0, "4.00", 1, "500"), (body1.GetProperty("selection").GetString(), body1.GetProperty("totalScore").GetDouble(),
            body1.GetProperty("currentPerformance").GetProperty("totalScore").GetString(), body1.GetProperty("currentPerformance").GetProperty("currentRank").GetInt32(),
            body1.GetProperty("currentPerformance").GetProperty("winningAmount").GetString()));
        Assert.Equal(("MOVE_TO_NEXT_QUESTION", "2", questions[1].Text), (body1.GetProperty("responseCode").GetString(),
            body1.GetProperty("nextQuestion").GetProperty("questionNumber").GetString(), body1.GetProperty("nextQuestion").GetProperty("question").GetString()));
        Assert.Equal(show.Timeline.DeclareAt(1), DateTimeOffset.Parse(body1.GetProperty("declareTime").GetString()!, CultureInfo.InvariantCulture));
        // The sequence is in rank order, and a player who is out stays on the board while the
        // watcher does not appear.
        Assert.Equal(["alpha", "beta"], body1.GetProperty("currentLeaderboardItems").EnumerateArray().Select(r => r.GetProperty("userName").GetString()));

        var theirs = (await b.NextAsync("UpdateResultAndQuestion")).GetProperty("nextQuestionBody");
        Assert.Equal(("rejected", 2, "0"), (theirs.GetProperty("selection").GetString(),
            theirs.GetProperty("currentPerformance").GetProperty("currentRank").GetInt32(), theirs.GetProperty("currentPerformance").GetProperty("winningAmount").GetString()));
        var watching = await w.NextAsync("UpdateResultAndQuestion");
        // A connection without a registration still gets the shared part of the result, but its
        // own part is an empty object, currentPerformance is left out and the selection is a dash.
        Assert.Empty(Keys(watching.GetProperty("myResultBody")));
        Assert.False(watching.GetProperty("nextQuestionBody").TryGetProperty("currentPerformance", out _));
        Assert.Equal("-", watching.GetProperty("nextQuestionBody").GetProperty("selection").GetString());

        // The rest: alpha right with 1 point each; beta right too, but out, so it earns nothing.
        for (var n = 2; n <= 8; n++)
        {
            show.ToOpen(n, plus: 0.5);
            await SubmitAsync(a, n, questions[n - 1].Answer, 1);
            // Beta answers right from here on so that its final 0 can only come from being out,
            // not from a wrong or missing answer.
            await SubmitAsync(b, n, questions[n - 1].Answer, 1);
            show.ToDeclare(n);
            var result = (await a.NextAsync("UpdateResultAndQuestion")).GetProperty("nextQuestionBody");
            // The video time is 2 after questions 3 and 7, which come just before the doubled
            // questions 4 and 8, and 0 elsewhere.
            Assert.Equal(n == 3 || n == 7 ? 2 : 0, result.GetProperty("showVideoTime").GetInt32());
            Assert.Equal(n == 8 ? "QUIZ_QUESTION_COMPLETED" : "MOVE_TO_NEXT_QUESTION", result.GetProperty("responseCode").GetString());
            Assert.Equal(n < 8, result.TryGetProperty("nextQuestion", out _));
            // Reading the other two clients in each round proves that a player who is out and a
            // watcher keep getting results up to question 8.
            await b.NextAsync("UpdateResultAndQuestion");
            await w.NextAsync("UpdateResultAndQuestion");
        }
        var last = test.Server.ShowResults(show.Info.QuizId)[^1];
        // The total is 4.0 from question 1 plus 1 for each of the seven questions after it, 11.0
        // in all.
        Assert.Equal((11.0, "selected", 1, 500m), (last.Standings[alpha.UserId].TotalScore, last.Standings[alpha.UserId].Selection,
            last.Standings[alpha.UserId].Rank, last.Standings[alpha.UserId].WinningAmount));
        Assert.Equal((0.0, "rejected"), (last.Standings[beta.UserId].TotalScore, last.Standings[beta.UserId].Selection));
        Assert.DoesNotContain(watcher.UserId, last.Standings.Keys);
    }

    /// <summary>
    /// Each client makes one kind of bad submission, so a failing index names the rule that broke.
    /// Users 0 to 6 are registered and user 7 is the watcher.
    /// </summary>
    [Fact]
    public async Task Late_early_repeated_foreign_token_wrong_question_bad_letter_and_unregistered_answers_do_not_count()
    {
        await using var live = await LiveTest.StartAsync(players: 7, watchers: 1);
        var (users, clients) = (live.Users, live.Clients);
        live.Show.ToStart();
        var q = live.Questions[0];
        // The clock stands at the start of the show, ahead of the opening of question 1. This
        // client tries again after the declare, so it covers both ends of the answer window.
        await SubmitAsync(clients[1], 1, q.Answer, 1);                          // before the options: not counted
        live.Show.ToOpen(1, plus: 1);
        await SubmitAsync(clients[0], 1, q.Answer, 2);                          // counts
        await SubmitAsync(clients[2], 1, Wrong(q), 2);                          // counts, wrong
        await SubmitAsync(clients[2], 1, q.Answer, 2);                          // a second answer: not counted
        await SubmitAsync(clients[3], 1, q.Answer, 2, users[4].UserAccessToken); // another user's token: not counted
        await SubmitAsync(clients[5], 2, q.Answer, 2);                          // the wrong question: not counted
        await SubmitAsync(clients[6], 1, "e", 2);                               // not a letter: not counted
        await SubmitAsync(clients[7], 1, q.Answer, 2);                          // not registered: not counted
        live.Show.ToDeclare(1);
        await SubmitAsync(clients[1], 1, q.Answer, 2);                          // after the result: not counted

        // The result is read after the late submit, so the check also shows that a late answer
        // does not alter a result already declared.
        var standings = live.Results[0].Standings;
        Assert.Equal(("selected", 2.0), (standings[users[0].UserId].Selection, standings[users[0].UserId].TotalScore));
        // Players 1 to 6 are out whether they answered wrong or had nothing counted.
        Assert.All(users.Skip(1).Take(6), u => Assert.Equal("rejected", standings[u.UserId].Selection));
        // The first letter stands, so a player cannot replace a wrong answer with a right one.
        Assert.Equal(Wrong(q), standings[users[2].UserId].Answer!.Letter);
        // Index 2 is missing because its wrong answer did count. Index 4 is here because its
        // token, sent over client 3's socket, must not earn an answer for either user.
        Assert.All(new[] { 1, 3, 4, 5, 6 }, i => Assert.Null(standings[users[i].UserId].Answer));
        // Seven standings for eight users: the watcher has none, even though it sent the right
        // letter.
        Assert.Equal(7, standings.Count);
        Assert.Contains(live.Test.LogLines(), l => l.Contains("without this connection's user's token ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows fit a cap of 4.5 minus the seconds since opening, doubled on questions 4 and 8. At
    /// 0.5 s that is 4.0 on question 1 and 8.0 on question 4. The claim of 5.5 on question 4 stays
    /// 5.5, so the doubling raises the cap and not the claim.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5, 9.9, 4.0)]
    [InlineData(1, 3.9, 9.9, 0.6)]
    [InlineData(4, 0.5, 9.9, 8.0)]
    [InlineData(4, 0.5, 5.5, 5.5)]
    [InlineData(8, 3.0, 19.998, 3.0)]
    public async Task A_right_answer_earns_the_apps_score_capped_by_the_time_left_doubled_on_4_and_8(int question, double after, double claimed, double earned)
    {
        await using var live = await LiveTest.StartAsync();
        live.Show.ToStart();
        for (var n = 1; n <= question; n++)
        {
            live.Show.ToOpen(n, plus: n == question ? after : 0);
            // Earlier questions need a right answer as well, or the player would be out before the
            // one under test. Their tiny claim does not matter, as the check reads the score of a
            // single answer and not the total.
            await SubmitAsync(live.Clients[0], n, live.Questions[n - 1].Answer, n == question ? claimed : 0.001);
            live.Show.ToDeclare(n);
        }
        Assert.Equal(earned, live.Results[question - 1].Standings[live.Users[0].UserId].Answer!.Score, 6);
    }

    [Fact]
    public async Task The_lifeline_gives_the_two_wrong_letters_once_a_show_to_a_player_still_in()
    {
        await using var live = await LiveTest.StartAsync(players: 2);
        var (show, a, b) = (live.Show, live.Clients[0], live.Clients[1]);
        show.ToStart();
        var questions = live.Questions;
        // This takes the start message off the queue, so the unnamed read below meets the pong and
        // not the start.
        await a.NextAsync("QuizStarted");

        // Before the options show, the request is refused: nothing comes before the pong.
        await a.SendAsync("WrongAnswers", ("questionNumber", "1"));
        await a.SendAsync("Ping");
        Assert.Equal("OnMessage", (await a.NextAsync()).GetProperty("action").GetString());
        show.ToOpen(1);
        await a.SendAsync("WrongAnswers", ("questionNumber", "1"));
        var wrong = (await a.NextAsync("WrongAnswers")).GetProperty("resultBody").GetProperty("wrongAnswer");
        // The two options must match the question's wrong letters in the same order.
        Assert.Equal(questions[0].Wrong, [wrong.GetProperty("option1").GetString()!, wrong.GetProperty("option2").GetString()!]);
        // Both players answer right to stay in, so the refusal on question 2 can only come from a
        // having used its lifeline.
        await SubmitAsync(a, 1, questions[0].Answer, 1);
        await SubmitAsync(b, 1, questions[0].Answer, 1);
        show.ToDeclare(1);
        // The field holds the question at which this player used the lifeline, or 0 when it is
        // unused.
        Assert.Equal(1, (await a.NextAsync("UpdateResultAndQuestion")).GetProperty("nextQuestionBody").GetProperty("lifelineAtQuestionNumber").GetInt32());
        Assert.Equal(0, (await b.NextAsync("UpdateResultAndQuestion")).GetProperty("nextQuestionBody").GetProperty("lifelineAtQuestionNumber").GetInt32());

        show.ToOpen(2);
        await a.SendAsync("WrongAnswers", ("questionNumber", "2"));
        await a.SendAsync("Ping");
        Assert.Equal("OnMessage", (await a.NextAsync()).GetProperty("action").GetString());
        // Use is counted per player: b still gets its letters on question 2 after a has spent its
        // own.
        await b.SendAsync("WrongAnswers", ("questionNumber", "2"));
        Assert.Equal("WrongAnswers", (await b.NextAsync("WrongAnswers")).GetProperty("action").GetString());
    }

    [Fact]
    public async Task A_user_who_connects_while_the_lobby_is_open_gets_the_lobby_at_once()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        var show = ShowDriver.Start(test, inSeconds: 60);
        test.Server.RegisterForShow(show.Info.QuizId, user.UserId);
        show.To(show.Timeline.LobbyAt + TimeSpan.FromSeconds(4));
        // The socket opens without a token, so the server learns who the user is from the token in
        // the Ping, and the lobby message follows from that.
        using var client = await LiveClient.ConnectAsync(test, null);
        await client.SendAsync("Ping", user.UserAccessToken);
        // Four seconds into a 10 second lobby leaves 6.
        Assert.Equal(6, (await client.NextAsync("LobbyStarted")).GetProperty("resultBody").GetProperty("startWaitTime").GetInt64());
    }

    [Fact]
    public async Task A_terminated_show_says_so_to_every_connection_and_declares_nothing_more()
    {
        await using var live = await LiveTest.StartAsync();
        var client = live.Clients[0];
        // A connection that never gave a token must hear of the end as well.
        using var anonymous = await LiveClient.ConnectAsync(live.Test, null);
        live.Show.ToStart();
        Assert.True(live.Server.TerminateShow(live.Show.Info.QuizId));
        Assert.Equal("QuizTerminated", (await client.NextAsync("QuizTerminated")).GetProperty("action").GetString());
        await anonymous.NextAsync("QuizTerminated");
        // A second call returns false, as the show has already been ended.
        Assert.False(live.Server.TerminateShow(live.Show.Info.QuizId));

        // The clock runs past the last declare time, so a result still scheduled would have come
        // due before the list is found empty.
        live.Show.ToDeclare(8);
        await client.SyncAsync();
        Assert.Empty(live.Results);
    }
}
