/*
 * Sets the server's clock to a chosen moment in India time, fetches the schedule as a newly seeded
 * user, and checks the lists of today and tomorrow and the lobby against that moment. ScheduleAt
 * does the setting and fetching for every test, and since the clock moves only when told, waiting
 * times can be compared to the exact second. The cases sit on the edges: the lobby opening, the
 * start and end of a show, and midnight.
 */
using System.Text.Json;

namespace LocalServer.Tests;

public sealed class ScheduleTests
{
    private static readonly TimeSpan India = TimeSpan.FromHours(5.5);

    /// <summary>
    /// The clock is set before the account is seeded, so that the token and the schedule belong to
    /// the same moment.
    /// </summary>
    private static async Task<JsonElement> ScheduleAt(TestServer test, DateTimeOffset now)
    {
        test.Clock.Set(now);
        var seeded = test.Server.SeedAccount();
        var reply = await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", seeded.UserId)), seeded.UserAccessToken);
        EnvelopeAssert.Shape(reply, true, "MESSAGE");
        return EnvelopeAssert.ResultBody(reply).GetProperty("quizDetail");
    }

    /// <summary>
    /// Gives a value's text whether it was sent as a JSON string or a number, so "-" and 130 can be
    /// compared in the same way.
    /// </summary>
    private static string Raw(JsonElement e, string key) => e.GetProperty(key).ValueKind == JsonValueKind.String
        ? e.GetProperty(key).GetString()! : e.GetProperty(key).GetRawText();

    /// <summary>
    /// A show stays the next quiz until it has ended, with a negative wait while it runs. At
    /// 10:13:19 the 10:10 show is 199 s in and still listed; one second later its 200 s are over
    /// and the 10:20 show takes its place, 400 s away.
    /// </summary>
    [Theory]
    // time, next quiz hh:mm, wait, startWaitTime, lobby code of a user who did not register: shows are ten minutes
    // apart, the lobby opens 130 s before the start and a show runs 200 s
    [InlineData(10, 3, 30, "10:10", 390, "-", "JOIN_LOBBY_NOT_STARTED")]
    [InlineData(10, 7, 50, "10:10", 130, "130", "JOIN_LOBBY_WAIT_FOR_NEXT")]
    [InlineData(10, 8, 30, "10:10", 90, "90", "JOIN_LOBBY_WAIT_FOR_NEXT")]
    [InlineData(10, 10, 0, "10:10", 0, "0", "JOIN_LOBBY_REJECTED")]
    [InlineData(10, 13, 19, "10:10", -199, "-199", "JOIN_LOBBY_REJECTED")]
    [InlineData(10, 13, 20, "10:20", 400, "-", "JOIN_LOBBY_NOT_STARTED")]
    public async Task Next_quiz_and_lobby_follow_the_clock(int hour, int minute, int second, string next, long wait, string startWait, string code)
    {
        await using var test = await TestServer.StartAsync();
        var schedule = await ScheduleAt(test, new DateTimeOffset(2026, 3, 5, hour, minute, second, India));
        var lobby = schedule.GetProperty("lobby");
        var nextQuiz = lobby.GetProperty("nextQuizDetail");
        Assert.Equal(next, Raw(nextQuiz, "hour") + ":" + Raw(nextQuiz, "minutes"));
        Assert.Equal("Today", nextQuiz.GetProperty("when").GetString());
        Assert.Equal(wait, nextQuiz.GetProperty("waitTime").GetInt64());
        Assert.Equal(startWait, Raw(lobby, "startWaitTime"));
        // This flag is already true when the lobby opens, 130 s before the start, and not just
        // from the start on. It goes with a numeric startWaitTime.
        Assert.Equal(startWait != "-", lobby.GetProperty("isQuizStarted").GetBoolean());
        Assert.Equal(code, schedule.GetProperty("responseCode").GetString());

        var first = schedule.GetProperty("TodayList")[0];
        Assert.Equal(next, Raw(first, "hour") + ":" + Raw(first, "minutes"));
        Assert.Equal(wait, first.GetProperty("waitTime").GetInt64());
    }

    [Fact]
    public async Task Entries_are_ten_minutes_apart_so_a_show_fits_and_carry_what_the_cards_read()
    {
        await using var test = await TestServer.StartAsync();
        var schedule = await ScheduleAt(test, new DateTimeOffset(2026, 3, 5, 10, 2, 0, India));
        var today = schedule.GetProperty("TodayList").EnumerateArray().ToList();
        Assert.Equal(8, today.Count);
        // At 10:02 the 10:00 show is 120 s into its 200 s, so the list begins at -120 and goes on
        // with 480 and 1080, up to 4080 for the show at 11:10.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => -120L + 600 * i), today.Select(e => e.GetProperty("waitTime").GetInt64()));
        Assert.All(today, e =>
        {
            Assert.Equal("Today", e.GetProperty("when").GetString());
            // The ids and limits are sent as strings but have to hold whole numbers; Parse throws
            // otherwise and fails the test.
            int.Parse(e.GetProperty("categoryId").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            int.Parse(e.GetProperty("maxparticipant").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains(e.GetProperty("quiz_id").GetString()!, e.GetProperty("quizCompleteIdWithTime").GetString());
            var bands = e.GetProperty("pda").GetProperty("myArrayList").EnumerateArray().Select(b => b.GetProperty("map")).ToList();
            // The bands of a show have to share out the whole 100 percent, and none may end before
            // it begins.
            Assert.Equal(100.0, bands.Sum(b => b.GetProperty("percent").GetDouble()));
            Assert.All(bands, b => Assert.True(b.GetProperty("from").GetInt32() <= b.GetProperty("to").GetInt32()));
        });
        Assert.Equal(today.Count, today.Select(e => e.GetProperty("quiz_id").GetString()).Distinct().Count());
        var tomorrow = schedule.GetProperty("NextList").EnumerateArray().ToList();
        Assert.Equal(("Tomorrow", "0", "0"), (tomorrow[0].GetProperty("when").GetString(), tomorrow[0].GetProperty("hour").GetString(), tomorrow[0].GetProperty("minutes").GetString()));
    }

    [Fact]
    public async Task Late_at_night_the_next_quiz_is_tomorrow()
    {
        await using var test = await TestServer.StartAsync();
        // The day's last show starts at 23:50 and ends at 23:53:20, so at 23:58:30 today's list is
        // empty and the next start is midnight, 90 s away.
        var schedule = await ScheduleAt(test, new DateTimeOffset(2026, 3, 5, 23, 58, 30, India));
        var nextQuiz = schedule.GetProperty("lobby").GetProperty("nextQuizDetail");
        Assert.Equal(("Tomorrow", "0", "0", 90L), (nextQuiz.GetProperty("when").GetString(), nextQuiz.GetProperty("hour").GetString(),
            nextQuiz.GetProperty("minutes").GetString(), nextQuiz.GetProperty("waitTime").GetInt64()));
        Assert.Empty(schedule.GetProperty("TodayList").EnumerateArray());
        Assert.Equal(90L, schedule.GetProperty("NextList")[0].GetProperty("waitTime").GetInt64());
    }
}
