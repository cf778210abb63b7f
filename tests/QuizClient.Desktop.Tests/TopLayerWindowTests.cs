/*
 * Finds out whether the top layer really draws by comparing captures pixel by pixel. Each test
 * opens the still scene, lets it settle and keeps one capture as the baseline. It then shows
 * something, runs SettleFrames so the show effect ends, and counts the pixels that differ within a
 * band of the screen. The limits are loose pixel counts, so they tell drawn from not drawn and do
 * not check the look.
 */
using Engine.Raylib.Window;
using Engine.Runtime;
using QuizClient.Core.UI;

namespace QuizClient.Desktop.Tests;

/// <summary>The top layer's toast, busy overlay, banners and popups drawn over the loading screen in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class TopLayerWindowTests : IDisposable
{
    // Long enough at 60 frames a second for every show effect to finish.
    const int SettleFrames = 40;

    /// <summary>
    /// A fresh folder for each test, as xUnit builds a new instance for each.
    /// </summary>
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    /// <summary>
    /// Left at their defaults, the bounds take in the whole screen; callers usually narrow only the
    /// rows.
    /// </summary>
    static int Changed(ScreenPixels a, ScreenPixels b, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue) =>
        PixelDiff.Changed(a, b, x0, y0, x1, y1);

    [WindowFact]
    public void A_toast_shows_near_the_bottom_and_a_popup_covers_the_screen()
    {
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.BuildStill);
        app.RunFrames(SettleFrames);
        // The spinner turns: keep its corner of the screen out of the comparisons.
        var before = app.CaptureFrame();
        var top = TopLayer.Instance!;

        top.ShowToastMessage("Your answer is locked in – good luck!");
        app.RunFrames(SettleFrames);
        var toast = app.CaptureFrame(Shots.PathOf("toast.png"));
        var h = toast.Height;
        Assert.True(SceneManager.Find("TopLayer/toast")!.activeInHierarchy);
        // For a height of 960 this looks at rows 720 to 840.
        Assert.True(Changed(before, toast, y0: h * 3 / 4, y1: h * 7 / 8) > 5000, "no toast near the bottom");
        // A few changed pixels are tolerated, but a toast in the top half would exceed 200.
        Assert.True(Changed(before, toast, y1: h / 2) < 200, "the toast drew over the top half");

        top.ShowForceUpdate();
        app.RunFrames(SettleFrames);
        var popup = app.CaptureFrame(Shots.PathOf("popup-forceUpdate.png"));
        // Stopping at two thirds of the height leaves out the toast's band, so a toast still
        // showing cannot help the count. The limit is a quarter of the screen, three eighths of
        // the area compared: 129,600 of 345,600 pixels at 540 by 960. A popup without its full
        // scrim should fall short.
        Assert.True(Changed(before, popup, y1: h * 2 / 3) > toast.Width * h / 4, "the popup and its scrim are not drawn");
    }

    [WindowFact]
    public void Every_popup_banner_and_the_busy_overlay_draw()
    {
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.BuildStill);
        app.RunFrames(SettleFrames);
        var before = app.CaptureFrame();
        var top = TopLayer.Instance!;
        // Pairs each show method with the panel it opens, so the loop can hide that panel again;
        // the name goes into the screenshot and the failure message.
        var shows = new (string Name, Action Show, SceneObject Panel)[]
        {
            ("apiLoading", top.ShowApiLoading, top.apiLoading),
            ("noInternet", top.ShowInternetNotAvailable, top.noInternet),
            ("slowInternet", top.ShowSlowInternetConnection, top.slowInternet),
            ("normalUpdate", top.ShowNormalUpdate, top.normalUpdate),
            ("maintenanceMode", top.ShowMaintenanceMode, top.maintenanceMode),
            ("terminate", top.ShowTerminate, top.terminate),
            ("randomQuizFailed", top.ShowRandomQuizFailed, top.randomQuizFailed),
            ("serverError", top.ShowServerError, top.serverError),
        };
        foreach (var (name, show, panel) in shows)
        {
            show();
            app.RunFrames(SettleFrames);
            var shot = app.CaptureFrame(Shots.PathOf(name + ".png"));
            Assert.True(Changed(before, shot, y1: shot.Height * 2 / 3) > 3000, name + " draws nothing");
            // All shots are compared with the one baseline, so a panel left open would make the
            // next one pass without drawing. The two frames let the hiding take effect.
            panel.SetActive(false);
            app.RunFrames(2);
        }
    }
}
