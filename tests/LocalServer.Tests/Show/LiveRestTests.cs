/*
 * Checks the HTTP operations that let a client follow a live show without relying on its socket:
 * fetching one declared event by its id, asking on joining whether questions remain, and counting
 * online players. A ShowDriver or LiveTest takes a show to a given point, the LiveData and Joining
 * helpers then ask as a certain user, and the replies are compared with what should have been
 * declared by then. An event that is not declared yet is a success without a dataIdBody, which
 * HasEvent tells apart from a delivered one.
 */
using System.Net;
using System.Text.Json;
using LocalServer.Control;

namespace LocalServer.Tests.Show;

/// <summary>The live-data, joining and online-players operations: the user's copy of a declared event, the bad input, the switches.</summary>
public sealed class LiveRestTests
{
    /// <summary>
    /// The try count is sent as text. The default suits tests that are not about repeated tries.
    /// </summary>
    private static Task<JsonElement> LiveData(TestServer test, SeededAccount user, string quizId, string dataId, int tryCount = 1) =>
        test.PostAsync("api/fetch-live-quiz-data", TestServer.Body(("userId", user.UserId), ("userName", "u"), ("dataId", dataId),
            ("quiz_id", quizId), ("quizCompleteIdWithTime", "-"), ("tryCount", tryCount.ToString(System.Globalization.CultureInfo.InvariantCulture))), user.UserAccessToken);

    private static Task<JsonElement> Joining(TestServer test, SeededAccount user, string quizId) =>
        test.PostAsync("api/joining-game", TestServer.Body(("userId", user.UserId), ("userName", "u"), ("quiz_id", quizId), ("quizCompleteIdWithTime", "-")),
            user.UserAccessToken);

    /// <summary>
    /// Looks at the body alone, so a reply counts as "not yet" whenever the event is absent. Tests
    /// that care about the envelope check its shape separately.
    /// </summary>
    private static bool HasEvent(JsonElement reply) => EnvelopeAssert.ResultBody(reply).TryGetProperty("dataIdBody", out _);

    [Fact]
    public async Task Live_data_is_not_yet_until_declared_then_the_users_own_copy_of_the_event()
    {
        await using var test = await TestServer.StartAsync();
        // One account is registered for the show and the other is not, so that their copies of the
        // same event can be compared.
        var (player, other) = (test.Server.SeedAccount(new AccountSeed(UserName: "player")), test.Server.SeedAccount());
        var show = ShowDriver.Start(test);
        test.Server.RegisterForShow(show.Info.QuizId, player.UserId);

        var before = await LiveData(test, player, show.Info.QuizId, "DECLARE-START");
        EnvelopeAssert.Shape(before, true, "MESSAGE");
        Assert.False(HasEvent(before));

        show.ToStart();
        var start = EnvelopeAssert.ResultBody(await LiveData(test, player, show.Info.QuizId, "DECLARE-START")).GetProperty("dataIdBody");
        Assert.Equal("DECLARE-START", start.GetProperty("dataId").GetString());
        // Messages on the socket name their action; the copy fetched over HTTP has to come without
        // it.
        Assert.False(start.TryGetProperty("action", out _));
        Assert.Equal("1", start.GetProperty("resultBody").GetProperty("nextQuestion").GetProperty("questionNumber").GetString());
        // The start has been declared but the answer to question 1 has not, so asking for it is
        // still answered with "not yet".
        Assert.False(HasEvent(await LiveData(test, player, show.Info.QuizId, "DECLARE-ANSWER-QUESTION-1")));

        show.ToDeclare(1);
        var mine = EnvelopeAssert.ResultBody(await LiveData(test, player, show.Info.QuizId, "DECLARE-ANSWER-QUESTION-1")).GetProperty("dataIdBody");
        Assert.Equal(1, mine.GetProperty("myResultBody").GetProperty("questionNumber").GetInt32());
        // The player is registered but sent no answer to question 1, so the selection is
        // "rejected". A performance is still reported, which the unregistered user does not get.
        Assert.Equal("rejected", mine.GetProperty("nextQuestionBody").GetProperty("selection").GetString());
        Assert.True(mine.GetProperty("nextQuestionBody").TryGetProperty("currentPerformance", out _));
        var theirs = EnvelopeAssert.ResultBody(await LiveData(test, other, show.Info.QuizId, "DECLARE-ANSWER-QUESTION-1")).GetProperty("dataIdBody");
        Assert.False(theirs.GetProperty("nextQuestionBody").TryGetProperty("currentPerformance", out _));

        // A later question's result does not change the copy of an earlier one.
        show.ToDeclare(2);
        // The raw text is compared, so any figure in the player's copy that moved on with question
        // 2 would fail the test.
        var again = EnvelopeAssert.ResultBody(await LiveData(test, player, show.Info.QuizId, "DECLARE-ANSWER-QUESTION-1")).GetProperty("dataIdBody");
        Assert.Equal(mine.GetRawText(), again.GetRawText());
    }

