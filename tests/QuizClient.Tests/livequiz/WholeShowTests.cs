using Com.Project.LiveGame;
using Engine.Runtime;
using LocalServer;
using LocalServer.Control;
using LocalServer.Show;
using QuizClient.Core.Profile;
using QuizClient.Languages;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>
/// A whole show on one manual clock: five apps, four registered and one watching, every event reaching each question
/// screen once whatever the socket does to it, and the server's standings from what each app sent.
/// </summary>
public class WholeShowTests
{
    static readonly ShowTimings Short = new(OptionDelay: 1, AnswerTime: 4, ResultTime: 1, TopUsersTime: 1, VideoTime: 2, GapTime: 1, LobbySeconds: 10);
    static readonly string[] Letters = ["a", "b", "c", "d"];

    sealed class Show(TestApps apps, ShowInfo info)
    {
        public ShowInfo Info { get; } = info;
        public ShowTimeline Timeline { get; } = new(info.Start, Short);

        public void To(DateTimeOffset moment, double plus = 0)
        {
            var seconds = (moment + TimeSpan.FromSeconds(plus) - new DateTimeOffset(apps.Clock.UtcNow)).TotalSeconds;
            if (seconds > 0) apps.Advance(seconds, frameLength: 0.1);
        }
    }

    /// <summary>Each app shows the server's option <c>k</c> places further on, as a shuffle would.</summary>
    static void Shuffled(TestApp app, int k) => app.Run(() =>
    {
        var card = QuizLanguageSwitch.Build(new SceneObject("card"), QuizClient.Core.UI.Theme.Default);
        for (var i = 0; i < 4; i++) card.reverseOptionsMap[Letters[i]] = Letters[(i + k) % 4];
    });

    /// <summary>The app touches the option that shows the server's <paramref name="serverLetter"/> and the answer goes out.</summary>
    static void Answer(TestApps apps, TestApp app, SeededAccount user, int n, string serverLetter, float score, string? questionNumber = null)
    {
        var before = app.Heard(user.UserId, "OnSubmitAnswer");
        app.Run(() =>
        {
            var shown = QuizLanguageSwitch.Instance!.reverseOptionsMap.Single(p => p.Value == serverLetter).Key;
            var profile = UserProfile.Instance;
            (profile.questionNumber, profile.selectedAnswer, profile.currentScore) = (questionNumber ?? n.ToString(System.Globalization.CultureInfo.InvariantCulture), shown, score);
            SocketInput.Instance!.SubmitAnswer();
        });
        apps.Until(() => app.Heard(user.UserId, "OnSubmitAnswer") == before + 1, "the answer at the server");
    }

    static string Wrong(LocalServer.Questions.Question q) => q.Wrong[0];

    /// <summary>Moves the clock a frame at a time, taking in what arrives in wall time between frames, until the condition holds.</summary>
    static void AdvanceUntil(TestApps apps, Func<bool> condition, double maxSeconds, string what)
    {
        for (var t = 0.0; !condition(); t += 0.05)
        {
            Assert.True(t < maxSeconds, what + " not within " + maxSeconds + " s");
            apps.Advance(0.05, frameLength: 0.05);
            apps.Until(() => apps.All.All(a => a.Run(() => QuizLocalBackend.Instance.RunningRoutines("HitFetchLiveQuizData")) == 0), "fetch replies");
        }
    }

