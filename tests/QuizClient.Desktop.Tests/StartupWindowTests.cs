using System.Diagnostics;
using Engine.Raylib.Window;
using QuizClient.Core;
using QuizClient.Home;
using QuizClient.Languages;

namespace QuizClient.Desktop.Tests;

/// <summary>The app's own start-up in a real window against the local server in-process: first start and second start.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests : IDisposable
{
    // Wall time, not frames: the login goes over loopback HTTP.
    const double GiveUpSeconds = 30;

    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    static void RunUntil(DesktopApp app, Func<bool> reached, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!reached())
        {
            Assert.True(watch.Elapsed.TotalSeconds < GiveUpSeconds, $"{what} not reached in {GiveUpSeconds} s");
            app.Loop.RunFrame();
        }
    }

    static void AssertNotBlank(ScreenPixels shot)
    {
        var bg = DesktopApp.Background;
        var drawn = shot.CountDifferent(bg.R8, bg.G8, bg.B8, tolerance: 30);
        Assert.True(drawn > shot.Width * shot.Height / 10, $"only {drawn} pixels differ from the background");
        // Light text somewhere: titles and buttons.
        Assert.True(shot.CountDifferent(0, 0, 0, tolerance: 600) > 1000, "no bright ink on the screen");
    }

    [WindowFact]
    public void A_first_start_reaches_the_language_choice()
    {
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.Build);
        RunUntil(app, () => UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true, "the language choice");
        app.RunFrames(40);
        Assert.True(UILanguage.Instance!.parentObject.activeInHierarchy);
        Assert.False(UIHome.Instance.IfAlive()?.parentObject?.activeInHierarchy == true);
        AssertNotBlank(app.CaptureFrame(Shots.PathOf("startup-language-choice.png")));
    }

    [WindowFact]
    public void A_start_with_a_stored_profile_logs_in_again_and_reaches_home()
    {
        StoredProfile.Prepare(profile);
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.Build);
        RunUntil(app, () => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true, "the home screen");
        app.RunFrames(40);
        Assert.True(UIHome.Instance!.parentObject!.activeInHierarchy);
        Assert.False(UILanguage.Instance.IfAlive()?.parentObject.activeInHierarchy == true, "the language choice showed");
        AssertNotBlank(app.CaptureFrame(Shots.PathOf("startup-home-stored-profile.png")));
    }
}
