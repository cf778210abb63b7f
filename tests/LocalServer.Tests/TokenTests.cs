/*
 * Checks how access tokens are refused, ended and stored. Seeded accounts supply valid tokens, and
 * the reply envelopes show whether the server accepted them.
 */
namespace LocalServer.Tests;

public sealed class TokenTests
{
    /// <summary>
    /// A null token makes SendAsync leave the authorization header out; the other rows send one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("made-up-token")]
    public async Task Operations_with_authorization_refuse_a_missing_or_unknown_token(string? token)
    {
        await using var test = await TestServer.StartAsync();
        var seeded = test.Server.SeedAccount();
        foreach (var path in new[] { "api/fetch-quiz", "api/logout" })
            EnvelopeAssert.Shape(await test.PostAsync(path, TestServer.Body(("userId", seeded.UserId)), token), false, "USER_ACCESS_TOKEN_NOT_VALID");
    }

    [Fact]
    public async Task Logout_ends_the_session_of_the_token_whatever_user_id_the_body_names()
    {
        await using var test = await TestServer.StartAsync();
        var asha = test.Server.SeedAccount();
        var ravi = test.Server.SeedAccount();

        // The token belongs to asha while the body names ravi, so the two fetches below show which
        // session ended: asha's token is refused and ravi's still works, even with asha's id in
        // the body.
        var reply = await test.PostAsync("api/logout", TestServer.Body(("userId", ravi.UserId)), asha.UserAccessToken);
        EnvelopeAssert.Shape(reply, true, "MESSAGE");

        EnvelopeAssert.Shape(await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", asha.UserId)), asha.UserAccessToken),
            false, "USER_ACCESS_TOKEN_NOT_VALID");
        EnvelopeAssert.Shape(await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", asha.UserId)), ravi.UserAccessToken),
            true, "MESSAGE");
    }

    [Fact]
    public async Task Tokens_and_passwords_are_not_stored_in_clear()
    {
        var path = Path.Combine(Path.GetTempPath(), "localserver-test-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            SeededAccount seeded;
            // The inner scope disposes the server before its database file is read.
            await using (var test = await TestServer.StartAsync(o => o.DatabasePath = path))
                seeded = test.Server.SeedAccount();
            // Latin-1 maps every byte to one character, so ASCII text can be searched for inside a
            // binary file.
            var bytes = File.ReadAllText(path, System.Text.Encoding.Latin1);
            Assert.DoesNotContain(seeded.UserAccessToken, bytes);
            Assert.DoesNotContain(seeded.UserSecretPassword, bytes);
        }
        finally
        {
            // SQLite may leave write-ahead log and shared-memory files beside the database;
            // File.Delete ignores those that don't exist.
            foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(path + suffix);
        }
    }
}
