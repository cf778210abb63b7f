/*
 * Exercises the quiz endpoints over HTTP against a server that each test starts for itself, while
 * arranging accounts, shows, results and switches directly on that server object. A test seeds an
 * account, posts with its access token, then reads both the JSON envelope and the server's own
 * state, such as the wallet. The bumper tests get their quiz id and attributes through a shared
 * fetch of the schedule. The later tests cover participants, rankings and the played list, along
 * with the refusals those three operations have in common.
 */
using System.Text;
using System.Text.Json;
using LocalServer.Control;
using LocalServer.Data;
using LocalServer.Schedule;

namespace LocalServer.Tests;

/// <summary>The daily bumper show: its record, its requirements checked before the fee, and the counters it reads.</summary>
public sealed class BumperTests
{
    /// <summary>
    /// Walks from the schedule reply down to the bumper's attributes. GetProperty throws on a
    /// missing key, so a change in the nesting fails the calling test here, before its own
    /// assertions run.
    /// </summary>
    private static async Task<JsonElement> Bumper(TestServer test, SeededAccount user)
    {
        var reply = await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", user.UserId)), user.UserAccessToken);
        return reply.GetProperty("result").GetProperty("resultBody").GetProperty("bumperQuizDetail").GetProperty("itemBumperQuiz").GetProperty("attributes");
    }

    /// <summary>
    /// Sends the fixed name "player" whichever account is used. The account named "star" registers
    /// successfully through this helper, so success does not depend on the two names matching.
    /// </summary>
    private static Task<JsonElement> Register(TestServer test, SeededAccount user, string quizId) =>
        test.PostAsync("api/register-quiz", TestServer.Body(("userId", user.UserId), ("userName", "player"), ("quiz_id", quizId)), user.UserAccessToken);

    private static string Code(JsonElement reply) => reply.GetProperty("responseCode").GetString()!;

    [Fact]
    public async Task Schedule_reply_announces_tonights_bumper_with_every_key_and_the_rules_in_both_languages()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        var bumper = await Bumper(test, user);

