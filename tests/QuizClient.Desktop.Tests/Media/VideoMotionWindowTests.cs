using System.Diagnostics;
using Engine.Raylib.Media;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Desktop.Tests.Media;

/// <summary>
/// The picture on screen keeps moving with the video while nothing else on screen changes: the window keeps a frame
/// like the one before as a picture, and a video's new frame comes under the same texture handle.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VideoMotionWindowTests(WindowMedia media) : IClassFixture<WindowMedia>, IDisposable
{
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    [MediaWindowFact]
    public void The_rules_video_in_the_lobby_a_double_up_clip_and_a_video_by_its_path_move_on_screen_as_they_play()
    {
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile, MediaDir = media.Folder }, AppScene.BuildStill);
        app.RunFrames(5);
        UserProfile.Instance.SetInLiveGame();
        var videos = AudioVideoManager.Instance!;
        var lobby = UIJoinLobby.Instance!;
        lobby.startWaitTimeServer = 600;
        lobby.Activate();
        GameController.Instance.StopCheckConnectionCountInLoop();

        // 80 s before the start: the rules clip from 7.5 s.
        lobby.PlayVideos(80);
        AssertMoves(app, (FfmpegVideoPlayer)videos.videoPlayer, "rules");
        videos.CloseAllLiveGameVideo();
        app.RunFrames(35);

        videos.PlayLiveGameVideo(videos.doubleUp1, false, false, 0);
        AssertMoves(app, (FfmpegVideoPlayer)videos.videoPlayer, "double-up");
        videos.CloseAllLiveGameVideo();
        app.RunFrames(35);

        // The winners list plays its clip this way.
        videos.PlayVideo(media.ShowVideo, 100, true, true, 0, false);
        AssertMoves(app, (FfmpegVideoPlayer)videos.urlVideoPlayer, "by-path");
    }

    /// <summary>
    /// Two screens ten video frames apart differ where the clip's seconds counter runs; a wall-clock bound of a few
    /// seconds each, as a loaded machine starts ffmpeg late.
    /// </summary>
    static void AssertMoves(DesktopApp app, FfmpegVideoPlayer player, string name)
    {
        var bound = Stopwatch.StartNew();
        while (player.Stats.Shown < 3 && bound.Elapsed.TotalSeconds < 5) app.RunFrames(1);
        Assert.True(player.Stats.Shown >= 3, $"{name}: no frames shown");
        var first = app.CaptureFrame(Shots.PathOf($"video-motion-{name}-a.png"));
        var shownAtFirst = player.Stats.Shown;
        while (player.Stats.Shown < shownAtFirst + 10 && bound.Elapsed.TotalSeconds < 8) app.RunFrames(1);
        var second = app.CaptureFrame(Shots.PathOf($"video-motion-{name}-b.png"));
        Assert.True(player.Stats.Shown >= shownAtFirst + 10, $"{name}: only {player.Stats.Shown - shownAtFirst} frames shown in the second part");
        Assert.Null(player.problem);
        var counterBand = (y0: first.Height / 2, y1: first.Height * 3 / 4);
        var changed = PixelDiff.Changed(first, second, y0: counterBand.y0, y1: counterBand.y1);
        Assert.True(changed > 500, $"{name}: the picture stood still ({changed} pixels changed while {player.Stats.Shown - shownAtFirst} frames were shown)");
    }
}
