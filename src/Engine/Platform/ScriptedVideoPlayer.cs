/*
 * Simulates video playback without decoding anything. Setting a clip or URL clears the prepared
 * state, Prepare starts a countdown, and Update, called once a frame, finishes it from the
 * source's script and later raises the end event. The position is not advanced frame by frame but
 * worked out from a base position and the clock reading when playback began. Public calls are
 * logged in the order they take effect, including those the player makes itself.
 */
using System.Globalization;
using Engine.Runtime;
using Engine.UI.Core;

namespace Engine.Platform;

/// <summary>
/// The video player of tests: every source behaves as its <see cref="VideoScript"/> says, on the app's clock (real time,
/// so a paused app's player does not run on unless it was left playing). Every call is kept in <see cref="Calls"/>.
/// </summary>
public sealed class ScriptedVideoPlayer : IVideoPlayer
{
    readonly Dictionary<string, VideoScript> scripts = new(StringComparer.Ordinal);
    VideoClip? currentClip;
    string currentUrl = "";
    bool preparing;
    /// <summary>
    /// Counts Update calls: 0 or 1 is ready on the first Update, 3 on the third.
    /// </summary>
    int prepareFramesLeft;
    bool playing;
    double basePosition;
    double playStartedAt;
    TextureRef? picture;

    public VideoScript DefaultScript { get; set; } = new();
    public List<string> Calls { get; } = new();

    /// <summary>Scripts a source: a clip by its name, a URL or path as it is given.</summary>
    public void Script(string source, VideoScript script) => scripts[source] = script;

    /// <summary>
    /// Looked up at each use, so a script registered after the source was set still applies.
    /// </summary>
    VideoScript Current => scripts.TryGetValue(SourceName, out var s) ? s : DefaultScript;
    string SourceName => currentClip?.name ?? currentUrl;
    bool HasSource => currentClip != null || currentUrl.Length > 0;

    public VideoClip? clip
    {
        get => currentClip;
        set
        {
            // Setting null while a URL is the source returns here and keeps the URL.
            if (Equals(value, currentClip)) return;
            Calls.Add("clip " + (value?.name ?? "none"));
            currentClip = value;
            currentUrl = "";
            SourceChanged();
        }
    }

    public string url
    {
        get => currentUrl;
        set
        {
            value ??= "";
            if (value == currentUrl && currentClip == null) return;
            Calls.Add("url " + value);
            currentUrl = value;
            currentClip = null;
            SourceChanged();
        }
    }

    public bool isPrepared { get; private set; }
    public bool isPlaying => playing;
    public ulong frameCount { get; private set; }
    public float frameRate { get; private set; }
    public TextureRef? texture => isPrepared ? picture : null;
    public string? problem => HasSource && (preparing || isPrepared) ? Current.problem : null;
    public bool isAudioMuted { get; private set; }
    public double Length => frameRate > 0 ? frameCount / frameRate : 0;

    public double time
    {
        get
        {
            if (!playing || !isPrepared) return basePosition;
            // With base 3 and play started at clock 10, a clock of 12 gives 5, held at Length.
            return Math.Min(Length, basePosition + (Now - playStartedAt));
        }
    }

    public event Action<IVideoPlayer>? loopPointReached;

    /// <summary>How many handlers the end event has.</summary>
    public int EndHandlers => loopPointReached?.GetInvocationList().Length ?? 0;

    static double Now => Time.realtimeSinceStartupAsDouble;

    public void Prepare()
    {
        if (!HasSource || preparing || isPrepared) return;
        Calls.Add("Prepare");
        preparing = true;
        prepareFramesLeft = Current.prepareFrames;
    }

    public void Seek(double seconds)
    {
        Calls.Add("Seek " + seconds.ToString("0.###", CultureInfo.InvariantCulture));
        basePosition = Math.Max(0, seconds);
        // Restarting the clock reading keeps time played before the seek from being added to the
        // new position.
        playStartedAt = Now;
    }

    public void Play()
    {
        Calls.Add("Play");
        if (!isPrepared) Prepare();
        // A second Play while playing must not restart the clock, or the position would jump back
        // to the base.
        if (!playing) playStartedAt = Now;
        playing = HasSource;
    }

    public void Pause()
    {
        Calls.Add("Pause");
        // The position must be read before playing is cleared, as time then returns only the old
        // base.
        basePosition = time;
        playing = false;
    }

    public void Stop()
    {
        Calls.Add("Stop");
        // Preparation is kept, whether finished or under way, so a later Play need not start it
        // again.
        playing = false;
        basePosition = 0;
    }

    public void SetAudioMute(bool mute)
    {
        Calls.Add("Mute " + (mute ? "on" : "off"));
        isAudioMuted = mute;
    }

    /// <summary>Ends the video now, as a source that ends early would.</summary>
    public void EndNow()
    {
        if (!playing) return;
        basePosition = time;
        // Cleared before the event, so a handler may call Play or set another source without it
        // being undone here.
        playing = false;
        Calls.Add("end");
        loopPointReached?.Invoke(this);
    }

    public void Update()
    {
        if (preparing && --prepareFramesLeft <= 0 && Current.prepares)
        {
            preparing = false;
            isPrepared = true;
            var script = Current;
            frameRate = script.frameRate;
            // A clip's own length decides the count: 10 seconds at 30 frames a second gives 300,
            // and the script's count is used only for URLs.
            frameCount = currentClip != null ? (ulong)Math.Round(currentClip.length * script.frameRate) : script.frameCount;
            picture = new TextureRef(0, script.width, script.height);
            // Playback asked for during preparation starts counting now, so the wait is not part
            // of the position.
            if (playing) playStartedAt = Now;
        }
        // A video of zero length does not end by itself.
        if (playing && isPrepared && Length > 0 && time >= Length) EndNow();
    }

    void SourceChanged()
    {
        isPrepared = false;
        preparing = false;
        basePosition = 0;
        frameCount = 0;
        frameRate = 0;
        // Playing was left set, so this prepares the new source, or stops if there is none.
        if (playing) Play();
    }

    public void Dispose() => playing = false;
}
