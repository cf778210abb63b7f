using Engine.Platform;
using Engine.Runtime;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Media;

/// <summary>
/// Sound through raylib's audio device, opened with the window. Where no device opens (no sound card) everything
/// stays silent and the app goes on: the sources keep their state, and nothing is said above the debug level.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly List<RaylibAudioSource> sources = new();
    private readonly bool opened;
    private bool disposed;

    private RaylibAudioDevice(bool opened, bool ready)
    {
        this.opened = opened;
        IsReady = ready;
    }

    public bool IsReady { get; }

    /// <summary>
    /// Opens raylib's audio device unless it is open already; a failure is quiet (see <see cref="IsReady"/>). The device
    /// is not the window's, so this may run on any thread while the window opens; it writes no log line, so it may run
    /// before the app exists.
    /// </summary>
    public static RaylibAudioDevice Open()
    {
        if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice(false, true);
        // The failure is expected on a machine without sound; raylib's own warning would only be noise. Quiet first, so
        // that a font made on another thread meanwhile does not turn the level back up.
        RaylibLog.Quiet();
        RL.SetTraceLogLevel(TraceLogLevel.None);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var ready = RL.IsAudioDeviceReady();
        return new RaylibAudioDevice(ready, ready);
    }

    /// <summary>Says in the app's log, once it exists, when the sound stays silent.</summary>
    public void LogState()
    {
        if (!IsReady) Log.Debug("No sound device answers: sounds and video sound stay silent");
    }

    public IAudioSource CreateSource()
    {
        var source = new RaylibAudioSource(this);
        sources.Add(source);
        return source;
    }

    internal void Forget(RaylibAudioSource source) => sources.Remove(source);

    public void Update()
    {
        if (!IsReady) return;
        foreach (var s in sources) s.Stream();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var s in sources.ToArray()) s.Dispose();
        if (opened && RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }
}
