using QuizClient.Desktop;
using static FrameBench.FrameStats;

namespace FrameBench;

/// <summary>The result screens' frame cost; each is captured as shown, before the winners' list starts scrolling.</summary>
static class ResultTable
{
    public static void Run(int frames, string shots)
    {
        Directory.CreateDirectory(shots);
        using var app = BenchApp.Open(AppScene.BuildStill);
        BenchApp.Settle(app);
        var table = new Table("frame", "median ms", "p99 ms", "draw calls", "engine ms", "ui ms", "present ms", "alloc B/frame");
        foreach (var (name, show) in ResultScreens.All())
        {
            show();
            // Two seconds: the rows' first picture checks and the band have run.
            for (var i = 0; i < 3; i++) BenchApp.Settle(app);
            app.CaptureFrame(Path.Combine(shots, name.Split(' ')[0] + ".png"));
            var scrolling = name.StartsWith("UILastGameLeadeboard", StringComparison.Ordinal);
            if (scrolling) ResultScreens.StartScrolling();
            var s = BenchApp.Measure(app, frames);
            if (scrolling) app.CaptureFrame(Path.Combine(shots, name.Split(' ')[0] + "-scrolled.png"));
            table.Add(scrolling ? name + ", scrolling" : name, F(s.Median), F(s.P99), s.DrawCalls.ToString(System.Globalization.CultureInfo.InvariantCulture),
                F(s.Engine), F(s.Render), F(s.Present), F(s.AllocatedPerFrame, "F0"));
        }
        table.Print($"Result screens, {frames} frames each, unthrottled (540x960; screenshots in {shots})");
    }
}
