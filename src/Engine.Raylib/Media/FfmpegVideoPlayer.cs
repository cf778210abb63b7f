using System.Globalization;
using Engine.Platform;
using Engine.Raylib.Ui;
using Engine.Runtime;
using Engine.UI.Core;

namespace Engine.Raylib.Media;

/// <summary>
/// The desktop video player: <c>ffprobe</c> for the size, rate and frame count, then one <c>ffmpeg</c> for the frames
/// and one for the sound, both read off the main thread; the frames go to a texture on the window thread, at the
/// video's rate on the player's own clock. A seek starts both again from there; a pause, a stop or a new source ends
/// them. Only web addresses and the app's own files reach ffmpeg. What cannot be played shows a still card (see
/// <see cref="problem"/>): a built-in clip for its length, a URL until it is closed; each such play says why once in
/// the log.
/// </summary>
public sealed partial class FfmpegVideoPlayer : IVideoPlayer
{
    private readonly FfmpegTools tools;
    private readonly RaylibTextures? textures;
    private readonly RaylibAudioDevice? audio;
    private readonly IReadOnlyList<string> roots;
    private readonly int maxWidth;
    private readonly int maxHeight;
    private readonly TimeSpan readTimeout;
    private readonly PlayClock clock = new();
    private VideoClip? currentClip;
    private string currentUrl = "";
    private VideoSource? source;
    private Task<VideoInfo>? probe;
    private CancellationTokenSource? probeCancel;
    private VideoInfo? info;
    private bool playRequested;
    private string? pendingLog;
    private bool disposed;
    private TextureRef? frameTexture;
    private bool hasFrame;
    private bool playNoted;

    /// <param name="textures">The window's texture store; without one the frames are read but drawn nowhere.</param>
    /// <param name="audio">Where the sound goes; without a ready device no sound is decoded.</param>
    /// <param name="roots">The folders whose files may be played.</param>
    /// <param name="readTimeout">How long a read may wait for the network; 5 seconds unless given.</param>
    public FfmpegVideoPlayer(FfmpegTools tools, RaylibTextures? textures, RaylibAudioDevice? audio, IReadOnlyList<string> roots,
        int maxWidth = 540, int maxHeight = 960, TimeSpan? readTimeout = null)
    {
        this.readTimeout = readTimeout ?? VideoProbe.DefaultReadTimeout;
        this.tools = tools;
        this.textures = textures;
        this.audio = audio;
        this.roots = roots;
        this.maxWidth = maxWidth;
        this.maxHeight = maxHeight;
    }

    public VideoClip? clip
    {
        get => currentClip;
        set
        {
            if (Equals(value, currentClip)) return;
            ChangeSource(() => (currentClip, currentUrl) = (value, ""));
        }
    }

    public string url
    {
        get => currentUrl;
        set
        {
            value ??= "";
            if (value == currentUrl && currentClip is null) return;
            ChangeSource(() => (currentClip, currentUrl) = (null, value));
        }
    }

    public bool isPrepared { get; private set; }
    public bool isPlaying => playRequested;
    public ulong frameCount { get; private set; }
    public float frameRate { get; private set; }
    public double time => Math.Min(clock.Position, Length);
    /// <summary>The last frame of this source; none before its first, even while an earlier source's frame is kept for reuse.</summary>
    public TextureRef? texture => hasFrame ? frameTexture : null;
    public string? problem { get; private set; }
    public bool isAudioMuted { get; private set; }
    public event Action<IVideoPlayer>? loopPointReached;

    /// <summary>The current play's figures.</summary>
    public VideoPlayStats Stats { get; private set; } = new();

    /// <summary>Called with each frame as it is shown (RGBA bytes, width, height), for tests without a window.</summary>
    internal Action<byte[], int, int>? FrameShown { get; set; }

    private double Length => frameRate > 0 ? frameCount / frameRate : 0;
    private string SourceName => currentClip?.name ?? currentUrl;

