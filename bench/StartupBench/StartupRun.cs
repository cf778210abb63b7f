using System.Diagnostics;
using System.Globalization;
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
        Func<bool> reached = args[0] == "home"
            ? () => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true
            : () => UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true;

        using var app = DesktopApp.Open(new DesktopOptions { ProfileDir = args[1] }, GameScene.Build);
        var timeline = app.Startup;
        var firstFrame = timeline.Now;
        app.Loop.RunFrame();
        timeline.Ended("first frame", firstFrame);
        var frames = timeline.Now;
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
        timeline.Ended("frames to the screen", frames);
        var screen = timeline.Now;
        // A few frames for the screen's own animations before the picture and the memory.
        if (args[2] != "-") app.RunFramesAndSave(30, args[2]);
        else app.RunFrames(30);
        foreach (var step in timeline.Steps)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Sample.StepPrefix}{step.Name}|{step.StartMs:F1}|{step.EndMs:F1}|{step.Thread}"));
        Console.WriteLine(MemorySample.Take(app.Server.ServerProcessId));
        Console.WriteLine(new Sample(timeline.Steps.First(s => s.Name == "first frame").EndMs, screen));
        return 0;
    }
}
