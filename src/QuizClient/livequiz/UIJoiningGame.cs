using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>
/// The overlay over a live quiz the app has lost the thread of (opened late, or back after a whole question): it
/// covers the screen while its panel asks the server where the quiz stands, until a question is set again.
/// </summary>
public sealed class UIJoiningGame : UIScreen<UIJoiningGame>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var screen = root.AddChild(nameof(UIJoiningGame)).Stretch();
        var panel = screen.AddInactiveChild("panel").Stretch().Fill(c.Scrim).Button();
        var ui = screen.Add<UIJoiningGame>();
        // The way out while the server keeps the app waiting: the back key or this button takes the user home.
        var back = panel.AddChild("backBtn").Anchor(AnchorPreset.TopLeft).Size(132, 132).At(theme.Space.M, -theme.Space.XL)
            .Fill(c.SurfaceRaised, 66).Outline(c.SurfaceBorder).Button(ui.Back);
        back.Add<QuizEscape>();
        back.AddChild("arrow").Stretch().Text("<", theme.Type.Heading, c.TextPrimary, font: theme.FontBold, wrap: false);
        var card = panel.AddChild("card").Anchor(AnchorPreset.Center).Size(760, 520).Card(theme);
        card.AddChild("spinner").Anchor(AnchorPreset.Top).At(0, -70).Spinner(theme, 180, 18);
        card.AddChild("message").StretchBottom(110, 130, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Heading, c.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).BestFit(theme.Type.Label)
            .Row(Row.ID_JOININGNOW);
        card.AddChild("hint").StretchBottom(70, 50, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Caption, c.TextSecondary, TextAnchor.MiddleCenter, wrap: false).BestFit(24)
            .Row(Row.ID_CATCHING_UP);
        panel.Add<JoiningGame>();
        ui.parentObject = panel;
        return screen;
    }

    /// <summary>Leaving the overlay leaves the live game, as the lobby's own back does.</summary>
    public void Back()
    {
        Log.Info("Joining game left by the user");
        if (UIJoinLobby.Instance.IfAlive() is { } lobby) lobby.Back();
        else Deactivate();
    }

    /// <summary>Only in a live game: the lobby of a practice or friend game never shows it.</summary>
    public override void Activate()
    {
        if (!UserProfile.Instance.IsInLiveGame()) return;
        var question = UIQuestion.Instance.IfAlive();
        if (question != null) question.isQuestionStarted = true;
        base.Activate();
    }
}
