/*
 * Exercises sign-in over HTTP: asking for a one-time code, verifying it, and logging in later with
 * user id and password. A test posts to the API and checks the envelope's success flag and code,
 * then reads fields out of the result body, with Attributes unwrapping the nested sections. The
 * two ways in treat credentials differently: automatic login keeps the password and issues a new
 * token, while signing in by code again replaces the password. Expiry is tested by moving the
 * manual clock.
 */
using System.Text.Json;

namespace LocalServer.Tests;

public sealed class SignInTests
{
    /// <summary>
    /// Sections wrap their fields in an "attributes" object; GetProperty throws if either level is
    /// missing, so a changed shape fails the test here.
    /// </summary>
    private static JsonElement Attributes(JsonElement profile, string section) => profile.GetProperty(section).GetProperty("attributes");

    [Fact]
    public async Task One_time_password_goes_to_the_console_and_signs_up_a_new_number()
    {
        await using var test = await TestServer.StartAsync();
        var reply = await test.SignInAsync("9876543210");

        // The code is read from the console output, the place where a person running the server
        // would find it.
        Assert.Matches(@"OTP for \+91 9876543210: \d{4}", test.Console.ToString());
        EnvelopeAssert.Shape(reply, true, "SIGN_UP");
        var body = EnvelopeAssert.ResultBody(reply);
        Assert.False(string.IsNullOrEmpty(body.GetProperty("userAccessToken").GetString()));
        var profile = body.GetProperty("profile");
        Assert.True(profile.GetProperty("isNewUser").GetBoolean());
        Assert.Equal("9876543210", Attributes(profile, "dashboard").GetProperty("mobileNumber").GetString());
        // The email must be absent altogether, not present and empty; the same goes for the user
        // name below, which a new account has not chosen yet.
        Assert.False(Attributes(profile, "dashboard").TryGetProperty("email", out _));
        Assert.Equal(["balance_1", "balance_2", "balance_3", "balance_4"], Attributes(profile, "wallet").EnumerateObject().Select(p => p.Name));
        Assert.Equal(0, Attributes(profile, "termsAndConditions").GetProperty("agree").GetInt32());
        var credentials = Attributes(profile, "credentials");
        Assert.False(string.IsNullOrEmpty(credentials.GetProperty("userSecretPassword").GetString()));
        Assert.False(body.TryGetProperty("userName", out _));
        Assert.True(body.GetProperty("quizDetail").TryGetProperty("lobby", out _));
        Assert.Equal("true", Attributes(body.GetProperty("bumperQuizDetail"), "itemBumperQuiz").GetProperty("active").GetString());
    }

    [Fact]
    public async Task Automatic_login_takes_the_user_id_and_password_and_issues_a_new_token()
    {
        await using var test = await TestServer.StartAsync();
        var seeded = test.Server.SeedAccount(new AccountSeed(UserName: "asha", Interests: ["2", "4", "5"]));
        // No access token is sent; the user id and the stored password are enough.
        var reply = await test.PostAsync("api/login", TestServer.Body(("userId", seeded.UserId), ("countryCode", "91"),
            ("mobileNumber", seeded.MobileNumber), ("userSecretPassword", seeded.UserSecretPassword)));

        EnvelopeAssert.Shape(reply, true, "AUTO_LOGIN");
        var body = EnvelopeAssert.ResultBody(reply);
        var token = body.GetProperty("userAccessToken").GetString()!;
        // Compares with the token from seeding: login must issue another one while the password
        // stays as it was.
        Assert.NotEqual(seeded.UserAccessToken, token);
        Assert.Equal(seeded.UserSecretPassword, Attributes(body.GetProperty("profile"), "credentials").GetProperty("userSecretPassword").GetString());
        Assert.Equal("asha", Attributes(body, "userName").GetProperty("userName").GetString());
        Assert.Equal(["2", "4", "5"], Attributes(body, "interest").GetProperty("interestList").EnumerateArray().Select(e => e.GetString()));
        // Must be an array even though this account has registered for nothing.
        Assert.Equal(JsonValueKind.Array, Attributes(body, "todayQuizRegistration").GetProperty("quizRegistrationList").ValueKind);

        // Uses the new token on another endpoint to prove that it works and is not merely
        // different.
        var fetched = await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", seeded.UserId)), token);
        EnvelopeAssert.Shape(fetched, true, "MESSAGE");
    }

