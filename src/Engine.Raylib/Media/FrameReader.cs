using System.ComponentModel;
using System.Globalization;
using Engine.Platform;

namespace Engine.Raylib.Media;

/// <summary>
/// One run of ffmpeg decoding a video from a position into raw RGBA frames of a given size, read on a thread of its
/// own into the queue's buffers; a full queue holds ffmpeg back through its pipe. Disposing ends the run by its handle.
/// </summary>
internal sealed class FrameReader : IDisposable
{
    private readonly FrameQueue queue;
    private readonly Thread thread;
    private readonly string ffmpeg;
    private readonly List<string> arguments;
    private MediaProcess? process;
    private volatile bool stopped;
    private volatile string? failure;
    private volatile bool ended;
    private long framesRead;

    public FrameReader(string ffmpeg, VideoSource source, TimeSpan readTimeout, double start, int width, int height, float frameRate, FrameQueue queue)
    {
        this.ffmpeg = ffmpeg;
        this.queue = queue;
        arguments = VideoProbe.Opening(source, readTimeout);
        arguments.AddRange(["-nostdin", "-ss", Seconds(start), "-i", source.Input, "-an", "-sn",
            "-vf", $"scale={width}:{height}", "-fps_mode", "cfr", "-r", Seconds(frameRate), "-f", "rawvideo", "-pix_fmt", "rgba", "-"]);
        thread = new Thread(Run) { IsBackground = true, Name = "video frames" };
        thread.Start();
    }

    /// <summary>Every frame there is has been read (or the run failed): see <see cref="Failure"/>.</summary>
    public bool Ended => ended;
    /// <summary>Why the run ended without a frame, or with an error before the end.</summary>
    public string? Failure => failure;
    public long FramesRead => Interlocked.Read(ref framesRead);
    public int? ProcessId => process?.Id;

    private void Run()
    {
        try
        {
            try { process = MediaProcess.Start(ffmpeg, arguments); }
            catch (Win32Exception e) { failure = "ffmpeg cannot be run: " + e.Message; return; }
            if (stopped) return;
            var output = process.Output;
            while (!stopped)
            {
                if (queue.TakeFree() is not { } buffer) return;
                if (!ReadFrame(output, queue.Buffers[buffer]))
                {
                    queue.Release(buffer);
                    break;
                }
                queue.Publish(buffer, Interlocked.Increment(ref framesRead) - 1);
            }
            if (stopped) return;
            var code = process.ExitCode(TimeSpan.FromSeconds(2));
            if (code is not 0 && (code is not null || FramesRead == 0))
                failure = process.FirstError.Length > 0 ? process.FirstError : "ffmpeg stopped with code " + (code?.ToString(CultureInfo.InvariantCulture) ?? "unknown");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            if (!stopped) failure = "the video could not be read: " + e.Message;
        }
        finally
        {
            ended = true;
        }
    }

    /// <summary>A whole frame, or false at the end of the stream (a part frame is dropped).</summary>
    private static bool ReadFrame(Stream output, byte[] frame)
    {
        var read = 0;
        while (read < frame.Length)
        {
            var n = output.Read(frame, read, frame.Length - read);
            if (n == 0) return false;
            read += n;
        }
        return true;
    }

    internal static string Seconds(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        stopped = true;
        queue.Close();
        process?.Kill();
        thread.Join(TimeSpan.FromSeconds(3));
        process?.Dispose();
    }
}
