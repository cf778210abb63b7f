/*
 * Drives the joining overlay through a fake HTTP layer and a clock moved by hand, so each check
 * and each reply happens at a chosen moment. Most tests call Open, which puts the profile in a
 * live game and activates the overlay, then hand Reply a body from Remaining or Refusal and look
 * at the panels, the log lines and the total from Checks. The interval and the profile live on
 * singletons and are set before activation, because activation itself sends the first check. The
 * last test uses the local server instead, with the socket's start message dropped so that only
 * the check can deliver it.
 */
using LocalServer.Control;
using LocalServer.Show;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>The joining overlay: shown only in a live game, its check at once and then every interval, and each event it replays acting once.</summary>
public class JoiningOverlayTests
{
    const string Overlay = "Screens/UIJoiningGame/panel";

    /// <summary>
    /// Counts the sends since the app started, answered or not, so tests compare running totals: 1
    /// after opening, 2 after one more interval.
    /// </summary>
    static int Checks(TestApp app) => app.FakeHttp.Sends.Count(s => s.Call.Url.Contains("joining-game", StringComparison.Ordinal));

    /// <summary>
    /// Answers the newest check, so one must have been sent: Last throws on none. The two frames
    /// let the client take the reply in before the test asserts.
    /// </summary>
    static void Reply(TestApp app, string text)
    {
        app.FakeHttp.Reply(app.FakeHttp.Sends.Last(s => s.Call.Url.Contains("joining-game", StringComparison.Ordinal)), text);
        app.Frames(2);
    }

    /// <summary>The server and environment the response gate lets through.</summary>
    const string Gate = "\"server\":\"GLOBAL\",\"environment\":\"PRODUCTION\",\"IP\":\"127.0.0.1\",";

    /// <summary>
    /// A null dataId leaves out the whole dataIdBody. The text in more is spliced in raw right
    /// after the id, so it has to begin with a comma and hold whole JSON members.
    /// </summary>
    static string Remaining(bool remaining, string? dataId = null, string more = "") =>
        "{\"success\":true,\"responseCode\":\"MESSAGE\"," + Gate + "\"result\":{\"resultBody\":{\"isQuizQuestionRemaining\":" + (remaining ? "true" : "false")
        + (dataId == null ? "" : ",\"dataIdBody\":{\"dataId\":\"" + dataId + "\"" + more + "}") + "}}}";

    /// <summary>In a live game with the overlay open; the check interval as configured.</summary>
    static TestApp Open(int interval = 5)
    {
        var app = TestApp.Start();
        GameConfig.Instance.checkForQuizQuestionRemainingTime = interval;
        UserProfile.Instance.SetInLiveGame();
        UIJoiningGame.Instance!.Activate();
        app.Frames(1);
        return app;
    }

    /// <summary>
    /// Differs from Open only in the kind of game set on the profile. No request at all means the
    /// overlay turns away before its first check, not after a reply.
    /// </summary>
    [Fact]
    public void Outside_a_live_game_the_overlay_neither_shows_nor_marks_a_question_run()
    {
        using var app = TestApp.Start();
        UserProfile.Instance.SetInPracticeGame();
        UIJoiningGame.Instance!.Activate();
        app.Frames(1);
        Assert.False(app.IsShown(Overlay));
        Assert.False(UIQuestion.Instance!.isQuestionStarted);
        Assert.Equal(0, Checks(app));
    }

    /// <summary>
    /// The second value is the wait really expected: 5 stays 5, while 0 and -3 are raised to 1. The
    /// clock stops 0.1 s short of it and then 0.1 s past it, so for 5 the totals are read at 4.9 s
    /// and 5.1 s.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void The_first_check_goes_at_once_then_one_every_interval_of_at_least_a_second(int interval, double every)
    {
        using var app = Open(interval);
        Assert.True(app.IsShown(Overlay));
        Assert.True(UIQuestion.Instance!.isQuestionStarted);
        Assert.Equal(1, Checks(app));
        // The first check is answered before the clock moves, so the second one follows a finished
        // check and not one still pending.
        Reply(app, Remaining(true));
        app.Advance(every - 0.1);
        Assert.Equal(1, Checks(app));
        app.Advance(0.2);
        Assert.Equal(2, Checks(app));
        Assert.True(app.IsShown(Overlay));
    }

