/*
 * Builds a smiling face, a frowning face or a trophy under the parent it is given and returns the
 * picture's root object. Each root is created inactive, so nothing shows until the caller
 * activates it. Both faces come from one shared builder and differ in name, colour and mouth,
 * while the trophy is stacked from its own shapes. No state is kept, so a second call adds a
 * second picture.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.UI;

namespace QuizClient.LiveQuiz;

/// <summary>The result screen's three headline pictures, drawn from the toolkit's shapes.</summary>
public static class ResultPictures
{
    public static SceneObject Smile(SceneObject parent, Theme theme) => Face(parent, "thumbsUp", theme, theme.Colors.Accent, smiling: true);

    public static SceneObject Frown(SceneObject parent, Theme theme) => Face(parent, "sad", theme, theme.Colors.TextMuted, smiling: false);

    /// <summary>A gold cup: bowl, handles, stem and foot.</summary>
    public static SceneObject Trophy(SceneObject parent, Theme theme)
    {
        var gold = theme.Colors.Accent;
        var cup = parent.AddInactiveChild("trophy").Stretch(60, 60, 60, 60);
        // The handles come before the bowl so that it covers their inner sides: each reaches in to
        // x = 70 (115 - 45), the bowl out to 100.
        cup.AddChild("handleLeft").Anchor(AnchorPreset.Top).Size(90, 120).At(-115, -40).Outline(gold, 18).Fill(Color.clear, 45);
        cup.AddChild("handleRight").Anchor(AnchorPreset.Top).Size(90, 120).At(115, -40).Outline(gold, 18).Fill(Color.clear, 45);
        cup.AddChild("bowl").Anchor(AnchorPreset.Top).Size(200, 170).At(0, -10).Fill(gold, 80);
        cup.AddChild("rim").Anchor(AnchorPreset.Top).Size(230, 30).At(0, -10).Fill(gold, 15);
        // Starts where the bowl ends (-10 - 170 = -180) and runs to -250, 5 into the foot, so no
        // gap shows.
        cup.AddChild("stem").Anchor(AnchorPreset.Top).Size(44, 70).At(0, -180).Fill(gold);
        cup.AddChild("foot").Anchor(AnchorPreset.Top).Size(160, 40).At(0, -245).Fill(gold, 12);
        cup.AddChild("one").Anchor(AnchorPreset.Top).Size(200, 150).At(0, -20)
            .Text("1", 110, theme.Colors.OnAccent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
        return cup;
    }

    /// <summary>A round face; the mouth is half a ring, turned down for a smile and up for a frown.</summary>
    static SceneObject Face(SceneObject parent, string name, Theme theme, Color color, bool smiling)
    {
        var face = parent.AddInactiveChild(name).Stretch(50, 50, 50, 50).Fill(color, 160);
        var dark = theme.Colors.OnAccent;
        face.AddChild("eyeLeft").Anchor(AnchorPreset.Center).Size(44, 60).At(-70, 50).Fill(dark, 22);
        face.AddChild("eyeRight").Anchor(AnchorPreset.Center).Size(44, 60).At(70, 50).Fill(dark, 22);
        // The frown's centre is 100 lower because its upper half is kept: it spans -100 to -10,
        // the smile's lower half -90 to 0, both below the eyes.
        var mouth = face.AddChild("mouth").Anchor(AnchorPreset.Center).Size(180, 180).At(0, smiling ? 0 : -100)
            .Fill(dark, 90).Filled(FillMethod.Radial360, 0.5f, 22);
        mouth.Rotation(smiling ? -90 : 90);
        return face;
    }
}