    [Theory]
    [InlineData("wrong password", "WRONG_PASSWORD")]
    [InlineData("unknown user", "USER_NOT_FOUND")]
    [InlineData("user id -", "USER_NOT_FOUND")]
    public async Task Automatic_login_refusals_use_the_logout_codes(string @case, string code)
    {
        await using var test = await TestServer.StartAsync();
        var seeded = test.Server.SeedAccount();
        // The unknown user is paired with a real password, so only the id can be the cause. A "-"
        // in both fields is refused for its id as well, before the password matters.
        var (userId, password) = @case switch
        {
            "wrong password" => (seeded.UserId, "not-the-password"),
            "unknown user" => ("999999", seeded.UserSecretPassword),
            _ => ("-", "-"),
        };
        var reply = await test.PostAsync("api/login", TestServer.Body(("userId", userId), ("countryCode", "91"),
            ("mobileNumber", seeded.MobileNumber), ("userSecretPassword", password)));
        EnvelopeAssert.Shape(reply, false, code);
    }

    [Fact]
    public async Task Wrong_used_or_expired_code_is_not_verified_and_never_a_logout_code()
    {
        await using var test = await TestServer.StartAsync();
        // Always verifies the same number, so the cases below differ only in the code and the
        // time.
        async Task<JsonElement> Verify(string otp) => await test.PostAsync("api/verify-otp",
            TestServer.Body(("countryCode", "91"), ("mobileNumber", "9123456780"), ("otp", otp), TestServer.Key));
        await test.PostAsync("api/send-otp", TestServer.Body(("countryCode", "91"), ("mobileNumber", "9123456780"), TestServer.Key));
        var otp = test.Server.LastOtp("9123456780")!;

        // Picks a guess that cannot equal the real code. The failed try must not use the code up,
        // as the next line still signs in with it.
        EnvelopeAssert.Shape(await Verify(otp == "000000" ? "111111" : "000000"), false, "OTP_NOT_VERIFIED");
        EnvelopeAssert.Shape(await Verify(otp), true, "SIGN_UP");
        // The same code a second time is refused, because a successful sign-in spends it.
        EnvelopeAssert.Shape(await Verify(otp), false, "OTP_NOT_VERIFIED");

        // The first code is already spent, so a new one is needed to test expiry by itself.
        await test.PostAsync("api/send-otp", TestServer.Body(("countryCode", "91"), ("mobileNumber", "9123456780"), TestServer.Key));
        otp = test.Server.LastOtp("9123456780")!;
        // After 301 seconds on the server's clock the code no longer holds, although it was not
        // used.
        test.Clock.Advance(TimeSpan.FromSeconds(301));
        EnvelopeAssert.Shape(await Verify(otp), false, "OTP_NOT_VERIFIED");
    }

    [Fact]
    public async Task Signing_in_again_by_code_keeps_the_account_and_replaces_the_password()
    {
        await using var test = await TestServer.StartAsync();
        var first = EnvelopeAssert.ResultBody(await test.SignInAsync("9000011111"));
        // The second sign-in finds the account by its number, so the code is the one for an
        // existing user and not SIGN_UP.
        var second = await test.SignInAsync("9000011111");
        EnvelopeAssert.Shape(second, true, "LOGIN_WITH_MOBILE_VERIFICATION");

        var oldCredentials = Attributes(first.GetProperty("profile"), "credentials");
        var newCredentials = Attributes(EnvelopeAssert.ResultBody(second).GetProperty("profile"), "credentials");
        Assert.Equal(oldCredentials.GetProperty("userId").GetString(), newCredentials.GetProperty("userId").GetString());
        // Logs in with the password from the first sign-in. The user id is unchanged, so
        // WRONG_PASSWORD shows that the second sign-in replaced it.
        var login = await test.PostAsync("api/login", TestServer.Body(("userId", oldCredentials.GetProperty("userId").GetString()!),
            ("countryCode", "91"), ("mobileNumber", "9000011111"), ("userSecretPassword", oldCredentials.GetProperty("userSecretPassword").GetString()!)));
        EnvelopeAssert.Shape(login, false, "WRONG_PASSWORD");
    }

    /// <summary>
    /// A number that is too short, a placeholder dash, and a country code with a letter before an
    /// otherwise good number.
    /// </summary>
    [Theory]
    [InlineData("91", "12")]
    [InlineData("91", "-")]
    [InlineData("x1", "9876543210")]
    public async Task Send_code_to_an_unusable_number_is_refused(string countryCode, string mobileNumber)
    {
        await using var test = await TestServer.StartAsync();
        var reply = await test.PostAsync("api/send-otp", TestServer.Body(("countryCode", countryCode), ("mobileNumber", mobileNumber), TestServer.Key));
        EnvelopeAssert.Shape(reply, false, "CANNOT_SEND_OTP");
        // An empty console shows that no code was made out for the refused number.
        Assert.Equal("", test.Console.ToString());
    }
}
