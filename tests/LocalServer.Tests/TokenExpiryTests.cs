/*
 * Checks token lifetime by moving the server's manual clock, so no test waits in real time.
 */
namespace LocalServer.Tests;

public sealed class TokenExpiryTests
{
    [Fact]
    public async Task A_token_works_for_its_lifetime_and_then_asks_for_a_new_sign_in()
    {
        await using var test = await TestServer.StartAsync(o => o.TokenLifetimeHours = 2);
        var seeded = test.Server.SeedAccount();
        Task<System.Text.Json.JsonElement> Fetch() => test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", seeded.UserId)), seeded.UserAccessToken);

        // With two hours from 10:02:00, the token still works at 12:01:59 and is refused at
        // 12:02:00: the expiry instant itself is already too late.
        test.Clock.Advance(TimeSpan.FromHours(2) - TimeSpan.FromSeconds(1));
        EnvelopeAssert.Shape(await Fetch(), true, "MESSAGE");
        test.Clock.Advance(TimeSpan.FromSeconds(1));
        EnvelopeAssert.Shape(await Fetch(), false, "USER_ACCESS_TOKEN_NOT_VALID");
    }

    [Fact]
    public async Task Expired_tokens_are_pruned_as_new_ones_are_issued()
    {
        await using var test = await TestServer.StartAsync(o => o.TokenLifetimeHours = 1);
        for (var i = 0; i < 5; i++) test.Server.SeedAccount();
        Assert.Equal(5, test.Server.Accounts.TokenCount);

        // All five tokens reach their limit here; the next issue must remove them and leave only
        // its own.
        test.Clock.Advance(TimeSpan.FromHours(1));
        test.Server.SeedAccount();
        Assert.Equal(1, test.Server.Accounts.TokenCount);
    }
}
