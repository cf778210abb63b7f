/*
 * Wraps the silent audio device so that stopping a source leaves an "Audio.Stop" entry in a list
 * shared with the test, while clips, flags and playback pass straight through to the inner source.
 */
using Engine.Platform;

namespace QuizClient.Tests.Startup;

/// <summary>Silent sound whose sources note each stop in a shared journal, so a test sees when the music went.</summary>
public sealed class JournalAudio(List<string> journal) : IAudioDevice
{
    readonly SilentAudioDevice inner = new();

    public bool IsReady => false;
    public IAudioSource CreateSource() => new Source(inner.CreateSource(), journal);
    public void Update() { }
    public void Dispose() => inner.Dispose();

    sealed class Source(IAudioSource inner, List<string> journal) : IAudioSource
    {
        public AudioClip? clip { get => inner.clip; set => inner.clip = value; }
        public bool loop { get => inner.loop; set => inner.loop = value; }
        public bool mute { get => inner.mute; set => inner.mute = value; }
        public bool isPlaying => inner.isPlaying;
        public void Play() => inner.Play();

        public void Stop()
        {
            // Noted before the inner stop, and under a lock on the list because List is not safe
            // for concurrent writes.
            lock (journal) journal.Add("Audio.Stop");
            inner.Stop();
        }

        public void Dispose() => inner.Dispose();
    }
}
