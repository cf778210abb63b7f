using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Platform;
using Engine.Raylib.Media;
using Engine.Runtime;
using MediaMaker;
using QuizClient.Desktop;
using QuizClient.Media;

namespace FrameBench;

/// <summary>
/// A full-screen video in the window at 60 frames a second: the frame's own cost, the video frames shown late or
/// skipped, the first frame after the play, the CPU of the two ffmpeg runs, bytes allocated and gen-2 collections.
/// The clip is made here (12 s, 540 x 960, 30 fps, with sound); sound goes to ALSA's null device so that the sound's
/// ffmpeg runs as on a machine with a sound card.
/// ALSA's null device never waits, so its mixing thread keeps a core busy and takes the audio lock often; --silent
/// leaves sound out (no sound device, no sound ffmpeg) to see the picture alone.
/// At 60 fps the frame cost is the engine frame (update with the frame upload, layout, drawing): the present holds the
/// wait for the next sixtieth. --unthrottled runs frames back to back and counts the whole frame, present included.
/// <code>dotnet run -c Release --project bench/FrameBench -- --video [--silent] [--unthrottled] [seconds]</code>
/// </summary>
public static class VideoRun
{
    public static int Run(string[] args)
    {
        var silent = args.Contains("--silent");
        var unthrottled = args.Contains("--unthrottled");
        args = args.Where(a => a is not "--silent" and not "--unthrottled").ToArray();
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        if (!FfmpegTools.Find().IsAvailable)
        {
            Console.Error.WriteLine("ffmpeg is not installed");
            return 3;
        }
        var folder = Directory.CreateTempSubdirectory("quiz-video-bench-").FullName;
        var alsa = Path.Combine(folder, "alsa-null.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        if (!silent) _ = SetEnv("ALSA_CONFIG_PATH", alsa, 1);
        try
        {
            var clip = Path.Combine(folder, "clips", "bench.mp4");
            Directory.CreateDirectory(Path.GetDirectoryName(clip)!);
            MediaLibrary.RunAsync("ffmpeg", MediaRecipes.Video(clip, MediaLibrary.FontsFolder, "Frame bench", seconds + 2), CancellationToken.None).Wait();
            Measure(folder, clip, seconds, unthrottled);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    static void Measure(string folder, string clip, double seconds, bool unthrottled)
    {
        using var app = DesktopApp.Open(new DesktopOptions
        {
            ProfileDir = Path.Combine(folder, "profile"),
            MediaDir = folder,
            TargetFps = unthrottled ? 0 : 60,
        }, AppScene.BuildStill);
        Log.Enabled = false;
        app.RunFrames(30);
        var still = Window(app, seconds / 2, unthrottled);
        var videos = AudioVideoManager.Instance!;
        var player = (FfmpegVideoPlayer)videos.videoPlayer;

        var started = Stopwatch.GetTimestamp();
        videos.PlayGameVideo(new VideoClip("bench", clip, seconds + 2), false, false, 0);
        while (player.Stats.Shown == 0 && Stopwatch.GetElapsedTime(started).TotalSeconds < 10) app.RunFrames(1);
        var firstFrame = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        app.RunFrames(30);

        var (shown, skipped, late) = (player.Stats.Shown, player.Stats.Skipped, player.Stats.Late);
        var (videoPid, audioPid) = (player.Stats.VideoProcessId, player.Stats.AudioProcessId);
        var (videoCpu, audioCpu) = (CpuTicks(videoPid), CpuTicks(audioPid));
        long audioLast = audioCpu;
        var video = Window(app, seconds, unthrottled, () => audioLast = Math.Max(audioLast, CpuTicks(audioPid)));
        var videoShare = (CpuTicks(videoPid) - videoCpu) / (double)TicksPerSecond / video.Seconds * 100;
        var audioShare = (audioLast - audioCpu) / (double)TicksPerSecond / video.Seconds * 100;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"full-screen video{(unthrottled ? ", unthrottled" : "")}: {video.Frames} frames in {video.Seconds:F1} s at {app.Window.Viewport.WindowWidth}x{app.Window.Viewport.WindowHeight}; " +
            $"frame cost median {video.Median:F2} ms, p99 {video.P99:F2} ms (the still screen before it: {still.Median:F2} / {still.P99:F2} ms); " +
            $"video frames shown {player.Stats.Shown - shown}, skipped {player.Stats.Skipped - skipped}, late {player.Stats.Late - late}; " +
            $"first frame {firstFrame:F0} ms after play; ffmpeg CPU: frames {videoShare:F1} % of a core, sound {audioShare:F1} %; " +
            $"{video.BytesPerFrame:F0} bytes allocated a frame (still screen {still.BytesPerFrame:F0}); {video.Gen2} gen-2 collections; " +
            $"sound device {(MediaServices.Audio.IsReady ? "null ALSA" : "none")}"));
        videos.OffSkipButton();
        app.RunFrames(40);
    }

    /// <summary>Frames for a while: the engine frame's cost (layout, drawing, the frame upload), allocations, gen-2 collections.</summary>
    /// <param name="whole">The whole frame with its present (unthrottled, nothing waits in it); else the engine frame alone.</param>
    static (int Frames, double Seconds, double Median, double P99, double BytesPerFrame, int Gen2) Window(DesktopApp app, double seconds,
        bool whole, Action? everySecond = null)
    {
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var gen2 = GC.CollectionCount(2);
        var samples = new List<double>();
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            app.Loop.RunFrame();
            var cost = app.Loop.LastFrameCost;
            samples.Add(whole ? cost.Frame + cost.Present : cost.Frame);
            if (samples.Count % 60 == 0) everySecond?.Invoke();
        }
        var bytes = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (double)samples.Count;
        samples.Sort();
        var p99 = samples[Math.Min(samples.Count - 1, (int)Math.Ceiling(samples.Count * 0.99) - 1)];
        return (samples.Count, wall.Elapsed.TotalSeconds, samples[samples.Count / 2], p99, bytes, GC.CollectionCount(2) - gen2);
    }

    /// <summary>The kernel counts a process's CPU time in clock ticks, 100 a second on Linux.</summary>
    const int TicksPerSecond = 100;

    /// <summary>User and system time of a process so far, from /proc; 0 once it is gone.</summary>
    static long CpuTicks(int? pid)
    {
        if (pid is not { } id) return 0;
        try
        {
            var stat = File.ReadAllText($"/proc/{id}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // After the name: state is field 3, so utime (14) and stime (15) are at 11 and 12.
            return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        }
        catch (IOException) { return 0; }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
