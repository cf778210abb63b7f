/*
 * Drives FfmpegVideoPlayer as a main loop would: a test sets a clip or a url, calls Play or
 * Prepare, and then runs Update until a condition holds. Results are read from the player's state
 * and Stats, the FrameShown callback, the captured log and the system's process list, which tells
 * whether a run is still alive. xUnit makes a new instance for each test, so host and log are
 * fresh, while the TestClips folder is shared by the class. The network cases start a ClipServer
 * of their own.
 */
using System.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib.Media;
using Engine.Runtime;

namespace Engine.Raylib.Tests.Media;

/// <summary>
/// The desktop player on 2-second clips made by ffmpeg, without a window (frames are read, not drawn). These run on
/// the wall clock, each bounded, since the player's clock and its processes are real.
/// </summary>
public sealed class FfmpegVideoPlayerTests(TestClips clips) : IClassFixture<TestClips>, IDisposable
{
    readonly HeadlessHost host = new(_ => { });
    readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// clips.Folder is the one folder allowed, which is what makes clips.Outside a refused source.
    /// The half-second read time-out lets the stalled stream fail well inside UpdateUntil's ten
    /// seconds.
    /// </summary>
    FfmpegVideoPlayer Player(FfmpegTools? tools = null) =>
        new(tools ?? FfmpegTools.Find(), null, null, [clips.Folder], readTimeout: TimeSpan.FromSeconds(0.5));

