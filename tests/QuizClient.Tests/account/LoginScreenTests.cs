/*
 * Walks the login screen from the number panel to the code panel and on to profile creation,
 * checking input filtering, requests, refusals and the resend countdown. Each test starts an app
 * on the number panel; sending a valid number makes the server issue a code and opens the code
 * panel, where the countdown starts. Until waits for replies from the server, whereas Advance
 * moves the app's clock, so the countdown tests don't wait in real time. The server is shared by
 * the class, and a scripted failure must be set before the send it is meant for.
 */
using LocalServer.Control;
using QuizClient.Account;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Core.Reporting;
using QuizClient.Languages;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Account;

/// <summary>The number and code panels: what is sent, what is refused, and the resend countdown on the manual clock.</summary>
public class LoginScreenTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    const string Send = TestApp.Login + "/panelSendOTP";
    const string Verify = TestApp.Login + "/panelVerifyOTP";

    TestApp OnNumberPanel() => loopback.App().Start().ToNumberPanel();

    /// <summary>
    /// Non-digits are dropped first and the rest is counted. "98x1110003y4" becomes 9811100034, ten
    /// digits, and is sent; "+91 98111-00033" becomes 919811100033, twelve digits, and is refused,
    /// because the country code isn't stripped.
    /// </summary>
    [Theory]
    [InlineData("981110003", false)]
    [InlineData("9811100031", true)]
    [InlineData("98111000312", false)]
    [InlineData("98111 00032", true)]
    [InlineData("+91 98111-00033", false)]
    [InlineData("98x1110003y4", true)]
    public void Only_ten_digits_are_sent_and_a_longer_number_is_refused_not_cut(string typed, bool sent)
    {
        using var app = OnNumberPanel();
        app.Type(Send + "/mobileNumberInput", typed);
        var digits = new string(typed.Where(char.IsAsciiDigit).ToArray());
        Assert.Equal(digits, app.Text(Send + "/mobileNumberInput"));

        app.Click(Send + "/send");
        // A sent number has the code panel to wait for. A refused one has no such sign, so the app
        // runs until idle, giving a wrongly sent request the chance to show up in the count.
        if (sent) app.Until(() => app.IsShown(Verify), "the code panel");
        else app.RunIdle();

        Assert.Equal(sent ? 1 : 0, app.Requests("SendOTP"));
        Assert.Equal(!sent, app.IsShown(Send + "/invalidText"));
        Assert.Equal(!sent, app.Run(() => AccountLook.OutlineOn(UILogin.Instance!.mobileNumberInput.gameObject, Theme)));
        if (!sent) return;
        // The profile keeps the country code without its plus sign, which only the label on the
        // code panel adds.
        Assert.Equal(("91", digits), (UserProfile.Instance.countryCode, UserProfile.Instance.mobileNumber));
        Assert.Equal("+91" + digits, app.Text(Verify + "/mobileNumberText"));
    }

    static QuizClient.Core.UI.Theme Theme => QuizClient.Core.UI.Theme.Default;

    [Fact]
    public void A_pasted_number_and_code_keep_their_digits_only()
    {
        using var app = OnNumberPanel();
        // Pasted text passes the same filter as typed text, line break included. The twelve digits
        // left are kept in full and refused on send, not shortened to the last ten.
        app.Run(() => app.Ui.Paste(Send + "/mobileNumberInput", "+91 98111-00041\n"));
        Assert.Equal("919811100041", app.Text(Send + "/mobileNumberInput"));
        app.Click(Send + "/send");
        Assert.True(app.IsShown(Send + "/invalidText"));

        app.SendNumber("9811100041");
        app.Until(() => app.IsShown(Verify), "the code panel");
        // Spaces around and inside the code are dropped, which leaves exactly four digits, so the
        // verify button appears.
        app.Run(() => app.Ui.Paste(Verify + "/otpInput", " 12 34 "));
        Assert.Equal("1234", app.Text(Verify + "/otpInput"));
        Assert.True(app.IsShown(Verify + "/verifyOTPButton"));
    }

    [Fact]
    public void The_dialling_code_is_what_stands_between_the_labels_parentheses_in_either_language()
    {
        using var app = OnNumberPanel();
        Assert.Equal("India (+91)", app.Text(Send + "/country/countryCodeInput"));
        UILanguage.Initialise(UILanguage.Hindi);
        // The label takes up the new language only once a frame has run.
        app.Frames(1);
        // The legacy font draws "(", "+" and ")" from these, so the brackets read right after the Hindi name.
        Assert.Equal("Hkkjr \u00BC$91\u00BD", app.Text(Send + "/country/countryCodeInput"));
        app.SendNumber("9811100034");
        app.Until(() => app.IsShown(Verify), "the code panel");
        // The Hindi label has other characters in place of the parentheses and the plus sign, yet
        // the code cut out of it must still be plain "91".
        Assert.Equal("91", UserProfile.Instance.countryCode);
    }

    /// <summary>
    /// The field keeps a fifth digit instead of cutting it, so a code that is too long hides the
    /// button just as a short one does.
    /// </summary>
    [Theory]
    [InlineData("123", false)]
    [InlineData("1234", true)]
    [InlineData("12345", false)]
    public void Verify_shows_for_four_digits_only(string code, bool shown)
    {
        using var app = OnNumberPanel();
        app.SendNumber("9811100035");
        app.Until(() => app.IsShown(Verify), "the code panel");
        app.Type(Verify + "/otpInput", code);
        Assert.Equal(code, app.Text(Verify + "/otpInput"));
        Assert.Equal(shown, app.IsShown(Verify + "/verifyOTPButton"));
    }

    /// <summary>
    /// The text is 60 minus the whole seconds passed, without a leading zero: after 51 s it reads
    /// "00:9". At 60 s the timer is hidden and the resend offered, so the label never reaches zero
    /// and keeps its last "00:1".
    /// </summary>
    [Theory]
    [InlineData(0, "00:60", true)]
    [InlineData(1, "00:59", true)]
    [InlineData(51, "00:9", true)]
    [InlineData(59, "00:1", true)]
    [InlineData(60, "00:1", false)]
    public void The_resend_countdown_runs_a_minute_then_offers_the_resend(double seconds, string shown, bool counting)
    {
        using var app = OnNumberPanel();
        app.SendNumber("9811100036");
        app.Until(() => app.IsShown(Verify), "the code panel");
        app.Advance(seconds);
        Assert.Equal(shown, app.Text(Verify + "/timer/timerText"));
        Assert.Equal(counting, app.IsShown(Verify + "/timer"));
        Assert.Equal(!counting, app.IsShown(Verify + "/resend/resendObject"));
    }

    [Fact]
    public void A_second_code_sent_at_30_s_restarts_the_countdown_with_one_running()
    {
        using var app = OnNumberPanel();
        app.SendNumber("9811100037");
        app.Until(() => app.IsShown(Verify), "the code panel");
        app.Advance(30);
        Assert.Equal("00:30", app.Text(Verify + "/timer/timerText"));

        // Leaves the code panel with 30 s still to run, so the next send meets a countdown that
        // hasn't finished.
        app.Click(Verify + "/back");
        Assert.Equal("9811100037", app.Text(Send + "/mobileNumberInput"));
        app.Click(Send + "/send");
        app.Until(() => app.Requests("SendOTP") == 2 && app.IsShown(Verify), "the second code");
        // Exactly one routine may be left. If the first countdown went on beside the second, both
        // would write the same label and the resend would be offered too early.
        Assert.Equal(1, app.Run(() => UILogin.Instance!.RunningRoutines(UILogin.TimerRoutine)));
        Assert.Equal("00:60", app.Text(Verify + "/timer/timerText"));
        // Counted from the second send, 59 s leave "00:1" and one more second offers the resend.
        // The 30 s spent before it don't shorten the new minute.
        app.Advance(59);
        Assert.Equal("00:1", app.Text(Verify + "/timer/timerText"));
        app.Advance(1);
        Assert.True(app.IsShown(Verify + "/resend/resendObject"));

        // A resend from the code panel is a further SendOTP request and starts a full minute
        // again.
        app.Click(Verify + "/resend/resendObject");
        app.Until(() => app.Requests("SendOTP") == 3 && app.IsShown(Verify + "/timer"), "the resend");
        Assert.Equal("00:60", app.Text(Verify + "/timer/timerText"));
    }

    [Fact]
    public void A_refused_send_shows_the_servers_text_and_stays_on_the_number()
    {
        using var app = OnNumberPanel();
        loopback.Server.Control.Set("SendOTP", Failure.Refuse("SMS is down") with { Times = 1 });
        app.SendNumber("9811100038");
        app.Until(() => app.Journal.Contains("TopLayer.ShowToastMessage SMS is down"), "the toast");
        Assert.True(app.IsShown(Send));
        Assert.False(app.IsShown(Verify));
        // No code went out, so no countdown may be running behind the number panel.
        Assert.Equal(0, app.Run(() => UILogin.Instance!.RunningRoutines(UILogin.TimerRoutine)));
    }

    [Fact]
    public void An_unreachable_server_is_reported_and_nothing_else_changes()
    {
        using var app = OnNumberPanel();
        loopback.Server.Control.Set("SendOTP", Failure.NoListener() with { Times = 1 });
        // Announced before the send, because the failed request is logged as an error that the
        // test expects.
        app.ExpectErrorContaining("SendOTP");
        app.SendNumber("9811100039");
        app.Until(() => app.Run(() => AnalyticsInfo.Instance.message).StartsWith("UILogin-HitSendOTP-", StringComparison.Ordinal), "the report");
        Assert.Equal("1", app.Run(() => AnalyticsInfo.Instance.status));
        Assert.True(app.IsShown(Send));
        // The loading overlay has to go away after a failure too, or it would stay over the number
        // panel.
        Assert.False(app.TopLayer.apiLoading.activeSelf);
    }

    [Fact]
    public void Wrong_codes_are_told_and_after_a_few_the_code_is_void_until_a_new_one_comes()
    {
        using var app = OnNumberPanel();
        const string number = "9811100040";
        app.SendNumber(number);
        app.Until(() => app.IsShown(Verify), "the code panel");
        var otp = loopback.Server.LastOtp(number)!;
        // The issued code could itself be "0000", so in that case another wrong one is used.
        var wrong = otp == "0000" ? "1111" : "0000";
        for (var i = 1; i <= 3; i++)
        {
            app.SendCode(wrong);
            // Waits for the toast as well as the request, so the next code is sent only after the
            // reply to this one was taken in. The loop number is the expected total of both.
            app.Until(() => app.Requests("VerifyOTP") == i && app.Journal.Count(c => c.StartsWith("TopLayer.ShowToastMessage", StringComparison.Ordinal)) == i,
                "wrong code " + i);
        }
        Assert.True(app.IsShown(Verify));
        // This is the right code, but three wrong ones have voided it: it earns a fourth toast and
        // the panel stays.
        app.SendCode(otp);
        app.Until(() => app.Requests("VerifyOTP") == 4 && app.Journal.Count(c => c.StartsWith("TopLayer.ShowToastMessage", StringComparison.Ordinal)) == 4,
            "the voided code");
        Assert.True(app.IsShown(Verify));

        app.Click(Verify + "/back");
        app.Click(Send + "/send");
        app.Until(() => app.Requests("SendOTP") == 2 && app.IsShown(Verify), "a new code");
        // The code is read from the server again, since the one fetched before the new send is
        // void.
        app.SendCode(loopback.Server.LastOtp(number)!);
        app.Until(() => app.IsShown(TestApp.CreateProfile), "profile creation");
    }

    [Fact]
    public void Back_from_the_number_returns_to_onboarding_and_opening_again_empties_the_fields()
    {
        using var app = OnNumberPanel();
        // A half-typed number is left behind, to show that opening the screen again clears it.
        app.Type(Send + "/mobileNumberInput", "98111");
        app.Click(Send + "/back");
        Assert.True(app.IsShown("Screens/UIOnBoarding/panel"));
        Assert.False(app.IsShown(TestApp.Login));
        app.Click("Screens/UIOnBoarding/panel/getStarted");
        Assert.Equal("", app.Text(Send + "/mobileNumberInput"));
        // Each opening starts the show videos' downloads: the first finds no version and drops any copies, the second finds its own.
        var version = app.Run(() => GameConfig.Instance.videoVersion);
        // Both lines are expected in this order, one for each of the two openings in this test; a
        // third download start would add a line and fail.
        Assert.Equal(["== DeleteDownloadedVideos ==", $"oldVersion {version} new videoVersion {version}"],
            app.Log.Lines.Where(l => l.StartsWith("== DeleteDownloadedVideos", StringComparison.Ordinal) || l.StartsWith("oldVersion ", StringComparison.Ordinal)));
    }
}
