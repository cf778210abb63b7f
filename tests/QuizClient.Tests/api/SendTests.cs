/*
 * Drives request classes through a fake transport and a controlled clock to check when a send is
 * abandoned, times out, calls back and logs. The usual path is Request, then some frames, then a
 * reply or failure placed on an entry of app.FakeHttp.Sends, then more frames before the callback
 * is checked. Request classes are singletons, so two calls on one class meet in the same object,
 * which is what the abandoning tests rely on. Several tests set static members of RequestSources,
 * ApiSender or CommonData before they make the request.
 */
using System.Text.Json;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Tests.Api;

/// <summary>The send routine's timeline: abandoning, overlapping sends, the time-out, its log lines.</summary>
public class SendTests
{
    /// <summary>Start-up and the three reports let sends overlap; every other class keeps one send at a time.</summary>
    static readonly string[] Overlapping = [nameof(AppUpdate), nameof(SubmitAnalytics), nameof(SubmitExceptions), nameof(SubmitLogs)];

    /// <summary>
    /// One row per request class; the flag is true if a second request must abort the first, which
    /// holds for names outside Overlapping.
    /// </summary>
    public static TheoryData<string, bool> Stopping
    {
        get
        {
            var rows = new TheoryData<string, bool>();
            foreach (var name in RequestClasses.Names) rows.Add(name, !Overlapping.Contains(name));
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Stopping))]
    public void Newer_request_abandons_the_running_send_which_never_calls_back(string name, bool stops)
    {
        using var app = TestApp.Api();
        // The two uploads take their picture from these delegates; the other classes in the table
        // ignore them.
        RequestSources.ProfilePicture = RequestSources.KycPicture = () => "face";
        var api = RequestClasses.Instance(name);
        var replies = new List<string>();

        api.Request(r => replies.Add("first " + r.Text));
        app.Host.RunFramesWithoutTime(2);
        api.Request(r => replies.Add("second " + r.Text));
        app.Host.RunFramesWithoutTime(2);
        Assert.Equal(2, app.FakeHttp.Sends.Count);
        var (first, second) = (app.FakeHttp.Sends[0], app.FakeHttp.Sends[1]);
        // The first send is answered even where it has been aborted, to prove that a late reply
        // cannot reach its callback.
        app.FakeHttp.Reply(first, "one");
        app.FakeHttp.Reply(second, "two");
        // Forty seconds exceed the 30 second time-out, so a time-out wrongly left running for
        // either send would also show up as an extra callback.
        app.Host.Advance(40);

        Assert.Equal(stops, first.IsAborted);
        // Sorted before comparing, because only who was called back matters here, not in which
        // order.
        Assert.Equal(stops ? ["second two"] : ["first one", "second two"], replies.Order());
    }

    public static TheoryData<string> Names => new(RequestClasses.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_request_caps_its_reply_and_a_reply_past_the_cap_is_a_transport_error(string name)
    {
        using var app = TestApp.Api();
        app.ExpectErrorContaining("larger than");
        RequestSources.ProfilePicture = RequestSources.KycPicture = () => "face";
        ApiSender.MaxReplyBytes = 1234;
        HttpReply? reply = null;

        RequestClasses.Instance(name).Request(r => reply = r);
        app.Host.RunFramesWithoutTime(2);
        var send = app.FakeHttp.Last;
        // The fake transport is not asked to count bytes. The test checks that the cap is passed
        // along with the call, then plays the transport's refusal and expects it to come back as a
        // transport error.
        Assert.Equal(1234, send.Call.MaxBytes);
        app.FakeHttp.Fail(send, "the reply is larger than 1234 bytes");
        app.Host.RunFramesWithoutTime(2);

        Assert.True(reply!.IsTransportError);
    }

    [Fact]
    public void Own_picture_download_is_capped_at_the_picture_limit_it_is_given()
    {
        using var app = TestApp.Api();
        ApiSender.MaxReplyBytes = 1234;
        // Both limits are set to different numbers, so 99 on the call shows that the argument wins
        // over the general cap of 1234.
        DownloadProfilePicture.Instance.Request(_ => { }, 99);
        app.Host.RunFramesWithoutTime(2);
        Assert.Equal(99, app.FakeHttp.Last.Call.MaxBytes);
    }

    [Fact]
    public void Reports_overlap_and_each_calls_its_own_callback()
    {
        using var app = TestApp.Api();
        var replies = new List<string>();

        SubmitLogs.Instance.Request(r => replies.Add("a " + r.Text));
        SubmitLogs.Instance.Request(r => replies.Add("b " + r.Text));
        var (a, b) = (app.FakeHttp.Sends[0], app.FakeHttp.Sends[1]);
        // Answered in reverse order: had the second request replaced the first one's callback, the
        // texts would be paired wrongly or one would be missing.
        app.FakeHttp.Reply(b, "2");
        app.FakeHttp.Reply(a, "1");
        app.Host.RunFramesWithoutTime(2);

        Assert.Equal(["a 1", "b 2"], replies.Order());
        Assert.False(a.IsAborted || b.IsAborted);
    }

    [Fact]
    public void Only_the_newer_hit_routine_reads_a_reply()
    {
        using var app = TestApp.Api();
        var read = new List<string>();
        // Records both the success branch and the finish callback, so the abandoned routine is
        // shown to run neither.
        HitOptions Options(string who) => new() { OnSuccess = r => read.Add(who), OnFinished = _ => read.Add(who + " done") };

        app.Screen.StartRoutine(ApiHit.Run(UserStats.Instance, Options("profile")));
        app.Screen.StartRoutine(ApiHit.Run(UserStats.Instance, Options("home")));
        // The older send gets a valid envelope as well, so its silence is due to being replaced
        // and not to a missing reply.
        app.FakeHttp.Reply(app.FakeHttp.Sends[0], Replies.Envelope());
        app.FakeHttp.Reply(app.FakeHttp.Sends[1], Replies.Envelope());
        app.Host.RunFramesWithoutTime(3);

        Assert.Equal(["home", "home done"], read);
    }

    [Fact]
    public void Unanswered_send_times_out_on_real_time_as_a_transport_error()
    {
        using var app = TestApp.Api();
        app.ExpectErrorContaining("ERROR FetchQuiz-[Singleton] (FetchQuiz) -> Request timeout");
        HttpReply? reply = null;

        FetchQuiz.Instance.Request(r => reply = r);
        // At 29.9 seconds nothing may have happened yet. A further 0.2 seconds pass only on the
        // real clock while the app is paused, which makes 30.1, so the time-out must fire in the
        // first frame after resuming. A time-out counted in game time would still be waiting.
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
        using var app = TestApp.Api();
        app.ExpectErrorContaining("Request timeout");
        var calls = 0;

        // The weights tell the callers apart: 1 means only the newer one was called, 10 only the
        // older, 11 both. The first send would expire at 30 seconds and the second, started at 20,
        // at 50; the clock ends at 51, past both, and a single time-out line may be logged.
        PlayedQuiz.Instance.Request(_ => calls += 10);
        app.Host.Advance(20);
        PlayedQuiz.Instance.Request(_ => calls += 1);
        app.Host.Advance(31);

        Assert.Equal(1, calls);
        Assert.Equal(1, app.Log.Count("ERROR PlayedQuiz-[Singleton] (PlayedQuiz) -> Request timeout"));
    }

    /// <summary>
    /// Columns are the class, its URL line and the level of its failure line; the URL line itself
    /// is expected at Info in each case. Null means that no URL line is written. AppUpdate logs the
    /// bare address, without the completeURL prefix or the "/s1" suffix. CheckQuizQuestionRemaining
    /// and LiveQuizData go to live.test, which comes from LiveQuizHost, and the others with a URL
    /// line to quiz.test.
    /// </summary>
    public static TheoryData<string, string?, LogLevel> LogLines => new()
    {
        { nameof(AppUpdate), "http://quiz.test/api/get-update-v2", LogLevel.Info },
        { nameof(Bank), "completeURL http://quiz.test/api/user-bank/s1", LogLevel.Error },
        { nameof(CashoutOrder), "completeURL http://quiz.test/api/cashout-request/s1", LogLevel.Error },
        { nameof(CheckQuizQuestionRemaining), "completeURL http://live.test/api/joining-game/s1", LogLevel.Error },
        { nameof(CreateUserName), "completeURL http://quiz.test/api/create-username/s1", LogLevel.Info },
        { nameof(DownloadRanking), "completeURL http://quiz.test/api/download-rankings/s1", LogLevel.Error },
        { nameof(FetchPWFRoomDetail), "completeURL http://quiz.test/api/fetch-pwf-room-data/s1", LogLevel.Error },
        { nameof(FetchQuiz), "completeURL http://quiz.test/api/fetch-quiz/s1", LogLevel.Error },
        { nameof(LeaderboardCurrentGame), "completeURL http://quiz.test/api/leaderboard-current-game/s1", LogLevel.Error },
        { nameof(LeaderboardLiveGame), "completeURL http://quiz.test/api/top-user-live-game/s1", LogLevel.Error },
        { nameof(LeaderboardOverall), "completeURL http://quiz.test/api/leaderboard-overall/s1", LogLevel.Error },
        { nameof(LeaderboardWeekly), "completeURL http://quiz.test/api/leaderboard-weekly/s1", LogLevel.Error },
        { nameof(LiveQuizData), "completeURL http://live.test/api/fetch-live-quiz-data/s1", LogLevel.Error },
        { nameof(Login), "completeURL http://quiz.test/api/login/s1", LogLevel.Info },
        { nameof(Logout), "completeURL http://quiz.test/api/logout/s1", LogLevel.Info },
        { nameof(OnlinePlayers), null, LogLevel.Error },
        { nameof(PaytmDetail), "completeURL http://quiz.test/api/paytm-detail/s1", LogLevel.Error },
        { nameof(PlayedQuiz), "completeURL http://quiz.test/api/played-quiz/s1", LogLevel.Error },
        { nameof(QuizParticipants), "completeURL http://quiz.test/api/quiz-participants/s1", LogLevel.Error },
        { nameof(QuizRegistration), "completeURL http://quiz.test/api/register-quiz/s1", LogLevel.Error },
        { nameof(RandomQuiz), "completeURL http://quiz.test/api/random-quiz/s1", LogLevel.Info },
        { nameof(RazorPayDetail), "completeURL http://quiz.test/api/razor-pay-detail/s1", LogLevel.Error },
        { nameof(SendOTP), "completeURL http://quiz.test/api/send-otp/s1", LogLevel.Error },
        { nameof(SendOTPAtMail), "completeURL http://quiz.test/api/send-otp-mail/s1", LogLevel.Error },
        { nameof(SubmitAnalytics), null, LogLevel.Info },
        { nameof(SubmitExceptions), null, LogLevel.Info },
        { nameof(SubmitLogs), null, LogLevel.Info },
        { nameof(TransactionHistory), "completeURL http://quiz.test/api/transaction-history/s1", LogLevel.Error },
        { nameof(UpdateInterest), "completeURL http://quiz.test/api/update-interest/s1", LogLevel.Error },
        { nameof(UpdateTermsAndConditions), "completeURL http://quiz.test/api/update-terms-and-conditions/s1", LogLevel.Error },
        { nameof(UserProfileKYCBANK), "completeURL http://quiz.test/api/user-profile-kyc-bank/s1", LogLevel.Error },
        { nameof(UserStats), "completeURL http://quiz.test/api/user-stats/s1", LogLevel.Error },
        { nameof(VerifyOTP), "completeURL http://quiz.test/api/verify-otp/s1", LogLevel.Info },
        { nameof(VerifyOTPAtMail), "completeURL http://quiz.test/api/verify-otp-mail/s1", LogLevel.Error },
        { nameof(UploadProfilePicture), "completeURL http://quiz.test/api/upload-profile-picture/s1", LogLevel.Info },
        { nameof(KYC), "completeURL http://quiz.test/api/user-kyc/s1", LogLevel.Info },
        { nameof(DownloadProfilePicture), null, LogLevel.Info },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void Send_writes_its_url_line_and_failure_line_and_never_a_secret(string name, string? urlLine, LogLevel failureLevel)
    {
        using var app = TestApp.Api();
        app.ExpectErrorContaining("ERROR " + name);
        CommonData.SALT = "/s1";
        RequestSources.LiveQuizHost = () => "http://live.test/";
        RequestSources.ProfilePicture = RequestSources.KycPicture = () => "face";
        // Each secret has its own recognisable text, so that a search of the log can find any of
        // them.
        app.Profile.userAccessToken = "tok-secret";
        app.Profile.userSecretPassword = "pw-secret";
        app.Profile.otp = "otp-secret";
        var called = 0;

        RequestClasses.Instance(name).Request(_ => called++);
        app.Host.RunFramesWithoutTime(2);
        app.FakeHttp.Fail(app.FakeHttp.Last, "no network");
        app.Host.RunFramesWithoutTime(1);

        var failure = $"ERROR {name}-[Singleton] ({name}) -> no network";
        // Take(0) on a one-element array gives an empty sequence of the right tuple type, so both
        // branches can be spread into the list below.
        var expected = urlLine == null ? new[] { (LogLevel.Info, failure) }.Take(0) : [(LogLevel.Info, urlLine)];
        // The whole log is compared, so the URL line must come before the failure line and nothing
        // else may be written.
        Assert.Equal([.. expected, (failureLevel, failure)], app.Log.Entries.Select(e => (e.Level, e.Text)));
        Assert.Equal(1, called);
        Assert.DoesNotContain(app.Log.Lines, l => l.Contains("tok-secret") || l.Contains("pw-secret") || l.Contains("otp-secret")
            || l.Contains(APIConst.SHARED_KEY_APP));
    }

    [Fact]
    public void Headers_are_named_exactly_and_values_are_read_when_the_request_is_made()
    {
        using var app = TestApp.Api();
        app.Profile.userAccessToken = "tok-1";
        app.Profile.quiz_id = "old";

        QuizParticipants.Instance.Request(_ => { });
        // Changed after Request has returned: header and body must keep the old values, so both
        // are fixed when the request is made and not when it is answered.
        app.Profile.quiz_id = "new";
        app.Profile.userAccessToken = "tok-2";

        var call = app.FakeHttp.Last.Call;
        Assert.Equal([new("Content-type", "application/Json"), new("authorization", "tok-1")], call.Headers);
        Assert.Contains("\"quiz_id\":\"old\"", System.Text.Encoding.UTF8.GetString(call.Body!));
    }

    [Fact]
    public void Analytics_counter_advances_only_with_analytics_bodies()
    {
        using var app = TestApp.Api();

        SubmitAnalytics.Instance.Request(_ => { });
        // A different report is sent in between; if it shared the counter, the second analytics
        // body would carry "3" instead of "2".
        SubmitLogs.Instance.Request(_ => { });
        SubmitAnalytics.Instance.Request(_ => { });

        // Picks the analytics sends by their URL, which leaves out the log report that has no
        // timeStamp of interest here.
        var stamps = app.FakeHttp.Sends.Where(s => s.Call.Url.Contains("analytics"))
            .Select(s => JsonDocument.Parse(s.Call.Body!).RootElement.GetProperty("timeStamp").GetString());
        Assert.Equal(["1", "2"], stamps);
    }

    [Fact]
    public void Record_built_before_sign_in_carries_blanks_and_the_build_token()
    {
        using var app = TestApp.Api();

        // Built directly on a fresh app with no profile filled in: unknown user and location
        // fields must hold "-" rather than null or an empty text, while the build token and device
        // values are already present.
        var info = new AppInformation();

        Assert.Equal(("-", "-", "-", "-", "-"), (info.userId, info.userName, info.mobileNumber, info.latitude, info.longitude));
        Assert.Equal(46, info.credentials.Length);
        Assert.Matches("^[A-Za-z0-9_-]+$", info.credentials);
        Assert.Equal((11, true, "0.5"), (info.platform, info.isMobilePlatform, info.batteryLevel));
    }

    [Theory]
    [InlineData(nameof(OpenPaytm))]
    [InlineData(nameof(OpenRazorPay))]
    public void Page_post_classes_send_nothing_through_the_request_road_and_their_routine_waits_a_frame_and_ends(string name)
    {
        using var app = TestApp.Api();
        var called = false;
        IApi page = name == nameof(OpenPaytm) ? OpenPaytm.Instance : OpenRazorPay.Instance;
        // The interface has no view of running routines, so the same object is used as a Component
        // to count them.
        var owner = (Component)page;

        // Request must neither call back nor start a routine. SendRequest is then started by hand:
        // it is still running right after the start, which shows that it waits, and it ends within
        // two frames without a send or a callback.
        page.Request(_ => called = true);
        Assert.Equal(0, owner.RunningRoutines());
        owner.StartRoutine(page.SendRequest(_ => called = true));
        Assert.Equal(1, owner.RunningRoutines());
        app.Host.RunFrames(2);

        Assert.Equal(0, owner.RunningRoutines());
        Assert.False(called);
        Assert.Empty(app.FakeHttp.Sends);
    }

    [Fact]
    public void Request_that_cannot_be_built_ends_the_hit_without_leaving_the_overlay_up()
    {
        using var app = TestApp.Api();
        app.ExpectErrorContaining("No device facts");
        // Device is static, so the value is kept to be put back for later tests.
        var device = AppInformation.Device;
        AppInformation.Device = null!;

        // No reply is supplied because the hit fails while the request is being built, before
        // anything is sent. The overlay is already up by then and has to be taken down on this
        // path too.
        var outcome = app.Hit(FetchQuiz.Instance, new HitOptions());

        // Restored before the assertions, so that a failing one does not leave the static value
        // null.
        AppInformation.Device = device;
        Assert.Equal(HitOutcome.Broken, outcome);
        Assert.Equal(["ShowLoading", "HideLoading"], app.Feedback.Calls);
    }
}
