/*
 * Tests changes to a show's fee, prize, capacity and registration count, made over HTTP with Put
 * or directly with ChangeShow. The effect is read back through the player's own requests: Schedule
 * fetches the lists, Entry picks one show out of them, Money reduces it to three comparable
 * strings, and Participants and Register show the count and the room left. Each test starts its
 * own server, so shows and wallets do not carry over. Refused changes are checked by comparing the
 * schedule before and after.
 */
using System.Net;
using System.Text.Json;
using LocalServer.Data;
using LocalServer.Show;

namespace LocalServer.Tests.Control;

/// <summary>A show's fee, prize, capacity and count changed by the control interface, and what every reply then says.</summary>
public sealed class ShowChangeTests
{
    private static async Task<JsonElement> Schedule(TestServer test, SeededAccount user) =>
        EnvelopeAssert.ResultBody(await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", user.UserId)), user.UserAccessToken));

    /// <summary>
    /// A show may stand in either list, so both are searched. Single also fails the test if the
    /// show is missing or is listed twice.
    /// </summary>
    private static JsonElement Entry(JsonElement schedule, string quizId) =>
        schedule.GetProperty("quizDetail").GetProperty("TodayList").EnumerateArray()
            .Concat(schedule.GetProperty("quizDetail").GetProperty("NextList").EnumerateArray())
            .Single(e => e.GetProperty("quiz_id").GetString() == quizId);

    /// <summary>
    /// ToString accepts the fee and prize as a JSON number or string, while GetString makes the
    /// test fail if maxparticipant is not a string.
    /// </summary>
    private static (string Fee, string Prize, string Room) Money(JsonElement entry) =>
        (entry.GetProperty("entryFee").ToString(), entry.GetProperty("prizeMoney").ToString(), entry.GetProperty("maxparticipant").GetString()!);

    private static async Task<int> Participants(TestServer test, SeededAccount user, string quizId)
    {
        var reply = await test.PostAsync("api/quiz-participants", TestServer.Body(("userId", user.UserId), ("userName", "player"), ("quiz_id", quizId), ("quizCompleteIdWithTime", "-")), user.UserAccessToken);
        return EnvelopeAssert.ResultBody(reply).GetProperty("itemQuizRegistrationUserCount").GetProperty("attributes").GetProperty("registrationCount").GetInt32();
    }

    /// <summary>
    /// Returns the response code rather than asserting it, since callers expect refusals such as
    /// REGISTRATION_FULL as well as success.
    /// </summary>
    private static async Task<string> Register(TestServer test, SeededAccount user, string quizId) =>
        (await test.PostAsync("api/register-quiz", TestServer.Body(("userId", user.UserId), ("userName", "player"), ("quiz_id", quizId)),
            user.UserAccessToken)).GetProperty("responseCode").GetString()!;

    /// <summary>
    /// Escaping keeps ids with spaces, quotes or semicolons inside one path segment, so they reach
    /// the server as an id. The clone lets the reply outlive its JsonDocument.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonElement Reply)> Put(TestServer test, string quizId, string body)
    {
        using var response = await test.ControlHttp.PutAsync("__control/shows/" + Uri.EscapeDataString(quizId), new StringContent(body));
        return (response.StatusCode, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    [Fact]
    public async Task Only_the_keys_given_change_and_the_schedule_login_participants_and_fee_follow_at_once()
    {
        await using var test = await TestServer.StartAsync();
        // 100 in the first balance covers the later fee of 25, so registration can fail only for
        // other reasons.
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(100, 0, 0, 0)));
        // Takes the first coming show whose fee is not 0, so that the change to 25 acts on a show
        // that already had a price.
        var paid = Entry(await Schedule(test, user), (await Schedule(test, user)).GetProperty("quizDetail").GetProperty("NextList").EnumerateArray()
            .First(e => e.GetProperty("entryFee").ToString() != "0").GetProperty("quiz_id").GetString()!);
        var quizId = paid.GetProperty("quiz_id").GetString()!;
        var (_, prize, room) = Money(paid);

        var (status, reply) = await Put(test, quizId, "{\"entryFee\": 25}");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(25, reply.GetProperty("entryFee").GetInt32());
        // Prize and room must equal the values read before the change, which proves that keys left
        // out of the body are not reset.
        Assert.Equal(("25", prize, room), Money(Entry(await Schedule(test, user), quizId)));
        var login = EnvelopeAssert.ResultBody(await test.PostAsync("api/login", TestServer.Body(("userId", user.UserId), ("countryCode", "91"),
            ("mobileNumber", user.MobileNumber), ("userSecretPassword", user.UserSecretPassword))));
        // The login reply carries the same quizDetail lists, so Entry can read it as it reads a
        // schedule.
        Assert.Equal(("25", prize, room), Money(Entry(login, quizId)));

        (status, _) = await Put(test, quizId, "{\"maxparticipant\": 3, \"registrationCount\": 2, \"prizeMoney\": 750}");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(("25", "750", "3"), Money(Entry(await Schedule(test, user), quizId)));
        // Nobody has registered yet: the 2 comes wholly from the control request.
        Assert.Equal(2, await Participants(test, user, quizId));

        Assert.Equal("QUIZ_REGISTRATION_SUCCESS", await Register(test, user, quizId));
        // The changed fee is what gets charged: 100 - 25 = 75.
        Assert.Equal(75m, test.Server.Accounts.WalletOf(user.UserId).Balance1);
        Assert.Equal(3, await Participants(test, user, quizId));
        // The real registration was added to the set count, 2 + 1 = 3, which fills the room of 3.
        // The second user also has 100, so the refusal is about room and not money.
        Assert.Equal("REGISTRATION_FULL", await Register(test, test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(100, 0, 0, 0))), quizId));
    }

    [Fact]
    public async Task A_made_show_and_the_bumper_show_change_too_and_a_full_room_can_be_widened()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        var made = test.Server.StartShow(3600);
        // A capacity of 0 is a valid value and closes the show to its very first player; it does
        // not mean unlimited.
        Assert.Equal(ShowChangeOutcome.Changed, test.Server.ChangeShow(made.QuizId, new ShowChange(MaxParticipants: 0)).Outcome);
        Assert.Equal("REGISTRATION_FULL", await Register(test, user, made.QuizId));
        Assert.Equal(ShowChangeOutcome.Changed, test.Server.ChangeShow(made.QuizId, new ShowChange(MaxParticipants: 1, PrizeMoney: 42)).Outcome);
        Assert.Equal("QUIZ_REGISTRATION_SUCCESS", await Register(test, user, made.QuizId));
        Assert.Equal(("0", "42", "1"), Money(Entry(await Schedule(test, user), made.QuizId)));
        // The fee of 5 is valid by itself, but a change is taken whole or not at all: the negative
        // capacity refuses both, and the next read still shows a fee of 0.
        var negative = test.Server.ChangeShow(made.QuizId, new ShowChange(EntryFee: 5, MaxParticipants: -1));
        Assert.Equal((ShowChangeOutcome.Refused, "maxparticipant must not be negative"), (negative.Outcome, negative.Problem));
        Assert.Equal(("0", "42", "1"), Money(Entry(await Schedule(test, user), made.QuizId)));

        // The bumper show has its own place in the reply, outside the two lists that Entry
        // searches, so its id and amounts are read directly.
        var bumperId = (await Schedule(test, user)).GetProperty("bumperQuizDetail").GetProperty("itemBumperQuiz").GetProperty("attributes")
            .GetProperty("quiz_id").GetString()!;
        test.Server.ChangeShow(bumperId, new ShowChange(EntryFee: 5, PrizeMoney: 900));
        var bumper = (await Schedule(test, user)).GetProperty("bumperQuizDetail").GetProperty("itemBumperQuiz").GetProperty("attributes");
        Assert.Equal(("5", "900"), (bumper.GetProperty("entryFee").GetString(), bumper.GetProperty("prizeMoney").GetString()));
    }

    [Fact]
    public async Task Fees_paid_before_a_change_of_fee_come_back_whole_when_the_show_is_ended_early()
    {
        await using var test = await TestServer.StartAsync();
        // The refund must follow what was paid, not the fee in force at the end. The user pays 20
        // of 30 and keeps 10, then the fee drops to 0; a refund worked out from the current fee
        // would leave 10 instead of 30.
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(30, 0, 0, 0)));
        var show = test.Server.StartShow(3600);
        test.Server.ChangeShow(show.QuizId, new ShowChange(EntryFee: 20));
        Assert.Equal("QUIZ_REGISTRATION_SUCCESS", await Register(test, user, show.QuizId));
        test.Server.ChangeShow(show.QuizId, new ShowChange(EntryFee: 0));

        Assert.True(test.Server.TerminateShow(show.QuizId));

        Assert.Equal(30m, test.Server.Accounts.WalletOf(user.UserId).Balance1);
    }

    /// <summary>
    /// "made" and "ended" are placeholders that the test swaps for real ids; other ids are sent as
    /// written. The made show already has two players, which gives the limits: a count of 1 is
    /// below them and a capacity of 1 cannot hold them. A count of 4 with a capacity of 3 shows
    /// that values given together are checked against each other. An unknown id gives NotFound even
    /// with an empty body.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode, string> Refusals() => new()
    {
        { "nope", "{\"entryFee\": 1}", HttpStatusCode.NotFound, "no show has that id" },
        { "202603051200' OR '1'='1", "{\"entryFee\": 1}", HttpStatusCode.NotFound, "no show has that id" },
        { "202603051200; DROP TABLE ledger; --", "{}", HttpStatusCode.NotFound, "no show has that id" },
        { "209903051200", "{\"entryFee\": 1}", HttpStatusCode.NotFound, "no show has that id" },
        { "made", "{\"registrationCount\": 4, \"maxparticipant\": 3}", HttpStatusCode.BadRequest, "registrationCount 4 is above maxparticipant 3" },
        { "made", "{\"maxparticipant\": 1}", HttpStatusCode.BadRequest, "registrationCount 2 is above maxparticipant 1" },
        { "made", "{\"registrationCount\": 1}", HttpStatusCode.BadRequest, "registrationCount 1 is below the 2 registered already" },
        { "ended", "{\"entryFee\": 1}", HttpStatusCode.Conflict, "the show has ended" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_change_says_why_and_changes_nothing(string quizId, string body, HttpStatusCode expected, string said)
    {
        await using var test = await TestServer.StartAsync();
        var made = test.Server.StartShow(3600);
        // Two real registrations, each by a new account, set the floor that the count and capacity
        // cases run into.
        foreach (var _ in new[] { 1, 2 }) test.Server.RegisterForShow(made.QuizId, test.Server.SeedAccount().UserId);
        // The ended show needs both steps: it has to exist before it can be terminated, and its id
        // is known only from StartShow.
        var ended = test.Server.StartShow(0);
        test.Server.TerminateShow(ended.QuizId);
        var id = quizId switch { "made" => made.QuizId, "ended" => ended.QuizId, _ => quizId };
        var user = test.Server.SeedAccount();
        // Taken after all shows and accounts are set up, so the refused request is the one change
        // that could make the later text differ.
        var before = (await Schedule(test, user)).GetProperty("quizDetail").ToString();

        var (status, reply) = await Put(test, id, body);

        Assert.Equal(expected, status);
        Assert.Contains(said, reply.GetProperty("error").GetString());
        Assert.Equal(before, (await Schedule(test, user)).GetProperty("quizDetail").ToString());
        Assert.Equal(2, await Participants(test, user, made.QuizId));
        // A change with no values alters nothing and hands back the show as it stands, which is
        // used here to read the capacity; 1000 is what the made show started with.
        Assert.Equal(1000, test.Server.ChangeShow(made.QuizId, new ShowChange()).Show!.MaxParticipants);
    }
}
