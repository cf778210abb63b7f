using System.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib.Media;
using Engine.Runtime;
using LocalServer;
using LocalServer.Control;
using MediaMaker;
using QuizClient.Core;
using QuizClient.Media;

namespace QuizClient.Desktop.Tests.Media;

/// <summary>
/// The app's player with the desktop video player (no window) on the manual clock, playing the local server's show
/// videos over loopback: what goes wrong on the wire gives a still card, the close button comes at 2 s of game time
/// all the same, and frames go on while the stream hangs. No window, and an app of its own: it runs beside the window
/// tests.
/// </summary>
public sealed class PlayerOnServerTests
{
    [FfmpegTheory]
    [InlineData(null)]
    [InlineData(MediaFailureMode.Stalled)]
    [InlineData(MediaFailureMode.NotFound)]
    [InlineData(MediaFailureMode.NotMedia)]
    public async Task A_show_video_plays_from_the_server_or_when_it_fails_on_the_wire_gives_a_still_card_and_the_close_button_while_frames_go_on(
        MediaFailureMode? mode)
    {
        var folder = Directory.CreateTempSubdirectory("server-media-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "media"));
        await MediaLibrary.RunAsync("ffmpeg", ["-v", "error", "-nostdin", "-y", "-f", "lavfi", "-i", "testsrc=s=180x320:r=30:d=2",
            "-c:v", "libx264", "-preset", "ultrafast", "-pix_fmt", "yuv420p", Path.Combine(folder, "media", "rules.mp4")], CancellationToken.None);
        await using var server = await QuizServer.StartAsync(new ServerOptions { Console = TextWriter.Null, MediaFolder = folder });
        if (mode is { } failing) server.Control.Media.Set("media/rules.mp4", new MediaFailure(failing, Bytes: 3000));
        using var files = new TempFileStorage();
        var tools = FfmpegTools.Find();
        using var host = AppComposition.Compose(new AppOptions
        {
            StartUp = false,
            Files = files,
            VideoPlayers = () => new FfmpegVideoPlayer(tools, null, null, [files.PersistentDataPath], readTimeout: TimeSpan.FromSeconds(2)),
        }, scene => new HeadlessHost(scene));
        using var log = Log.Capture();
        host.RunFrames(1);
        var videos = AudioVideoManager.Instance!;
        videos.PlayVideo(server.BaseUrl + "media/rules.mp4", 100, true, true, 0, false);

        var wall = Stopwatch.StartNew();
        if (mode is null)
        {
            var player = (FfmpegVideoPlayer)videos.urlVideoPlayer;
            // Frames without game time: the player runs on the wall clock, the manager's timers stand still.
            while (player.Stats.Shown < 5 && wall.Elapsed.TotalSeconds < 10)
            {
                host.RunFramesWithoutTime(1);
                Thread.Sleep(5);
            }
            Assert.True(player.Stats.Shown >= 5, "no frames from the server");
            Assert.Null(player.problem);
            Assert.Equal(60UL, player.frameCount);
            return;
        }
        host.Advance(2.1);
        Assert.True(SceneManager.Find("VideoLayer/VideoSkipButton/overlay/close")!.activeInHierarchy, "no close button after 2 s");
        // Frames that waited on the hanging stream would take at least its 2-second read time-out.
        Assert.True(wall.Elapsed.TotalSeconds < 1.9, $"126 frames took {wall.Elapsed.TotalSeconds:0.00} s of wall time");
        while (videos.urlVideoPlayer.problem is null && wall.Elapsed.TotalSeconds < 15)
        {
            host.RunFrames(1);
            Thread.Sleep(5);
        }
        host.RunFrames(1);
        Assert.True(SceneManager.Find("VideoLayer/blocker/still")!.activeInHierarchy, "no still card");
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("cannot be played", StringComparison.Ordinal));
        Assert.False(videos.urlVideoPlayer.isPrepared);

        SceneManager.Find("VideoLayer/VideoSkipButton/overlay/close")!.Get<Engine.UI.Widgets.Button>()!.onClick.Invoke();
        host.Advance(0.6);
        Assert.False(SceneManager.Find("VideoLayer/blocker")!.activeInHierarchy);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        server.Control.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
