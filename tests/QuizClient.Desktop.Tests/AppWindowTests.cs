/*
 * Runs the desktop app frame by frame and checks its loading screen, pausing, Hindi font and
 * preference storage. Each test opens the app through Open, advances it with RunFrames and then
 * inspects engine state, captured pixels or files on disk. Frames advance only when a test asks,
 * which makes exact frame counts possible.
 */
using Engine.Raylib.Ui;
using Engine.Runtime;
using Engine.UI.Building;

namespace QuizClient.Desktop.Tests;

/// <summary>The app itself in a hidden window, with its own profile folder and the local server on loopback.</summary>
[Collection(WindowCollection.Name)]
public sealed class AppWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a fresh folder. The app is disposed
    /// at the end of the test method, before Dispose deletes the folder.
    /// </summary>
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
        // A missing panel gives null, which fails the assertion just as an inactive one does.
        Assert.True(SceneManager.Find("Screens/UILoading/panel")?.activeInHierarchy, "the loading screen is not shown");
        var pixels = app.CaptureFrame(Shots.PathOf("loading.png"));

        var bg = DesktopApp.Background;
        var drawn = pixels.CountDifferent(bg.R8, bg.G8, bg.B8, tolerance: 30);
        // More than a twentieth of the window, 5 percent, must differ from the background, so a
        // few stray pixels are not enough.
        Assert.True(drawn > pixels.Width * pixels.Height / 20, $"only {drawn} pixels differ from the background");
        // Bright text somewhere in the top half: the screen's title.
        Assert.True(pixels.CountDifferent(0, 0, 0, tolerance: 600, y1: pixels.Height / 2) > 500, "no bright title");
    }

    [WindowFact]
    public void Minimise_pauses_the_engine_and_restore_resumes_it()
    {
        using var app = Open();
        app.RunFrames(2);
        var frames = Time.frameCount;
        app.Window.Pause.Update(minimised: true);
        Assert.True(app.Host.IsPaused);
        // A tick during the pause must leave the frame count alone; after the restore, one frame
        // must add exactly one, with no catching up.
        app.Host.Tick();
        Assert.Equal(frames, Time.frameCount);
        app.Window.Pause.Update(minimised: false);
        Assert.False(app.Host.IsPaused);
        app.RunFrames(1);
        Assert.Equal(frames + 1, Time.frameCount);
    }

    [WindowFact]
    public void Legacy_hindi_labels_draw_in_the_built_font_and_measure_apart_from_english()
    {
        using var app = Open();
        // The same letters at the same size are measured in both fonts; equal widths would suggest
        // that the Hindi id had fallen back to the regular font.
        var english = Engine.UI.Core.UiSystem.TextMeasurer.MeasureText("fganh", UiFonts.Regular, 80);
        var hindi = Engine.UI.Core.UiSystem.TextMeasurer.MeasureText("fganh", QuizClient.Languages.FontIds.Hindi, 80);
        Assert.NotEqual(english.X, hindi.X);
        Assert.True(hindi.X > 0);

        // Captured before the label exists, as the baseline for the pixel comparison.
        var before = app.CaptureFrame();
        new SceneObject("HindiProbe").Canvas(500).AddChild("label").StretchTop(200, top: 1500)
            .Text("fganh /keZ", 96, Engine.UI.Core.Color.white, font: QuizClient.Languages.FontIds.Hindi);
        app.RunFrames(1);
        var after = app.CaptureFrame(Shots.PathOf("hindi-label.png"));
        // White ink appears in the label's band (the window is half the reference size).
        var band = (y0: 1500 / 2, y1: 1700 / 2);
        // The counts are of pixels that are not white, so new white ink lowers them: 400,000
        // before and 399,500 after means 500 gained, above the 300 required.
        Assert.True(before.CountDifferent(255, 255, 255, tolerance: 60, y0: band.y0, y1: band.y1)
            - after.CountDifferent(255, 255, 255, tolerance: 60, y0: band.y0, y1: band.y1) > 300, "the Hindi label drew no glyphs");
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
