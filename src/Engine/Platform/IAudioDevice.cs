namespace Engine.Platform;

/// <summary>The app's sound output. A failure to open it is quiet: the sources then play silently.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound can be heard.</summary>
    bool IsReady { get; }
    IAudioSource CreateSource();
    /// <summary>Once a frame on the main thread: keeps the playing sources fed and notes the ones that ended.</summary>
    void Update();
}