    /// <summary>Runs the player's frames, as the main thread would, until the condition holds or the wall-clock bound passes.</summary>
    static bool UpdateUntil(IVideoPlayer player, Func<bool> condition, double seconds = 10, int pauseMilliseconds = 5)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the first Update, so one that already holds costs no
        // update. The bound is checked between updates and cannot interrupt one that blocks.
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            player.Update();
            Thread.Sleep(pauseMilliseconds);
        }
        return true;
    }

    static bool Gone(int? pid)
    {
        // No id counts as gone, and so does an id for which GetProcessById throws
        // ArgumentException because no such process is running.
        if (pid is not { } id) return true;
        try
        {
            using var process = Process.GetProcessById(id);
            return process.HasExited;
        }
        catch (ArgumentException) { return true; }
    }

    [FfmpegFact]
    public void A_clip_gives_its_count_and_rate_plays_red_then_blue_after_a_seek_pauses_and_leaves_no_process_after_stop()
    {
        using var player = Player();
        (byte R, byte G, byte B) pixel = default;
        // Four bytes a pixel: skipping ten rows and then 40 bytes reads the pixel at (10, 10),
        // which is index 7240 in a frame 180 wide. Until a frame comes the pixel is all zero and
        // passes neither colour check.
        player.FrameShown = (rgba, width, _) => pixel = (rgba[width * 4 * 10 + 40], rgba[width * 4 * 10 + 41], rgba[width * 4 * 10 + 42]);
        player.clip = new VideoClip("clip", clips.Clip, 2);
        player.Prepare();
        Assert.True(UpdateUntil(player, () => player.isPrepared), "not prepared");
        // Two seconds at 30 frames a second make 60 frames.
        Assert.Equal((60UL, 30f), (player.frameCount, player.frameRate));

        player.Play();
        Assert.True(UpdateUntil(player, () => player.Stats.Shown > 0), "no first frame");
        Assert.True(pixel.R > 200 && pixel.B < 60, $"the first frame is not red: {pixel}");
        var pid = player.Stats.VideoProcessId;
        Assert.False(Gone(pid));

        // The clip turns blue at 1.0 s, so a blue pixel shows that the frames come from after the
        // seek.
        player.Seek(1.5);
        // No Update runs in between, so Seek itself has to end the old process before it returns.
        Assert.True(Gone(pid), "the seek left the first run going");
        Assert.True(UpdateUntil(player, () => pixel.B > 200), $"no blue frame after the seek: {pixel}");
        Assert.InRange(player.time, 1.5, 2.0);

        player.Pause();
        var paused = player.time;
        // 100 ms is about three frames, enough for a clock that still runs to move the time.
        Thread.Sleep(100);
        player.Update();
        Assert.Equal(paused, player.time);
        Assert.False(player.isPlaying);

        player.Play();
        // Waits for a new process id, so that Stop has a live process to end.
        Assert.True(UpdateUntil(player, () => player.Stats.VideoProcessId is not null));
        pid = player.Stats.VideoProcessId;
        player.Stop();
        Assert.True(Gone(pid), "a process is left after stop");
        Assert.Equal(0, player.time);
        Assert.Null(player.problem);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [FfmpegFact]
    public void A_clip_played_to_its_end_raises_the_end_event_once_with_no_process_left()
    {
        using var player = Player();
        var ends = 0;
        player.loopPointReached += _ => ends++;
        player.clip = new VideoClip("clip", clips.Clip, 2);
        // Seeking before Play leaves 0.4 s to run, which keeps the test short.
        player.Seek(1.6);
        player.Play();
        Assert.True(UpdateUntil(player, () => ends > 0), "no end");
        // One more update after the end shows that the event is not raised again.
        player.Update();
        Assert.Equal(1, ends);
        Assert.False(player.isPlaying);
        Assert.True(Gone(player.Stats.VideoProcessId));
    }

    [FfmpegFact]
    public void A_main_loop_slower_than_the_clip_takes_every_frame_shows_the_newest_due_and_reaches_the_end()
    {
        using var player = Player();
        var ends = 0;
        player.loopPointReached += _ => ends++;
        player.clip = new VideoClip("slow", clips.Clip, 2);
        player.Play();
        // About seven updates a second against thirty frames: most frames are due together and only the newest shows.
        Assert.True(UpdateUntil(player, () => ends > 0, pauseMilliseconds: 140), "no end");
        Assert.Equal(player.frameCount, (ulong)(player.Stats.Shown + player.Stats.Skipped));
        // One update in 140 ms is about 7 a second, so some 14 of the 60 frames are shown; the
        // range leaves room for a slow machine.
        Assert.InRange(player.Stats.Shown, 5, 30);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Debug && e.Text.StartsWith("Video slow at 2.0 s: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds the case's name, whether the source is set as a clip or as a url, and text
    /// that the problem must contain. The name also picks the source and, for "no ffmpeg", the
    /// tools.
    /// </summary>
    public static TheoryData<string, bool, string> BadSources => new()
    {
        { "truncated", true, "moov atom not found" },
        { "text", true, "mov,mp4" },
        { "missing url", false, "404" },
        { "stalled url", false, "" },
        { "concat:", false, "may open" },
        { "file:", false, "may open" },
        { "outside", true, "outside the app's folders" },
        { "no ffmpeg", true, "ffmpeg is not installed" },
    };

    [FfmpegTheory]
    [MemberData(nameof(BadSources))]
    public void Bad_input_gives_a_still_card_and_one_log_line_and_never_blocks_an_update(string kind, bool isClip, string said)
    {
        using var server = new ClipServer(clips.Clip);
        var tools = kind == "no ffmpeg" ? FfmpegTools.Find("/nonexistent") : null;
        using var player = Player(tools);
        var source = kind switch
        {
            "truncated" => clips.Truncated,
            "text" => clips.Text,
            "missing url" => server.BaseUrl + "missing.mp4",
            "stalled url" => server.BaseUrl + "stall.mp4",
            "concat:" => "concat:" + clips.Clip + "|" + clips.Clip,
            "file:" => "file:" + clips.Clip,
            "outside" => clips.Outside,
            _ => clips.Clip,
        };
        if (isClip) player.clip = new VideoClip(kind, source, 2);
        else player.url = source;
        player.Play();

        // The condition runs and times an Update of its own before it looks at the problem, so a
        // round of UpdateUntil that goes on makes two updates, and the one in the condition is
        // measured.
        var slowest = 0.0;
        Assert.True(UpdateUntil(player, () =>
        {
            var watch = Stopwatch.StartNew();
            player.Update();
            slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds);
            return player.problem is not null;
        }), "no still card");
        // An update after the failure must not log again; Assert.Single below would find the
        // second line.
        player.Update();
        Assert.Contains(said, player.problem, StringComparison.Ordinal);
        var line = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("cannot be played", line.Text, StringComparison.Ordinal);
        // A built-in clip still runs out its length; a URL waits to be closed.
        Assert.Equal(isClip, player.isPrepared);
        // The count holds even where there is no ffmpeg to read the file: it matches the clip's
        // given length of 2 seconds at 30 frames a second.
        if (isClip) Assert.Equal(60UL, player.frameCount);
        // an update that waited on the stream would take its whole read time-out (seconds); a loaded machine stays well under
        Assert.True(slowest < 1000, $"an update took {slowest} ms");
        Assert.Equal(0, player.Stats.Shown);
    }

    [FfmpegFact]
    public void A_web_address_plays_through_the_network_protocols()
    {
        using var server = new ClipServer(clips.Clip);
        using var player = Player();
        player.url = server.BaseUrl + "clip.mp4";
        player.Play();
        Assert.True(UpdateUntil(player, () => player.Stats.Shown > 3), "no frames over http");
        Assert.Null(player.problem);
    }

    [FfmpegFact]
    public void Stop_while_a_stream_hangs_ends_the_probe_too()
    {
        using var server = new ClipServer(clips.Clip);
        // The 30-second time-out is far beyond the 3 seconds allowed below, so a probe that goes
        // away in time was ended by Stop and not by its own time-out.
        using var player = new FfmpegVideoPlayer(FfmpegTools.Find(), null, null, [clips.Folder], readTimeout: TimeSpan.FromSeconds(30));
        player.url = server.BaseUrl + "stall.mp4";
        player.Play();
        Assert.True(UpdateUntil(player, () => Probes(server).Count > 0), "no probe started");
        player.Stop();
        Assert.True(UpdateUntil(player, () => Probes(server).Count == 0, 3), "the probe is left running after stop");
        Assert.False(player.isPrepared);
    }

    /// <summary>The ffprobe runs whose command line names this server.</summary>
    static List<int> Probes(ClipServer server) =>
        Process.GetProcessesByName("ffprobe").Where(p =>
        {
            // The address holds this server's port, which tells its probes from those of other
            // servers. A process may end between the listing and the read; the IOException then
            // counts it as not running.
            try { return File.ReadAllText($"/proc/{p.Id}/cmdline").Contains(server.BaseUrl, StringComparison.Ordinal); }
            catch (IOException) { return false; }
        }).Select(p => p.Id).ToList();
}
