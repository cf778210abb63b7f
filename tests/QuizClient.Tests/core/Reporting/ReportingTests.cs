/*
 * Checks what the analytics, exception and log reporters send, and when their switches hold them
 * back. Each test gets its own local server and profile app, joined by a real HTTP service whose
 * callbacks are posted to the app's main thread. Submitting only starts a routine, so a test must
 * run frames through WaitForRequests or RunUntil before it looks at the requests. The reporters,
 * GameConfig and the server address are reached through static members, so the constructor and the
 * tests set them explicitly.
 */
using System.Text.Json;
using Com.Project.Api;
using Engine.Platform;
using LocalServer;
using LocalServer.Control;
using QuizClient.Core.Config;
using QuizClient.Core.Reporting;
using QuizClient.Tests.Core.Profile;

namespace QuizClient.Tests.Core.Reporting;

/// <summary>Reports sent to the local server on loopback, which records every request as it arrived.</summary>
public sealed class ReportingTests : IDisposable
{
    readonly QuizServer server;
    readonly TestApp app;
    readonly DesktopHttpService http;

    // Made here, not in an async set-up, so the app is current in the test that follows.
    public ReportingTests()
    {
        server = QuizServer.StartAsync(new ServerOptions { Console = TextWriter.Null }).GetAwaiter().GetResult();
        app = TestApp.ProfileScreens();
        // Needs the app to exist already, since replies are handed to its main thread and are
        // taken in only while the host runs frames.
        http = new DesktopHttpService(app.Host.MainThread.Post);
        ApiSender.Http = http;
        AppInformation.Device = new FakeDeviceInfo();
        ResourceLoader.UseServer(server.BaseUrl, "127.0.0.1", server.SocketPort);
        CommonData.SALT = server.Extension;
        // Analytics start with sending off; a test that wants reports turns on submitLogs on the
        // instance.
        AnalyticsInfo.SubmitLogsOnScene = false;
        // The analytics id begins with this number, without its plus sign.
        app.Profile.mobileNumber = "+919876543210";
    }

