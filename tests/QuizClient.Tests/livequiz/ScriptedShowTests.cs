/*
 * Plays live shows on a local server through real app screens and holds what each screen shows
 * against the server's own record. Both tests sign in, start a show and build a ShowTimeline from
 * its start and the same Short timings, so every check falls at a computed moment. To moves the
 * apps' clock to such a moment, Until then waits for what the socket has to bring, and only after
 * that do assertions read the screens inside app.Run. The first test takes six scripts through
 * every question to the results, and the second delays one result and checks which phases the app
 * shortens to catch up.
 */
using System.Globalization;
using LocalServer.Show;
using QuizClient.Core.Config;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>
/// Six whole apps on one show beside simulated players, each playing by its own script, checked at the moments the
/// server's timeline declares: the question, its options, the reveal with the audience's shares, the board, the
/// double-up clip, the next question; and at the end each one's result against the server's, the watcher's winners
/// in the server's order, and closing them to home.
/// </summary>
public class ScriptedShowTests
{
    /// <summary>
    /// The checks add these up: the board is read ResultTime + 0.5 = 1.5 s after a declaration, and
    /// a clip at 1 + 1 + 0.5 = 2.5 s, half a second into its 2 s.
    /// </summary>
    static readonly ShowTimings Short = new(OptionDelay: 1, AnswerTime: 3, ResultTime: 1, TopUsersTime: 1, VideoTime: 2, GapTime: 1, LobbySeconds: 10);
    const string Screen = "Screens/UIQuestion/panel/";
    /// <summary>
    /// A tap target is this path plus the upper-case letter of the place on screen, so place "c"
    /// gives a path ending in "optionC".
    /// </summary>
    const string Options = Screen + "card/QuizLanguageSwitch/optionsVLG/option";

    enum Script { AllRight, WrongAt3, NoneAt1, Lifeline, MinimisedAcross5, Watching }

    /// <summary>
    /// The position here is also the index into the apps and the signed-in users. The selection
    /// check near the end uses positions 0, 1 and 4 directly, so a change of order has to be
    /// carried over there.
    /// </summary>
    static readonly Script[] Scripts = [Script.AllRight, Script.WrongAt3, Script.NoneAt1, Script.Lifeline, Script.MinimisedAcross5, Script.Watching];

    /// <summary>The server letter the script picks at question n, or none.</summary>
    static string? Pick(Script script, int n, LocalServer.Questions.Question q) => script switch
    {
        Script.WrongAt3 when n == 3 => q.Wrong[0],
        Script.NoneAt1 when n == 1 => null,
        Script.MinimisedAcross5 when n == 5 => null,
        _ => q.Answer,
    };

