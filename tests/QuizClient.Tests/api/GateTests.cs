/*
 * Feeds hand-written replies to the hit routine and checks the outcome, the feedback calls and the
 * log. Each test builds its own TestApp, passes HitOptions to app.Hit and answers the send through
 * FakeHttp in the last argument. Feedback hooks and the options' own callbacks can write to the
 * one list app.Feedback.Calls, so comparing that list proves the order of steps as well as their
 * presence. One test calls ApiController.IsLogout directly instead.
 */
using Com.Project.Api;
using Engine.Platform;

namespace QuizClient.Tests.Api;

/// <summary>The envelope and the response gate, through the shared hit routine a screen runs.</summary>
public class GateTests
{
    /// <summary>
    /// Columns are a label, the reply, the outcome and the exact feedback calls. Only a bare JSON
    /// true counts as success, and a logout code wins even over that. Server and environment are
    /// compared with case; a wrong value shows the server error, while a missing environment gives
    /// the same outcome without showing it. In the escaped-quote row the toast keeps the
    /// backslashes and loses the quotes at both ends, so the raw text "say \"hi\"" is shown as say
    /// \"hi\ with its last backslash left over.
    /// </summary>
    public static TheoryData<string, string, HitOutcome, string[]> Cases => new()
    {
        { "success as the flag true", Replies.Envelope(), HitOutcome.Success, ["ShowLoading", "Applied", "HideLoading"] },
        { "success as the text \"true\"", Replies.Envelope(success: "\"true\"", error: "\"no\""), HitOutcome.Failure,
            ["ShowLoading", "Toast:no", "HideLoading"] },
        { "lower-case server", Replies.Envelope(server: "\"global\""), HitOutcome.WrongServer,
            ["ShowLoading", "ServerError", "HideLoading"] },
        { "lower-case environment", Replies.Envelope(environment: "\"production\""), HitOutcome.WrongServer,
            ["ShowLoading", "ServerError", "HideLoading"] },
        { "missing environment", Replies.Envelope(environment: null), HitOutcome.WrongServer, ["ShowLoading", "HideLoading"] },
        { "logout code with success true", Replies.Envelope(code: "\"USER_ACCESS_TOKEN_NOT_VALID\""), HitOutcome.Logout,
            ["ShowLoading", "ForcedLogout", "HideLoading"] },
        { "logout code MAPPING_NOT_FOUND", Replies.Envelope(success: "false", code: "\"MAPPING_NOT_FOUND\""), HitOutcome.Logout,
            ["ShowLoading", "ForcedLogout", "HideLoading"] },
        { "quiz token code is no logout", Replies.Envelope(success: "false", code: "\"QUIZ_TOKEN_NOT_VALID\"", error: "\"t\""),
            HitOutcome.Failure, ["ShowLoading", "Toast:t", "HideLoading"] },
        { "error ending in an escaped quote", Replies.Envelope(success: "false", error: "\"say \\\"hi\\\"\""), HitOutcome.Failure,
            ["ShowLoading", "Toast:say \\\"hi\\", "HideLoading"] },
        { "not JSON", "<html>", HitOutcome.Unreadable, ["ShowLoading", "HideLoading"] },
        { "no success key", Replies.Envelope(success: null), HitOutcome.Unreadable, ["ShowLoading", "HideLoading"] },
        { "cut short", Replies.Envelope()[..20], HitOutcome.Unreadable, ["ShowLoading", "HideLoading"] },
        { "a list at the top", "[" + Replies.Envelope() + "]", HitOutcome.Unreadable, ["ShowLoading", "HideLoading"] },
        { "the success branch fails on it", Replies.Envelope(resultBody: "[]"), HitOutcome.Broken,
            ["ShowLoading", "HideLoading"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reply_is_gated_once_for_every_caller(string why, string reply, HitOutcome expected, string[] calls)
    {
        using var app = TestApp.Api();
        // The rows fail at different points and log different errors, so the same list of expected
        // texts is registered for all of them.
        app.ExpectErrorContaining("Server is not PRODUCTION or GLOBAL");
        app.ExpectErrorContaining("environment");
        app.ExpectErrorContaining("success");
        app.ExpectErrorContaining("JSON parse failed");
        app.ExpectErrorContaining("not a JSON object");
        app.ExpectErrorContaining("resultBody is not an object");

        // "Applied" is recorded only if the value can be read out of resultBody. The row whose
        // resultBody is a list records neither "Applied" nor "?", because the routine ends as
        // Broken first.
        var outcome = app.Hit(FetchQuiz.Instance, new HitOptions { OnSuccess = r => app.Feedback.Calls.Add(r.resultBody["value"].Value == "applied" ? "Applied" : "?") },
            send => app.FakeHttp.Reply(send, reply));

        // Assert.True is used instead of Assert.Equal so that a failure prints the row's label.
        Assert.True(expected == outcome, why);
        Assert.Equal(calls, app.Feedback.Calls);
    }

    [Fact]
    public void Wrong_server_reply_is_dropped_by_the_server_check_alone_too()
    {
        using var app = TestApp.Api();
        app.ExpectErrorContaining("Server is not PRODUCTION or GLOBAL");
        var applied = false;

        // With HitIndicator.None the overlay calls drop out, which leaves the server error as the
        // only feedback.
        var outcome = app.Hit(AppUpdate.Instance, new HitOptions { Indicator = HitIndicator.None, Gate = HitGate.ServerCheck, OnSuccess = _ => applied = true },
            send => app.FakeHttp.Reply(send, Replies.Envelope(server: "\"LOCAL\"")));

        Assert.Equal(HitOutcome.WrongServer, outcome);
        Assert.False(applied);
        Assert.Equal(["ServerError"], app.Feedback.Calls);
        Assert.Contains("Server is not PRODUCTION or GLOBAL", app.Log.Errors);
    }

    [Fact]
    public void Gate_logs_the_address_and_the_logout_code()
    {
        using var app = TestApp.Api();
        // The code sits in a reply whose success is true, so the logout decision here rests on the
        // code alone.
        var reply = JSON.Parse(Replies.Envelope(code: "\"WRONG_PASSWORD\"", ip: "\"10.1.2.3\""));

        Assert.True(ApiController.Instance.IsLogout(reply));
        // The log is compared before the second IsLogout call, so that nothing that call writes
        // can enter the comparison.
        Assert.Equal(["IP 10.1.2.3", "responseCode WRONG_PASSWORD"], app.Log.Lines);
        Assert.False(ApiController.Instance.IsLogout(JSON.Parse(Replies.Envelope(code: "\"USER_NOT_FOUND_X\""))));
        // The constant's name and its text differ: the name has ACCESS in it, the text sent by the
        // server does not.
        Assert.Equal(ResponseCode.Fail.QUIZ_ACCESS_TOKEN_NOT_VALID, "QUIZ_TOKEN_NOT_VALID");
    }

    /// <summary>
    /// Columns are the raw success value, the response code, the toast mode and whether a toast is
    /// due. WhenFalse needs a bare JSON false: the text "false" fails without a toast, and so does
    /// a true reply with the wrong code. Always toasts in that last case too, and None stays quiet
    /// even on a bare false.
    /// </summary>
    public static TheoryData<string, string?, HitToast, bool> Toasts => new()
    {
        { "false", "OTP_SENT", HitToast.WhenFalse, true },
        { "\"false\"", "OTP_SENT", HitToast.WhenFalse, false },
        { "true", "OTHER", HitToast.WhenFalse, false },
        { "true", "OTHER", HitToast.Always, true },
        { "false", "OTP_SENT", HitToast.None, false },
    };

    [Theory]
    [MemberData(nameof(Toasts))]
    public void Failure_branch_toasts_as_the_caller_asks(string success, string? code, HitToast toast, bool toasted)
    {
        using var app = TestApp.Api();
        // A counter rather than a flag, so that running the failure branch twice would fail the
        // test.
        var ownBranch = 0;

        // ExpectedCode turns the two rows with success true and code OTHER into failures; the
        // remaining rows fail on the success value although their code matches.
        var outcome = app.Hit(SendOTP.Instance, new HitOptions
        {
            Gate = HitGate.ServerCheck,
            ExpectedCode = ResponseCode.Success.OTP_SENT,
            Toast = toast,
            OnFailure = _ => ownBranch++,
        }, send => app.FakeHttp.Reply(send, Replies.Envelope(success: success, code: $"\"{code}\"", error: "\"refused\"")));

        Assert.Equal(HitOutcome.Failure, outcome);
        Assert.Equal(1, ownBranch);
        Assert.Equal(toasted, app.Feedback.Calls.Contains("Toast:refused"));
    }

    [Fact]
    public void Transport_error_hides_the_overlay_and_tells_only_the_caller()
    {
        using var app = TestApp.Api();
        app.ExpectErrorContaining("ERROR FetchQuiz-[Singleton] (FetchQuiz) -> Cannot connect");
        string? error = null;

        // The error text reaches OnTransportError unchanged, without the "ERROR ... ->" prefix
        // that the log line carries. No toast or server error may join the overlay pair.
        var outcome = app.Hit(FetchQuiz.Instance, new HitOptions { OnTransportError = e => error = e, OnSuccess = _ => Assert.Fail("read") },
            send => app.FakeHttp.Fail(send, "Cannot connect"));

        Assert.Equal(HitOutcome.TransportError, outcome);
        Assert.Equal("Cannot connect", error);
        Assert.Equal(["ShowLoading", "HideLoading"], app.Feedback.Calls);
    }

    [Fact]
    public void Reply_logging_and_code_report_follow_the_options()
    {
        using var app = TestApp.Api();
        // The reply carries a token in resultBody, so CodeOnly has to log the response code
        // without the body. ReportCode separately sends the code to analytics, which shows up in
        // the same Calls list.
        app.Hit(VerifyOTP.Instance, new HitOptions { LogReply = ReplyLog.CodeOnly, ReportCode = true },
            send => app.FakeHttp.Reply(send, Replies.Envelope(code: "\"AUTO_LOGIN\"", resultBody: "{\"userAccessToken\":\"secret-token\"}")));

        Assert.Contains("responseCode AUTO_LOGIN", app.Log.Lines);
        Assert.DoesNotContain(app.Log.Lines, l => l.Contains("secret-token"));
        Assert.Contains("Analytics:AUTO_LOGIN", app.Feedback.Calls);
    }

    [Fact]
    public void Own_indicator_replaces_the_overlay_and_a_failing_success_path_is_a_logged_failure()
    {
        using var app = TestApp.Api();
        app.ExpectErrorContaining("schedule broke");

        // OnSuccess throws on purpose: "idle" must still follow "busy", or a screen's own
        // indicator would stay up after a failed success path. ShowLoading and HideLoading must be
        // absent.
        var outcome = app.Hit(FetchQuiz.Instance, new HitOptions
        {
            Indicator = HitIndicator.Own,
            ShowIndicator = () => app.Feedback.Calls.Add("busy"),
            HideIndicator = () => app.Feedback.Calls.Add("idle"),
            OnSuccess = _ => throw new FormatException("schedule broke"),
        }, send => app.FakeHttp.Reply(send, Replies.Envelope()));

        Assert.Equal(HitOutcome.Broken, outcome);
        Assert.Equal(["busy", "idle"], app.Feedback.Calls);
    }
}
