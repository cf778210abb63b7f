using System.Diagnostics;
using Engine.Runtime;
using QuizClient.Desktop;

namespace FrameBench;

static class BenchApp
{
    static readonly string Profile = Path.Combine(Path.GetTempPath(), "quiz-frame-bench-profile");

    /// <summary>The app's window, unthrottled: a frame's figure is its own cost, not the wait for the next sixtieth.</summary>
    public static DesktopApp Open(Action<SceneManager> scene)
    {
        var app = DesktopApp.Open(new DesktopOptions { ProfileDir = Profile, TargetFps = 0 }, scene);
        Log.Enabled = false;
        return app;
    }

    /// <summary>Frames until the screen's own animations are over (half a second, at least 30 frames).</summary>
    public static void Settle(DesktopApp app)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 30 || watch.Elapsed.TotalSeconds < 0.5; i++) app.Loop.RunFrame();
    }

    public static FrameStats Measure(DesktopApp app, int frames) =>
        FrameStats.Measure(frames, () => app.Loop.RunFrame(), () => app.Loop.LastFrameCost, () => app.Loop.Canvas.DrawCalls);
}
