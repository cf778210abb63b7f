using System.Diagnostics;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Home;
using RL = Raylib_cs.Raylib;

namespace QuizClient.Desktop.Tests;

/// <summary>
/// The real window minimised and restored under a window manager: the app pauses and resumes with the real time away,
/// which the test moves on through the app's clock instead of waiting it out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MinimiseWindowTests : IDisposable
{
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-minimise-" + Guid.NewGuid().ToString("N"));
    long lastFrame = Stopwatch.GetTimestamp();

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    [WindowManagerFact]
    public void Minimised_for_less_than_the_session_time_the_app_resumes_and_for_longer_its_session_expires()
    {
        StoredProfile.Prepare(profile);
        using var manager = new WindowManager();
        var clock = new JumpClock();
        using var app = DesktopApp.Open(new DesktopOptions { ProfileDir = profile }, AppScene.Build, clock);
        using var log = Log.Capture(app.Host.Context);
        // Raylib can hold a minimised window's frame until the window is shown again: should that come back, the window
        // is shown from here after a while, so the test fails on what it sees instead of hanging.
        var handle = IntPtr.Zero;
        Until(app, () => (handle = WindowManager.WindowOfThisProcess()) != IntPtr.Zero, "the window in the window manager's list");
        var stalled = false;
        using var watchdog = new Timer(_ =>
        {
            if (Stopwatch.GetElapsedTime(Volatile.Read(ref lastFrame)).TotalSeconds < 3) return;
            stalled = true;
            using var x = new XTest();
            x.Restore(handle);
        }, null, 1_000, 1_000);
        static bool Home() => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true;
        Until(app, Home, "the home screen of the stored profile");

        // Away for 10 s: the pause is timed and the session goes on.
        AwayFor(app, clock, 10);
        Until(app, () => log.Lines.Any(l => l.StartsWith("resumeSeconds ", StringComparison.Ordinal)), "the resume");
        Assert.Contains("On Application Pause True", log.Lines);
        Assert.InRange(SecondsAway(log), 10, 11);
        app.RunFrames(10);
        Assert.Equal(1, log.Count("Entry Point of App"));
        Assert.True(Home());

        // Away for 320 s, past the configured 300: the session expires, the app starts again and signs in again.
        log.Clear();
        AwayFor(app, clock, 320);
        Until(app, () => log.Contains("Entry Point of App"), "the restart of an expired session");
        Assert.InRange(SecondsAway(log), 320, 321);
        Until(app, Home, "the home screen after signing in again");

        // Minimised, the frames go on: a quit asked for then (a signal) ends the app at once, not at the next window event.
        RL.MinimizeWindow();
        Until(app, () => app.Host.IsPaused, "the pause of the minimised window");
        var frames = 0;
        var watch = Stopwatch.StartNew();
        app.RunUntilClosed(() =>
        {
            Volatile.Write(ref lastFrame, Stopwatch.GetTimestamp());
            return ++frames > 30;
        });
        Assert.True(watch.Elapsed.TotalSeconds < 5, $"30 frames of a minimised window took {watch.Elapsed.TotalSeconds:F1} s");
        Assert.Contains("On Application Quit", log.Lines);
        Assert.False(stalled, "a frame of the minimised window waited for the window to be shown again");
    }

    static int SecondsAway(LogCapture log) =>
        int.Parse(log.Lines.Last(l => l.StartsWith("resumeSeconds ", StringComparison.Ordinal))["resumeSeconds ".Length..],
            System.Globalization.CultureInfo.InvariantCulture);

    void AwayFor(DesktopApp app, JumpClock clock, double seconds)
    {
        var watch = Stopwatch.StartNew();
        RL.MinimizeWindow();
        Until(app, () => app.Host.IsPaused, "the pause of the minimised window");
        app.RunFrames(5);
        clock.Jump(seconds);
        RL.RestoreWindow();
        Until(app, () => !app.Host.IsPaused, "the resume of the restored window");
        Assert.True(watch.Elapsed.TotalSeconds < 2.5, $"minimise and restore took {watch.Elapsed.TotalSeconds:F1} s of wall time");
    }

    // The shared frame loop, noting each frame for the watchdog.
    void Until(DesktopApp app, Func<bool> condition, string what) => WindowRun.Until(app, () =>
    {
        Volatile.Write(ref lastFrame, Stopwatch.GetTimestamp());
        return condition();
    }, what);
}