    [Fact]
    public void One_result_id_returned_by_several_checks_acts_once()
    {
        using var app = Open(interval: 1);
        var body = ",\"myResultBody\":{},\"nextQuestionBody\":{\"answer\":{\"answer\":\"a\",\"questionNumber\":3}}";
        // Each 1.05 s step passes the 1 s interval, so every round is answered on a fresh check:
        // one from opening plus three from the loop gives the 4 below.
        for (var i = 0; i < 3; i++)
        {
            Reply(app, Remaining(true, "DECLARE-ANSWER-QUESTION-3", body));
            app.Advance(1.05);
        }
        Assert.Equal(4, Checks(app));
        Assert.Single(app.Lines("======== UpdateResultAndQuestion LOCAL ======== DECLARE-ANSWER-QUESTION-3"));
        Assert.True(app.IsShown(Overlay));
    }

    /// <summary>
    /// The lobby is never activated here, yet its text and the home status must still change.
    /// </summary>
    [Fact]
    public void A_start_with_the_lobby_closed_updates_the_lobby_and_home_texts_but_starts_no_question()
    {
        using var app = Open();
        Reply(app, Remaining(true, "DECLARE-START", ",\"resultBody\":{}"));
        Assert.Single(app.Lines("======== QuizStarted LOCAL ======== DECLARE-START"));
        Assert.Equal(UIJoinLobby.QuizIsLive, UIJoinLobby.Instance!.when.ID);
        Assert.True(UIHome.Instance!.liveStatus.activeSelf);
        // Looks for the coroutine by its method name; none running means the replayed start
        // scheduled no question behind the closed lobby.
        Assert.Equal(0, UIQuestion.Instance!.RunningRoutines(nameof(UIQuestion.UpdateAndStartQuizQuestions)));
    }

    /// <summary>
    /// The first id is the beginning of a real one, such as DECLARE-ANSWER-QUESTION-3, so matching
    /// on too short a prefix would fail here.
    /// </summary>
    [Theory]
    [InlineData("DECLARE-ANSWER")]
    [InlineData("SOMETHING-ELSE")]
    public void Any_other_id_replays_nothing(string dataId)
    {
        using var app = Open();
        Reply(app, Remaining(true, dataId));
        Assert.Empty(app.Lines("========"));
        Assert.True(app.IsShown(Overlay));
    }

    [Fact]
    public void The_quiz_over_completes_it_for_the_user_opens_home_and_ends_the_checks()
    {
        using var app = Open(interval: 1);
        Reply(app, Remaining(false));
        Assert.False(app.IsShown(Overlay));
        Assert.True(app.IsShown("Screens/UIHome/panel"));
        Assert.False(UserProfile.Instance.IsInAnygame());
        // At an interval of 1 s, three seconds would have brought further checks; the total
        // staying at 1 shows the polling has ended.
        app.Advance(3);
        Assert.Equal(1, Checks(app));
    }

    [Fact]
    public void Without_a_socket_client_no_event_is_replayed_but_the_quiz_over_still_counts()
    {
        using var app = Open(interval: 1);
        SocketClient.HasInstance!.gameObject.Destroy();
        app.Frames(1);
        Reply(app, Remaining(true, "DECLARE-START"));
        Assert.Empty(app.Lines("========"));
        // Brings on the second check, so that the quiz-over reply answers a new request instead of
        // the one already answered.
        app.Advance(1.05);
        Reply(app, Remaining(false));
        Assert.True(app.IsShown("Screens/UIHome/panel"));
    }

    /// <summary>
    /// Three ways to be unreadable: text that is no JSON, a body without the key, and a key whose
    /// value is not a boolean. In each the error must name the cause, and the next check must still
    /// go after the interval.
    /// </summary>
    [Theory]
    [InlineData("not json", "JSON parse failed")]
    [InlineData("{\"success\":true,\"responseCode\":\"MESSAGE\"," + Gate + "\"result\":{\"resultBody\":{}}}", "isQuizQuestionRemaining")]
    [InlineData("{\"success\":true,\"responseCode\":\"MESSAGE\"," + Gate + "\"result\":{\"resultBody\":{\"isQuizQuestionRemaining\":\"perhaps\"}}}", "isQuizQuestionRemaining")]
    public void An_unreadable_reply_is_logged_once_and_the_overlay_keeps_polling(string reply, string error)
    {
        using var app = Open(interval: 1);
        app.ExpectErrorContaining(error);
        Reply(app, reply);
        Assert.Single(app.Log.Errors);
        Assert.True(app.IsShown(Overlay));
        app.Advance(1.05);
        Assert.Equal(2, Checks(app));
    }

