using System.Diagnostics;
using System.Globalization;

namespace FrameBench;

/// <summary>One measured run of frames: each frame's wall time, the mean split of its cost and the bytes it allocated.</summary>
sealed class FrameStats
{
    readonly List<double> samples = new();
    double engine, render, present;
    long allocated;

    public int Frames => samples.Count;
    public int DrawCalls { get; private set; }

    public double Median => Sorted()[Frames / 2];
    public double P99 => Sorted()[Math.Min(Frames - 1, (int)Math.Ceiling(Frames * 0.99) - 1)];
    public double Engine => engine / Frames;
    public double Render => render / Frames;
    public double Present => present / Frames;
    public double AllocatedPerFrame => (double)allocated / Frames;

    /// <summary>Runs the frames, timing each, with the allocations of this thread counted over the whole run.</summary>
    public static FrameStats Measure(int frames, Action frame, Func<(double Frame, double Render, double Present)>? split = null,
        Func<int>? drawCalls = null)
    {
        var stats = new FrameStats();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            frame();
            stats.samples.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            if (split != null)
            {
                var s = split();
                stats.engine += s.Frame;
                stats.render += s.Render;
                stats.present += s.Present;
            }
            if (drawCalls != null) stats.DrawCalls = Math.Max(stats.DrawCalls, drawCalls());
        }
        // The sample list grew while counting: take its own buffer out of the figure.
        stats.allocated = Math.Max(0, GC.GetAllocatedBytesForCurrentThread() - before - AllocationOfList(frames));
        return stats;
    }

    static long AllocationOfList(int frames)
    {
        long bytes = 0;
        for (var capacity = 4; capacity / 2 < frames; capacity *= 2) bytes += 24 + capacity * 8L;
        return bytes;
    }

    double[] Sorted()
    {
        var s = samples.ToArray();
        Array.Sort(s);
        return s;
    }

    public static string F(double v, string format = "F2") => v.ToString(format, CultureInfo.InvariantCulture);
}
