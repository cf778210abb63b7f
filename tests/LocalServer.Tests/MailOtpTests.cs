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

        async Task<System.Text.Json.JsonElement> Verify(SeededAccount who, string email) => await test.PostAsync("api/verify-otp-mail",
            TestServer.Body(("userId", who.UserId), ("email", email), ("otp", otp), TestServer.Key), who.UserAccessToken);
        EnvelopeAssert.Shape(await Verify(ravi, "asha@example.com"), false, "OTP_NOT_VERIFIED");
        EnvelopeAssert.Shape(await Verify(asha, "other@example.com"), false, "OTP_NOT_VERIFIED");
        EnvelopeAssert.Shape(await Verify(asha, "asha@example.com"), true, "MESSAGE");
        Assert.Equal("asha@example.com", test.Server.Accounts.FindById(asha.UserId)!.Email);
        Assert.Null(test.Server.Accounts.FindById(ravi.UserId)!.Email);
    }

    [Theory]
    [InlineData("not an address", "CANNOT_SEND_OTP")]
    [InlineData("Asha <asha@example.com>", "CANNOT_SEND_OTP")]
    public async Task Unusable_address_gets_no_code(string email, string code)
    {
        await using var test = await TestServer.StartAsync();
        var asha = test.Server.SeedAccount();
        EnvelopeAssert.Shape(await test.PostAsync("api/send-otp-mail", TestServer.Body(("userId", asha.UserId), ("email", email), TestServer.Key),
            asha.UserAccessToken), false, code);
        Assert.Equal("", test.Console.ToString());
    }
}
