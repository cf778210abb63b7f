/*
 * Hands out sources that only track their clip, loop, mute and playing state, and keeps them
 * listed even after Dispose. Nothing advances playback, so a started source reports playing until
 * it is stopped, disposed or given a different clip.
 */
namespace Engine.Platform;

/// <summary>The sound output of tests and of a machine with nothing to play on: sources keep their state and make no sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly List<Source> sources = new();

    public bool IsReady => false;
    public IReadOnlyList<IAudioSource> Sources => sources;

    public IAudioSource CreateSource()
    {
        var source = new Source();
        sources.Add(source);
        return source;
    }

    public void Update() { }

    public void Dispose()
    {
        foreach (var s in sources) s.Dispose();
    }

    sealed class Source : IAudioSource
    {
        AudioClip? current;

        public AudioClip? clip
        {
            get => current;
            set
            {
                // Assigning an equal clip leaves playback running; a different one, or null, stops
                // it.
                if (Equals(value, current)) return;
                isPlaying = false;
                current = value;
            }
        }

        public bool loop { get; set; }
        public bool mute { get; set; }
        public bool isPlaying { get; private set; }

        /// <summary>
        /// With no clip set, the source stays stopped.
        /// </summary>
        public void Play() => isPlaying = current != null;
        public void Stop() => isPlaying = false;
        public void Dispose() => isPlaying = false;
    }
}
