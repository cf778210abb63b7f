/*
 * Holds a registration reply with a 30-second delay switch and checks the two ways it is released:
 * the clock reaching the delay, or a reset of the switches. Both tests start from a helper that
 * returns while the reply is still pending, and time moves by advancing the test clock.
 */
using System.Net;
using System.Text.Json;

namespace LocalServer.Tests.Control;

/// <summary>The "Delay" switch: the operation runs at once, its reply waits for the server's clock.</summary>
public sealed class DelaySwitchTests
{
    private static async Task<(SeededAccount User, Task<JsonElement> Held)> RegisterHeld(TestServer test)
    {
        var user = test.Server.SeedAccount();
        var show = test.Server.StartShow(3600);
        using var put = await test.ControlHttp.PutAsync("__control/failures/QuizRegistration",
            new StringContent("{\"mode\": \"Delay\", \"seconds\": 30, \"times\": 1}"));
        Assert.Equal(HttpStatusCode.NoContent, put.StatusCode);
        // Not awaited, because the reply cannot arrive until the clock moves; awaiting it here
        // would hang the test.
        var held = test.PostAsync("api/register-quiz", TestServer.Body(("userId", user.UserId), ("userName", "p"), ("quiz_id", show.QuizId)), user.UserAccessToken);
        // The registration is made before the reply is held.
        while (test.Server.Accounts.RegistrationOf(user.UserId, show.QuizId) is null) await Task.Delay(5);
        return (user, held);
    }

    [Fact]
    public async Task The_reply_comes_when_the_servers_clock_has_moved_on_and_the_next_is_on_time()
    {
        await using var test = await TestServer.StartAsync();
        var (user, held) = await RegisterHeld(test);

        // One second short of the 30, so the reply must still be pending.
        test.Clock.Advance(TimeSpan.FromSeconds(29));
        Assert.False(held.IsCompleted);

        test.Clock.Advance(TimeSpan.FromSeconds(1));
        EnvelopeAssert.Shape(await held, true, "QUIZ_REGISTRATION_SUCCESS");
        // The switch was set for one use and is gone, so the next request is answered without
        // advancing the clock.
        Assert.Empty(test.Server.Control.Active);
        var again = await test.PostAsync("api/user-stats", TestServer.Body(("userId", user.UserId)), user.UserAccessToken);
        Assert.True(again.GetProperty("success").GetBoolean());
    }

    [Fact]
    public async Task A_reset_lets_a_held_reply_go_at_once()
    {
        await using var test = await TestServer.StartAsync();
        var (_, held) = await RegisterHeld(test);

        // The clock stays where it is, so the reset alone must release the reply.
        test.Server.Control.Reset();

        EnvelopeAssert.Shape(await held, true, "QUIZ_REGISTRATION_SUCCESS");
    }
}