    public void Dispose()
    {
        // The clients go before the server, so nothing is still using it when it shuts down.
        app.Dispose();
        http.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    IReadOnlyList<RecordedRequest> WaitForRequests(int count)
    {
        // Accepts more than the count, so a surplus request does not hang the wait but shows up in
        // the caller's exact comparison.
        app.Host.RunUntil(() => server.Requests.Count >= count, 10, $"{count} requests");
        // Replies still on their way back are taken in too, so their log lines are there.
        app.Host.RunUntil(() => app.Host.Scene.RoutineCount == 0, 10, "the report routines to end");
        return server.Requests;
    }

    static JsonElement Body(RecordedRequest request) => JsonDocument.Parse(request.BodyText).RootElement;
    static string Text(RecordedRequest request, string key) => Body(request).GetProperty(key).GetString()!;

    [Fact]
    public void Analytics_with_its_switch_off_keeps_the_status_and_text_and_sends_nothing()
    {
        var analytics = AnalyticsInfo.Instance;
        // With the switch off the call still records status "1" and the text on the instance; only
        // sending is skipped.
        analytics.Error("UIHome-UpdateQuizDetail-Eception-boom");
        Assert.Equal(("1", "UIHome-UpdateQuizDetail-Eception-boom"), (analytics.status, analytics.message));

        analytics.submitLogs = true;
        analytics.Logs("Click send otp");
        // A single request also proves that the earlier error was not queued and sent once the
        // switch came on.
        var sent = Assert.Single(WaitForRequests(1));
        Assert.Equal("Click send otp", Text(sent, "logs"));
    }

    [Fact]
    public void Two_analytics_steps_in_one_frame_send_their_own_texts_with_counted_time_stamps()
    {
        var analytics = AnalyticsInfo.Instance;
        analytics.submitLogs = true;
        app.Log.Clear();

        analytics.Logs("UpdateProfile Start");
        analytics.Error("UILogin-HitSendOTP-" + "HTTP/1.1 500");

        // Both requests are under way together and may arrive in either order, so they are sorted
        // by their counter. It is sent as text, so this sorting is right only up to 9.
        var bodies = WaitForRequests(2).OrderBy(r => Text(r, "timeStamp")).ToList();
        Assert.All(bodies, r => Assert.EndsWith("/v1", r.Path));
        Assert.Equal(["1", "2"], bodies.Select(r => Text(r, "timeStamp")));
        Assert.Equal(["0", "1"], bodies.Select(r => Text(r, "status")));
        Assert.Equal(["UpdateProfile Start", "UILogin-HitSendOTP-HTTP/1.1 500"], bodies.Select(r => Text(r, "logs")));
        Assert.All(bodies, r => Assert.Equal(app.Profile.getAnalyticsId(), Text(r, "id")));
        Assert.StartsWith("919876543210-", app.Profile.getAnalyticsId());
        // The reply to an analytics report is not written to the log.
        Assert.DoesNotContain(app.Log.Lines, l => l.Contains("\"success\""));
    }

    [Fact]
    public void The_api_clients_response_codes_reach_the_analytics_trail()
    {
        // Connects the API client's static hooks to the analytics instance; the calls below go
        // through those hooks.
        AnalyticsInfo.ConnectApi();
        ApiHooks.AnalyticsLogs("LOGIN_SUCCESS");
        Assert.Equal(("0", "LOGIN_SUCCESS"), (AnalyticsInfo.Instance.status, AnalyticsInfo.Instance.message));
        ApiHooks.AnalyticsError("UICreateProfile-HitCreateUserName-error-timeout");
        Assert.Equal("1", AnalyticsInfo.Instance.status);
        // Recording status and text does not depend on the switch, which is still off here, so the
        // server sees nothing.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_profile_reports_its_steps_through_analytics()
    {
        AnalyticsInfo.Instance.submitLogs = true;
        app.Profile.UpdateProfile(Replies.Node(Replies.Login()));
        var bodies = WaitForRequests(2);
        Assert.Equal(["UpdateProfile Start", "UpdateQuizRegistration"], bodies.OrderBy(r => Text(r, "timeStamp")).Select(r => Text(r, "logs")));
    }

    [Fact]
    public void Exception_reports_follow_the_servers_switch_and_their_reply_goes_to_the_log()
    {
        app.Profile.userId = "u-42";
        // Submitted while the switch is off, so it must not be among the two requests counted
        // below.
        ExceptionInfo.Instance.Submit("UIQuestion-ShowAnswer-Exception off", null, "-");

        GameConfig.Instance.submitExceptions = true;
        app.Log.Clear();
        ExceptionInfo.Instance.Submit("UIQuestion-ShowInParts-2-Exception boom", Replies.Node("{\"action\":\"q\"}"), "-");
        // A null message and tag are sent as "-", so the report still goes out with its fields
        // filled.
        ExceptionInfo.Instance.Submit(null, null, null);

        var bodies = WaitForRequests(2);
        // Sorted by ordinal value because arrival order is open; "-" comes before any letter.
        Assert.Equal(["-", "UIQuestion-ShowInParts-2-Exception boom"], bodies.Select(r => Text(r, "message")).Order(StringComparer.Ordinal));
        Assert.All(bodies, r => Assert.Equal(("-", "u-42"), (Text(r, "tag"), Text(r, "userId"))));
        // One reply line for each report sent, where analytics replies are kept out of the log.
        Assert.Equal(2, app.Log.Lines.Count(l => l.Contains("\"success\"")));
        Assert.Empty(app.Log.Errors);
        GameConfig.Instance.submitExceptions = false;
    }

    [Fact]
    public void Log_records_follow_the_servers_switch()
    {
        // Dropped for good, not held back: turning the switch on afterwards sends only the second
        // record.
        LogsInfo.Instance.Submit("dropped", null, null);
        GameConfig.Instance.submitLogs = true;
        LogsInfo.Instance.Submit("kept", null, "tag-1");
        var sent = Assert.Single(WaitForRequests(1));
        Assert.Equal(("kept", "tag-1"), (Text(sent, "message"), Text(sent, "tag")));
        GameConfig.Instance.submitLogs = false;
    }

    [Fact]
    public void A_report_that_cannot_be_sent_is_lost_quietly()
    {
        // Points the client away from the running server, to a port where no listener is expected,
        // so the connection fails.
        ResourceLoader.UseServer("http://127.0.0.1:1/", "127.0.0.1", 1);
        GameConfig.Instance.submitExceptions = true;
        ExceptionInfo.Instance.Submit("x", null, "-");
        // No request will arrive to be counted, so the end of the routine is the only sign that
        // the attempt is over.
        app.Host.RunUntil(() => app.Host.Scene.RoutineCount == 0, 10, "the report routine to end");
        Assert.Empty(app.Log.Errors);
        Assert.Empty(server.Requests);
        GameConfig.Instance.submitExceptions = false;
    }
}
