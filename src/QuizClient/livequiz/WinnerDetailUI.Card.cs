using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core.UI;

namespace QuizClient.LiveQuiz;

public sealed partial class WinnerDetailUI
{
    /// <summary>
    /// A cell of the winners grid: a holder that shows its card only inside the visible band, and the card with a
    /// big round picture over the rank, the name and the score.
    /// </summary>
    public static WinnerActiveCondition BuildHolder(SceneObject parent, string name, Theme theme)
    {
        var c = theme.Colors;
        var holder = parent.AddChild(name).Size(360, 420);
        var band = holder.Add<WinnerActiveCondition>();
        var card = holder.AddInactiveChild("card").Stretch(theme.Space.XS, theme.Space.XS, theme.Space.XS, theme.Space.XS).Card(theme);
        var ui = card.Add<WinnerDetailUI>();
        const float side = 200;
        ui.profilePic = PictureFrame.Build(card.AddChild("picture").Anchor(AnchorPreset.Top).Size(side, side).At(0, -theme.Space.M),
            theme, theme.Radius.Card, 6, c.Accent);
        var badge = card.AddChild("rank").Anchor(AnchorPreset.Top).Size(96, 64).At(-side / 2 + 10, -theme.Space.M - side + 50)
            .Fill(c.Accent, 32);
        ui.rankTxt = Label(badge.AddChild("rankTxt").Stretch(), theme, theme.Type.Caption, c.OnAccent, TextAnchor.MiddleCenter, theme.FontBold);
        ui.usernameTxt = Label(card.AddChild("usernameTxt").StretchTop(60, side + theme.Space.M + theme.Space.S, theme.Space.S, theme.Space.S),
            theme, theme.Type.Label, c.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold);
        ui.scoreTxt = Label(card.AddChild("scoreTxt").StretchTop(50, side + theme.Space.M + theme.Space.S + 64, theme.Space.S, theme.Space.S),
            theme, theme.Type.Caption, c.TextSecondary, TextAnchor.MiddleCenter);
        band.winnerDetail = ui;
        card.SetActive(true);
        return band;
    }
}
