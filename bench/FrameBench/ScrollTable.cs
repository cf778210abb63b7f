/*
 * Shows how the cost of a frame grows with the length of a scrolled list. For each size Run times
 * the list in a real window, closes that window, and then times the same scene on a host without
 * one. Both tables give each size's median as a multiple of the first size's median.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.UI.Core;
using static FrameBench.FrameStats;

namespace FrameBench;

/// <summary>
/// Scroll views of growing length, scrolled a little every frame: in the window (the whole frame) and on the
/// headless host drawing into a canvas that draws nothing (the engine's own loop: updates, layout, the renderer's walk).
/// </summary>
static class ScrollTable
{
    /// <summary>
    /// The first size is the base of the ratio columns, whose heading names 100 rows, so it must
    /// stay first.
    /// </summary>
    static readonly int[] Sizes = [100, 1_000, 10_000];

    public static void Run(int frames)
    {
        var window = new Table("rows", "median ms", "p99 ms", "x 100 rows", "draw calls", "update ms", "ui ms", "present ms", "alloc B/frame");
        var headless = new Table("rows", "median ms", "p99 ms", "x 100 rows", "draw calls", "alloc B/frame");
        double? first = null, firstHeadless = null;
        foreach (var rows in Sizes)
        {
            var n = rows.ToString("N0", CultureInfo.InvariantCulture);
            using (var app = BenchApp.Open(ListScene.Build(rows)))
            {
                BenchApp.Settle(app);
                var s = BenchApp.Measure(app, frames);
                first ??= s.Median;
                // Taking the UI's share from the engine's leaves the update time: 2.5 ms less 1.5
                // ms gives 1.0 ms.
                window.Add(n, F(s.Median), F(s.P99), F(s.Median / first.Value), s.DrawCalls.ToString(CultureInfo.InvariantCulture),
                    F(s.Engine - s.Render), F(s.Render), F(s.Present), F(s.AllocatedPerFrame, "F0"));
            }
            var h = Headless(rows, frames * 10, out var calls);
            firstHeadless ??= h.Median;
            headless.Add(n, F(h.Median, "F3"), F(h.P99, "F3"), F(h.Median / firstHeadless.Value), calls.ToString(CultureInfo.InvariantCulture),
                F(h.AllocatedPerFrame, "F0"));
        }
        window.Print($"Scroll views in the window, {frames} frames each (update: the engine frame without the UI's layout and drawing)");
        headless.Print($"Scroll views on the headless host, {frames * 10} frames each, drawn into a canvas that draws nothing");
    }

    static FrameStats Headless(int rows, int frames, out int calls)
    {
        var canvas = new NullCanvas();
        using var host = new HeadlessHost(ListScene.Build(rows));
        // The count starts from zero at each render, so what is read after the run is the last
        // frame's draw calls and not a total.
        host.Render = () => { canvas.Calls = 0; UiSystem.Render(canvas); };
        // Sixty untimed frames let the scene settle before measuring.
        host.RunFrames(60);
        var stats = FrameStats.Measure(frames, () => host.RunFrames(1));
        calls = canvas.Calls;
        return stats;
    }
}