    [Fact]
    public void Five_apps_play_a_show_each_event_acts_once_on_every_screen_and_only_answers_in_their_window_count()
    {
        using var apps = TestApps.Make(5);
        var users = apps.SignInPastFirstCheck();
        var (p1, p2, p3, p4, watcher) = (apps[0], apps[1], apps[2], apps[3], apps[4]);
        var show = new Show(apps, apps.Server.StartShow(15, Short));
        for (var i = 0; i < 4; i++) apps.Server.RegisterForShow(show.Info.QuizId, users[i].UserId);
        for (var i = 0; i < 5; i++)
        {
            Shuffled(apps[i], i);
            apps[i].Run(() =>
            {
                (UserProfile.Instance.quiz_id, UserProfile.Instance.quizCompleteIdWithTime) = (show.Info.QuizId, show.Info.QuizCompleteIdWithTime);
                UserProfile.Instance.SetInLiveGame();
                UIJoinLobby.Instance!.Activate();
            });
            apps[i].Journal.Clear();
        }
        var p1Token = p1.Run(() => UserProfile.Instance.userAccessToken);

        show.To(show.Timeline.LobbyAt, 0.1);
        static bool LobbyStarted(TestApp a) => a.Run(() => UIJoinLobby.Instance!.startWaitTimeServer) > 0;
        apps.Until(() => apps.All.Take(4).All(LobbyStarted), "the lobby of the registered");
        show.To(show.Timeline.Start, 0.1);
        apps.Until(() => apps.All.All(a => a.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START") == 1), "the start on every screen");
        Assert.False(LobbyStarted(watcher));
        var q = apps.Server.ShowQuestions(show.Info.QuizId);

        // Question 1: p1 right; p3 right, then again (a repeat: not counted); p4 for question 2, and with p1's token
        // (neither counted); the watcher right (not registered).
        show.To(show.Timeline.OpenAt(1), 0.5);
        Answer(apps, p1, users[0], 1, q[0].Answer, 1);
        Answer(apps, p3, users[2], 1, q[0].Answer, 1);
        Answer(apps, p3, users[2], 1, Wrong(q[0]), 1);
        Answer(apps, p4, users[3], 1, q[0].Answer, 1, questionNumber: "2");
        var before = p4.Heard(users[3].UserId, "OnSubmitAnswer");
        p4.Run(() =>
        {
            UserProfile.Instance.questionNumber = "1";
            var foreign = SocketInputBody.SubmitAnswer();
            foreign.authorization = p1Token;
            SocketInput.Instance!.SendData(foreign);
        });
        apps.Until(() => apps.Server.SocketLines.Count(l => l.ThreadId == apps.Server.SocketLines.Last(m => m.UserId == users[3].UserId).ThreadId
            && l.Action == "OnSubmitAnswer") == before + 1, "the foreign answer at the server");
        Answer(apps, p2, users[1], 1, q[0].Answer, 1);
        Answer(apps, watcher, users[4], 1, q[0].Answer, 1);
        apps.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Drop, "DECLARE-ANSWER-QUESTION-2", users[0].UserId));
        apps.Server.Control.Set("LiveQuizData", Failure.NotYet(1));
        apps.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Duplicate, "DECLARE-ANSWER-QUESTION-4", users[1].UserId));
        apps.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Delay, "DECLARE-ANSWER-QUESTION-5", users[2].UserId, Seconds: 2));
        apps.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Reorder, "DECLARE-ANSWER-QUESTION-6", users[3].UserId, Times: 1));

        for (var n = 1; n <= 8; n++)
        {
            var id = QuizShow.DataId(n);
            if (n > 1)
            {
                show.To(show.Timeline.OpenAt(n), 0.5);
                if (n == 7)
                {
                    // p1's connection is cut: its answer's write fails, and it goes again on the new connection.
                    var client = (Engine.Platform.DesktopTcpClient)p1.Run(() => SocketClient.HasInstance!._tcpClient)!;
                    var answered = p1.Heard(users[0].UserId, "OnSubmitAnswer");
                    apps.Server.CutSockets(users[0].UserId);
                    apps.Until(() => client.PeerHasClosed, "the cut at p1's side");
                    p1.Run(() => (UserProfile.Instance.questionNumber, UserProfile.Instance.selectedAnswer, UserProfile.Instance.currentScore) =
                        ("7", QuizLanguageSwitch.Instance!.reverseOptionsMap.Single(p => p.Value == q[6].Answer).Key, 1f));
                    p1.Run(() => SocketInput.Instance!.SubmitAnswer());
                    apps.Advance(0.15, frameLength: 0.05);
                    apps.Until(() => p1.Heard(users[0].UserId, "OnSubmitAnswer") == answered + 1, "the answer sent again");
                }
                else Answer(apps, p1, users[0], n, q[n - 1].Answer, 1);
                Answer(apps, p2, users[1], n, n == 3 ? Wrong(q[n - 1]) : q[n - 1].Answer, 1);
            }
            show.To(show.Timeline.DeclareAt(n), 0.1);
            if (n == 1) Answer(apps, p3, users[2], 1, q[0].Answer, 1); // after the result: too late to change anything
            if (n == 2)
            {
                // The result never came to p1 by socket: the question screen's fallback fetches it (once not yet, then got).
                p1.Run(() => QuizLocalBackend.Instance.UpdateLiveQuizData_DeclaredAnswer(2));
                AdvanceUntil(apps, () => p1.Said("UIQuestion.UpdateResultAndQuestion " + id) == 1, 3, "p1's fetched result");
                Assert.Equal([1, 2], apps.Server.Requests.Where(r => r.Operation == "LiveQuizData")
                    .Select(r => System.Text.Json.JsonDocument.Parse(r.BodyText).RootElement.GetProperty("tryCount").GetInt32()));
            }
            if (n == 5)
            {
                p3.Run(() => QuizLocalBackend.Instance.UpdateLiveQuizData_DeclaredAnswer(5));
                apps.Until(() => p3.Log.Contains("======== UpdateResultAndQuestion LOCAL ======== " + id), "p3's fetched result");
                apps.Advance(2.05, frameLength: 0.05);
            }
            // p4's result 6 is held back until the next message to it.
            apps.Until(() => apps.All.Where(a => n != 6 || a != p4).All(a => a.Said("UIQuestion.UpdateResultAndQuestion " + id) == 1),
                "result " + n + " on every screen");
            // By then the next message to p4 (a pong, or result 7) has let result 6 through.
            if (n == 7) apps.Until(() => p4.Said("UIQuestion.UpdateResultAndQuestion " + QuizShow.DataId(6)) == 1, "p4's held result 6");
        }
        show.To(show.Timeline.End, 3);
        foreach (var app in apps.All) app.RunIdle();

        foreach (var app in apps.All)
        {
            Assert.Equal(1, app.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START"));
            Assert.All(Enumerable.Range(1, 8), n => Assert.Equal(1, app.Said("UIQuestion.UpdateResultAndQuestion " + QuizShow.DataId(n))));
            // Each event was taken in once by one path or the other; the quiz's end then cleared the list of them.
            Assert.All(Enumerable.Range(0, 9).Select(QuizShow.DataId), id => Assert.Single(app.Log.Lines,
                l => l.StartsWith("======== ", StringComparison.Ordinal) && l.EndsWith(" ======== " + id, StringComparison.Ordinal)));
            Assert.Empty(app.Run(() => QuizLocalBackend.Instance.dataIdList));
            // The last result ended the quiz on the screen itself.
            Assert.Equal((true, false, "Quiz Completed"), app.Run(() => (UIQuestion.Instance!.endQuiz, UIQuestion.Instance.isQuestionStarted, UIQuestion.Instance.question.text)));
        }
        Assert.Contains("======== UpdateResultAndQuestion LOCAL ======== DECLARE-ANSWER-QUESTION-2", p1.Log.Lines);
        Assert.Contains("Socket SubmitAnswer Again", p1.Log.Lines);

        var final = apps.Server.ShowResults(show.Info.QuizId)[^1].Standings;
        Assert.Equal(("selected", 8.0, 1, 500m), (final[users[0].UserId].Selection, final[users[0].UserId].TotalScore, final[users[0].UserId].Rank, final[users[0].UserId].WinningAmount));
        Assert.Equal(("rejected", 2.0), (final[users[1].UserId].Selection, final[users[1].UserId].TotalScore));
        Assert.Equal(("rejected", 1.0), (final[users[2].UserId].Selection, final[users[2].UserId].TotalScore));
        Assert.Equal(("rejected", 0.0), (final[users[3].UserId].Selection, final[users[3].UserId].TotalScore));
        Assert.DoesNotContain(users[4].UserId, final.Keys);
        var first = apps.Server.ShowResults(show.Info.QuizId)[0];
        Assert.Null(first.Standings[users[3].UserId].Answer);
        Assert.Equal(q[0].Answer, first.Standings[users[2].UserId].Answer!.Letter);
        Assert.Equal(3, first.Counts[Array.IndexOf(Letters, q[0].Answer)]);
    }
}
