/*
 * Checks the limits on codes sent to phones: how many may be sent, how many wrong tries a code and
 * a number can take, how long codes and locks last, and how many may be pending. Each test starts
 * a TestServer with small limits, calls the send and verify endpoints through the helpers below,
 * and reads the live code from the server with LastOtp. Time moves only when a test advances the
 * clock, so the edges of a window or lock can be tested to the second.
 */
using System.Text.Json;

namespace LocalServer.Tests.Limits;

/// <summary>Sends, wrong codes, locks and the pending store, on the server's manual clock.</summary>
public sealed class OtpLimitTests
{
    /// <summary>
    /// The country code is fixed, so tests tell numbers apart by the mobile part alone.
    /// </summary>
    private static Task<JsonElement> Send(TestServer test, string mobile) =>
        test.PostAsync("api/send-otp", TestServer.Body(("countryCode", "91"), ("mobileNumber", mobile), TestServer.Key));

    private static Task<JsonElement> Verify(TestServer test, string mobile, string otp) =>
        test.PostAsync("api/verify-otp", TestServer.Body(("countryCode", "91"), ("mobileNumber", mobile), ("otp", otp), TestServer.Key));

    /// <summary>
    /// Gives a well-formed code that is sure to differ from the live one: 0000 as a rule, or 1111
    /// when the live code happens to be 0000. A null code also gives 0000.
    /// </summary>
    private static string Wrong(string? otp) => otp == "0000" ? "1111" : "0000";

    [Fact]
    public async Task Sends_per_number_are_limited_over_a_sliding_window()
    {
        await using var test = await TestServer.StartAsync(o => (o.OtpSendsPerNumber, o.OtpSendWindowSeconds) = (3, 600));
        for (var i = 0; i < 3; i++)
        {
            EnvelopeAssert.Shape(await Send(test, "9830000001"), true, "OTP_SENT");
            // The sends fall at 0, 100 and 200 s, and the clock stands at 300 s when the fourth is
            // refused.
            test.Clock.Advance(TimeSpan.FromSeconds(100));
        }
        var refused = await Send(test, "9830000001");
        EnvelopeAssert.Shape(refused, false, "CANNOT_SEND_OTP");
        Assert.Contains("Too many codes", refused.GetProperty("error").GetString());
        // Another number still gets a code at the same moment, so the limit is counted per number.
        EnvelopeAssert.Shape(await Send(test, "9830000002"), true, "OTP_SENT");

        // The first send leaves the window 600 s after it was made.
        test.Clock.Advance(TimeSpan.FromSeconds(299));
        // At 599 s the first send is still inside the window.
        EnvelopeAssert.Shape(await Send(test, "9830000001"), false, "CANNOT_SEND_OTP");
        test.Clock.Advance(TimeSpan.FromSeconds(1));
        // At 600 s only the sends at 100 and 200 s count. Had the refused tries at 300 and 599 s
        // counted too, there would be four and this send would fail.
        EnvelopeAssert.Shape(await Send(test, "9830000001"), true, "OTP_SENT");
        // Split gives one piece more than there are matches. Five codes were printed: three at
        // first, one for the other number and one at the end; the refused sends printed none.
        Assert.Equal(5, test.Console.ToString().Split("OTP for").Length - 1);
    }

    [Fact]
    public async Task Sends_per_client_address_are_limited_whatever_the_number()
    {
        await using var test = await TestServer.StartAsync(o => o.OtpSendsPerAddress = 4);
        // Each send names a new number, so only the limit on the shared client address can refuse
        // the fifth.
        for (var i = 0; i < 4; i++) EnvelopeAssert.Shape(await Send(test, "983100000" + i), true, "OTP_SENT");
        EnvelopeAssert.Shape(await Send(test, "9831000009"), false, "CANNOT_SEND_OTP");
        Assert.Null(test.Server.LastOtp("9831000009"));
    }

    [Fact]
    public async Task Wrong_codes_count_across_resends_and_lock_the_number_for_a_while()
    {
        await using var test = await TestServer.StartAsync(o => (o.OtpMaxFailures, o.OtpLockoutSeconds) = (3, 900));
        const string mobile = "9832000001";
        // Each round asks for a new code and spends one wrong try on it. No single code fails more
        // than once, so the lock after three rounds shows that the count belongs to the number.
        for (var i = 0; i < 3; i++)
        {
            await Send(test, mobile);
            EnvelopeAssert.Shape(await Verify(test, mobile, Wrong(test.Server.LastOtp(mobile))), false, "OTP_NOT_VERIFIED");
        }

        var locked = await Send(test, mobile);
        EnvelopeAssert.Shape(locked, false, "CANNOT_SEND_OTP");
        Assert.Contains("Too many wrong codes", locked.GetProperty("error").GetString());
        // The lock also takes away the code that was pending.
        Assert.Null(test.Server.LastOtp(mobile));

        // The lock began with the third wrong try, and the clock has stood still since. It holds
        // at 899 s and is over at 900 s, so the refused send in between did not prolong it.
        test.Clock.Advance(TimeSpan.FromSeconds(899));
        EnvelopeAssert.Shape(await Send(test, mobile), false, "CANNOT_SEND_OTP");
        test.Clock.Advance(TimeSpan.FromSeconds(1));
        EnvelopeAssert.Shape(await Send(test, mobile), true, "OTP_SENT");
        EnvelopeAssert.Shape(await Verify(test, mobile, test.Server.LastOtp(mobile)!), true, "SIGN_UP");
    }

