/*
 * Builds the start-up panel in code and then shows or hides it. Build puts the component on an
 * outer object and hands it the inner panel, so Activate and Deactivate toggle only the panel
 * while the outer object keeps its own active state. The panel is added active, so it shows
 * without a call to Activate.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Core.UI;

/// <summary>The start-up loading panel: the show's name, its promise and a spinner while the app gets ready.</summary>
public sealed class UILoading : SceneInstance<UILoading>, IScreen
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = root.AddChild("UILoading").Stretch();
        var panel = screen.AddChild("panel").Stretch();
        var mark = panel.AddChild("mark").Anchor(AnchorPreset.Center).Size(360, 360).At(0, 330)
            .Fill(theme.Colors.Accent, 180);
        // Stretching 22 past each side makes the ring 360 + 44 = 404 wide, so a radius of 202
        // keeps it round.
        mark.AddChild("ring").Stretch(-22, -22, -22, -22).Fill(Color.clear, 202).Outline(theme.Colors.TextPrimary.WithAlpha(0.22f), 6);
        mark.AddChild("letter").Stretch().Text("?", 230, theme.Colors.OnAccent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
        panel.AddChild("title").StretchHorizontal(150, theme.Space.L, theme.Space.L).At(0, -10)
            .Text(AppName, theme.Type.Display, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(theme.Type.Title);
        panel.AddChild("tagline").StretchHorizontal(120, theme.Space.L, theme.Space.L).At(0, -130)
            .Body(theme).Row(Row.ID_QUIZ_DESC);
        panel.AddChild("spinner").Anchor(AnchorPreset.Bottom).At(0, 360).Spinner(theme, 140, 14);
        screen.Add<UILoading>().parentObject = panel;
        return screen;
    }

    public const string AppName = "ZOREVEZAR";

    public SceneObject parentObject = null!;

    public void Activate() => parentObject.SetActive(true);

    public void Deactivate() => parentObject.SetActive(false);
}
