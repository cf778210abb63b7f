/*
 * Opens the app on an empty profile folder and on a prepared one, and checks which screen comes
 * up. Each test waits for its screen, runs more frames, then asserts that the other screen is not
 * showing and captures the result.
 */
using QuizClient.Core;
using QuizClient.Home;
using QuizClient.Languages;

namespace QuizClient.Desktop.Tests;

/// <summary>The app's own start-up in a real window against the local server in-process: first start and second start.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the stored profile of one never reaches the
    /// other.
    /// </summary>
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    [WindowFact]
    public void A_first_start_reaches_the_language_choice()
    {
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.Build);
        WindowRun.Until(app, () => UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true, "the language choice");
        // The extra frames would also bring out a wrong screen that arrives late.
        app.RunFrames(40);
        Assert.True(UILanguage.Instance!.parentObject.activeInHierarchy);
        // A home screen that was never built gives null here, which counts as not shown.
        Assert.False(UIHome.Instance.IfAlive()?.parentObject?.activeInHierarchy == true);
        WindowRun.AssertNotBlank(app.CaptureFrame(Shots.PathOf("startup-language-choice.png")));
    }

    [WindowFact]
    public void A_start_with_a_stored_profile_logs_in_again_and_reaches_home()
    {
        // Must come before Open, which reads the folder at start-up.
        StoredProfile.Prepare(profile);
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.Build);
        WindowRun.Until(app, () => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true, "the home screen");
        app.RunFrames(40);
        Assert.True(UIHome.Instance!.parentObject!.activeInHierarchy);
        Assert.False(UILanguage.Instance.IfAlive()?.parentObject.activeInHierarchy == true, "the language choice showed");
        WindowRun.AssertNotBlank(app.CaptureFrame(Shots.PathOf("startup-home-stored-profile.png")));
    }
}
