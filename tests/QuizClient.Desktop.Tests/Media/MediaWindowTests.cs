using Engine.Raylib.Media;
using Engine.Raylib.Window;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;
using QuizClient.Media;
using Keys = QuizClient.Core.KeyConstant.PrefsKeys;

namespace QuizClient.Desktop.Tests.Media;

/// <summary>
/// Videos, the tutorial, the still card and logos in a real window with the desktop player, screenshots kept for a
/// person to look at. One app per test, one timeline, on the wall clock at 60 frames a second.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MediaWindowTests(WindowMedia media) : IClassFixture<WindowMedia>, IDisposable
{
    /// <summary>The close delay and a few frames more.</summary>
    const int CloseFrames = 35;

    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    /// <summary>Frames until the condition holds, three seconds at most: a loaded machine starts ffmpeg late.</summary>
    static void RunUntil(DesktopApp app, Func<bool> condition)
    {
        for (var i = 0; i < 180 && !condition(); i++) app.RunFrames(1);
    }

    /// <summary>Pixels that are neither the app's backdrop colours nor black: picture drawn over the window.</summary>
    static int Coloured(ScreenPixels pixels, int y0 = 0, int y1 = int.MaxValue)
    {
        var count = 0;
        for (var y = y0; y < Math.Min(y1, pixels.Height); y++)
            for (var x = 0; x < pixels.Width; x++)
            {
                var (r, g, b, _) = pixels[x, y];
                if (r > 150 || g > 150) count++;
            }
        return count;
    }

    [MediaWindowFact]
    public void How_to_play_from_24_4_s_the_tutorial_a_cached_video_a_double_up_clip_a_still_card_and_logos_draw()
    {
        using var sound = new NullSound();
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile, MediaDir = media.Folder }, AppScene.BuildStill);
        app.RunFrames(5);
        var videos = AudioVideoManager.Instance!;
        var log = Log.Capture();
        Assert.True(MediaServices.Audio.IsReady, "the null sound device did not open");
        videos.PlayGameMusic();
        using var lobby = MediaServices.Audio.CreateSource();
        (lobby.clip, lobby.loop) = (MediaServices.LobbyMusic, true);
        lobby.Play();
        using var tap = MediaServices.Audio.CreateSource();
        tap.clip = MediaServices.TapSound;
        tap.Play();
        app.RunFrames(5);
        Assert.True(videos.audioSource.isPlaying && lobby.isPlaying);
        Assert.False(tap.isPlaying, "the tap sound did not end");
        lobby.Stop();

        videos.PlayGameVideo(videos.countDown_Rules, true, true, 24.4);
        var player = (FfmpegVideoPlayer)videos.videoPlayer;
        // The decoder runs in wall time: a busy machine gets to the same moment of the clip in more frames.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; frames < 130 || player.time < 25 && wall.Elapsed.TotalSeconds < 15; frames++) app.RunFrames(1);
        var rules = app.CaptureFrame(Shots.PathOf("video-how-to-play-24s.png"));
        Assert.True(SceneManager.Find("VideoLayer/VideoSkipButton/overlay/close")!.activeInHierarchy, "no close button after 2 s");
        Assert.Null(player.problem);
        Assert.InRange(player.time, 25, 26);
        // A slow main loop skips frames that were due together; the decoder still has to have delivered them.
        Assert.True(player.Stats.Shown + player.Stats.Skipped > 20, $"only {player.Stats.Shown} frames shown and {player.Stats.Skipped} skipped");
        Assert.True(Coloured(rules, rules.Height / 2, rules.Height * 3 / 4) > 2000, "no counter drawn in the clip's lower half");

        videos.OffSkipButton();
        app.RunFrames(CloseFrames);
        Assert.False(SceneManager.Find("VideoLayer/blocker")!.activeInHierarchy);
        UITutorial.Instance!.Activate();
        app.RunFrames(25);
        app.CaptureFrame(Shots.PathOf("tutorial.png"));

        var files = AppServices.Files!;
        File.Copy(media.ShowVideo, files.PersistentDataPath + "/Rules.mp4", overwrite: true);
        AppServices.Preferences.SetInt(Keys.RULES_DOWNLOADED, 1);
        SceneManager.Find("Screens/UITutorial/panel/videos/rules")!.Get<Engine.UI.Widgets.Button>()!.onClick.Invoke();
        RunUntil(app, () => ((FfmpegVideoPlayer)videos.urlVideoPlayer).Stats.Shown > 5);
        var cached = app.CaptureFrame(Shots.PathOf("video-cached-rules.png"));
        var urlPlayer = (FfmpegVideoPlayer)videos.urlVideoPlayer;
        Assert.Equal(files.PersistentDataPath + "/Rules.mp4", urlPlayer.url);
        Assert.Null(urlPlayer.problem);
        Assert.True(urlPlayer.Stats.Shown > 5, "the cached video drew no frames");
        Assert.True(Coloured(cached) > 5000, "the cached video is not on screen");
        videos.OffSkipButton();
        app.RunFrames(CloseFrames);

        UserProfile.Instance.SetInLiveGame();
        videos.PlayLiveGameVideo(videos.doubleUp1, false, false, 0);
        RunUntil(app, () => player.Stats.Shown > 5);
        app.CaptureFrame(Shots.PathOf("video-double-up-live.png"));
        Assert.True(player.Stats.Shown > 5, "the double-up clip drew no frames");
        Assert.False(SceneManager.Find("VideoLayer/VideoSkipButton/overlay")!.activeInHierarchy);
        videos.CloseAllLiveGameVideo();
        app.RunFrames(CloseFrames);
        Assert.False(SceneManager.Find("VideoLayer/blocker")!.activeInHierarchy, "the live clip did not close");

        videos.PlayVideo("concat:" + media.ShowVideo + "|" + media.ShowVideo, 100, true, true, 0, false);
        app.RunFrames(10);
        app.CaptureFrame(Shots.PathOf("video-still-card.png"));
        Assert.True(SceneManager.Find("VideoLayer/blocker/still")!.activeInHierarchy, "no still card");
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("cannot be played", StringComparison.Ordinal));
        videos.OffSkipButton();
        app.RunFrames(CloseFrames);

        var logos = new SceneObject("LogoProbe").Canvas(500);
        var row = logos.AddChild("row").StretchTop(300, top: 700).Row(40, alignment: TextAnchor.MiddleCenter);
        foreach (var id in new[] { 1, 2 })
        {
            var picture = LogoDownloader.Instance.LoadSprite(Path.Combine(media.Folder, "logo", id + ".png"));
            Assert.Equal((256, 256), (picture!.width, picture.height));
            row.AddChild("logo" + id).Size(300, 300).Image(picture);
        }
        app.RunFrames(2);
        var drawn = app.CaptureFrame(Shots.PathOf("logos.png"));
        Assert.True(Coloured(drawn, 700 / 2, 1000 / 2) > 3000, "the logos are not drawn");

        // The music, the clips' sound and the still card all went by without an error line.
        Assert.True(player.Stats.AudioProcessId is not null, "the clip's sound was not decoded");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        log.Dispose();
    }

    /// <summary>
    /// The picture on screen keeps moving with the video while nothing else on screen changes: the window keeps a frame
    /// like the one before as a picture, and a video's new frame comes under the same texture handle.
    /// </summary>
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
        app.RunFrames(CloseFrames);

        videos.PlayLiveGameVideo(videos.doubleUp1, false, false, 0);
        AssertMoves(app, (FfmpegVideoPlayer)videos.videoPlayer, "double-up");
        videos.CloseAllLiveGameVideo();
        app.RunFrames(CloseFrames);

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
        var bound = System.Diagnostics.Stopwatch.StartNew();
        while (player.Stats.Shown < 3 && bound.Elapsed.TotalSeconds < 5) app.RunFrames(1);
        Assert.True(player.Stats.Shown >= 3, $"{name}: no frames shown");
        var first = app.CaptureFrame(Shots.PathOf($"video-motion-{name}-a.png"));
        var shownAtFirst = player.Stats.Shown;
        while (player.Stats.Shown < shownAtFirst + 10 && bound.Elapsed.TotalSeconds < 8) app.RunFrames(1);
        var second = app.CaptureFrame(Shots.PathOf($"video-motion-{name}-b.png"));
        Assert.True(player.Stats.Shown >= shownAtFirst + 10, $"{name}: only {player.Stats.Shown - shownAtFirst} frames shown in the second part");
        Assert.Null(player.problem);
        var changed = PixelDiff.Changed(first, second, y0: first.Height / 2, y1: first.Height * 3 / 4);
        Assert.True(changed > 500, $"{name}: the picture stood still ({changed} pixels changed while {player.Stats.Shown - shownAtFirst} frames were shown)");
    }
}
