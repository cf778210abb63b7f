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
        stats.Run(frames, frame, split, drawCalls);
        return stats;
    }

    /// <summary>
    /// Two kinds of frame in turns, a block of each at a time, so that a machine whose load drifts during the run
    /// slows both alike and their ratio holds.
    /// </summary>
    public static (FrameStats First, FrameStats Second) Alternate(int frames, Action first, Action second,
        Func<(double Frame, double Render, double Present)>? split = null, Func<int>? drawCalls = null)
    {
        const int block = 10;
        var (a, b) = (new FrameStats(), new FrameStats());
        for (var done = 0; done < frames; done += block)
        {
            a.Run(Math.Min(block, frames - done), first, split, drawCalls);
            b.Run(Math.Min(block, frames - done), second, null, null);
        }
        return (a, b);
    }

    void Run(int frames, Action frame, Func<(double Frame, double Render, double Present)>? split, Func<int>? drawCalls)
    {
        samples.EnsureCapacity(samples.Count + frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            frame();
            samples.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            if (split != null)
            {
                var s = split();
                engine += s.Frame;
                render += s.Render;
                present += s.Present;
            }
            if (drawCalls != null) DrawCalls = Math.Max(DrawCalls, drawCalls());
        }
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    double[] Sorted()
    {
        var s = samples.ToArray();
        Array.Sort(s);
        return s;
    }

    public static string F(double v, string format = "F2") => v.ToString(format, CultureInfo.InvariantCulture);
}