    public void Prepare()
    {
        if (disposed || isPrepared || probe is not null || problem is not null) return;
        if (currentClip is null && currentUrl.Length == 0) return;
        if (!tools.IsAvailable)
        {
            Fail("ffmpeg is not installed, so videos show a still card", log: tools.FirstMissingNote());
            return;
        }
        var name = currentClip?.path ?? currentUrl;
        if (VideoSource.Check(name, roots, out var refusal) is not { } checkedSource)
        {
            Fail("it is not a video this app may open: " + refusal);
            return;
        }
        source = checkedSource;
        probeCancel = new CancellationTokenSource();
        var cancel = probeCancel.Token;
        probe = Task.Run(() => VideoProbe.RunAsync(tools.Ffprobe!, checkedSource, readTimeout, cancel), cancel);
    }

    public void Play()
    {
        if (disposed || (currentClip is null && currentUrl.Length == 0)) return;
        playRequested = true;
        if (!isPrepared)
        {
            Prepare();
            return;
        }
        (Stats, playNoted) = (new VideoPlayStats(), false);
        StartPlaying();
    }

    public void Pause()
    {
        NotePlay();
        playRequested = false;
        clock.Pause();
        StopSession();
    }

    /// <summary>Also ends a probe still under way, so nothing of this player runs on.</summary>
    public void Stop()
    {
        Pause();
        clock.Set(0);
        if (probe is null) return;
        probeCancel?.Cancel();
        probe = null;
    }

    public void Seek(double seconds)
    {
        clock.Set(seconds);
        if (session is not null) StartPlaying();
    }

    public void SetAudioMute(bool mute)
    {
        isAudioMuted = mute;
        ApplyVolume();
    }

    public void Update()
    {
        if (disposed) return;
        TakeProbe();
        if (playRequested && isPrepared) ShowFrames();
        if (pendingLog is { } line)
        {
            pendingLog = null;
            Log.Warning(line);
        }
    }

    /// <summary>The probe's answer, once it is in: the video's figures, or why it cannot be played.</summary>
    private void TakeProbe()
    {
        if (probe is not { IsCompleted: true } done) return;
        probe = null;
        if (done.IsCompletedSuccessfully)
        {
            info = done.Result;
            (frameCount, frameRate) = (info.FrameCount, info.FrameRate);
            isPrepared = true;
            if (playRequested) Play();
            return;
        }
        if (done.IsCanceled) return;
        Fail(done.Exception?.InnerException is VideoProblemException p ? p.Message : "the video could not be read");
    }

    /// <summary>
    /// The still card instead of the video. A built-in clip still plays out its length on the clock; a URL that
    /// never prepared waits to be closed.
    /// </summary>
    private void Fail(string why, bool log = true)
    {
        problem = why;
        if (log) pendingLog = $"Video {SourceName} cannot be played: {why}";
        StopSession();
        if (isPrepared || currentClip is null) return;
        frameRate = 30;
        frameCount = (ulong)Math.Round(currentClip.length * frameRate);
        isPrepared = true;
        if (playRequested) clock.Start();
    }

    private void ChangeSource(Action set)
    {
        NotePlay();
        var wasPlaying = playRequested;
        StopSession();
        probeCancel?.Cancel();
        probe = null;
        (info, source, problem, isPrepared, frameCount, frameRate, playRequested, hasFrame) = (null, null, null, false, 0, 0, false, false);
        clock.Pause();
        clock.Set(0);
        set();
        if (wasPlaying) Play();
    }

    /// <summary>One debug line a play, as it ends or stops: its figures tell a frozen or jerky picture from a slow decoder.</summary>
    private void NotePlay()
    {
        if (playNoted || Stats.Shown == 0) return;
        playNoted = true;
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Video {SourceName} at {time:0.0} s: {Stats.Shown} frames shown, {Stats.Skipped} skipped, {Stats.Late} late, the first after {Stats.FirstFrameMilliseconds:0} ms"));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        StopSession();
        probeCancel?.Cancel();
        UnloadSound();
        if (frameTexture is not null) textures?.Unload(frameTexture);
        frameTexture = null;
    }
}
