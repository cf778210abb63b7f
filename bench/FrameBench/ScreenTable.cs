/*
 * Times the app's screens one after another in a single window and relates each to a hand-drawn
 * reference frame. Run first measures the empty and reference frames, then shows, settles, times
 * and captures each screen in the order AppScreens gives. That order matters, because the first
 * entry shows nothing itself and relies on the state the app opens in.
 */
using QuizClient.Desktop;
using static FrameBench.FrameStats;

namespace FrameBench;

/// <summary>An empty frame, the hand-drawn reference frame and every screen of the app, with their ratio to the reference.</summary>
static class ScreenTable
{
    public static void Run(int frames, string shots, string title)
    {
        Directory.CreateDirectory(shots);
        using var app = BenchApp.Open(AppScene.BuildStill);
        using var raw = new RawFrames();
        BenchApp.Settle(app);
        var table = new Table("frame", "median ms", "p99 ms", "x ref", "draw calls", "engine ms", "ui ms", "present ms", "alloc B/frame");
        // The result is dropped: this run only warms up the reference frame before the figures
        // that count.
        FrameStats.Measure(frames / 4, raw.Reference);
        var (empty, reference) = FrameStats.Alternate(frames, RawFrames.Empty, raw.Reference);
        table.Add("empty frame", F(empty.Median), F(empty.P99), F(empty.Median / reference.Median), "1", "", "", "", "");
        // The draw calls are worked out, not measured: two rectangles and one line for each of 30
        // cards make 90.
        table.Add($"reference ({2 * RawFrames.Cards} rounded rects, {RawFrames.Cards} lines)", F(reference.Median), F(reference.P99), "1.00",
            (3 * RawFrames.Cards).ToString(System.Globalization.CultureInfo.InvariantCulture), "", "", "", "");
        var worst = 0.0;
        foreach (var (name, show) in AppScreens.All())
        {
            show();
            BenchApp.Settle(app);
            // Each screen against reference frames drawn in turn with it: its ratio is to its own reference.
            var (s, near) = FrameStats.Alternate(frames, () => app.Loop.RunFrame(), raw.Reference, () => app.Loop.LastFrameCost,
                () => app.Loop.Canvas.DrawCalls);
            // The file name is the text before the first space, so "UIMenu (over home)" is saved
            // as UIMenu.png.
            app.CaptureFrame(Path.Combine(shots, name.Split(' ')[0] + ".png"));
            worst = Math.Max(worst, s.Median / near.Median);
            table.Add(name, F(s.Median), F(s.P99), F(s.Median / near.Median), s.DrawCalls.ToString(System.Globalization.CultureInfo.InvariantCulture),
                F(s.Engine), F(s.Render), F(s.Present), F(s.AllocatedPerFrame, "F0"));
        }
        table.Print($"{title} (540x960; x ref: median over that of reference frames drawn in turn with it; worst screen {F(worst)}x; screenshots in {shots})");
    }
}
