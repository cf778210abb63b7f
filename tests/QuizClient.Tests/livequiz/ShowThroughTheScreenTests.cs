/*
 * Plays a complete eight-question show on two apps, one tapping by a fixed plan and one only
 * watching, and checks both screens at every question. The loop moves the clock to each opening
 * and declaration, and between them waits for answers to reach the server and results to reach the
 * apps, since these travel in wall time. One result is withheld from the player's socket, so the
 * loop steps the clock finely there until the app has fetched it by itself. Afterwards the end
 * screens, the message counts and the server's results are compared with the plan.
 */
using System.Globalization;
using Com.Project.LiveGame;
using LocalServer.Control;
using LocalServer.Show;
using QuizClient.Core.Profile;
using QuizClient.Languages;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>
/// A whole show played through the question screen on the manual clock: a registered player taps their way through
/// right, lifeline, double-up, wrong and unanswered questions to the end screen, and a watcher beside them sees every
/// question and no verdict, their taps counting for nothing. The third result never reaches the player by socket: the
/// screen's own declared-answer fallback fetches it.
/// </summary>
public class ShowThroughTheScreenTests
{
    /// <summary>
    /// The same letters are used for timings here as on the server's timeline; only the answer
    /// window is long enough, at 4 s, for a lifeline and a tap within it.
    /// </summary>
    static readonly ShowTimings Short = new(OptionDelay: 1, AnswerTime: 4, ResultTime: 1, TopUsersTime: 1, VideoTime: 2, GapTime: 1, LobbySeconds: 10);
    const string Screen = "Screens/UIQuestion/panel/";
    const string Options = Screen + "card/QuizLanguageSwitch/optionsVLG/option";

    enum Play { Right, LifelineThenRight, Wrong, None }

    /// <summary>
    /// Entry n - 1 is the play for question n. The closing checks depend on it: one None among
    /// eight gives seven answers, the lifeline falls on question 2, and question 4, a double-up, is
    /// answered right.
    /// </summary>
    static readonly Play[] Plan = [Play.Right, Play.LifelineThenRight, Play.Right, Play.Right, Play.Wrong, Play.None, Play.Right, Play.Right];

    /// <summary>
    /// These are the exact texts the result label must show, including the inner capital of
    /// "InCorrect!".
    /// </summary>
    static string Verdict(Play play) => play switch
    {
        Play.Right or Play.LifelineThenRight => "Correct!",
        Play.Wrong => "InCorrect!",
        _ => "Not answered!",
    };

