using System.Text.Json;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Tests.api;

/// <summary>The send routine's timeline: abandoning, overlapping sends, the time-out, its log lines.</summary>
public class SendTests
{
    [Fact]
    public void Newer_request_abandons_the_running_send_which_never_calls_back()
    {
        using var app = ApiTestApp.WithFakeHttp();
        var replies = new List<string>();

        UserStats.Instance.Request(r => replies.Add("first " + r.Text));
        var first = app.FakeHttp.Last;
        UserStats.Instance.Request(r => replies.Add("second " + r.Text));
        var second = app.FakeHttp.Last;
        app.FakeHttp.Reply(first, "one");
        app.FakeHttp.Reply(second, "two");
        app.Host.Advance(40);

        Assert.True(first.IsAborted);
        Assert.Equal(["second two"], replies);
        Assert.Equal(2, app.Log.Count("completeURL http://quiz.test/api/user-stats"));
    }

    [Fact]
    public void Reports_overlap_and_each_calls_its_own_callback()
    {
        using var app = ApiTestApp.WithFakeHttp();
        var replies = new List<string>();

        SubmitLogs.Instance.Request(r => replies.Add("a " + r.Text));
        SubmitLogs.Instance.Request(r => replies.Add("b " + r.Text));
        var (a, b) = (app.FakeHttp.Sends[0], app.FakeHttp.Sends[1]);
        app.FakeHttp.Reply(b, "2");
        app.FakeHttp.Reply(a, "1");
        app.Host.RunFramesWithoutTime(2);

        Assert.Equal(["a 1", "b 2"], replies.Order());
        Assert.False(a.IsAborted || b.IsAborted);
    }

    [Fact]
    public void Only_the_newer_hit_routine_reads_a_reply()
    {
        using var app = ApiTestApp.WithFakeHttp();
        var read = new List<string>();
        HitOptions Options(string who) => new() { OnSuccess = r => read.Add(who), OnFinished = _ => read.Add(who + " done") };

        app.Screen.StartRoutine(ApiHit.Run(UserStats.Instance, Options("profile")));
        app.Screen.StartRoutine(ApiHit.Run(UserStats.Instance, Options("home")));
        app.FakeHttp.Reply(app.FakeHttp.Sends[0], Replies.Envelope());
        app.FakeHttp.Reply(app.FakeHttp.Sends[1], Replies.Envelope());
        app.Host.RunFramesWithoutTime(3);

        Assert.Equal(["home", "home done"], read);
    }

    [Fact]
    public void Unanswered_send_times_out_on_real_time_as_a_transport_error()
    {
        using var app = ApiTestApp.WithFakeHttp();
        app.ExpectError("ERROR FetchQuiz-[Singleton] (FetchQuiz) -> Request timeout");
        HttpReply? reply = null;

        FetchQuiz.Instance.Request(r => reply = r);
        app.Host.Advance(29.9);
        Assert.Null(reply);
        app.Host.Pause();
        app.Host.PassRealTime(0.2);
        app.Host.Resume();
        app.Host.RunFramesWithoutTime(1);

        Assert.Equal(ApiSender.TimeoutError, reply!.Error);
        Assert.True(app.FakeHttp.Last.IsAborted);
    }

    [Fact]
    public void Abandoned_send_stays_silent_past_its_time_out()
    {
        using var app = ApiTestApp.WithFakeHttp();
        app.ExpectError("Request timeout");
        var calls = 0;

        PlayedQuiz.Instance.Request(_ => calls += 10);
        app.Host.Advance(20);
        PlayedQuiz.Instance.Request(_ => calls += 1);
        app.Host.Advance(31);

        Assert.Equal(1, calls);
        Assert.Equal(1, app.Log.Count("ERROR PlayedQuiz-[Singleton] (PlayedQuiz) -> Request timeout"));
    }

