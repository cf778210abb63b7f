using Engine.UI.Core;

namespace Engine.Platform;

/// <summary>
/// A full-screen video player: a clip or a URL (or a local file's path), prepared, then played from a position. The
/// position runs on the player's own clock, never the sound's. <see cref="Update"/> is called once a frame on the main
/// thread: the newest frame goes to <see cref="texture"/> and the end event is raised there.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>Setting another clip (or URL) drops the last one; a player that was playing goes on with the new one from its start.</summary>
    VideoClip? clip { get; set; }
    string url { get; set; }

    bool isPrepared { get; }
    bool isPlaying { get; }
    ulong frameCount { get; }
    float frameRate { get; }
    /// <summary>Seconds into the video.</summary>
    double time { get; }
    /// <summary>The last frame shown, or none before the first.</summary>
    TextureRef? texture { get; }
    /// <summary>Why the player shows a still card in place of the video; null while it plays or can play.</summary>
    string? problem { get; }
    bool isAudioMuted { get; }

    /// <summary>Starts opening the source; <see cref="isPrepared"/> turns true when its length and rate are known.</summary>
    void Prepare();
    void Seek(double seconds);
    /// <summary>Plays from the position; an unprepared player prepares first.</summary>
    void Play();
    void Pause();
    /// <summary>Ends playback and goes back to the start; nothing keeps running.</summary>
    void Stop();
    void SetAudioMute(bool mute);

    /// <summary>Raised on the main thread when playback reaches the end.</summary>
    event Action<IVideoPlayer>? loopPointReached;

    void Update();
}