        // Compares names in document order, so an added, missing or moved key fails the test.
        Assert.Equal(["active", "bumperQuizId", "quiz_id", "requiredReferral", "rulesHindi", "rulesEnglish", "requiredPaidGames",
            "maxparticipant", "prizeMoney", "categoryId", "day", "hour", "minutes", "year", "month", "entryFee", "quizCompleteIdWithTime"],
            bumper.EnumerateObject().Select(p => p.Name));
        // GetString throws on a JSON number or boolean, so this also fixes the type: "true", "20",
        // "5" and "2026" must travel as strings, with no leading zero on the day.
        Assert.Equal(("true", "20", "5", "2026"), (bumper.GetProperty("active").GetString(), bumper.GetProperty("hour").GetString(),
            bumper.GetProperty("day").GetString(), bumper.GetProperty("year").GetString()));
        Assert.Equal(5, bumper.GetProperty("rulesEnglish").GetArrayLength());
        Assert.Equal(BumperQuiz.RulesHindi, bumper.GetProperty("rulesHindi").EnumerateArray().Select(r => r.GetString()));
        // Legacy layout, not Unicode Devanagari: the app draws these with its legacy font.
        Assert.All(BumperQuiz.RulesHindi, r => Assert.DoesNotContain(r, c => c is >= '\u0900' and <= '\u097f'));
        // The id reads as the show's date followed by its time: 2026, 03, 05, then 2000 for hour
        // 20. Here the day is padded to two digits, unlike the "day" attribute above.
        Assert.Equal("202603052000", bumper.GetProperty("quiz_id").GetString());
        // This id carries the date without the time, and it is also the suffix of the counter keys
        // in the user-stats reply.
        Assert.Equal("bumper_20260305", bumper.GetProperty("bumperQuizId").GetString());
    }

    [Fact]
    public async Task Bumper_switched_off_is_announced_inactive()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        var off = await test.ControlHttp.PutAsync("__control/bumper", new StringContent("{\"active\": false}", Encoding.UTF8, "application/json"));
        Assert.Equal(System.Net.HttpStatusCode.NoContent, off.StatusCode);
        Assert.Equal("false", (await Bumper(test, user)).GetProperty("active").GetString());
        // A negative requirement is answered with 400 rather than being stored or raised to zero.
        var bad = await test.ControlHttp.PutAsync("__control/bumper", new StringContent("{\"requiredReferral\": -1}", Encoding.UTF8, "application/json"));
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, bad.StatusCode);
    }

    /// <summary>
    /// Follows one player from unqualified to registered. With one referral and two paid games
    /// required, the attempts go: 0 and 0, refused; 1 and 1, refused; 1 and 2, accepted. The middle
    /// attempt shows that meeting one requirement is not enough.
    /// </summary>
    [Fact]
    public async Task Requirements_are_checked_before_the_fee_and_a_qualified_player_pays_once()
    {
        await using var test = await TestServer.StartAsync();
        // Small limits let the test meet both requirements in a few steps. They are set before the
        // schedule is fetched and before the first registration.
        test.Server.Bumper = new BumperSettings(RequiredReferral: 1, RequiredPaidGames: 2);
        var star = test.Server.SeedAccount(new AccountSeed(UserName: "star", Wallet: new Wallet(100, 0, 0, 0)));
        var quizId = (await Bumper(test, star)).GetProperty("quiz_id").GetString()!;

        var refused = await Register(test, star, quizId);
        Assert.Equal("NOT_ELIGIBLE", Code(refused));
        Assert.False(refused.GetProperty("success").GetBoolean());
        // The wallet covers the fee, so the refusal comes from the requirements, and the untouched
        // 100 shows that they are checked before money is taken.
        Assert.Equal(new Wallet(100, 0, 0, 0), test.Server.Accounts.FindById(star.UserId)!.Wallet);

        // Seeded without a name because the referral is credited through create-username: the new
        // player picks "fan" and gives the existing user name "star" as refCode.
        var fan = test.Server.SeedAccount(new AccountSeed(UserName: null));
        Assert.Equal("USERNAME_CREATED", Code(await test.PostAsync("api/create-username",
            TestServer.Body(("userId", fan.UserId), ("userName", "fan"), ("refCode", "star")), fan.UserAccessToken)));
        test.Server.Accounts.AddResult(star.UserId, new PlayedResult("q1", Paid: true, Won: false, CorrectAnswers: 3), test.Clock.Now);
        Assert.Equal("NOT_ELIGIBLE", Code(await Register(test, star, quizId)));
        // A lost game and a won game both count, since q1 and q2 together bring the paid total to
        // 2. What they share is the Paid flag.
        test.Server.Accounts.AddResult(star.UserId, new PlayedResult("q2", Paid: true, Won: true, CorrectAnswers: 8), test.Clock.Now);

        var stats = (await test.PostAsync("api/user-stats", TestServer.Body(("userId", star.UserId)), star.UserAccessToken))
            .GetProperty("result").GetProperty("resultBody").GetProperty("userStats").GetProperty("attributes");
        // The counters are read from the API before registering, so a failure here points at the
        // counting and not at the eligibility check.
        Assert.Equal((1, 2), (stats.GetProperty("reffered_bumper_20260305").GetInt32(), stats.GetProperty("paidGame_bumper_20260305").GetInt32()));

        Assert.Equal("QUIZ_REGISTRATION_SUCCESS", Code(await Register(test, star, quizId)));
        // Registering again for the same quiz reports success but must not charge again; the
        // wallet below is short by one entry fee, not two.
        Assert.Equal("QUIZ_REGISTRATION_SUCCESS", Code(await Register(test, star, quizId)));
        Assert.Equal(new Wallet(100 - BumperQuiz.EntryFee, 0, 0, 0), test.Server.Accounts.FindById(star.UserId)!.Wallet);
    }

    [Fact]
    public async Task Participants_count_the_roster_and_rankings_go_to_the_console()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount(new AccountSeed(Email: "a@b.in"));
        var show = test.Server.StartShow(3600);
        // The registered player is a different account from the one that asks, so the count of 1
        // comes from the show's roster and not from the caller's own registration.
        test.Server.RegisterForShow(show.QuizId, test.Server.SeedAccount().UserId);
        var body = TestServer.Body(("userId", user.UserId), ("userName", "player"), ("quiz_id", show.QuizId), ("quizCompleteIdWithTime", show.QuizCompleteIdWithTime));

        var count = await test.PostAsync("api/quiz-participants", body, user.UserAccessToken);
        Assert.Equal(1, count.GetProperty("result").GetProperty("resultBody").GetProperty("itemQuizRegistrationUserCount")
            .GetProperty("attributes").GetProperty("registrationCount").GetInt32());

        Assert.True((await test.PostAsync("api/download-rankings", body, user.UserAccessToken)).GetProperty("success").GetBoolean());
        // The mail is represented by a console line naming the quiz and the caller's seeded email,
        // which is why the account above is given one.
        Assert.Contains($"Rankings of quiz {show.QuizId} mailed to a@b.in", test.Console.ToString());
    }

    [Fact]
    public async Task Played_list_holds_the_users_shows_that_are_over()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        var show = test.Server.StartShow(3600);
        // A lambda rather than a stored value, so that each call posts again and sees the server's
        // current state.
        var list = async () => (await test.PostAsync("api/played-quiz", TestServer.Body(("userId", user.UserId)), user.UserAccessToken))
            .GetProperty("result").GetProperty("resultBody").GetProperty("playedQuizList");
        // The show exists but the user has not registered for it, so the list must be present and
        // empty.
        Assert.Equal(0, (await list()).GetArrayLength());

        test.Server.RegisterForShow(show.QuizId, user.UserId);
        // Registration comes first, because the list joins two conditions: the user is on the
        // roster and the show has ended.
        test.Server.TerminateShow(show.QuizId);
        // Single throws unless there is exactly one entry, which also rules out duplicates.
        var played = (await list()).EnumerateArray().Single().GetProperty("attributes").GetProperty("quizListDetail");
        Assert.Equal(show.QuizId, played.GetProperty("quiz_id").GetString());
        Assert.True(played.TryGetProperty("month", out _));
    }

    /// <summary>
    /// Pairs the request path with the operation name that the failure switches use as their key.
    /// </summary>
    public static TheoryData<string, string> Operations() => new()
    {
        { "api/quiz-participants", "QuizParticipants" },
        { "api/download-rankings", "DownloadRanking" },
        { "api/played-quiz", "PlayedQuiz" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public async Task New_operations_refuse_bad_input_and_take_the_switches(string path, string operation)
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        // The quiz id holds a quote and SQL text. It must be handled as an ordinary unknown id,
        // giving QUIZ_NOT_FOUND below.
        var body = TestServer.Body(("userId", user.UserId), ("userName", "player"), ("quiz_id", "x'; DROP TABLE wallets; --"), ("quizCompleteIdWithTime", "t"));

        Assert.Equal("USER_ACCESS_TOKEN_NOT_VALID", Code(await test.PostAsync(path, body, "not-a-token")));
        // PostRawAsync receives the full path, so the server's extension is appended here, while
        // the PostAsync calls pass the bare path.
        Assert.Equal("REQUEST_NOT_IN_JSON_FORMAT", Code(await test.PostRawAsync(path + test.Server.Extension, Encoding.UTF8.GetBytes("not json"), user.UserAccessToken)));
        Assert.Equal("MISSING_BODY_KEYS", Code(await test.PostAsync(path, TestServer.Body(("userName", "x")), user.UserAccessToken)));
        var other = test.Server.SeedAccount();
        // The token belongs to one account and the userId to another; both are valid alone, so the
        // refusal concerns the pair.
        Assert.Equal("MAPPING_NOT_FOUND", Code(await test.PostAsync(path, TestServer.Body(("userId", other.UserId), ("userName", "x"),
            ("quiz_id", "q"), ("quizCompleteIdWithTime", "t")), user.UserAccessToken)));
        // The played list is asked for by user, not by quiz, so an unknown quiz_id is no error
        // there.
        if (operation != "PlayedQuiz") Assert.Equal("QUIZ_NOT_FOUND", Code(await test.PostAsync(path, body, user.UserAccessToken)));

        test.Server.Control.Set(operation, Failure.Refuse("Not now") with { Times = 1 });
        // The same body gave QUIZ_NOT_FOUND above for two of the operations, so the switch's
        // answer takes precedence over the quiz lookup.
        Assert.Equal("Not now", (await test.PostAsync(path, body, user.UserAccessToken)).GetProperty("error").GetString());
        Assert.Equal(new Wallet(0, 0, 0, 0), test.Server.Accounts.FindById(user.UserId)!.Wallet);
    }
}
