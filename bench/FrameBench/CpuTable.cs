/*
 * Measures the processor time the process uses while a few still screens run at 60 frames a
 * second. Run opens the app once and passes each kind of frame to Row, which repeats it for a
 * fixed wall time and adds a line to the table. Raylib's frame limit does the waiting inside the
 * frame itself.
 */
using System.Diagnostics;
using QuizClient.Desktop;
using static FrameBench.FrameStats;
using RL = Raylib_cs.Raylib;

namespace FrameBench;

/// <summary>Still screens at the app's 60 frames a second: the process's CPU time (every thread, the rasteriser's too) per second of wall time.</summary>
static class CpuTable
{
    const double Seconds = 4;

    public static void Run()
    {
        using var app = BenchApp.Open(AppScene.BuildStill);
        using var raw = new RawFrames();
        var table = new Table("frame", "fps", "CPU (cores)", "CPU ms/frame");
        // Set after the app is open, since BenchApp opens it with no frame limit.
        RL.SetTargetFPS(60);
        try
        {
            Row(table, "empty frame", RawFrames.Empty);
            Row(table, "reference frame", raw.Reference);
            foreach (var (name, show) in AppScreens.All().Where(s => s.Name is "UILoading" or "UILanguage (first start)" or "UIHome" or "UIMenu (over home)"))
            {
                show();
                BenchApp.Settle(app);
                Row(table, name, () => app.Loop.RunFrame());
            }
        }
        finally
        {
            RL.SetTargetFPS(0);
        }
        table.Print($"Still screens at 60 fps, {Seconds} s each (1.00 cores = one core busy all the time)");
    }

    static void Row(Table table, string name, Action frame)
    {
        for (var i = 0; i < 30; i++) frame();
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (watch.Elapsed.TotalSeconds < Seconds) { frame(); frames++; }
        process.Refresh();
        var used = (process.TotalProcessorTime - cpu).TotalSeconds;
        var wall = watch.Elapsed.TotalSeconds;
        // For example, 2 s of CPU over 4 s and 240 frames gives 60.0 fps, 0.50 cores and 8.33 ms a
        // frame.
        table.Add(name, F(frames / wall, "F1"), F(used / wall), F(used * 1000 / frames));
    }
}
