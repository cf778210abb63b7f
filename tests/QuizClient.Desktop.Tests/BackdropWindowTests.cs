using Engine.Raylib;
using Engine.Runtime;
using Engine.UI;
using QuizClient.Core;

namespace QuizClient.Desktop.Tests;

/// <summary>The shared backdrop drawn alone: its glows fade without rings.</summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropWindowTests : IDisposable
{
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    /// <summary>The biggest change of any channel between side-by-side pixels: a ring's edge is a jump of several levels.</summary>
    static int LargestStep(ScreenPixels p)
    {
        var largest = 0;
        for (var y = 0; y < p.Height; y++)
        for (var x = 1; x < p.Width; x++)
        {
            var (r1, g1, b1, _) = p[x - 1, y];
            var (r2, g2, b2, _) = p[x, y];
            largest = Math.Max(largest, Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))));
        }
        return largest;
    }

    static ScreenPixels DrawBackdrop(DesktopApp app, string name)
    {
        var stage = new SceneObject(name).Canvas(600);
        stage.AddChild("backdrop").Backdrop(Theme.Default);
        app.RunFrames(2);
        var shot = app.CaptureFrame(Shots.PathOf(name + ".png"));
        stage.Destroy();
        app.RunFrames(1);
        return shot;
    }

    [WindowFact]
    public void The_glows_fade_smoothly_where_stacked_discs_showed_rings()
    {
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.BuildStill);
        Assert.NotNull(Themed.GlowTexture);
        var smooth = DrawBackdrop(app, "backdrop");
        var glow = Themed.GlowTexture;
        Themed.GlowTexture = null;
        try
        {
            // The stacked discs the backend falls back to: the same check sees their edges.
            Assert.True(LargestStep(DrawBackdrop(app, "backdrop-discs")) > 2);
        }
        finally { Themed.GlowTexture = glow; }

        Assert.True(LargestStep(smooth) <= 2, $"a step of {LargestStep(smooth)} levels in the glow");
        // The glows still light the corners: the top right is lighter than the top left.
        var (r, g, b, _) = smooth[smooth.Width * 7 / 8, smooth.Height / 8];
        var (r0, g0, b0, _) = smooth[smooth.Width / 8, smooth.Height / 8];
        Assert.True(r + g + b > r0 + g0 + b0 + 30, "no glow in the top right corner");
    }
}