    [Fact]
    public async Task Codes_have_four_digits_and_a_few_wrong_tries_void_one_while_the_count_goes_on_across_resends()
    {
        await using var test = await TestServer.StartAsync(o => (o.OtpTriesPerCode, o.OtpMaxFailures) = (3, 5));
        const string mobile = "9837000001";
        await Send(test, mobile);
        var otp = test.Server.LastOtp(mobile)!;
        Assert.Matches("^[0-9]{4}$", otp);
        for (var i = 0; i < 3; i++) EnvelopeAssert.Shape(await Verify(test, mobile, Wrong(otp)), false, "OTP_NOT_VERIFIED");
        Assert.Null(test.Server.LastOtp(mobile));
        // The third wrong try voided the code, so even the right digits fail now.
        EnvelopeAssert.Shape(await Verify(test, mobile, otp), false, "OTP_NOT_VERIFIED");

        // Three tries spent, two left before the lock: a new code gets only those.
        await Send(test, mobile);
        var second = test.Server.LastOtp(mobile)!;
        for (var i = 0; i < 2; i++) await Verify(test, mobile, Wrong(second));
        // The second code has had only two of its three tries, but 3 + 2 reaches the limit of 5,
        // so the number is locked and the right code is refused.
        EnvelopeAssert.Shape(await Verify(test, mobile, second), false, "OTP_NOT_VERIFIED");
        EnvelopeAssert.Shape(await Send(test, mobile), false, "CANNOT_SEND_OTP");
    }

    [Fact]
    public async Task A_right_code_after_a_wrong_one_clears_the_count()
    {
        // With a limit of 2, the second wrong code would lock the number if the success in between
        // had not set the count back to zero, and the last check would fail.
        await using var test = await TestServer.StartAsync(o => o.OtpMaxFailures = 2);
        const string mobile = "9833000001";
        await Send(test, mobile);
        await Verify(test, mobile, Wrong(test.Server.LastOtp(mobile)));
        EnvelopeAssert.Shape(await Verify(test, mobile, test.Server.LastOtp(mobile)!), true, "SIGN_UP");
        await Send(test, mobile);
        await Verify(test, mobile, Wrong(test.Server.LastOtp(mobile)));
        EnvelopeAssert.Shape(await Verify(test, mobile, test.Server.LastOtp(mobile)!), true, "LOGIN_WITH_MOBILE_VERIFICATION");
    }

    [Fact]
    public async Task A_code_expires_after_its_lifetime_and_the_right_one_then_fails_uncounted()
    {
        // A single counted failure would lock the number, so the send at the end succeeds only if
        // the late try was not counted.
        await using var test = await TestServer.StartAsync(o => (o.OtpLifetimeSeconds, o.OtpMaxFailures) = (60, 1));
        const string mobile = "9834000001";
        await Send(test, mobile);
        var otp = test.Server.LastOtp(mobile)!;
        test.Clock.Advance(TimeSpan.FromSeconds(61));
        EnvelopeAssert.Shape(await Verify(test, mobile, otp), false, "OTP_NOT_VERIFIED");
        // Not a guess at a live code, so no lock followed.
        EnvelopeAssert.Shape(await Send(test, mobile), true, "OTP_SENT");
    }

    [Fact]
    public async Task The_pending_store_is_bounded_and_makes_room_only_from_what_has_expired()
    {
        await using var test = await TestServer.StartAsync(o => (o.MaxPendingOtps, o.OtpLifetimeSeconds) = (2, 60));
        EnvelopeAssert.Shape(await Send(test, "9835000001"), true, "OTP_SENT");
        EnvelopeAssert.Shape(await Send(test, "9835000002"), true, "OTP_SENT");
        var full = await Send(test, "9835000003");
        EnvelopeAssert.Shape(full, false, "CANNOT_SEND_OTP");
        Assert.Contains("busy", full.GetProperty("error").GetString());
        // A pending number may still get a new code.
        EnvelopeAssert.Shape(await Send(test, "9835000001"), true, "OTP_SENT");

        // All codes were sent at the same clock time, so 61 s takes each of them past its 60 s
        // lifetime and frees their places.
        test.Clock.Advance(TimeSpan.FromSeconds(61));
        EnvelopeAssert.Shape(await Send(test, "9835000003"), true, "OTP_SENT");
        Assert.NotNull(test.Server.LastOtp("9835000003"));
    }

    [Fact]
    public async Task A_locked_number_keeps_its_place_in_a_full_store()
    {
        // The store has one place and one wrong code locks. The first refusal below is for want of
        // room, the second because the number itself is locked.
        await using var test = await TestServer.StartAsync(o => (o.MaxPendingOtps, o.OtpMaxFailures, o.OtpLifetimeSeconds) = (1, 1, 60));
        await Send(test, "9836000001");
        await Verify(test, "9836000001", Wrong(test.Server.LastOtp("9836000001")));
        test.Clock.Advance(TimeSpan.FromSeconds(61));
        // The lock outlives the code, so it is not pruned to make room, and cannot be flushed out.
        EnvelopeAssert.Shape(await Send(test, "9836000002"), false, "CANNOT_SEND_OTP");
        EnvelopeAssert.Shape(await Send(test, "9836000001"), false, "CANNOT_SEND_OTP");
    }
}
