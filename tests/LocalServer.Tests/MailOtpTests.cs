/*
 * Checks that a code sent by e-mail works only for the user who asked and the address it went to,
 * and that wrong codes count against the user. Each test seeds accounts on a fresh TestServer and
 * posts to the send and verify endpoints with an access token. The code is read back with
 * LastMailOtp, which needs both the user and the address. Results are judged by the reply, by what
 * the server printed to its console and by the address stored on the account.
 */
namespace LocalServer.Tests;

public sealed class MailOtpTests
{
    [Fact]
    public async Task Code_is_bound_to_the_user_and_the_address_it_went_to()
    {
        await using var test = await TestServer.StartAsync();
        var asha = test.Server.SeedAccount();
        var ravi = test.Server.SeedAccount();
        var sent = await test.PostAsync("api/send-otp-mail", TestServer.Body(("userId", asha.UserId), ("email", "asha@example.com"), TestServer.Key),
            asha.UserAccessToken);
        EnvelopeAssert.Shape(sent, true, "OTP_SENT");
        var otp = test.Server.LastMailOtp(asha.UserId, "asha@example.com")!;
        Assert.Contains("OTP for e-mail asha@example.com: " + otp, test.Console.ToString());

        // Sends the same code each time, so the calls below differ only in the user and the
        // address.
        async Task<System.Text.Json.JsonElement> Verify(SeededAccount who, string email) => await test.PostAsync("api/verify-otp-mail",
            TestServer.Body(("userId", who.UserId), ("email", email), ("otp", otp), TestServer.Key), who.UserAccessToken);
        // The two mismatches come before the match on purpose: the last call then also shows that
        // they did not use up the code.
        EnvelopeAssert.Shape(await Verify(ravi, "asha@example.com"), false, "OTP_NOT_VERIFIED");
        EnvelopeAssert.Shape(await Verify(asha, "other@example.com"), false, "OTP_NOT_VERIFIED");
        EnvelopeAssert.Shape(await Verify(asha, "asha@example.com"), true, "MESSAGE");
        Assert.Equal("asha@example.com", test.Server.Accounts.FindById(asha.UserId)!.Email);
        Assert.Null(test.Server.Accounts.FindById(ravi.UserId)!.Email);
    }

    /// <summary>
    /// The second row contains a usable address but wraps it in a display name, a form that common
    /// mail parsers accept, so it has to be refused as a whole.
    /// </summary>
    [Theory]
    [InlineData("not an address", "CANNOT_SEND_OTP")]
    [InlineData("Asha <asha@example.com>", "CANNOT_SEND_OTP")]
    public async Task Unusable_address_gets_no_code(string email, string code)
    {
        await using var test = await TestServer.StartAsync();
        var asha = test.Server.SeedAccount();
        EnvelopeAssert.Shape(await test.PostAsync("api/send-otp-mail", TestServer.Body(("userId", asha.UserId), ("email", email), TestServer.Key),
            asha.UserAccessToken), false, code);
        // Codes are printed to the console, so an empty one shows that none was sent.
        Assert.Equal("", test.Console.ToString());
    }

    /// <summary>
    /// The first value is only a label. The test turns it into a token, because a real one does not
    /// exist until an account has been seeded.
    /// </summary>
    public static TheoryData<string, string> Intruders() => new()
    {
        { "no token", "USER_ACCESS_TOKEN_NOT_VALID" },
        { "made-up token", "USER_ACCESS_TOKEN_NOT_VALID" },
        { "the other user's token", "MAPPING_NOT_FOUND" },
    };

    [Theory]
    [MemberData(nameof(Intruders))]
    public async Task Only_the_tokens_own_user_can_ask_for_or_use_a_code(string token, string code)
    {
        await using var test = await TestServer.StartAsync();
        var asha = test.Server.SeedAccount(new AccountSeed(Email: "asha@example.com"));
        var ravi = test.Server.SeedAccount();
        // The last case is a valid token of the wrong account, which is why it gets
        // MAPPING_NOT_FOUND and not a token error.
        var sent = token switch { "no token" => null, "made-up token" => "made-up", _ => ravi.UserAccessToken };

        EnvelopeAssert.Shape(await test.PostAsync("api/send-otp-mail",
            TestServer.Body(("userId", asha.UserId), ("email", "ravi@example.com"), TestServer.Key), sent), false, code);
        Assert.Equal("", test.Console.ToString());

        // Even with a code sent to the rightful user, another's token cannot use it.
        await test.PostAsync("api/send-otp-mail", TestServer.Body(("userId", asha.UserId), ("email", "new@example.com"), TestServer.Key), asha.UserAccessToken);
        var otp = test.Server.LastMailOtp(asha.UserId, "new@example.com")!;
        EnvelopeAssert.Shape(await test.PostAsync("api/verify-otp-mail",
            TestServer.Body(("userId", asha.UserId), ("email", "new@example.com"), ("otp", otp), TestServer.Key), sent), false, code);
        // The code was live and right, so the unchanged address shows that the token alone stopped
        // the change.
        Assert.Equal("asha@example.com", test.Server.Accounts.FindById(asha.UserId)!.Email);
    }

    [Fact]
    public async Task Wrong_mail_codes_lock_the_user_whatever_address_is_named()
    {
        // Each address below gets one wrong code. Counted per address, neither would reach 2;
        // counted per user they do, and the send to a third address is refused.
        await using var test = await TestServer.StartAsync(o => o.OtpMaxFailures = 2);
        var asha = test.Server.SeedAccount();
        async Task<System.Text.Json.JsonElement> Send(string email) => await test.PostAsync("api/send-otp-mail",
            TestServer.Body(("userId", asha.UserId), ("email", email), TestServer.Key), asha.UserAccessToken);
        foreach (var email in new[] { "a@example.com", "b@example.com" })
        {
            await Send(email);
            var otp = test.Server.LastMailOtp(asha.UserId, email)!;
            // Picks 1111 when the live code is 0000, so that the try is sure to be wrong.
            await test.PostAsync("api/verify-otp-mail", TestServer.Body(("userId", asha.UserId), ("email", email),
                ("otp", otp == "0000" ? "1111" : "0000"), TestServer.Key), asha.UserAccessToken);
        }
        EnvelopeAssert.Shape(await Send("c@example.com"), false, "CANNOT_SEND_OTP");
    }
}