    /// <summary>
    /// Each question runs through the same moments: text, options and taps, declaration, board and,
    /// after some questions, a clip. The checks sit a fraction of a second past each moment, when
    /// the app has had frames to act on it.
    /// </summary>
    [Fact]
    public void Six_scripted_apps_show_the_servers_timeline_and_end_on_the_servers_results()
    {
        using var apps = TestApps.Make(Scripts.Length);
        var users = apps.SignInPastFirstCheck();
        var info = apps.Server.StartShow(15, Short, simulatedPlayers: 3);
        var timeline = new ShowTimeline(info.Start, Short);
        var watcher = apps[Array.IndexOf(Scripts, Script.Watching)];
        var minimised = apps[Array.IndexOf(Scripts, Script.MinimisedAcross5)];
        for (var i = 0; i < Scripts.Length; i++)
        {
            var app = apps[i];
            var watching = Scripts[i] == Script.Watching;
            // The watcher enters the same lobby without being registered, which is why the
            // win-screen loop at the end skips it and reads no standing for it.
            if (!watching) apps.Server.RegisterForShow(info.QuizId, users[i].UserId);
            app.InShowLobby(info, Short, watching);
            app.Run(() => GameConfig.Instance.slowInternetConnectionOffset = 2);
        }
        // The target is the moment plus an offset in seconds, and the offset may be negative: -0.2
        // stops just short of the moment.
        void To(DateTimeOffset moment, double plus) => apps.AdvanceTo(moment + TimeSpan.FromSeconds(plus));
        // The query is lazy, so each call reads the paused state anew and the minimised app drops
        // out and comes back by itself. The filter comes after the projection, so the question
        // screen is fetched from a paused app too.
        IEnumerable<(TestApp App, Script Script, UIQuestion Q)> Awake() =>
            apps.All.Select((a, i) => (a, Scripts[i], a.Run(() => UIQuestion.Instance!))).Where(x => !x.Item1.Host.IsPaused);

        To(timeline.Start, 0.1);
        // The count must be exactly one on every app, so a start handled twice would fail here as
        // well as a missing one.
        apps.Until(() => apps.All.All(a => a.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START") == 1), "the start on every screen");
        var questions = apps.Server.ShowQuestions(info.QuizId);

        // Running totals per app, because Heard counts since the beginning: NoneAt1 stands at 0
        // after question 1 and at 1 after question 2.
        var answers = new int[Scripts.Length];
        for (var n = 1; n <= ShowTimings.Questions; n++)
        {
            var question = questions[n - 1];
            if (n == 5)
            {
                // The pause comes 0.2 s before the text of question 5, so this app sees neither
                // the question nor its options until it is resumed after the declaration.
                To(timeline.TextAt(5), -0.2);
                minimised.Host.Pause();
            }
            // The question's text, its options still held back.
            To(timeline.TextAt(n), 0.3);
            foreach (var (app, _, q) in Awake())
                Assert.Equal(("Q" + n, question.Text, false), app.Run(() => (q.questionNoText.text, q.question.text, q.optionButtons.Any(b => b.gameObject.activeInHierarchy))));

            To(timeline.OpenAt(n), 0.3);
            foreach (var (app, script, q) in Awake())
            {
                Assert.True(app.Run(() => q.optionButtons.All(b => b.gameObject.activeInHierarchy)), "options of " + n + " on " + script);
                // The lifeline is used before the tap, so the script also proves that the right
                // answer can still be picked among the two buttons left.
                if (script == Script.Lifeline && n == 2)
                {
                    app.Click(Screen + "bottomPanel/LifeLineBtn");
                    apps.Until(() => app.Said("UIQuestion.OnWrongAnswers " + question.Wrong[0] + " " + question.Wrong[1]) == 1, "the lifeline's reply");
                    apps.Advance(0.5, frameLength: 0.05);
                    Assert.Equal(2, app.Run(() => q.optionButtons.Count(b => b.gameObject.activeSelf)));
                }
                // Pick speaks in the server's letters while each app shuffles its options, so the
                // letter goes through that app's own map before the tap. The watcher gets the
                // right answer from Pick and taps as well, which gives the zero count at the end
                // its meaning.
                if (Pick(script, n, question) is { } letter)
                    app.Click(Options + app.Run(() => QuizLanguageSwitch.Instance!.optionsMap[letter].ToUpperInvariant()));
            }
            // Every answer at the server before its clock moves on: the socket delivers in wall time.
            var sent = Enumerable.Range(0, Scripts.Length).Where(i => !apps[i].Host.IsPaused && Scripts[i] != Script.Watching && Pick(Scripts[i], n, question) != null).ToList();
            // Only unpaused players with a pick are in the list. Waiting for the watcher, or for a
            // script that leaves this question out, would never end in the expected count.
            foreach (var i in sent) answers[i]++;
            apps.Until(() => sent.All(i => apps[i].Heard(users[i].UserId, "OnSubmitAnswer") == answers[i]), "the answers to " + n + " at the server");

            To(timeline.DeclareAt(n), 0.3);
            var id = QuizShow.DataId(n);
            // Back as the fifth result comes: the question was missed, the result is in step with the others.
            if (n == 5) minimised.Host.Resume();
            // Awake is evaluated again here, so after the resume the fifth result must have
            // reached the minimised app too, and once only.
            apps.Until(() => Awake().All(x => x.App.Said("UIQuestion.UpdateResultAndQuestion " + id) == 1), "result " + n);
            var declared = apps.Server.ShowResults(info.QuizId)[n - 1];
            // The divisor for the shares: 3 answers out of 8 come out as "37.5%".
            var total = declared.Counts.Sum();
            foreach (var (app, script, q) in Awake())
            {
                // Each app shows the server's shares at its own shuffled places.
                var shares = app.Run(() => LocalServer.Questions.Question.Letters.Select(l => q.shareTexts[QuizLanguageSwitch.Instance!.optionsMap[l][0] - 'a'].text).ToArray());
                // The shares were gathered in the order of the server's letters, each from the
                // text at its shuffled place: a letter mapped to "c" is read at index 'c' - 'a' =
                // 2. The two lists therefore line up although every app shows another order.
                Assert.Equal(declared.Counts.Select(c => (c * 100.0 / total).ToString("F1", CultureInfo.InvariantCulture) + "%"), shares);
                // Null stands for no verdict on screen and holds for the watcher alone. A player
                // without a pick must read "Not answered!", which also covers the minimised app at
                // question 5.
                var verdict = script == Script.Watching ? null : Pick(script, n, question) is not { } pick ? "Not answered!" : pick == question.Answer ? "Correct!" : "InCorrect!";
                // The question number and script are on both sides only so that a failure names
                // them.
                Assert.Equal((n, script, verdict), (n, script, app.Run(() => q.result.gameObject.activeSelf ? q.result.text : null)));
            }

            // The board of the server's top rows, by name.
            To(timeline.DeclareAt(n), Short.ResultTime + 0.5);
            foreach (var (app, _, _) in Awake())
            {
                Assert.True(app.IsShown("Screens/UITopTen/panel"), "board " + n);
                // Inactive rows are left out, so the names left must match the server's board in
                // number and order.
                var names = app.Run(() => UITopTen.Instance!.winner.Where(r => r.gameObject.activeInHierarchy).Select(r => r.usernameTxt.text).ToList());
                Assert.Equal(declared.Board.Select(b => b.UserName), names);
            }
            // Clips do not follow every question, and the check runs only where the timings give
            // one a length. The clip after question 3 differs from any later one.
            if (Short.VideoAfter(n) > 0)
            {
                To(timeline.DeclareAt(n), Short.ResultTime + Short.TopUsersTime + 0.5);
                foreach (var (app, _, _) in Awake())
                    Assert.Equal((true, n == 3 ? "doubleUp1" : "doubleUp2"), (app.VideoShown, app.Run(() => app.Videos.videoPlayer.clip?.name)));
            }
        }

        To(timeline.End, 2);
        foreach (var app in apps.All) app.RunIdle();
        // The last result carries the standings on which the win screens, the selections and the
        // winners' order are checked.
        var final = apps.Server.ShowResults(info.QuizId)[^1];
        for (var i = 0; i < Scripts.Length; i++)
        {
            var app = apps[i];
            if (Scripts[i] == Script.Watching) continue;
            var standing = final.Standings[users[i].UserId];
            Assert.True(app.IsShown("Screens/UIwin/panel"), Scripts[i] + " sees the win screen");
            var win = app.Run(() => UIwin.Instance!);
            // The expected texts are formatted from the server's values narrowed to float, so both
            // sides are compared as displayed text and not as raw numbers.
            Assert.Equal((ScoreText.Plain((float)standing.WinningAmount), ScoreText.Fixed((float)standing.TotalScore), standing.Rank.ToString(CultureInfo.InvariantCulture)),
                app.Run(() => (win.winningAmt.text, win.score.text, win.rank.text)));
        }
        // One missed question is enough to be rejected, whether it was answered wrongly (position
        // 1) or slept through (position 4).
        Assert.Equal(("selected", "rejected", "rejected"), (final.Standings[users[0].UserId].Selection, final.Standings[users[1].UserId].Selection,
            final.Standings[users[4].UserId].Selection));

        // The watcher goes from the last result straight to the winners, in the server's order.
        Assert.False(watcher.IsShown("Screens/UIwin/panel"));
        apps.Until(() => watcher.IsShown("Screens/UILastGameLeadeboard/panel"), "the watcher's winners: " + string.Join(" | ", watcher.Journal.TakeLast(5)), wallSeconds: 5);
        Assert.Equal(final.Standings.Values.OrderBy(s => s.Rank).Select(s => s.UserName),
            watcher.Run(() => UILastGameLeadeboard.Instance!.winnersList.Select(r => r.usernameTxt.text).ToList()));
        // A watcher's taps count for nothing.
        Assert.Equal(0, watcher.Heard(users[Array.IndexOf(Scripts, Script.Watching)].UserId, "OnSubmitAnswer"));
        watcher.Click("Screens/UILastGameLeadeboard/panel/close");
        Assert.True(watcher.VideoShown);
        // The clip has no declared end here, so the clock moves in half-second steps until home
        // appears. The limit of 30 counts seconds on the apps' clock, not wall time.
        for (var t = 0.0; !watcher.IsShown("Screens/UIHome/panel"); t += 0.5)
        {
            Assert.True(t < 30, "home after the winners clip");
            apps.Advance(0.5, frameLength: 0.05);
        }
        Assert.False(watcher.VideoShown);
    }

    [Fact]
    public void A_result_the_server_holds_back_is_cut_from_the_board_and_the_next_window_which_still_closes_with_the_servers()
    {
        using var apps = TestApps.Make(1);
        var users = apps.SignInPastFirstCheck();
        var app = apps[0];
        var info = apps.Server.StartShow(15, Short);
        var timeline = new ShowTimeline(info.Start, Short);
        apps.Server.RegisterForShow(info.QuizId, users[0].UserId);
        app.InShowLobby(info, Short, watching: false);
        app.Run(() => GameConfig.Instance.slowInternetConnectionOffset = 2);
        void To(DateTimeOffset moment, double plus) => apps.AdvanceTo(moment + TimeSpan.FromSeconds(plus));
        // The delay is set before the clock reaches the start, and it names one result and one
        // user, so the rest of the show's messages keep their time.
        apps.Server.Control.SetSocket(new LocalServer.Control.SocketFailure(LocalServer.Control.SocketFailureMode.Delay, QuizShow.DataId(1), users[0].UserId, Seconds: 4));
        To(timeline.Start, 0.1);
        apps.Until(() => app.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START") == 1, "the start");
        // Else the declared-answer fallback would fetch the held result by REST before the late copy comes.
        app.Run(() => GameConfig.Instance.autoFetchLiveDataTime = 600);
        // The result is held for 4 s, so 4.1 s after the declaration is just past its release.
        To(timeline.DeclareAt(1), 4.1);
        apps.Until(() => app.Said("UIQuestion.UpdateResultAndQuestion " + QuizShow.DataId(1)) == 1, "the held result");
        // The late result costs the app its board and the option delay of question 2, and 1 s
        // comes off the answer window. The lines must appear in this order and no other cut may be
        // logged.
        Assert.Equal(["Cut to showTopUsersTime 1", "Cut to showOptionDelay 1", "Cut from showAnswerTime 1"],
            app.Log.Lines.Where(l => l.StartsWith("Cut ", StringComparison.Ordinal)));
        // The reveal stands whole; then straight to question 2's options, with what is left of its window.
        var q = app.Run(() => UIQuestion.Instance!);
        // 4 s of delay plus 1 s of reveal plus 0.2 s: at 5.2 s after the declaration the app must
        // already be on question 2 with its options open.
        To(timeline.DeclareAt(1), 4 + Short.ResultTime + 0.2);
        Assert.Equal(("Q2", true, true), app.Run(() => (q.questionNoText.text, q.optionButtons.All(b => b.gameObject.activeInHierarchy), q.canAnswer)));
        // Confirms that the server's window for question 2 is still open at this point, so being
        // able to answer is the right state.
        Assert.True(new DateTimeOffset(apps.Clock.UtcNow) < timeline.CloseAt(2));
        To(timeline.CloseAt(2), 0.1);
        // The shortened window ends with the server's and is not pushed back by the late start.
        Assert.False(app.Run(() => q.canAnswer));
    }
}
