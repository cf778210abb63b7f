/*
 * Drives the start-up, sign-in, schedule, report and log-out operations against a local server and
 * checks three things: the HitOutcome, the reply fields seen by OnSuccess, and the calls recorded
 * in app.Feedback. The fixture, and with it the server, is shared by the tests of the class, while
 * each test disposes its own app. Tests that need a session call loopback.SignIn before the
 * operation under test. Failures are planted per operation name through Server.Control, and have
 * to be set before the request goes out.
 */
using Com.Project.Api;
using LocalServer.Control;

namespace QuizClient.Tests.Api;

/// <summary>The operations of start-up and sign-in, client against the local server on loopback.</summary>
public class ServerFlowTests(LoopbackServer loopback) : IClassFixture<LoopbackServer>
{
    [Fact]
    public void Start_up_configuration_hands_out_the_suffix_the_other_paths_then_carry()
    {
        // The app starts without the suffix, so the value compared below has to come out of the
        // reply.
        using var app = loopback.App(withSuffix: false);
        string? extension = null;

        var outcome = app.Hit(AppUpdate.Instance, new HitOptions
        {
            Indicator = HitIndicator.None,
            Gate = HitGate.ServerCheck,
            OnSuccess = r => extension = r.resultBody["extension"].Value,
        });

        Assert.Equal(HitOutcome.Success, outcome);
        Assert.Equal(loopback.Server.Extension, extension);
        // The test stores the suffix itself, and LOGIN picks it up because the path is read after
        // this assignment. With a suffix of "x1" it would read "api/loginx1", while GET_UPDATE_V2
        // stays bare.
        CommonData.SALT = extension;
        Assert.Equal("api/login" + extension, APIConst.Extension.POST.LOGIN);
        Assert.Equal("api/get-update-v2", APIConst.Extension.POST.GET_UPDATE_V2);
        Assert.Empty(app.Feedback.Calls);
    }

    [Fact]
    public void One_time_password_signs_a_new_number_in_and_a_wrong_code_is_refused_without_logout()
    {
        using var app = loopback.App();
        app.Profile.countryCode = "91";
        app.Profile.mobileNumber = "9812345678";

        Assert.Equal(HitOutcome.Success, app.Hit(SendOTP.Instance,
            new HitOptions { Gate = HitGate.ServerCheck, ExpectedCode = ResponseCode.Success.OTP_SENT }));
        // The lookup uses the number set in the profile above, and there is a code to find only
        // because SendOTP has already succeeded.
        var otp = loopback.Server.LastOtp("9812345678")!;

        // The wrong code must differ from the real one whatever the server drew: "0000" normally,
        // "1111" when the real code is "0000".
        app.Profile.otp = otp == "0000" ? "1111" : "0000";
        Assert.Equal(HitOutcome.Failure, app.Hit(VerifyOTP.Instance, new HitOptions { LogReply = ReplyLog.CodeOnly }));
        Assert.Contains("responseCode OTP_NOT_VERIFIED", app.Log.Lines);
        Assert.DoesNotContain("ForcedLogout", app.Feedback.Calls);

        // No second SendOTP is made, so this also shows that one wrong attempt leaves the issued
        // code usable.
        app.Profile.otp = otp;
        string? token = null;
        Assert.Equal(HitOutcome.Success, app.Hit(VerifyOTP.Instance, new HitOptions
        {
            LogReply = ReplyLog.CodeOnly,
            OnSuccess = r => token = r.resultBody["userAccessToken"].Value,
        }));
        // This check has to come first: every line contains an empty string, so an empty token
        // would make the log check below fail for a misleading reason.
        Assert.False(string.IsNullOrEmpty(token));
        Assert.DoesNotContain(app.Log.Lines, l => l.Contains(token!) || l.Contains(otp));
    }

    [Fact]
    public void Signed_in_user_logs_in_again_fetches_the_schedule_and_logs_out()
    {
        using var app = loopback.App();
        loopback.SignIn(app);
        string? code = null;
        HitOptions Code() => new() { OnSuccess = r => code = r.responseCode };

        Assert.Equal(HitOutcome.Success, app.Hit(Login.Instance, Code()));
        Assert.Equal(ResponseCode.Success.AUTO_LOGIN, code);
        // The callback overwrites the login code left in the variable. A successful reply with an
        // empty body gives "empty" and fails the check below.
        Assert.Equal(HitOutcome.Success, app.Hit(FetchQuiz.Instance, new HitOptions
        {
            OnSuccess = r => code = r.resultBody.Keys.Count > 0 ? "schedule" : "empty",
        }));
        Assert.Equal("schedule", code);
        Assert.Equal(HitOutcome.Success, app.Hit(Logout.Instance, new HitOptions { Gate = HitGate.None }));

        // The same call succeeded before the log-out. Now the server's answer must turn into a
        // Logout outcome, with ForcedLogout recorded for the user interface.
        Assert.Equal(HitOutcome.Logout, app.Hit(FetchQuiz.Instance, new HitOptions()));
        Assert.Contains("ForcedLogout", app.Feedback.Calls);
    }

