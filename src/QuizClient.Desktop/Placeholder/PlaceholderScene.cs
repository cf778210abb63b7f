/*
 * Builds one canvas in a single pass: a stretched panel carries the backdrop glow, the title and
 * tagline, the spinner and the status line, and Spin's Update then turns the spinner frame by
 * frame.
 */
using Engine.Runtime;
using Engine.UI;

namespace QuizClient.Desktop;

/// <summary>A loading screen built with the toolkit, shown until the app's own screens are wired in.</summary>
public static class PlaceholderScene
{
    static readonly Color Deep = Color.Hex("#140C38");
    static readonly Color Glow = Color.Hex("#2A1A6E");
    static readonly Color Accent = Color.Hex("#FFC83D");
    static readonly Color Soft = Color.Hex("#B9B3E6");

    public static void Build(SceneManager scene)
    {
        var root = new SceneObject("UILoading").Canvas();
        root.Stretch();
        var panel = root.AddChild("panel").Stretch().Fill(Deep);
        panel.AddChild("glow").Anchor(AnchorPreset.Center).Size(1000, 1000).At(0, 300).Fill(Glow, 500);
        panel.AddChild("title").StretchTop(180, top: 560).Text("QUIZ LIVE", 150, Color.white, font: "bold");
        panel.AddChild("tagline").StretchTop(80, top: 760).Text("Play live. Win real prizes.", 52, Soft);
        var spinner = panel.AddChild("spinner").Anchor(AnchorPreset.Center).Size(180, 180).At(0, -260);
        spinner.AddChild("track").Stretch().Filled(FillMethod.Radial360, 0.999f, 18).Fill(Color.white.WithAlpha(0.12f));
        // 0.3 of the full circle makes a 108-degree arc over the track's nearly closed ring.
        spinner.AddChild("arc").Stretch().Fill(Accent).Filled(FillMethod.Radial360, 0.3f, 18);
        // Sits on the parent, so track and arc turn together, once every 1.5 s at Spin's default
        // 240 degrees a second.
        spinner.Add<Spin>();
        panel.AddChild("status").StretchBottom(80, bottom: 420).Text("Loading…", 46, Soft);
    }
}
