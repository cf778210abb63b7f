/*
 * Passes sound from a child process to its consumer through a circular byte buffer. The
 * constructor starts the thread, Run copies the process's output in chunks, Write puts them into
 * the ring and Read takes them out. The fields head and count, changed under gate, mark the filled
 * part. Write waits while the ring is full, whereas Read takes what is there without waiting for
 * more.
 */
using System.ComponentModel;
using Engine.Platform;

namespace Engine.Raylib.Media;

/// <summary>
/// One run of ffmpeg decoding a video's sound from a position into 16-bit stereo PCM, read on a thread of its own into
/// a ring of about a second that the main thread drains into the audio stream. A full ring holds ffmpeg back.
/// </summary>
internal sealed class PcmReader : IDisposable
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    public const int BytesPerFrame = Channels * 2;

    private readonly byte[] ring = new byte[SampleRate * BytesPerFrame];
    private readonly object gate = new();
    private readonly Thread thread;
    private readonly string ffmpeg;
    private readonly List<string> arguments;
    private MediaProcess? process;
    private int head;
    private int count;
    private volatile bool stopped;

    public PcmReader(string ffmpeg, VideoSource source, TimeSpan readTimeout, double start)
    {
        this.ffmpeg = ffmpeg;
        arguments = VideoProbe.Opening(source, readTimeout);
        arguments.AddRange(["-nostdin", "-ss", FrameReader.Seconds(start), "-i", source.Input, "-vn", "-sn",
            "-f", "s16le", "-ac", "2", "-ar", "44100", "-"]);
        thread = new Thread(Run) { IsBackground = true, Name = "video sound" };
        thread.Start();
    }

    public int? ProcessId => process?.Id;

    private void Run()
    {
        var chunk = new byte[16384];
        try
        {
            try { process = MediaProcess.Start(ffmpeg, arguments); }
            catch (Win32Exception) { return; }
            var output = process.Output;
            while (!stopped)
            {
                var n = output.Read(chunk, 0, chunk.Length);
                if (n == 0) return;
                Write(chunk, n);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException) { }
    }

    private void Write(byte[] chunk, int length)
    {
        var offset = 0;
        lock (gate)
        {
            // The buffer can wrap, so a chunk may need two copies. With head 170000 and count 0,
            // 6400 bytes fit before the end of the 176400-byte ring; a 16384-byte chunk goes in as
            // 6400 and then 9984 at index 0.
            while (offset < length && !stopped)
            {
                while (count == ring.Length && !stopped) Monitor.Wait(gate);
                var tail = (head + count) % ring.Length;
                // After a stop with the ring still full this is 0, so nothing is overwritten and
                // the outer loop ends.
                var n = Math.Min(length - offset, Math.Min(ring.Length - count, ring.Length - tail));
                Buffer.BlockCopy(chunk, offset, ring, tail, n);
                count += n;
                offset += n;
            }
        }
    }

    /// <summary>Fills <paramref name="target"/> with what has arrived, silence for the rest.</summary>
    public void Read(Span<byte> target)
    {
        lock (gate)
        {
            var n = Math.Min(target.Length, count);
            var first = Math.Min(n, ring.Length - head);
            ring.AsSpan(head, first).CopyTo(target);
            ring.AsSpan(0, n - first).CopyTo(target[first..]);
            head = (head + n) % ring.Length;
            count -= n;
            target[n..].Clear();
            // Wakes a Write that waits for room.
            Monitor.PulseAll(gate);
        }
    }

    public void Dispose()
    {
        // Set before the pulse, so that a woken Write sees it and leaves; killing the process then
        // ends a blocked read, and the join can finish.
        stopped = true;
        lock (gate) Monitor.PulseAll(gate);
        process?.Kill();
        thread.Join(TimeSpan.FromSeconds(3));
        process?.Dispose();
    }
}