    [Fact]
    public async Task Joining_says_whether_questions_remain_with_the_last_event_until_the_show_is_over()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        var show = ShowDriver.Start(test);

        // Before the start there is no last event to hand over, yet questions remain.
        var waiting = EnvelopeAssert.ResultBody(await Joining(test, user, show.Info.QuizId));
        Assert.True(waiting.GetProperty("isQuizQuestionRemaining").GetBoolean());
        Assert.False(waiting.TryGetProperty("dataIdBody", out _));

        // Joining returns the latest event declared so far, here the answer to question 3, so a
        // client that comes late can pick up from there.
        show.ToDeclare(3);
        var running = EnvelopeAssert.ResultBody(await Joining(test, user, show.Info.QuizId));
        Assert.True(running.GetProperty("isQuizQuestionRemaining").GetBoolean());
        Assert.Equal("DECLARE-ANSWER-QUESTION-3", running.GetProperty("dataIdBody").GetProperty("dataId").GetString());

        // Question 8 is the last one: once its answer is declared, none remain.
        show.ToDeclare(8);
        Assert.False(EnvelopeAssert.ResultBody(await Joining(test, user, show.Info.QuizId)).GetProperty("isQuizQuestionRemaining").GetBoolean());
    }

    [Fact]
    public async Task A_terminated_show_has_no_questions_left_and_its_undeclared_events_are_a_failure()
    {
        await using var live = await LiveTest.StartAsync(players: 0, watchers: 1);
        var (test, show, user) = (live.Test, live.Show, live.Users[0]);
        show.ToStart();
        test.Server.TerminateShow(show.Info.QuizId);

        var joining = EnvelopeAssert.ResultBody(await Joining(test, user, show.Info.QuizId));
        Assert.False(joining.GetProperty("isQuizQuestionRemaining").GetBoolean());
        Assert.False(joining.TryGetProperty("dataIdBody", out _));
        // In a running show an undeclared event is an empty success, but after termination it will
        // never come, so the reply is a failure.
        EnvelopeAssert.Shape(await LiveData(test, user, show.Info.QuizId, "DECLARE-ANSWER-QUESTION-1"), false, "QUIZ_TERMINATED");
        // Events declared before the termination can still be fetched.
        Assert.True(HasEvent(await LiveData(test, user, show.Info.QuizId, "DECLARE-START")));
    }

    /// <summary>
    /// A null quizId stands for the show that is running, so those cases test the data id alone.
    /// Ids are matched strictly: question numbers run from 1 to 8, "+1" is refused though an
    /// integer parser might take it, and so is lower case.
    /// </summary>
    [Theory]
    [InlineData("no-such-quiz", "DECLARE-START", "QUIZ_NOT_FOUND")]
    [InlineData("1' OR '1'='1", "DECLARE-START", "QUIZ_NOT_FOUND")]
    [InlineData("209912312359", "DECLARE-START", "QUIZ_NOT_FOUND")]
    [InlineData(null, "DECLARE-ANSWER-QUESTION-9", "DATA_ID_NOT_FOUND")]
    [InlineData(null, "DECLARE-ANSWER-QUESTION-0", "DATA_ID_NOT_FOUND")]
    [InlineData(null, "DECLARE-ANSWER-QUESTION-+1", "DATA_ID_NOT_FOUND")]
    [InlineData(null, "declare-start", "DATA_ID_NOT_FOUND")]
    [InlineData(null, "", "EMPTY_BODY_KEYS")]
    [InlineData("", "DECLARE-START", "EMPTY_BODY_KEYS")]
    public async Task Live_data_for_an_unknown_quiz_or_id_is_a_clear_failure(string? quizId, string dataId, string code)
    {
        await using var live = await LiveTest.StartAsync(players: 0, watchers: 1);
        var (test, show, user) = (live.Test, live.Show, live.Users[0]);
        show.ToStart();
        EnvelopeAssert.Shape(await LiveData(test, user, quizId ?? show.Info.QuizId, dataId), false, code);
        // Joining takes no data id, so cases that are about one ask for an unknown quiz here. The
        // empty-key cases are left out.
        if (code != "EMPTY_BODY_KEYS") EnvelopeAssert.Shape(await Joining(test, user, quizId ?? "no-such-quiz"), false, "QUIZ_NOT_FOUND");
    }

    [Fact]
    public async Task The_live_operations_need_a_valid_token_and_their_keys_and_online_players_needs_the_key()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        // The user id is real and the token is not, so the refusal has to come from the token.
        var stranger = new SeededAccount(user.UserId, "-", "not-a-token", "91", "1");
        // The quiz "x" does not exist either, and the reply still names the token: the token is
        // judged before the quiz.
        EnvelopeAssert.Shape(await LiveData(test, stranger, "x", "DECLARE-START"), false, "USER_ACCESS_TOKEN_NOT_VALID");
        EnvelopeAssert.Shape(await Joining(test, stranger, "x"), false, "USER_ACCESS_TOKEN_NOT_VALID");
        EnvelopeAssert.Shape(await test.PostAsync("api/fetch-live-quiz-data", TestServer.Body(("userId", user.UserId)), user.UserAccessToken), false, "MISSING_BODY_KEYS");
        // Online players takes the app's shared key in place of a user token. A wrong key is
        // answered with DEPRECATED_API, and the right one works without any sign-in.
        EnvelopeAssert.Shape(await test.PostAsync("api/online-players-count", TestServer.Body(("sharedSecretKey_App", "stolen"))), false, "DEPRECATED_API");
        var online = await test.PostAsync("api/online-players-count", TestServer.Body(TestServer.Key));
        EnvelopeAssert.Shape(online, true, "MESSAGE");
        Assert.Equal(0, EnvelopeAssert.ResultBody(online).GetProperty("onlinePlayersCount").GetInt32());
    }

    [Fact]
    public async Task Online_players_counts_users_with_a_connection_once_each()
    {
        await using var live = await LiveTest.StartAsync(players: 0, watchers: 2);
        var test = live.Test;
        // With the two watchers there are now four connections. The second one of the first user
        // and the one without a token add nothing, so the count stays at 2.
        using var again = await LiveClient.ConnectAsync(test, live.Users[0].UserAccessToken);
        using var nobody = await LiveClient.ConnectAsync(test, null);
        var online = await test.PostAsync("api/online-players-count", TestServer.Body(TestServer.Key));
        Assert.Equal(2, EnvelopeAssert.ResultBody(online).GetProperty("onlinePlayersCount").GetInt32());
    }

    [Fact]
    public async Task The_failure_switches_reach_the_live_operations_and_not_yet_and_success_as_text_are_among_them()
    {
        await using var live = await LiveTest.StartAsync(players: 0, watchers: 1);
        var (test, show, user) = (live.Test, live.Show, live.Users[0]);
        show.ToStart();

        // The switch answers two requests with "not yet" and is then used up, so the third gets
        // the event that had been declared all along.
        test.Server.Control.Set("LiveQuizData", Failure.NotYet(2));
        Assert.False(HasEvent(await LiveData(test, user, show.Info.QuizId, "DECLARE-START")));
        Assert.False(HasEvent(await LiveData(test, user, show.Info.QuizId, "DECLARE-START")));
        Assert.True(HasEvent(await LiveData(test, user, show.Info.QuizId, "DECLARE-START")));

        // The flag arrives as the string "true" and not as a JSON boolean, so the value kind is
        // checked as well as the text.
        test.Server.Control.Set("LiveQuizData", Failure.SuccessAsText() with { Times = 1 });
        var text = await LiveData(test, user, show.Info.QuizId, "DECLARE-START");
        Assert.Equal(JsonValueKind.String, text.GetProperty("success").ValueKind);
        Assert.Equal("true", text.GetProperty("success").GetString());

        test.Server.Control.Set("CheckQuizQuestionRemaining", Failure.NoListener() with { Times = 1 });
        // With no listener there is no HTTP reply at all, so the failure shows as an exception
        // from the client and not as an envelope.
        await Assert.ThrowsAsync<HttpRequestException>(() => Joining(test, user, show.Info.QuizId));
        test.Server.Control.Set("OnlinePlayers", Failure.Http500() with { Times = 1 });
        // SendAsync gives the response itself, which is needed to read the status code of the 500.
        using var response = await test.SendAsync("api/online-players-count/v1", System.Text.Encoding.UTF8.GetBytes(TestServer.Body(TestServer.Key).ToJsonString()));
        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        // The switch on this operation was for one request, so joining works again.
        EnvelopeAssert.Shape(await Joining(test, user, show.Info.QuizId), true, "MESSAGE");
    }
}
