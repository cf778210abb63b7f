using Engine.Raylib;
using Engine.Runtime;

namespace QuizClient.Desktop.Tests;

/// <summary>The app itself in a hidden window, with its own profile folder and the local server on loopback.</summary>
[Collection(WindowCollection.Name)]
public sealed class AppWindowTests : IDisposable
{
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    DesktopApp Open() => DesktopApp.Open(
        new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.Build);

    [WindowFact]
    public void The_app_reaches_its_loading_screen_and_draws_it()
    {
        using var app = Open();
        app.RunFrames(5);
        Assert.True(SceneManager.Find("Screens/UILoading/panel")?.activeInHierarchy, "the loading screen is not shown");
        var pixels = app.CaptureFrame(Shots.PathOf("loading.png"));

        var bg = DesktopApp.Background;
        var drawn = pixels.CountDifferent(bg.R8, bg.G8, bg.B8, tolerance: 30);
        Assert.True(drawn > pixels.Width * pixels.Height / 20, $"only {drawn} pixels differ from the background");
        // Bright text somewhere in the top half: the screen's title.
        Assert.True(pixels.CountDifferent(0, 0, 0, tolerance: 600, y1: pixels.Height / 2) > 500, "no bright title");
    }

    [WindowFact]
    public void Preferences_go_to_the_profile_folder()
    {
        using var app = Open();
        QuizClient.Core.AppServices.Preferences.SetString("desktop-test", "kept");
        Assert.True(Directory.EnumerateFiles(Path.Combine(profile, "config"), "*", SearchOption.AllDirectories).Any(),
            "nothing written under the profile's config folder");
    }
}