    [Fact]
    public void A_reply_after_the_overlay_closed_changes_nothing_and_a_failure_or_refusal_keeps_it()
    {
        using var app = Open(interval: 1);
        app.ExpectErrorContaining("Cannot connect to destination host");
        // Three checks are used in turn: the first fails in transport, the second is refused with
        // a code that does not end the game, and the third is still pending when the overlay
        // closes.
        app.FakeHttp.Fail(app.FakeHttp.Last);
        app.Frames(1);
        app.Advance(1.05);
        Reply(app, "{\"success\":false,\"responseCode\":\"X\"," + Gate + "\"error\":\"later\"}");
        Assert.True(app.IsShown(Overlay));
        app.Advance(1.05);
        UIJoiningGame.Instance!.Deactivate();
        // This body would open home and end the game if the overlay were still up, as the
        // quiz-over test shows; arriving late, it must do neither.
        Reply(app, Remaining(false));
        Assert.False(app.IsShown("Screens/UIHome/panel"));
        Assert.True(UserProfile.Instance.IsInLiveGame());
        Assert.Single(app.Log.Errors);
    }

    /// <summary>
    /// The error goes in unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    static string Refusal(string code, string error) =>
        "{\"success\":false,\"responseCode\":\"" + code + "\"," + Gate + "\"error\":\"" + error + "\"}";

    /// <summary>
    /// The toast is the server's own error text when there is one; the empty error of the second
    /// case falls back to JoiningGame.NotJoinable. A code outside these, like the X used above,
    /// leaves the overlay polling.
    /// </summary>
    [Theory]
    [InlineData("QUIZ_NOT_FOUND", "There is no live quiz with that id", "There is no live quiz with that id")]
    [InlineData("JOIN_QUIZ_NOT_FOUND", "", JoiningGame.NotJoinable)]
    [InlineData("QUIZ_TERMINATED", "The quiz was ended", "The quiz was ended")]
    public void A_refusal_that_cannot_change_tells_the_user_ends_the_game_and_the_checks_and_opens_home(string code, string error, string toast)
    {
        using var app = Open(interval: 1);
        Reply(app, Refusal(code, error));
        Assert.False(app.IsShown(Overlay));
        Assert.True(app.IsShown("Screens/UIHome/panel"));
        Assert.False(UserProfile.Instance.IsInAnygame());
        Assert.Equal(toast, app.Run(() => QuizClient.Core.UI.TopLayer.Instance!.toastMessge.text));
        app.Advance(3);
        Assert.Equal(1, Checks(app));
    }

    [Fact]
    public void The_back_key_leaves_the_overlay_and_the_live_game_and_no_check_follows()
    {
        using var app = Open(interval: 1);
        UIJoinLobby.Instance!.Activate();
        // As once the start countdown has run: the lobby's own back is gone.
        UIJoinLobby.Instance.backBtn.SetActive(false);
        // Activated again after the lobby, so both are open when back is pressed and both have to
        // be gone afterwards.
        UIJoiningGame.Instance!.Activate();
        app.Frames(2);
        app.Advance(1.5);
        Assert.True(app.IsShown(Overlay));
        app.Back();
        app.Frames(2);
        Assert.False(app.IsShown(Overlay));
        Assert.False(app.IsShown("Screens/UIJoinLobby/panel"));
        Assert.True(app.IsShown("Screens/UIHome/panel"));
        Assert.False(UserProfile.Instance.IsInAnygame());
        // The total is taken after leaving, since the checks sent before it do not matter here;
        // only growth during the next 3 s would fail.
        var checks = Checks(app);
        app.Advance(3);
        Assert.Equal(checks, Checks(app));
    }

    [Fact]
    public void Against_the_local_server_a_late_joiner_catches_the_start_of_a_running_show()
    {
        using var apps = TestApps.Make(1);
        var user = apps.SignInPastFirstCheck()[0];
        var app = apps[0];
        // The socket's own copy of the start is lost, as a late joiner's would be.
        apps.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Drop, "QuizStarted"));
        // The show starts in 1 s and the clock then moves 1.5 s, so the start is already past when
        // the overlay opens. The long answer time keeps the first question running meanwhile.
        var show = apps.Server.StartShow(1, new ShowTimings(OptionDelay: 1, AnswerTime: 30, LobbySeconds: 10));
        apps.Advance(1.5, frameLength: 0.1);
        app.Run(() =>
        {
            (UserProfile.Instance.quiz_id, UserProfile.Instance.quizCompleteIdWithTime) = (show.QuizId, show.QuizCompleteIdWithTime);
            UserProfile.Instance.SetInLiveGame();
            UIJoiningGame.Instance!.Activate();
        });
        apps.Until(() => app.Lines("======== QuizStarted LOCAL ======== DECLARE-START").Count == 1, "the replayed start");
        // A single request means the very first check brought the start, without waiting for an
        // interval.
        Assert.Equal(1, app.Requests("CheckQuizQuestionRemaining"));
        Assert.Equal(0, app.Heard(user.UserId, "OnSubmitAnswer"));
    }
}
