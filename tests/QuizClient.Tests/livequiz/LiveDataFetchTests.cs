/*
 * Tests the client's own fetch of a live event against the local server, mainly the start of the
 * show. Player brings one client into the lobby, FetchStart sets the fetch going, Wait moves the
 * clock while letting real replies land, and Tries reads from the server's request log what was
 * asked. Server failures and dropped or delayed socket messages decide which path can deliver the
 * event. Both paths share the id list in QuizLocalBackend, which is what keeps an event from
 * acting twice.
 */
using QuizClient.Home;
using System.Text.Json;
using Com.Project.LiveGame;
using LocalServer.Control;
using LocalServer.Show;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>The REST fetch of a late live event: its tries, what ends it, and the event acting once whichever path is first.</summary>
public class LiveDataFetchTests
{
    static readonly ShowTimings Short = new(OptionDelay: 1, AnswerTime: 4, ResultTime: 1, TopUsersTime: 1, VideoTime: 2, GapTime: 1, LobbySeconds: 10);

    /// <summary>One signed-in player registered for a show starting in 5 s, in the live game with the lobby open.</summary>
    static (TestApps Apps, TestApp App, ShowInfo Show) Player()
    {
        var apps = TestApps.Make(1);
        var user = apps.SignInPastFirstCheck()[0];
        var show = apps.Server.StartShow(5, Short);
        apps.Server.RegisterForShow(show.QuizId, user.UserId);
        var app = apps[0];
        // The lobby opens once its start has come, as a registered player's does: not as a late joiner's.
        apps.Until(() => app.Run(() => UIJoinLobby.Instance!.startWaitTimeServer) > 0, "the lobby start");
        app.Run(() =>
        {
            (UserProfile.Instance.quiz_id, UserProfile.Instance.quizCompleteIdWithTime) = (show.QuizId, show.QuizCompleteIdWithTime);
            UserProfile.Instance.SetInLiveGame();
            // The lobby's own fetch after its 3-2-1 stays out of these timelines: each test fetches by hand.
            GameConfig.Instance.autoFetchLiveDataTimeAtStart = 60;
            UIJoinLobby.Instance!.Activate();
        });
        // Drops what sign-in and the lobby left behind, so later looks at requests and journal
        // begin with the test's own fetch.
        apps.Server.ClearRequests();
        app.Journal.Clear();
        // The caller owns the returned apps and has to dispose it, which the tests do with a using
        // on the first line after the call.
        return (apps, app, show);
    }

    /// <summary>
    /// Gives the tryCount of each fetch in the order the server received them. Counting starts at
    /// 1, so a first try and two retries read 1, 2, 3.
    /// </summary>
    static IReadOnlyList<int> Tries(TestApps apps) => apps.Server.Requests.Where(r => r.Operation == "LiveQuizData")
        .Select(r => JsonDocument.Parse(r.BodyText).RootElement.GetProperty("tryCount").GetInt32()).ToList();

    static void FetchStart(TestApp app) => app.Run(() => QuizLocalBackend.Instance.UpdateLiveQuizData_DeclareStart());

