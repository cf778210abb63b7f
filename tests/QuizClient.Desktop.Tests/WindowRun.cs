using System.Diagnostics;
using Engine.Raylib.Window;

namespace QuizClient.Desktop.Tests;

/// <summary>Frames of a real window until something is reached, bounded by the wall clock (the server is over loopback).</summary>
static class WindowRun
{
    public const double GiveUpSeconds = 30;

    public static void Until(DesktopApp app, Func<bool> reached, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!reached())
        {
            Assert.True(watch.Elapsed.TotalSeconds < GiveUpSeconds, $"{what} not reached in {GiveUpSeconds} s");
            app.Loop.RunFrame();
        }
    }

    public static void AssertNotBlank(ScreenPixels shot)
    {
        var bg = DesktopApp.Background;
        var drawn = shot.CountDifferent(bg.R8, bg.G8, bg.B8, tolerance: 30);
        Assert.True(drawn > shot.Width * shot.Height / 10, $"only {drawn} pixels differ from the background");
        // Light text somewhere: titles and buttons.
        Assert.True(shot.CountDifferent(0, 0, 0, tolerance: 600) > 1000, "no bright ink on the screen");
    }
}
