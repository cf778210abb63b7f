/*
 * Plays one sound file as a raylib music stream that is opened on the first Play, not when the
 * clip is set. The device calls Stream regularly to refill the stream and to notice its end. The
 * wanted state (playing, looping, muted) is kept apart from loaded, so it can be set with no
 * stream open, and Load applies it later.
 */
using Engine.Platform;
using Engine.Runtime;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Media;

/// <summary>One clip at a time, streamed from its file (never from memory raylib would read after the call).</summary>
internal sealed class RaylibAudioSource(RaylibAudioDevice device) : IAudioSource
{
    private AudioClip? current;
    private Music music;
    private bool loaded;
    private bool playing;
    private bool looping;
    private bool muted;

    public AudioClip? clip
    {
        get => current;
        set
        {
            // Setting an equal clip again leaves the running sound untouched.
            if (Equals(value, current)) return;
            Stop();
            Unload();
            current = value;
        }
    }

    public bool loop
    {
        get => looping;
        set
        {
            looping = value;
            if (loaded) music.Looping = value;
        }
    }

    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            if (loaded) RL.SetMusicVolume(music, value ? 0 : 1);
        }
    }

    public bool isPlaying => playing;

    public void Play()
    {
        if (current is null) return;
        // Set before the load, so isPlaying is true even when no device answers or the file cannot
        // be opened.
        playing = true;
        if (!device.IsReady || !Load()) return;
        RL.PlayMusicStream(music);
    }

    public void Stop()
    {
        playing = false;
        if (loaded) RL.StopMusicStream(music);
    }

    /// <summary>Keeps the stream fed; a clip that does not loop stops at its end.</summary>
    internal void Stream()
    {
        if (!playing || !loaded) return;
        RL.UpdateMusicStream(music);
        // A looping stream is rewound by raylib during the update, so only one that does not loop
        // clears the flag here.
        if (!looping && !RL.IsMusicStreamPlaying(music)) playing = false;
    }

    private bool Load()
    {
        if (loaded) return true;
        if (!File.Exists(current!.path))
        {
            Log.Debug("No sound file " + current.path + ": " + current.name + " stays silent");
            return false;
        }
        music = RL.LoadMusicStream(current.path);
        if (!RL.IsMusicValid(music))
        {
            Log.Debug("The sound " + current.path + " cannot be read: " + current.name + " stays silent");
            return false;
        }
        // Reached only with a valid stream; after a failure loaded stays false and the next Play
        // tries again.
        loaded = true;
        music.Looping = looping;
        RL.SetMusicVolume(music, muted ? 0 : 1);
        return true;
    }

    private void Unload()
    {
        if (!loaded) return;
        RL.UnloadMusicStream(music);
        loaded = false;
    }

    public void Dispose()
    {
        Stop();
        Unload();
        device.Forget(this);
    }
}
