/*
 * Shows a player the result of a finished live quiz. Build lays out the screen once and keeps the
 * widgets whose content changes in the public fields, so it has to run before anything else here.
 * Each Activate then has Initialise copy the user profile's current performance into those
 * widgets, with HeadingOf choosing the headline from the prize and the selection state. From there
 * the buttons lead on: ShareWin hands over to the share component, and Next starts the fetch that
 * replaces this screen with the winners.
 */
using System.Globalization;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Languages;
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
        // The congratulation is only a starting caption; Initialise sets the headline again on
        // every activation.
        ui.heading = panel.AddChild("heading").StretchTop(140, 120, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Title, c.Accent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).Row(Row.ID_CONGRAS)
            .Get<LanguageText>()!;
        const float side = 360;
        ui.profilePic = PictureFrame.Build(panel.AddChild("picture").Anchor(AnchorPreset.Top).Size(side, side).At(0, -320), theme,
            theme.Radius.Card * 1.5f, 10, c.Accent);
        var prize = panel.AddChild("prize").StretchTop(300, 760, theme.Space.L, theme.Space.L).Card(theme);
        prize.AddChild("caption").StretchTop(70, 40).Text("", theme.Type.Label, c.TextSecondary, wrap: false).Row(Row.ID_WINNINGS);
        // The sign stands beside the amount, as every amount in the app carries it; the amount's text is the server's.
        var amount = prize.AddChild("amount").StretchTop(150, 110, theme.Space.M, theme.Space.M).Row(0, default, TextAnchor.MiddleCenter);
        Amount(amount.AddChild("currency"), theme).text = "₹";
        ui.winningAmt = Amount(amount.AddChild("winningAmt"), theme);
        var stats = panel.AddChild("stats").StretchTop(240, 1100, theme.Space.L, theme.Space.L);
        // Each box takes half the width and gives up half of Space.S at the shared edge, so the
        // gap between them is one Space.S.
        ui.score = Stat(stats.AddChild("scoreBox").Stretch(0, 0, theme.Space.S / 2, 0).Anchors(0, 0, 0.5f, 1), theme, Row.ID_YOUR_SCORE);
        ui.rank = Stat(stats.AddChild("rankBox").Stretch(theme.Space.S / 2, 0, 0, 0).Anchors(0.5f, 0, 1, 1), theme, Row.ID_RANK);
        panel.AddChild("share").Anchor(AnchorPreset.Bottom).Size(440, theme.ButtonHeight).At(-250, 180)
            .SecondaryButton(theme, Row.ID_SHARE, ui.ShareWin);
        panel.AddChild("next").Anchor(AnchorPreset.Bottom).Size(440, theme.ButtonHeight).At(250, 180)
            .PrimaryButton(theme, Row.ID_NEXT, ui.Next);
        return screen;
    }

    /// <summary>
    /// Starts at zero width and grows with its text, so the sign and the amount stay side by side
    /// whatever the length of the number.
    /// </summary>
    static Text Amount(SceneObject o, Theme theme) =>
        o.Size(0, 150).Text("", theme.Type.Display, theme.Colors.Success, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .FitContent(vertical: false, horizontal: true).Get<Text>()!;

    /// <summary>
    /// Only the value's text is returned, since the caption is fixed by its row id; a long value
    /// shrinks, down to the label size.
    /// </summary>
    static Text Stat(SceneObject box, Theme theme, Row caption)
    {
        box.Card(theme);
        box.AddChild("caption").StretchTop(60, 30).Text("", theme.Type.Caption, theme.Colors.TextSecondary, wrap: false).Row(caption);
        return box.AddChild("value").StretchTop(110, 100, theme.Space.S, theme.Space.S)
            .Text("", theme.Type.Heading, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(theme.Type.Label).Get<Text>()!;
    }

    /// <summary>The headline, by what the quiz brought the player.</summary>
    public LanguageText heading = null!;
    public Image profilePic = null!;
    public Text winningAmt = null!;
    public Text score = null!;
    public Text rank = null!;

    /// <summary>
    /// The texts are filled before the base call shows the screen, so a previous result is not what
    /// appears first.
    /// </summary>
    public override void Activate()
    {
        Initialise();
        base.Activate();
    }

    /// <summary>
    /// The user's result; a user without a picture keeps whatever the picture showed. Only a prize earns "Congrats!":
    /// a player still in at the end without one is told "Well Done", one who was out "Game Over!".
    /// </summary>
    public void Initialise()
    {
        var profile = UserProfile.Instance;
        var result = profile.currentPerformance;
        winningAmt.text = result.winningAmount;
        score.text = ScoreText.Shown(result.score);
        rank.text = result.rank.ToString(CultureInfo.InvariantCulture);
        heading.SetLanguageID(HeadingOf(result.winningAmount, profile.selection), true);
        if (PictureTexture.For(profile.profilePicture) is { } picture)
        {
            profilePic.texture = picture;
            profilePic.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Parsing is culture-independent: "1,250.50" reads as 1250.50 and earns the congratulation on
    /// any device. "0", an empty or null text, or one carrying a currency sign does not count as a
    /// prize, and the selection decides instead.
    /// </summary>
    static string HeadingOf(string winningAmount, string selection)
    {
        if (decimal.TryParse(winningAmount, NumberStyles.Number, CultureInfo.InvariantCulture, out var prize) && prize > 0)
            return nameof(Row.ID_CONGRAS);
        // The match is exact and case-sensitive, so any other value, null included, ends in "Game
        // Over!".
        return string.Equals(selection, "selected", StringComparison.Ordinal) ? nameof(Row.ID_WELLDONE) : nameof(Row.ID_GAME_OVER);
    }

    /// <summary>
    /// Does nothing when no share component is alive.
    /// </summary>
    public void ShareWin() => Share.Instance.IfAlive()?.SaveAndShareImage(true);
}