    /// <summary>
    /// Moves in quarter seconds so that a retry due after one second is met near its time; 6
    /// seconds make 24 slices. After each slice it holds the clock until no fetch is in flight,
    /// otherwise simulated time would outrun the reply.
    /// </summary>
    static void Wait(TestApps apps, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.25)
        {
            apps.Advance(0.25, frameLength: 0.05);
            // A reply comes in wall time: take it in before the clock moves on.
            apps.Until(() => apps.All.All(a => a.Run(() => QuizLocalBackend.Instance.RunningRoutines("HitFetchLiveQuizData")) == 0),
                "the fetch's reply");
            foreach (var app in apps.All) app.RunIdle();
        }
    }

    /// <summary>
    /// Zero and negative limits still allow the first try. The server would say not yet ten times
    /// and the wait is 6 s, so a try beyond the limit would show up in the list.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(0, new[] { 1 })]
    [InlineData(-2, new[] { 1 })]
    public void While_the_server_has_not_got_the_event_the_fetch_tries_again_each_second_up_to_the_configured_tries(int maxTries, int[] tries)
    {
        var (apps, app, _) = Player();
        using var __ = apps;
        app.Run(() => GameConfig.Instance.maxTryCountToFetchLiveData = maxTries);
        apps.Server.Control.Set("LiveQuizData", Failure.NotYet(10));

        FetchStart(app);
        Wait(apps, 6);

        Assert.Equal(tries, Tries(apps));
        Assert.DoesNotContain("======== QuizStarted LOCAL ======== DECLARE-START", app.Log.Lines);
    }

    [Theory]
    [InlineData(FailureMode.NoListener)]
    [InlineData(FailureMode.Refuse)]
    [InlineData(FailureMode.SuccessAsText)]
    [InlineData(FailureMode.LogoutCode)]
    public void A_failed_request_or_a_reply_that_is_not_a_success_ends_the_fetch_with_tries_left(FailureMode mode)
    {
        var (apps, app, _) = Player();
        using var __ = apps;
        app.ExpectErrorContaining("LiveQuizData");
        // The failure applies once only, so a second try would succeed; a list of just 1 therefore
        // shows that the client gave up.
        apps.Server.Control.Set("LiveQuizData", new Failure(mode, Times: 1));
        // With the socket copy dropped, anything the question screen logs could only have come
        // from the fetch. The 5.1 s then take the clock past the show's start.
        apps.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Drop, "QuizStarted"));
        apps.Advance(5.1, frameLength: 0.1);

        FetchStart(app);
        Wait(apps, 4);

        Assert.Equal([1], Tries(apps));
        Assert.Empty(app.Lines("UIQuestion."));
        Assert.False(app.Run(() => UIQuestion.Instance!.isQuestionStarted));
    }

    [Fact]
    public void An_event_acted_on_already_is_not_fetched_and_after_the_quiz_is_cleared_it_is()
    {
        var (apps, app, _) = Player();
        using var __ = apps;
        // Puts the id on the list by hand, as if the start had been acted on, so the fetch must
        // end before sending a request.
        app.Run(() => QuizLocalBackend.Instance.AddIdToDataIdList(QuizLocalBackend.DECLARE_START));
        FetchStart(app);
        Wait(apps, 1);
        Assert.Empty(Tries(apps));

        // Clearing forgets the id, so the same call now goes out and its event acts.
        app.Run(() => QuizLocalBackend.Instance.Clear());
        apps.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Drop, "QuizStarted"));
        apps.Advance(5, frameLength: 0.1);
        FetchStart(app);
        apps.Until(() => app.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START") == 1, "the fetched start");
        Assert.Contains("======== QuizStarted LOCAL ======== DECLARE-START", app.Log.Lines);
    }

    [Theory]
    [InlineData(SocketFailureMode.Drop)]
    [InlineData(SocketFailureMode.Delay)]
    public void A_start_fetched_before_its_socket_copy_acts_once(SocketFailureMode mode)
    {
        var (apps, app, _) = Player();
        using var __ = apps;
        // The delayed copy comes 3 s after the start, inside the 4 s waited after the fetch, so it
        // does reach a client that has already acted. The dropped one leaves the fetch as the only
        // source.
        apps.Server.Control.SetSocket(new SocketFailure(mode, "QuizStarted", Seconds: 3));
        apps.Advance(5.1, frameLength: 0.1);

        FetchStart(app);
        apps.Until(() => app.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START") == 1, "the fetched start");
        Wait(apps, 4);
        Assert.Equal(1, app.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START"));
        Assert.True(app.Run(() => UIHome.Instance!.liveStatus.activeSelf));
        Assert.DoesNotContain("======== QuizStarted LIVE ======== DECLARE-START", app.Log.Lines);
    }

    [Fact]
    public void The_quiz_terminated_while_a_retry_waits_stops_the_retry_too()
    {
        var (apps, app, show) = Player();
        using var __ = apps;
        apps.Server.Control.Set("LiveQuizData", Failure.NotYet(10));
        FetchStart(app);
        // Terminating earlier would prove nothing: the first reply must be in and the retry
        // coroutine waiting, so that there is something to stop.
        apps.Until(() => Tries(apps).Count == 1 && app.Run(() => QuizLocalBackend.Instance.RunningRoutines("WaitAndTryAgainToFetchData")) == 1,
            "the first reply and its retry waiting");

        apps.Server.TerminateShow(show.QuizId);
        apps.Until(() => app.IsShown("TopLayer/terminate"), "the termination");
        // The server would still answer not yet, so a retry that survived would appear as a second
        // try within these 4 s.
        Wait(apps, 4);
        Assert.Equal([1], Tries(apps));
        Assert.False(app.Run(() => UserProfile.Instance.IsInAnygame()));
    }
}
