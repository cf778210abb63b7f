using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Desktop.Tests.Media;

/// <summary>The lobby in a window: the wait and the start countdown, the rules video, the 3-2-1 and the joining overlay, saved to look at.</summary>
[Collection(WindowCollection.Name)]
public sealed class LobbyWindowTests(WindowMedia media) : IClassFixture<WindowMedia>, IDisposable
{
    // The lobby's counts run on the engine's clock: a frame moves it a sixtieth of a second however long the frame
    // took, so a busy machine reads the same numbers.
    readonly Engine.Runtime.ManualClock clock = new(new DateTime(2026, 12, 27, 14, 0, 0, DateTimeKind.Utc));
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    [MediaWindowFact]
    public void The_lobby_countdown_rules_video_three_two_one_and_overlay_draw()
    {
        using var sound = new NullSound();
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile, MediaDir = media.Folder }, AppScene.BuildStill, clock);
        Frames(app, 5);
        UserProfile.Instance.SetInLiveGame();
        var lobby = UIJoinLobby.Instance!;
        lobby.startWaitTimeServer = 600;
        lobby.Activate();
        GameController.Instance.StopCheckConnectionCountInLoop();
        GameController.Instance.SetTotalOnlinePlayers(1248);

        lobby.GetRemainingTime(Engine.Platform.JSON.Parse("{}"), 3725);
        Frames(app, 10);
        app.CaptureFrame(Shots.PathOf("lobby-next-quiz.png"));
        Assert.Equal(("01", "02"), (lobby.hourTxt.text, lobby.minText.text));

        lobby.StartTimer(60);
        Frames(app, 25);
        app.CaptureFrame(Shots.PathOf("lobby-countdown.png"));
        Assert.Equal("58", lobby.hourTxt.text);
        Assert.True(lobby.onlinePlayer.activeInHierarchy);

        lobby.QuizTerminate();
        Assert.False(lobby.isInLobby);
        Frames(app, 40);
        TopLayerClose();
        lobby.startWaitTimeServer = 600;
        lobby.Activate();
        GameController.Instance.StopCheckConnectionCountInLoop();
        lobby.PlayVideos(86);
        var videos = AudioVideoManager.Instance!;
        for (var i = 0; i < 240 && videos.videoPlayer.time < 1; i++) Frames(app, 1);
        app.CaptureFrame(Shots.PathOf("lobby-rules-video.png"));
        Assert.True(videos.videoOn);

        lobby.PlayVideos(4.9f);
        Frames(app, 40);
        app.CaptureFrame(Shots.PathOf("lobby-321.png"));
        Assert.Equal("3", lobby.startWaitTimer.text);

        UIJoiningGame.Instance!.Activate();
        Frames(app, 20);
        app.CaptureFrame(Shots.PathOf("joining-overlay.png"));
        Assert.True(UIJoiningGame.Instance.parentObject!.activeInHierarchy);

        // The same lobby in Hindi: its rows in the legacy font, the digits and units as they are.
        UIJoiningGame.Instance.Deactivate();
        lobby.StopRoutine(nameof(UIJoinLobby.CountDownVideo));
        lobby.ShowStartWaitTimer("");
        Languages.UILanguage.Initialise("hi");
        lobby.GetRemainingTime(Engine.Platform.JSON.Parse("{}"), 125);
        lobby.timer.SetActive(true);
        lobby.when.SetLanguageID("ID_GAME_STARTING", false);
        lobby.when.gameObject.SetActive(true);
        Frames(app, 20);
        app.CaptureFrame(Shots.PathOf("lobby-hindi.png"));
        Languages.UILanguage.Initialise("en");
    }

    void Frames(DesktopApp app, int count)
    {
        for (var i = 0; i < count; i++)
        {
            clock.Advance(1.0 / 60);
            app.RunFrames(1);
        }
    }

    static void TopLayerClose() => QuizClient.Core.UI.TopLayer.Instance!.terminate.SetActive(false);
}
