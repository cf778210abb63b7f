using Engine.Raylib.Window;
using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Core.UI;

namespace QuizClient.Desktop.Tests;

/// <summary>The shared backdrop drawn alone: its blend and glows fade without bands or rings.</summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropWindowTests : IDisposable
{
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    /// <summary>
    /// The biggest change of any channel between neighbouring pixels, across and down: a ring's or a band's edge is
    /// a jump of several levels.
    /// </summary>
    static int LargestStep(ScreenPixels p)
    {
        var largest = 0;
        for (var y = 1; y < p.Height; y++)
            for (var x = 1; x < p.Width; x++)
            {
                largest = Math.Max(largest, Step(p[x - 1, y], p[x, y]));
                largest = Math.Max(largest, Step(p[x, y - 1], p[x, y]));
            }
        return largest;
    }

    static int Step((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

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
    public void The_glows_and_the_blend_fade_smoothly_where_discs_and_bands_showed_steps()
    {
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.BuildStill);
        Assert.NotNull(Themed.GlowTexture);
        var smooth = DrawBackdrop(app, "backdrop");
        var (glow, fade) = (Themed.GlowTexture, Themed.FadeTexture);
        Themed.GlowTexture = Themed.FadeTexture = null;
        try
        {
            // The stacked discs and bands drawn without the textures: the same check sees their edges.
            Assert.True(LargestStep(DrawBackdrop(app, "backdrop-discs")) > 2);
        }
        finally { (Themed.GlowTexture, Themed.FadeTexture) = (glow, fade); }

        Assert.True(LargestStep(smooth) <= 2, $"a step of {LargestStep(smooth)} levels in the glow");
        // The glows still light the corners: the top right is lighter than the top left.
        var (r, g, b, _) = smooth[smooth.Width * 7 / 8, smooth.Height / 8];
        var (r0, g0, b0, _) = smooth[smooth.Width / 8, smooth.Height / 8];
        Assert.True(r + g + b > r0 + g0 + b0 + 30, "no glow in the top right corner");
    }
}
