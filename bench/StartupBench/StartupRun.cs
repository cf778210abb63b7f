using System.Diagnostics;
using QuizClient.Core;
using QuizClient.Desktop;
using QuizClient.Home;
using QuizClient.Languages;

namespace StartupBench;

/// <summary>One measured start: the app's window and first scene, frames until the screen it should reach.</summary>
public static class StartupRun
{
    public const string ChildFlag = "--run";
    const double GiveUpSeconds = 60;

    /// <param name="args">"language" or "home", the profile folder, and a screenshot path or "-".</param>
    public static int Child(string[] args)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double SinceStart() => (DateTime.UtcNow - started).TotalMilliseconds;
        Func<bool> reached = args[0] == "home"
            ? () => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true
            : () => UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true;

        using var app = DesktopApp.Open(new DesktopOptions { ProfileDir = args[1] }, GameScene.Build);
        app.Loop.RunFrame();
        var firstFrame = SinceStart();
        var watch = Stopwatch.StartNew();
        while (!reached())
        {
            if (watch.Elapsed.TotalSeconds > GiveUpSeconds)
            {
                Console.Error.WriteLine($"The {args[0]} screen was not reached in {GiveUpSeconds} s");
                return 1;
            }
            app.Loop.RunFrame();
        }
        var screen = SinceStart();
        // A few frames for the screen's own animations before the picture.
        if (args[2] != "-") app.RunFramesAndSave(30, args[2]);
        Console.WriteLine(new Sample(firstFrame, screen));
        return 0;
    }
}
