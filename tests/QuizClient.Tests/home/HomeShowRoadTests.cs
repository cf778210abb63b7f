/*
 * Plays one whole show between a client and the local server and checks that home no longer offers
 * it afterwards. Server and client share a clock that the test moves from one show moment to the
 * next, while messages cross a real socket. After every move the test therefore waits until the
 * client's trace shows the message arrived. The road is: register, fetch the schedule, join,
 * start, each result, winners, then home.
 */
using LocalServer.Show;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Home;

namespace QuizClient.Tests.Home;

/// <summary>From a home card into a show on the local server, through it to its end, and back home.</summary>
public class HomeShowRoadTests
{
    static readonly ShowTimings Short = new(OptionDelay: 1, AnswerTime: 4, ResultTime: 1, TopUsersTime: 1, VideoTime: 0, GapTime: 1, LobbySeconds: 10);

    [Fact]
    public void A_show_joined_from_home_is_not_offered_again_once_it_is_over()
    {
        using var apps = TestApps.Make(1);
        var user = apps.SignInPastFirstCheck()[0];
        var app = apps[0];
        var info = apps.Server.StartShow(15, Short);
        // Built from the server's start and the same timings, so the test can work out each moment
        // of the show itself.
        var timeline = new ShowTimeline(info.Start, Short);
        apps.Server.RegisterForShow(info.QuizId, user.UserId);
        var home = app.Run(() => UIHome.Instance!);
        app.Run(() =>
        {
            // The client keeps its own registrations and answer times, so they are set here to
            // match what the server was given.
            UserProfile.Instance.AddQuizRegistration(info.QuizId);
            (GameConfig.Instance.showOptionDelay, GameConfig.Instance.answerTime) = (Short.OptionDelay, Short.AnswerTime);
            home.UpdateSchudeledQuiz();
        });
        apps.Until(() => app.Run(() => !home.isFetchingQuiz && home.nextQuizUI.quizDetail?.quiz_id == info.QuizId), "the show on home");
        app.Run(() => home.nextQuizUI.JoinNow());
        Assert.True(app.IsShown("Screens/UIJoinLobby/panel"));

        void To(DateTimeOffset moment) => apps.AdvanceTo(moment);
        // Each event is let in before the clock moves on: the socket's lines take wall time to arrive.
        To(timeline.Start + TimeSpan.FromSeconds(0.1));
        apps.Until(() => app.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START") == 1, "the start");
        for (var n = 1; n <= ShowTimings.Questions; n++)
        {
            To(timeline.DeclareAt(n) + TimeSpan.FromSeconds(0.3));
            apps.Until(() => app.Said("UIQuestion.UpdateResultAndQuestion " + QuizShow.DataId(n)) == 1, "result " + n);
        }
        // Counted before the end, so the wait below is met only by a fetch that the show's end
        // caused.
        var fetched = app.Requests("FetchQuiz");
        To(timeline.End + TimeSpan.FromSeconds(2));
        app.RunIdle();
        Assert.True(app.IsShown("Screens/UIwin/panel"));
        apps.Until(() => app.Requests("FetchQuiz") > fetched && app.Run(() => !home.isFetchingQuiz), "the schedule after the show");

        app.Run(() => home.Activate());
        Assert.False(app.Run(() => home.joinBtn.activeSelf || home.watchBtn.activeSelf || home.liveStatus.activeSelf),
            "home still offers the show that is over: " + app.Run(() => home.nextQuizUI.quizDetail?.quiz_id));
    }
}