    [Fact]
    public void A_player_taps_through_a_whole_show_to_the_end_screen_while_a_watcher_sees_it_without_verdicts()
    {
        using var apps = TestApps.Make(2);
        var users = apps.SignInPastFirstCheck();
        var (player, watcher) = (apps[0], apps[1]);
        var info = apps.Server.StartShow(15, Short);
        var timeline = new ShowTimeline(info.Start, Short);
        apps.Server.RegisterForShow(info.QuizId, users[0].UserId);
        foreach (var app in apps.All) app.InShowLobby(info, Short, watching: app == watcher);
        // Works from the time left on the clock, so a moment already passed, as after the stepping
        // for question 3, is skipped and the clock never goes back.
        void To(DateTimeOffset moment)
        {
            var seconds = (moment - new DateTimeOffset(apps.Clock.UtcNow)).TotalSeconds;
            if (seconds > 0) apps.Advance(seconds, frameLength: 0.05);
        }

        To(timeline.Start + TimeSpan.FromSeconds(0.1));
        apps.Until(() => apps.All.All(a => a.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START") == 1), "the start on both screens");
        var questions = apps.Server.ShowQuestions(info.QuizId);
        // The drop is bound to the player's user id, so the watcher still gets the third result by
        // socket.
        apps.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Drop, QuizShow.DataId(3), users[0].UserId));
        var (mine, theirs) = (player.Run(() => UIQuestion.Instance!), watcher.Run(() => UIQuestion.Instance!));

        var answered = 0;
        for (var n = 1; n <= 8; n++)
        {
            var question = questions[n - 1];
            var play = Plan[n - 1];
            To(timeline.OpenAt(n) + TimeSpan.FromSeconds(0.6));
            // Questions 4 and 8 are the double-ups, since n % 4 is 0 there, and both apps must
            // mark them.
            foreach (var (app, q) in new[] { (player, mine), (watcher, theirs) })
                Assert.Equal(("Q" + n, n % 4 == 0, true), app.Run(() => (q.questionNoText.text, q.doubleUP.activeSelf, q.questionnumberSprites[n - 1].activeSelf)));
            // The check comes before the tap on the lifeline, so it is still usable at question 2
            // and spent from question 3 on.
            Assert.Equal(n <= 2, player.Run(() => mine.LifeLineBtn.interactable));
            Assert.False(watcher.Run(() => theirs.LifeLineBtn.interactable || theirs.canAnswer));
            if (play == Play.LifelineThenRight)
            {
                player.Click(Screen + "bottomPanel/LifeLineBtn");
                apps.Until(() => player.Said("UIQuestion.OnWrongAnswers " + question.Wrong[0] + " " + question.Wrong[1]) == 1, "the lifeline's reply");
                apps.Advance(0.5, frameLength: 0.05);
                Assert.Equal(2, player.Run(() => mine.optionButtons.Count(b => b.gameObject.activeSelf)));
            }
            var letter = play == Play.Wrong ? question.Wrong[0] : question.Answer;
            if (play != Play.None) player.Click(Options + player.Run(() => QuizLanguageSwitch.Instance!.optionsMap[letter].ToUpperInvariant()));
            // The watcher taps the right option at every question, so the final count of zero
            // answers shows that the taps are ignored and not merely absent.
            watcher.Click(Options + watcher.Run(() => QuizLanguageSwitch.Instance!.optionsMap[question.Answer].ToUpperInvariant()));
            if (play != Play.None)
            {
                // A running total, because Heard counts from the beginning: question 6 adds
                // nothing, so question 7 waits for 6 and question 8 for 7.
                var sent = ++answered;
                apps.Until(() => player.Heard(users[0].UserId, "OnSubmitAnswer") == sent, "answer " + n + " at the server");
                // The score is the clock's stamp and a last digit, twice over on a double-up question.
                var (score, stamp) = player.Run(() => (UserProfile.Instance.currentScore, mine.showTimerText.text));
                var clock = double.Parse(stamp.Replace(':', '.'), CultureInfo.InvariantCulture);
                // A stamp of "3:42" reads as 3.42, so the score must lie between 3.42 and 3.43. On
                // a double-up question it is halved first, so 6.85 gives 3.425 and passes.
                Assert.InRange(score / (n % 4 == 0 ? 2 : 1), clock, clock + 0.01);
            }

            To(timeline.DeclareAt(n) + TimeSpan.FromSeconds(0.3));
            var id = QuizShow.DataId(n);
            // Runs only for question 3, whose result has to be fetched. The clock goes on in
            // single frames until the result is logged, with a limit of 5 s.
            for (var t = 0.0; n == 3 && player.Said("UIQuestion.UpdateResultAndQuestion " + id) == 0; t += 0.05)
            {
                Assert.True(t < 5, "the fetched result 3 not within 5 s");
                apps.Advance(0.05, frameLength: 0.05);
                // The reply comes in wall time, so the clock stands still while a fetch is
                // running; otherwise the 5 s could be used up on a request still under way.
                apps.Until(() => player.Run(() => QuizLocalBackend.Instance.RunningRoutines("HitFetchLiveQuizData")) == 0, "the fetch's reply");
            }
            apps.Until(() => apps.All.All(a => a.Said("UIQuestion.UpdateResultAndQuestion " + id) == 1), "result " + n + " on both screens");
            Assert.Equal((Verdict(play), true), player.Run(() => (mine.result.text, mine.result.gameObject.activeSelf)));
            Assert.False(watcher.Run(() => theirs.result.gameObject.activeSelf));
        }
        To(timeline.End + TimeSpan.FromSeconds(2));
        foreach (var (app, q) in new[] { (player, mine), (watcher, theirs) })
        {
            app.RunIdle();
            Assert.Equal((true, "Quiz Completed"), app.Run(() => (q.endQuiz, q.question.text)));
            Assert.False(app.Run(() => UserProfile.Instance.IsInAnygame()));
        }
        // The player sees their own end; the watcher goes straight on to the show's winners.
        Assert.True(player.IsShown("Screens/UIwin/panel"));
        // The watcher is run inside the condition, so its pending work goes on between one look at
        // the screen and the next.
        apps.Until(() => { watcher.RunIdle(); return watcher.IsShown("Screens/UILastGameLeadeboard/panel"); }, "the winners on the watcher's screen");
        Assert.False(watcher.IsShown("Screens/UIwin/panel"));

        // This line shows that the third result came by the fallback and not by the socket.
        Assert.Contains("======== UpdateResultAndQuestion LOCAL ======== " + QuizShow.DataId(3), player.Log.Lines);
        Assert.Equal(7, player.Heard(users[0].UserId, "OnSubmitAnswer"));
        Assert.Equal(1, player.Heard(users[0].UserId, "WrongAnswers"));
        Assert.Equal(0, watcher.Heard(users[1].UserId, "OnSubmitAnswer"));
        var results = apps.Server.ShowResults(info.QuizId);
        // Results are counted from zero, so index 1 is question 2, where the plan spends the
        // lifeline.
        Assert.Equal(2, results[1].Standings[users[0].UserId].LifelineUsedAt);
        // The wrong answer at 5 and the missing one at 6 leave the player rejected, however many
        // others were right.
        Assert.Equal("rejected", results[^1].Standings[users[0].UserId].Selection);
        Assert.True(results[3].Standings[users[0].UserId].Answer?.Right);
    }
}
