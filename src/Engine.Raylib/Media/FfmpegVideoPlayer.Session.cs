/*
 * Runs the decoding side of a play. StartPlaying replaces the frame and sound readers and anchors
 * them to the clock; ShowFrames, called from Update, matches queued frames to the clock, feeds the
 * sound and decides when the play ends or has failed. StopSession ends the readers but keeps the
 * queue, texture and audio stream for the next start; UnloadSound frees the stream.
 */
using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Media;

public sealed partial class FfmpegVideoPlayer
{
    /// <summary>Frames of sound handed to the audio stream at a time; about 93 ms at 44.1 kHz.</summary>
    private const int SoundFrames = 4096;

    private readonly byte[] soundBuffer = new byte[SoundFrames * PcmReader.BytesPerFrame];
    private FrameQueue? queue;
    private FrameReader? session;
    private PcmReader? sound;
    private AudioStream soundStream;
    private bool soundLoaded;
    /// <summary>
    /// Clock time of the session's frame 0. Frame n is due at this plus n periods: from 10 s at 30
    /// frames a second, frame 15 is due at 10.5 s.
    /// </summary>
    private double sessionStart;
    private long playStartedAt;
    private (int Width, int Height) frameSize;

    /// <summary>Both runs start again from the clock's position; a play that cannot be decoded only runs its clock.</summary>
    private void StartPlaying()
    {
        // The old reader has to go first, since its queue may be reopened below for the new one.
        StopSession();
        var position = clock.Position;
        clock.Set(position);
        clock.Start();
        playStartedAt = Stopwatch.GetTimestamp();
        if (problem is not null || info is null || source is null) return;
        frameSize = FitSize(info.Width, info.Height);
        var bytes = frameSize.Width * frameSize.Height * 4;
        if (queue?.FrameBytes == bytes) queue.Open();
        else queue = new FrameQueue(bytes);
        // The texture is replaced only when the size changes; the new one has no picture yet, so
        // hasFrame is cleared.
        if (textures is not null && (frameTexture is null || (frameTexture.width, frameTexture.height) != frameSize))
        {
            if (frameTexture is not null) textures.Unload(frameTexture);
            frameTexture = textures.CreateFrame(frameSize.Width, frameSize.Height);
            hasFrame = false;
        }
        sessionStart = position;
        session = new FrameReader(tools.Ffmpeg!, source, readTimeout, position, frameSize.Width, frameSize.Height, info.FrameRate, queue);
        if (audio is { IsReady: true } && info.HasAudio) StartSound(position);
    }

    private void StopSession()
    {
        session?.Dispose();
        session = null;
        sound?.Dispose();
        sound = null;
        if (soundLoaded) RL.StopAudioStream(soundStream);
    }

    /// <summary>Shows the newest frame that is due, hands the older ones back, feeds the sound, and notes the end.</summary>
    private void ShowFrames()
    {
        var position = clock.Position;
        if (session is { } reader && queue is { } frames)
        {
            Stats.VideoProcessId ??= reader.ProcessId;
            var period = 1.0 / frameRate;
            int? shown = null;
            long shownIndex = 0;
            // A frame counts as due up to half a period early. At 25 frames a second and 0.09 s,
            // frames 0 to 2 are due and 3, at 0.12 s, waits; 0 and 1 are released as skipped and 2
            // is shown.
            while (frames.TryPeek(out var index) && sessionStart + index * period <= position + period / 2)
            {
                var buffer = frames.Take();
                if (shown is { } older)
                {
                    frames.Release(older);
                    Stats.Skipped++;
                }
                (shown, shownIndex) = (buffer, index);
            }
            if (shown is { } show)
            {
                // The buffer is released only after the texture and FrameShown have used it, so a
                // handler must not keep the array.
                var pixels = frames.Buffers[show];
                if (frameTexture is not null) textures!.UpdateFrame(frameTexture, pixels);
                hasFrame = true;
                FrameShown?.Invoke(pixels, frameSize.Width, frameSize.Height);
                frames.Release(show);
                Stats.Shown++;
                if (position - (sessionStart + shownIndex * period) > period) Stats.Late++;
                Stats.FirstFrameMilliseconds ??= Stopwatch.GetElapsedTime(playStartedAt).TotalMilliseconds;
            }
            FeedSound();
            // The end needs a finished reader, an empty queue and the last frame's full time on
            // screen: 250 frames at 25 a second from 0 end at 10 s.
            if (!reader.Ended || frames.ReadyCount > 0 || position < sessionStart + reader.FramesRead * period) return;
            if (reader.Failure is { } failure)
            {
                // Fail drops the session but leaves playRequested set, so later calls take the
                // branch without a session and let the clock run out to Length.
                Fail("the video stopped: " + failure);
                return;
            }
            // Half a second of slack: a 10 s video may end at 9.6 s, but 9.4 s is a failure.
            if (sessionStart + reader.FramesRead * period < Length - 0.5)
            {
                Fail("the video ends early, at " + FrameReader.Seconds(sessionStart + reader.FramesRead * period) + " s");
                return;
            }
        }
        else if (position < Length)
        {
            return;
        }
        NotePlay();
        StopSession();
        playRequested = false;
        clock.Pause();
        // Raised last, so a handler that calls Play is not undone by the resets above.
        loopPointReached?.Invoke(this);
    }

    /// <summary>The largest size inside the player's bounds with the picture's shape, in even pixels.</summary>
    private (int Width, int Height) FitSize(int width, int height)
    {
        // The cap of 1 prevents enlarging. 1920 by 1080 within 540 by 960 scales by 0.28125 to 540
        // by 303.75, which is cut to 540 by 302.
        var scale = Math.Min(1.0, Math.Min((double)maxWidth / width, (double)maxHeight / height));
        return (Math.Max(2, (int)(width * scale) & ~1), Math.Max(2, (int)(height * scale) & ~1));
    }

    private void StartSound(double position)
    {
        if (!soundLoaded)
        {
            // The default size affects only streams loaded afterwards, so it is set before the
            // load. If the load fails the play goes on silently, and the next start tries again.
            RL.SetAudioStreamBufferSizeDefault(SoundFrames);
            soundStream = RL.LoadAudioStream(PcmReader.SampleRate, 16, PcmReader.Channels);
            soundLoaded = RL.IsAudioStreamValid(soundStream);
            if (!soundLoaded) return;
        }
        sound = new PcmReader(tools.Ffmpeg!, source!, readTimeout, position);
        // A mute set before the stream existed had no effect on it, so it is applied now.
        ApplyVolume();
        RL.PlayAudioStream(soundStream);
    }

    /// <summary>At most two buffers a frame: each takes the audio device's lock, which its mixing thread holds often.</summary>
    private unsafe void FeedSound()
    {
        if (sound is null || !soundLoaded) return;
        Stats.AudioProcessId ??= sound.ProcessId;
        for (var i = 0; i < 2 && RL.IsAudioStreamProcessed(soundStream); i++)
        {
            sound.Read(soundBuffer);
            fixed (byte* samples = soundBuffer) RL.UpdateAudioStream(soundStream, samples, SoundFrames);
        }
    }

    private void ApplyVolume()
    {
        // Muting only lowers the volume; samples are still read, so unmuting resumes at the
        // current position.
        if (soundLoaded) RL.SetAudioStreamVolume(soundStream, isAudioMuted ? 0 : 1);
    }

    private void UnloadSound()
    {
        if (!soundLoaded) return;
        RL.StopAudioStream(soundStream);
        RL.UnloadAudioStream(soundStream);
        soundLoaded = false;
    }
}
