/*
 * Runs a show on the local server with one registered player who never answers, then follows the
 * way from the win screen to the list of winners. The app's live state is set by hand before the
 * lobby is opened; after that the clock is moved from declaration to declaration, with a wait for
 * each result to arrive. The list is then checked for its length, its ranks and the player's own
 * row, and last for pictures, which are downloaded in batches while the clock moves on.
 */
using LocalServer.Show;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>A show on the local server to its end, then from the win screen to the show's winners and their pictures.</summary>
public class ShowWinnersTests
{
    /// <summary>
    /// With a VideoTime of 0 no clip adds to the show's length.
    /// </summary>
    static readonly ShowTimings Short = new(OptionDelay: 1, AnswerTime: 4, ResultTime: 1, TopUsersTime: 1, VideoTime: 0, GapTime: 1, LobbySeconds: 10);
    /// <summary>
    /// With the one real player this makes 13 rows in the list.
    /// </summary>
    const int MadeUp = 12;

    [Fact]
    public void After_a_show_next_lists_its_players_in_the_servers_order_with_the_own_row_and_the_pictures_there_are()
    {
        using var apps = TestApps.Make(1);
        var user = apps.SignInPastFirstCheck()[0];
        var app = apps[0];
        var info = apps.Server.StartShow(15, Short, simulatedPlayers: MadeUp);
        var timeline = new ShowTimeline(info.Start, Short);
        apps.Server.RegisterForShow(info.QuizId, user.UserId);
        // The profile, the mode and the current quiz are filled in before the lobby is activated,
        // and the option delay and answer time are set to the server's, so that screen and
        // timeline run in step.
        app.Run(() =>
        {
            var profile = UserProfile.Instance;
            (profile.quiz_id, profile.quizCompleteIdWithTime) = (info.QuizId, info.QuizCompleteIdWithTime);
            profile.AddQuizRegistration(info.QuizId);
            profile.SetInLiveGame();
            UISelectMode.Instance!.isLive = true;
            UIQuestion.Instance!.currentQuiz = new QuizDetail(info.QuizId, info.QuizCompleteIdWithTime, 1);
            (GameConfig.Instance.showOptionDelay, GameConfig.Instance.answerTime) = (Short.OptionDelay, Short.AnswerTime);
            // The interval is lowered to 0.2 s, which keeps the picture downloads within the ten
            // seconds allowed for them below.
            GameConfig.Instance.leaderboardDPDownloadInterval = 0.2f;
            UIJoinLobby.Instance!.Activate();
        });
        // Moves the clock only forward and in frames of 0.05 s; a moment already reached does
        // nothing.
        void To(DateTimeOffset moment)
        {
            var seconds = (moment - new DateTimeOffset(apps.Clock.UtcNow)).TotalSeconds;
            if (seconds > 0) apps.Advance(seconds, frameLength: 0.05);
        }
        // Each event is let in before the clock moves on: the socket's lines take wall time to arrive.
        To(timeline.Start + TimeSpan.FromSeconds(0.1));
        apps.Until(() => app.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START") == 1, "the start");
        for (var n = 1; n <= ShowTimings.Questions; n++)
        {
            // The 0.3 s past the declaration lets the result be due, and the wait after it keeps
            // the clock from running ahead of the socket.
            To(timeline.DeclareAt(n) + TimeSpan.FromSeconds(0.3));
            var id = QuizShow.DataId(n);
            apps.Until(() => app.Said("UIQuestion.UpdateResultAndQuestion " + id) == 1, "result " + n);
        }
        To(timeline.End + TimeSpan.FromSeconds(2));
        app.RunIdle();
        Assert.True(app.IsShown("Screens/UIwin/panel"));

        app.Click("Screens/UIwin/panel/next");
        apps.Until(() => app.IsShown("Screens/UILastGameLeadeboard/panel"), "the winners");
        var screen = app.Run(() => UILastGameLeadeboard.Instance!);
        var rows = app.Run(() => screen.winnersList.Select(r => (r.userId, r.rankTxt.text)).ToList());
        Assert.Equal(MadeUp + 1, rows.Count);
        // The ranks must read 1 to 13 down the list with no gap, repeat or swap.
        Assert.Equal(Enumerable.Range(1, MadeUp + 1).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.text));
        // The index counts from zero, so a player found at index 12 must show rank "13" in the
        // separate own row.
        var own = rows.FindIndex(r => r.userId == user.UserId);
        Assert.Equal((own + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), app.Run(() => screen.topScorer.rankTxt.text));

        // Three at a time, a fifth of a second apart: thirteen pictures within a few seconds.
        for (var i = 0; i < 40 && !app.Run(() => DPHolder.Instance.userDetailList.All(e => e.isDownloaded)); i++)
        {
            // At most 40 rounds of 0.25 s, so 10 s on the clock. Each round starts what is due and
            // then waits in wall time until no download is running.
            apps.Advance(0.25, frameLength: 0.05);
            apps.Until(() => app.Run(() => DPHolder.Instance.parallelDownloading.Count) == 0, "the pictures under way");
        }
        apps.Advance(1.1, frameLength: 0.05);
        // The own row and inactive rows are left out. For the others, what the row displays is
        // paired with whether a picture is held for that user.
        var pictures = app.Run(() => screen.winnersList.Where(r => r.gameObject.activeSelf && r.userId != user.UserId)
            .Select(r => (Shown: r.profilePic!.gameObject.activeSelf, Held: DPHolder.Instance.GetUserDetailByUserId(r.userId)!.dp != null)).ToList());
        Assert.All(pictures, p => Assert.Equal(p.Held, p.Shown));
        // Without this the comparison above would also pass if no picture had been shown at all.
        Assert.Contains(pictures, p => p.Shown);
    }
}
