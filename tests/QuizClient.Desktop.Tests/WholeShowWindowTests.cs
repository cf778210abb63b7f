using System.Diagnostics;
using Engine.Runtime;
using LocalServer;
using LocalServer.Show;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.LiveQuiz;

namespace QuizClient.Desktop.Tests;

/// <summary>
/// A whole show in a window against the local server, both on one manual clock moved faster than the wall's: the
/// lobby, each question with its options, an answer, the reveal, the top ten beside simulated players, the double-up
/// clip, the gap, elimination, the win screen, the winners with their pictures, the winners clip and home.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WholeShowWindowTests : IDisposable
{
    static readonly ShowTimings Short = new(OptionDelay: 1, AnswerTime: 3, ResultTime: 2, TopUsersTime: 0, VideoTime: 2, GapTime: 2, LobbySeconds: 10);
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));
    readonly ManualClock clock = new(new DateTime(2026, 12, 27, 14, 4, 0, DateTimeKind.Utc));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    [WindowFact]
    public void A_whole_show_plays_from_the_lobby_to_home()
    {
        var account = StoredProfile.Prepare(profile);
        var server = QuizServer.StartAsync(new ServerOptions
        {
            // The store the profile's account was written to, so the app signs in to this server.
            DatabasePath = Directory.GetFiles(profile, "local-server.db", SearchOption.AllDirectories).Single(),
            ControlInterface = false,
            Console = TextWriter.Null,
            ScheduledShows = false,
            Clock = () => new DateTimeOffset(clock.UtcNow),
            MediaFolder = ServedMedia(),
        }).GetAwaiter().GetResult();
        try { Play(server, account); }
        finally { server.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
    }

    void Play(QuizServer server, SeededAccount account)
    {
        using var app = DesktopApp.Open(new DesktopOptions
        {
            Hidden = true, ProfileDir = profile, TargetFps = 0, ServerUrl = server.BaseUrl, SocketPort = server.SocketPort,
        }, AppScene.Build, clock);
        WindowRun.Until(app, () => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true && SocketClient.HasInstance?.IsConnected == true, "home, connected");

        var info = server.StartShow(12, Short, simulatedPlayers: 14);
        var timeline = new ShowTimeline(info.Start, Short);
        server.RegisterForShow(info.QuizId, account.UserId);
        var user = UserProfile.Instance;
        (user.quiz_id, user.quizCompleteIdWithTime) = (info.QuizId, info.QuizCompleteIdWithTime);
        user.AddQuizRegistration(info.QuizId);
        user.SetInLiveGame();
        UIHome.Instance!.isWatchingGame = false;
        UISelectMode.Instance!.isLive = true;
        var q = UIQuestion.Instance!;
        // As the show's card hands it over, with the category the screen names under its status.
        q.currentQuiz = new QuizDetail(info.QuizId, info.QuizCompleteIdWithTime, 1) { categoryId = info.CategoryId.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        (GameConfig.Instance.showOptionDelay, GameConfig.Instance.answerTime, GameConfig.Instance.autoFetchLiveDataTime) = (Short.OptionDelay, Short.AnswerTime, 1);
        // As the home card opens it: every screen hidden first.
        QuizClient.Core.UI.UIController.Instance!.DeactivateAll();
        UIJoinLobby.Instance!.Activate();
        Shot(app, "01-lobby", fine: 0.5);

        To(server, app, timeline.Start, 0.1);
        Settle(app, () => q.isQuestionStarted, "the start");
        // The lobby's clip closes half a second after the start.
        Shot(app, "02-question", fine: 0.7);
        var questions = server.ShowQuestions(info.QuizId);
        var answered = 0;
        for (var n = 1; n <= ShowTimings.Questions; n++)
        {
            To(server, app, timeline.OpenAt(n), 0.4);
            if (n == 1) Shot(app, "03-options");
            // Right until the fifth, which is answered wrong.
            var letter = n == 5 ? questions[n - 1].Wrong[0] : questions[n - 1].Answer;
            if (n <= 5)
            {
                Action[] taps = [q.OptionA, q.OptionB, q.OptionC, q.OptionD];
                taps[QuizLanguageSwitch.Instance!.optionsMap[letter][0] - 'a']();
                var sent = ++answered;
                Settle(app, () => server.SocketLines.Count(l => l.UserId == account.UserId && l.Action == "OnSubmitAnswer") == sent, "answer " + n);
                if (n == 1) Shot(app, "04-answered", fine: 0.6);
            }
            To(server, app, timeline.DeclareAt(n), 0.2);
            Settle(app, () => Com.Project.LiveGame.QuizLocalBackend.Instance.dataIdList.Contains(QuizShow.DataId(n)), "result " + n);
            if (n == 1)
            {
                Shot(app, "05-reveal", fine: 1.2);
                // The board as a player opens it from the question screen, beside the simulated players.
                q.TopTenUI();
                Shot(app, "06-top-ten", fine: 0.3);
                UITopTen.Instance!.Deactivate();
            }
            if (n == 2)
            {
                To(server, app, timeline.DeclareAt(n), Short.ResultTime + 0.5);
                Shot(app, "08-gap");
            }
            if (n == 3)
            {
                To(server, app, timeline.DeclareAt(n), Short.ResultTime + 0.8);
                Shot(app, "07-double-up-clip");
            }
            if (n == 5) Shot(app, "09-eliminated", fine: 1.2);
        }
        // The app runs the gap the last result carries before its end screen.
        To(server, app, timeline.End, Short.GapTime + 1);
        Shot(app, "10-win-screen");
        Assert.True(UIwin.Instance!.parentObject?.activeInHierarchy == true);
        UIwin.Instance.Next();
        var winners = UILastGameLeadeboard.Instance!;
        Settle(app, () => winners.isActivated() && winners.winnersList.Count > 10, "the winners");
        // The pictures come in over loopback, a few at a time, while the list is shown.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 4) Step(server, app, 0.1);
        Shot(app, "11-winners");
        winners.Close();
        // The clip's frames come from its decoder in wall time: on a busy machine the first can take a while.
        watch.Restart();
        while (watch.Elapsed.TotalSeconds < 0.5 || !ClipShowing())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 15, "no frame of the winners clip");
            app.RunFrames(1);
        }
        Shot(app, "12-winners-clip");
        watch.Restart();
        while (UIHome.Instance!.parentObject?.activeSelf != true)
        {
            Assert.True(watch.Elapsed.TotalSeconds < 25, "home after the winners clip");
            Step(server, app, 1.0 / 30);
        }
        Shot(app, "13-home", fine: 0.5);
        Assert.False(UserProfile.Instance.IsInAnygame());
    }

    static bool ClipShowing()
    {
        var videos = QuizClient.Media.AudioVideoManager.Instance!;
        return new[] { videos.videoPlayer, videos.urlVideoPlayer }
            .Any(p => p is Engine.Raylib.Media.FfmpegVideoPlayer { isPlaying: true } player && player.Stats.Shown > 0);
    }

    /// <summary>A short winners clip for the server to serve: the generated one plays for twelve seconds of wall time.</summary>
    string ServedMedia()
    {
        var folder = Path.Combine(profile, "served");
        Directory.CreateDirectory(Path.Combine(folder, "media"));
        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg",
            ["-v", "error", "-nostdin", "-f", "lavfi", "-i", "testsrc=size=540x960:rate=30:duration=1.5", "-c:v", "libx264", "-pix_fmt", "yuv420p",
                Path.Combine(folder, "media", "winners.mp4")]) { RedirectStandardError = true })!;
        ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        Assert.Equal(0, ffmpeg.ExitCode);
        return folder;
    }

    /// <summary>One frame after moving the shared clock, the server's shows falling due on it.</summary>
    void Step(QuizServer server, DesktopApp app, double seconds)
    {
        clock.Advance(seconds);
        server.Pump();
        app.RunFrames(1);
    }

    /// <summary>Moves the clock to a moment of the server's timeline in tenths of a second, a frame each.</summary>
    void To(QuizServer server, DesktopApp app, DateTimeOffset moment, double plus)
    {
        var target = moment + TimeSpan.FromSeconds(plus);
        while (new DateTimeOffset(clock.UtcNow) < target)
            Step(server, app, Math.Min(0.1, (target - new DateTimeOffset(clock.UtcNow)).TotalSeconds + 1e-6));
    }

    /// <summary>Frames with the clock standing still until what comes over loopback has come.</summary>
    static void Settle(DesktopApp app, Func<bool> reached, string what) => WindowRun.Until(app, reached, what);

    void Shot(DesktopApp app, string name, double fine = 0)
    {
        for (var t = 0.0; t < fine; t += 1.0 / 60)
        {
            clock.Advance(1.0 / 60);
            app.RunFrames(1);
        }
        var pixels = app.CaptureFrame(Shots.PathOf("show-" + name + ".png"));
        WindowRun.AssertNotBlank(pixels);
    }
}
