using System.Globalization;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Media;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The live quiz's end for a player: the prize, score, rank and picture, sharing, and on to the winners.</summary>
public sealed partial class UIwin : UIScreen<UIwin>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UIwin>(root, theme);
        panel.AddChild("heading").StretchTop(140, 120, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Title, c.Accent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).Row(Row.ID_CONGRAS);
        const float side = 360;
        ui.profilePic = PictureFrame.Build(panel.AddChild("picture").Anchor(AnchorPreset.Top).Size(side, side).At(0, -320), theme,
            theme.Radius.Card * 1.5f, 10, c.Accent);
        var prize = panel.AddChild("prize").StretchTop(300, 760, theme.Space.L, theme.Space.L).Card(theme);
        prize.AddChild("caption").StretchTop(70, 40).Text("", theme.Type.Label, c.TextSecondary, wrap: false).Row(Row.ID_WINNINGS);
        ui.winningAmt = prize.AddChild("winningAmt").StretchTop(150, 110, theme.Space.M, theme.Space.M)
            .Text("", theme.Type.Display, c.Success, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).BestFit(theme.Type.Title).Get<Text>()!;
        var stats = panel.AddChild("stats").StretchTop(240, 1100, theme.Space.L, theme.Space.L);
        ui.score = Stat(stats.AddChild("scoreBox").Stretch(0, 0, theme.Space.S / 2, 0).Anchors(0, 0, 0.5f, 1), theme, Row.ID_YOUR_SCORE);
        ui.rank = Stat(stats.AddChild("rankBox").Stretch(theme.Space.S / 2, 0, 0, 0).Anchors(0.5f, 0, 1, 1), theme, Row.ID_RANK);
        panel.AddChild("share").Anchor(AnchorPreset.Bottom).Size(440, theme.ButtonHeight).At(-250, 180)
            .SecondaryButton(theme, Row.ID_SHARE, ui.ShareWin);
        panel.AddChild("next").Anchor(AnchorPreset.Bottom).Size(440, theme.ButtonHeight).At(250, 180)
            .PrimaryButton(theme, Row.ID_NEXT, ui.Next);
        return screen;
    }

    static Text Stat(SceneObject box, Theme theme, Row caption)
    {
        box.Card(theme);
        box.AddChild("caption").StretchTop(60, 30).Text("", theme.Type.Caption, theme.Colors.TextSecondary, wrap: false).Row(caption);
        return box.AddChild("value").StretchTop(110, 100, theme.Space.S, theme.Space.S)
            .Text("", theme.Type.Heading, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(theme.Type.Label).Get<Text>()!;
    }

    public Image profilePic = null!;
    public Text winningAmt = null!;
    public Text score = null!;
    public Text rank = null!;

    public override void Activate()
    {
        Initialise();
        base.Activate();
    }

    /// <summary>The user's result; a user without a picture keeps whatever the picture showed.</summary>
    public void Initialise()
    {
        var profile = UserProfile.Instance;
        var result = profile.currentPerformance;
        winningAmt.text = result.winningAmount;
        score.text = result.score;
        rank.text = result.rank.ToString(CultureInfo.InvariantCulture);
        if (PictureTexture.For(profile.profilePicture) is { } picture)
        {
            profilePic.texture = picture;
            profilePic.gameObject.SetActive(true);
        }
    }

    public void ShareWin() => Share.Instance.IfAlive()?.SaveAndShareImage(true);
}
