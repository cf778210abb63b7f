namespace Engine.Platform;

/// <summary>
/// Plays one clip at a time. Its state is the app's to read whether or not a sound card answers: without one it
/// plays silently, and a looping clip counts as playing until stopped.
/// </summary>
public interface IAudioSource : IDisposable
{
    /// <summary>Setting another clip stops the one playing.</summary>
    AudioClip? clip { get; set; }
    bool loop { get; set; }
    /// <summary>Kept across stops and starts.</summary>
    bool mute { get; set; }
    bool isPlaying { get; }
    void Play();
    void Stop();
}
