/*
 * Checks what the HTTP replies tell a user about shows at set moments of the server's clock. Each
 * test sets the clock, registers or starts a show directly on the server, then fetches the
 * schedule as a given user and compares the parts that depend on the roster. Quiz ids end in the
 * hour and minute of their slot in Indian time, so the one ending in 1010 starts at 10:10.
 */
using System.Text.Json;

namespace LocalServer.Tests.Show;

/// <summary>The roster of a show feeds each user's lobby part of the schedule and the login reply's registrations.</summary>
public sealed class RosterTests
{
    /// <summary>
    /// Clock times are built with this offset so that they line up with the slots named in the quiz
    /// ids.
    /// </summary>
    private static readonly TimeSpan India = TimeSpan.FromHours(5.5);

    /// <summary>
    /// The schedule is fetched with the user's own id and token, because two users get different
    /// answers at the same moment.
    /// </summary>
    private static async Task<JsonElement> LobbyPartAsync(TestServer test, SeededAccount user)
    {
        var reply = await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", user.UserId)), user.UserAccessToken);
        return EnvelopeAssert.ResultBody(reply).GetProperty("quizDetail");
    }

    /// <summary>
    /// The code and the selection are compared as a pair, since a player who is out keeps the code
    /// JOIN_LOBBY_SELECTED and only the selection changes.
    /// </summary>
    private static (string Code, string Selection) Join(JsonElement schedule) =>
        (schedule.GetProperty("responseCode").GetString()!, schedule.GetProperty("selection").GetString()!);

    [Fact]
    public async Task A_registered_user_is_selected_in_the_open_lobby_and_stays_listed_with_the_selection_the_show_gives()
    {
        await using var test = await TestServer.StartAsync();
        test.Clock.Set(new DateTimeOffset(2026, 3, 5, 10, 5, 0, India));
        var (player, other) = (test.Server.SeedAccount(), test.Server.SeedAccount());
        Assert.Equal(LocalServer.Show.RegistrationResult.Registered, test.Server.RegisterForShow("202603051010", player.UserId));
        Assert.Equal(LocalServer.Show.RegistrationResult.AlreadyRegistered, test.Server.RegisterForShow("202603051010", player.UserId));

        // At 10:05 the lobby is not open yet, so being registered makes no difference to the
        // reply.
        Assert.Equal(("JOIN_LOBBY_NOT_STARTED", "-"), Join(await LobbyPartAsync(test, player)));
        test.Clock.Set(new DateTimeOffset(2026, 3, 5, 10, 8, 0, India));
        Assert.Equal(("JOIN_LOBBY_SELECTED", "selected"), Join(await LobbyPartAsync(test, player)));
        // With the lobby open at 10:08, a user without a registration is told to wait for the next
        // show.
        Assert.Equal(("JOIN_LOBBY_WAIT_FOR_NEXT", "-"), Join(await LobbyPartAsync(test, other)));

        // Nobody answers the first question: the player is out, and the lobby part says so.
        test.Clock.Set(new DateTimeOffset(2026, 3, 5, 10, 10, 14, India));
        Assert.Equal(("JOIN_LOBBY_SELECTED", "rejected"), Join(await LobbyPartAsync(test, player)));
        Assert.Equal(("JOIN_LOBBY_REJECTED", "-"), Join(await LobbyPartAsync(test, other)));

        var login = await test.PostAsync("api/login", TestServer.Body(("userId", player.UserId), ("countryCode", "91"),
            ("mobileNumber", player.MobileNumber), ("userSecretPassword", player.UserSecretPassword)));
        var today = EnvelopeAssert.ResultBody(login).GetProperty("todayQuizRegistration").GetProperty("attributes").GetProperty("quizRegistrationList");
        // The id appears once although registration was tried twice, and it stays after the player
        // is out.
        Assert.Equal(["202603051010"], today.EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public async Task A_show_the_control_made_is_the_next_quiz_listed_and_the_scheduled_one_in_its_time_is_set_aside()
    {
        await using var test = await TestServer.StartAsync();
        test.Clock.Set(new DateTimeOffset(2026, 3, 5, 10, 6, 0, India));
        var user = test.Server.SeedAccount();
        // Made at 10:06 to start in 60 seconds, the show begins at 10:07 and takes the place of
        // the 10:10 slot.
        var made = test.Server.StartShow(60);
        var schedule = await LobbyPartAsync(test, user);
        Assert.Equal(60, schedule.GetProperty("lobby").GetProperty("nextQuizDetail").GetProperty("waitTime").GetInt64());
        static IEnumerable<string?> Listed(JsonElement schedule) =>
            schedule.GetProperty("TodayList").EnumerateArray().Select(e => e.GetProperty("quiz_id").GetString());
        Assert.Contains(made.QuizId, Listed(schedule));
        // Registration for the displaced slot is refused even though its start is still four
        // minutes away.
        Assert.Equal(LocalServer.Show.RegistrationResult.Closed, test.Server.RegisterForShow("202603051010", user.UserId));
        // The slot set aside is not offered, during the made show or after it: the next quiz is one that will run.
        Assert.DoesNotContain("202603051010", Listed(schedule));
        // At 10:09 the made show is two minutes in, and the slot's own start has not come yet.
        test.Clock.Set(new DateTimeOffset(2026, 3, 5, 10, 9, 0, India));
        Assert.DoesNotContain("202603051010", Listed(await LobbyPartAsync(test, user)));
        // Ten minutes after the made start is 10:17, past the slot that was set aside.
        test.Clock.Set(made.Start + TimeSpan.FromMinutes(10));
        var after = await LobbyPartAsync(test, user);
        Assert.DoesNotContain("202603051010", Listed(after));
        // A positive wait means the quiz offered next still lies ahead.
        Assert.True(after.GetProperty("lobby").GetProperty("nextQuizDetail").GetProperty("waitTime").GetInt64() > 0);
    }
}