    [Fact]
    public void Reports_reach_the_server_with_their_texts()
    {
        using var app = loopback.App();
        RequestSources.AnalyticsStatus = () => "info";
        RequestSources.AnalyticsMessage = () => "UpdateProfile Start";
        // The quotation marks have to arrive unchanged, so a text cut or altered at a quote fails
        // the check below.
        RequestSources.ExceptionMessage = () => "boom \"quoted\"";
        RequestSources.ExceptionTag = () => "-";
        RequestSources.LogsMessage = () => "log line";
        RequestSources.LogsTag = () => "tag";
        // One options object can serve all three calls because it holds no callbacks.
        var none = new HitOptions { Indicator = HitIndicator.None, Gate = HitGate.None };

        Assert.Equal(HitOutcome.Success, app.Hit(SubmitAnalytics.Instance, none));
        Assert.Equal(HitOutcome.Success, app.Hit(SubmitExceptions.Instance, none));
        Assert.Equal(HitOutcome.Success, app.Hit(SubmitLogs.Instance, none));

        // The reports are joined into one text because the checks ask only that each message
        // arrived, not in which report or order.
        var texts = string.Join("\n", loopback.Server.Reports.Select(r => r.ToString()));
        Assert.Contains("UpdateProfile Start", texts);
        Assert.Contains("boom \"quoted\"", texts);
        Assert.Contains("log line", texts);
    }

    /// <summary>
    /// Columns are the operation, the failure to plant, the expected outcome and the exact feedback
    /// calls. Outcome and feedback vary separately: WrongServer comes with "ServerError" for the
    /// VerifyOTP row but with no call for the MissingKey row.
    /// </summary>
    public static TheoryData<string, string, HitOutcome, string[]> Switches => new()
    {
        { "AppUpdate", "NoListener", HitOutcome.TransportError, [] },
        { "Login", "Http500", HitOutcome.TransportError, [] },
        { "SendOTP", "Refuse", HitOutcome.Failure, ["Toast:busy now"] },
        { "VerifyOTP", "WrongServer", HitOutcome.WrongServer, ["ServerError"] },
        { "FetchQuiz", "MissingKey", HitOutcome.WrongServer, [] },
        { "Logout", "USER_NOT_FOUND", HitOutcome.Logout, ["ForcedLogout"] },
        { "FetchQuiz", "WRONG_PASSWORD", HitOutcome.Logout, ["ForcedLogout"] },
        { "Login", "USER_ACCESS_TOKEN_NOT_VALID", HitOutcome.Logout, ["ForcedLogout"] },
        { "SubmitLogs", "MAPPING_NOT_FOUND", HitOutcome.Logout, ["ForcedLogout"] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Failure_switch_reaches_the_caller_as_the_gate_decides(string operation, string mode, HitOutcome expected, string[] calls)
    {
        using var app = loopback.App();
        app.ExpectErrorContaining("ERROR");
        app.ExpectErrorContaining("Server is not PRODUCTION or GLOBAL");
        app.ExpectErrorContaining("environment");
        // Signing in before the switch is set keeps a failure planted on Login or SendOTP away
        // from the sign-in itself.
        loopback.SignIn(app);
        // Modes without an arm of their own are reply codes. "USER_NOT_FOUND" becomes
        // LogoutCode("USER_NOT_FOUND", success: true), so the code must force the logout even
        // though the reply is marked successful.
        loopback.Server.Control.Set(operation, mode switch
        {
            "NoListener" => Failure.NoListener(),
            "Http500" => Failure.Http500(),
            "Refuse" => Failure.Refuse("busy now"),
            "WrongServer" => Failure.WrongServer(),
            "MissingKey" => Failure.MissingKey("environment"),
            _ => Failure.LogoutCode(mode, success: true),
        });
        var applied = false;

        // With the default indicator, ShowLoading and HideLoading would join the feedback calls
        // and break the exact comparison below.
        var outcome = app.Hit(RequestClasses.Instance(operation), new HitOptions { Indicator = HitIndicator.None, OnSuccess = _ => applied = true });

        Assert.Equal(expected, outcome);
        Assert.False(applied);
        Assert.Equal(calls, app.Feedback.Calls);
    }

    [Fact]
    public void Server_that_holds_the_request_gives_a_time_out_on_the_manual_clock()
    {
        using var app = loopback.App();
        app.ExpectErrorContaining("Request timeout");
        loopback.Server.Control.Set("FetchQuiz", Failure.NoReply());
        loopback.SignIn(app);
        HitOutcome? outcome = null;
        string? error = null;

        // Started as a routine instead of through app.Hit, so that the test keeps control and can
        // move the clock while the request is still open.
        app.Screen.StartRoutine(ApiHit.Run(FetchQuiz.Instance, new HitOptions { OnTransportError = e => error = e, OnFinished = o => outcome = o }));
        // The request travels over a real socket, so the test waits for its arrival before it
        // spends time on the manual clock.
        app.Host.RunUntil(() => loopback.Server.Requests.Count == 1, 10, "the request to arrive");
        // At 29 seconds the request must still be open, and at 30.5 it must have ended, which
        // places the limit between the two.
        app.Host.Advance(29);
        Assert.Null(outcome);
        app.Host.Advance(1.5);

        Assert.Equal(HitOutcome.TransportError, outcome);
        Assert.Equal(ApiSender.TimeoutError, error);
        Assert.Equal(["ShowLoading", "HideLoading"], app.Feedback.Calls);
        // The server outlives this test, so the hold on FetchQuiz is lifted here.
        loopback.Server.Control.Reset();
    }
}