    public static TheoryData<string, string?, LogLevel> LogLines => new()
    {
        { nameof(QuizParticipants), "completeURL http://quiz.test/api/quiz-participants", LogLevel.Error },
        { nameof(PlayedQuiz), "completeURL http://quiz.test/api/played-quiz", LogLevel.Error },
        { nameof(AppUpdate), "http://quiz.test/api/get-update-v2", LogLevel.Info },
        { nameof(Logout), "completeURL http://quiz.test/api/logout", LogLevel.Info },
        { nameof(Login), "completeURL http://quiz.test/api/login", LogLevel.Info },
        { nameof(OnlinePlayers), null, LogLevel.Error },
        { nameof(SubmitAnalytics), null, LogLevel.Info },
        { nameof(SubmitExceptions), null, LogLevel.Info },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void Send_writes_its_url_line_and_failure_line_and_never_a_secret(string name, string? urlLine, LogLevel failureLevel)
    {
        using var app = ApiTestApp.WithFakeHttp();
        app.ExpectError("ERROR " + name);
        app.Profile.userAccessToken = "tok-secret";
        app.Profile.userSecretPassword = "pw-secret";
        var called = 0;

        RequestClasses.Instance(name).Request(_ => called++);
        app.FakeHttp.Fail(app.FakeHttp.Last, "no network");
        app.Host.RunFramesWithoutTime(1);

        var failure = $"ERROR {name}-[Singleton] ({name}) -> no network";
        var expected = urlLine == null ? new[] { (LogLevel.Info, failure) }.Take(0) : [(LogLevel.Info, urlLine)];
        Assert.Equal([.. expected, (failureLevel, failure)], app.Log.Entries.Select(e => (e.Level, e.Text)));
        Assert.Equal(1, called);
        Assert.DoesNotContain(app.Log.Lines, l => l.Contains("tok-secret") || l.Contains("pw-secret") || l.Contains(APIConst.SHARED_KEY_APP));
    }

    [Fact]
    public void Headers_are_named_exactly_and_values_are_read_when_the_request_is_made()
    {
        using var app = ApiTestApp.WithFakeHttp();
        app.Profile.userAccessToken = "tok-1";
        app.Profile.quiz_id = "old";

        QuizParticipants.Instance.Request(_ => { });
        app.Profile.quiz_id = "new";
        app.Profile.userAccessToken = "tok-2";

        var call = app.FakeHttp.Last.Call;
        Assert.Equal([new("Content-type", "application/Json"), new("authorization", "tok-1")], call.Headers);
        Assert.Contains("\"quiz_id\":\"old\"", System.Text.Encoding.UTF8.GetString(call.Body!));
    }

    [Fact]
    public void Analytics_counter_advances_only_with_analytics_bodies()
    {
        using var app = ApiTestApp.WithFakeHttp();

        SubmitAnalytics.Instance.Request(_ => { });
        SubmitLogs.Instance.Request(_ => { });
        SubmitAnalytics.Instance.Request(_ => { });

        var stamps = app.FakeHttp.Sends.Where(s => s.Call.Url.Contains("analytics"))
            .Select(s => JsonDocument.Parse(s.Call.Body!).RootElement.GetProperty("timeStamp").GetString());
        Assert.Equal(["1", "2"], stamps);
    }

    [Fact]
    public void Record_built_before_sign_in_carries_blanks_and_the_build_token()
    {
        using var app = ApiTestApp.WithFakeHttp();

        var info = new AppInformation();

        Assert.Equal(("-", "-", "-", "-", "-"), (info.userId, info.userName, info.mobileNumber, info.latitude, info.longitude));
        Assert.Equal(46, info.credentials.Length);
        Assert.Matches("^[A-Za-z0-9_-]+$", info.credentials);
        Assert.Equal((11, true, "0.5"), (info.platform, info.isMobilePlatform, info.batteryLevel));
    }

    sealed class NotARequest : Singleton<NotARequest> { }

    [Fact]
    public void Base_send_routine_waits_a_frame_and_never_calls_back()
    {
        using var app = ApiTestApp.WithFakeHttp();
        var called = false;

        NotARequest.Instance.StartRoutine(NotARequest.Instance.SendRequest(_ => called = true));
        Assert.Equal(1, NotARequest.Instance.RunningRoutines());
        app.Host.RunFrames(2);

        Assert.Equal(0, NotARequest.Instance.RunningRoutines());
        Assert.False(called);
    }

    [Fact]
    public void Request_that_cannot_be_built_ends_the_hit_without_leaving_the_overlay_up()
    {
        using var app = ApiTestApp.WithFakeHttp();
        app.ExpectError("No device facts");
        var device = AppInformation.Device;
        AppInformation.Device = null!;

        var outcome = app.Hit(FetchQuiz.Instance, new HitOptions());

        AppInformation.Device = device;
        Assert.Equal(HitOutcome.Broken, outcome);
        Assert.Equal(["ShowLoading", "HideLoading"], app.Feedback.Calls);
    }
}
