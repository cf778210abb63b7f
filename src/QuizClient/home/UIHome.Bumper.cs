/*
 * Lays out the bumper quiz panel on home and the rules and eligibility popups that its two buttons
 * open. BuildBumper creates the objects and stores in fields those whose text, fill or visibility
 * changes later; Progress makes the two counted bars of the eligibility popup. Beside these, the
 * fields hold the bumper's requirements, counts, fee, prize and rules texts, shared with the rest
 * of home. The panel starts hidden, while the popups sit on a canvas layer of their own.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.UI;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The bumper quiz's panel on home and its two popups, the rules and the eligibility.</summary>
public sealed partial class UIHome
{
    /// <summary>Home's popups lie over the tab bar and under the top layer.</summary>
    public const int PopupSortOrder = 1;
    public const float BumperPadding = 225;

    /// <summary>
    /// Needs ui to exist already, as the buttons bind to its methods. The bumper goes under panel
    /// but the popups go under screen, so hiding panel alone does not hide an open popup.
    /// </summary>
    static void BuildBumper(UIHome ui, SceneObject screen, SceneObject panel, Theme theme)
    {
        var c = theme.Colors;
        // It is 200 tall and raised 220 from the bottom, which clears the 200 high tab bar of
        // UIBottom by 20.
        var bumper = panel.AddChild("bumperQuizGO").StretchBottom(200, 220, 40, 40).Fill(c.SurfaceRaised, theme.Radius.Card)
            .Outline(c.Danger, 4);
        ui.bumperQuizGO = bumper;
        bumper.AddChild("title").Anchor(AnchorPreset.TopLeft).Size(420, 70).At(theme.Space.M, -theme.Space.XS)
            .Text("BUMPER QUIZ", theme.Type.Label, c.Danger, TextAnchor.MiddleLeft, theme.FontBold, wrap: false);
        ui.bumperTime = bumper.AddChild("bumperTime").Anchor(AnchorPreset.TopLeft).Size(460, 56).At(theme.Space.M, -80)
            .Text("", theme.Type.Caption, c.TextSecondary, TextAnchor.MiddleLeft, wrap: false).BestFit(theme.Type.Caption * 0.7f).Get<Text>()!;
        // The currency sign is a text of its own, 40 left of the amount, so BumperPrizeText takes
        // the bare number.
        bumper.AddChild("prizeSign").Anchor(AnchorPreset.TopLeft).Size(50, 60).At(theme.Space.M, -132)
            .Text("\u20b9", theme.Type.Label, c.Accent, TextAnchor.MiddleLeft, theme.FontBold, wrap: false);
        ui.BumperPrizeText = bumper.AddChild("BumperPrizeText").Anchor(AnchorPreset.TopLeft).Size(400, 60).At(theme.Space.M + 40, -132)
            .Text("", theme.Type.Label, c.Accent, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Get<Text>()!;
        // Both buttons are placed from the right edge: eligibility takes the outer 220 after a
        // small margin and rules ends 250 in, so widening eligibility would run it into rules.
        bumper.AddChild("rules").Anchor(AnchorPreset.Right).Size(200, 96).At(-250, 0)
            .SecondaryButton(theme, Row.ID_RULES, ui.ShowBumperRulesPopup);
        bumper.AddChild("eligibility").Anchor(AnchorPreset.Right).Size(220, 96).At(-theme.Space.S, 0)
            .PrimaryButton(theme, Row.ID_ELIGIBILITY, ui.ShowBumperQuizUI).Find("label")!.BestFit(18);
        // Hidden from the start, so whatever shows the bumper has to switch bumperQuizGO on.
        bumper.SetActive(false);

        // Both popups share this one canvas and therefore one sort order.
        var layer = screen.AddChild("popups").Stretch().Canvas(PopupSortOrder);
        var rules = layer.Popup("rulesGO", theme, 1500);
        rules.AddChild("title").StretchTop(110, theme.Space.L, theme.Space.L, theme.Space.L).Heading(theme, size: theme.Type.Title).Row(Row.ID_RULES);
        // The top inset of 200 keeps the text below the title; the bottom inset is the OK button's
        // height plus a margin above and below it.
        var view = rules.AddChild("RulesBumperScrollRect").Stretch(theme.Space.L, 200, theme.Space.L, theme.ButtonHeight + 2 * theme.Space.L);
        var content = view.ScrollView();
        ui.RulesBumperScrollRect = view.Get<ScrollRect>()!;
        // Unlike the one-line texts around it, this one wraps and grows with its content, which
        // gives the scroll view something to scroll when the rules are long.
        ui.bumperRules = content.AddChild("bumperRules").StretchTop(0).FitContent()
            .Text("", theme.Type.Body, c.TextPrimary, TextAnchor.UpperLeft, theme.FontRegular).Localised("").Get<LanguageText>()!;
        content.Column();
        rules.PopupButton("close", theme, Row.ID_OK, ui.CloseBumperRules);
        ui.rulesGO = rules.Parent!;
        // The tweener sits on the card itself, whereas rulesGO is the card's parent; one is
        // animated, the other switched.
        ui.rulesTweener = rules.Get<Tweener>()!;

        var eligible = layer.Popup("showBumperEligibilityPopup", theme, 1300);
        eligible.AddChild("title").StretchTop(110, theme.Space.L, theme.Space.L, theme.Space.L).Heading(theme, size: theme.Type.Title)
            .Row(Row.ID_ELIGIBILITY);
        ui.bumperPopupPrize = eligible.AddChild("bumperPopupPrize").StretchTop(110, 190, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Display * 0.7f, c.Accent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).Get<Text>()!;
        eligible.AddChild("feeCaption").StretchTop(60, 310, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Caption, c.TextMuted, TextAnchor.MiddleLeft, wrap: false).Row(Row.ID_ENTRYFEE);
        ui.bumperEntryFee = eligible.AddChild("bumperEntryFee").StretchTop(60, 310, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Label, c.TextPrimary, TextAnchor.MiddleRight, theme.FontBold, wrap: false).Localised("").Get<LanguageText>()!;
        (ui.sucessRefer, ui.bumperReferEligibility) = Progress(eligible, "refer", 420, theme, Row.ID_SUCCESS_REFER);
        (ui.paidGamePlayed, ui.bumperPaidEligibilty) = Progress(eligible, "paid", 620, theme, Row.ID_PAID_GAMES_PLAYED);
        // Follows the two progress rows: each is 170 tall, at 420 and 620, so the second ends at
        // 790 and leaves a gap of 40.
        ui.afterQualify = eligible.AddChild("afterQualify").StretchTop(120, 830, theme.Space.L, theme.Space.L)
            .Fill(c.Success.WithAlpha(0.2f), theme.Radius.Small);
        ui.afterQualify.AddChild("label").Stretch(theme.Space.S, 0, theme.Space.S, 0)
            .Text("", theme.Type.Label, c.Success, TextAnchor.MiddleCenter, theme.FontBold).BestFit(theme.Type.Caption * 0.7f).Row(Row.ID_QUALIFY_FOR_BUMBER);
        eligible.PopupButton("close", theme, Row.ID_OK, ui.CloseEligibiltyPopup);
        ui.showBumperEligibilityPopup = eligible.Parent!;
    }

    /// <summary>
    /// Builds one row and returns the two pieces that change, the count's text and the bar's fill.
    /// Caption and count share the top 70, aligned to opposite sides; the bar takes 90 to 120 of
    /// the row's 170. With top at 420, the bar lies 510 to 540 down the card.
    /// </summary>
    static (Text count, Image fill) Progress(SceneObject card, string name, float top, Theme theme, Row caption)
    {
        var c = theme.Colors;
        var row = card.AddChild(name).StretchTop(170, top, theme.Space.L, theme.Space.L);
        row.AddChild("caption").StretchTop(70).Text("", theme.Type.Caption, c.TextSecondary, TextAnchor.MiddleLeft, wrap: false).Row(caption);
        var count = row.AddChild("count").StretchTop(70).Text("", theme.Type.Label, c.TextPrimary, TextAnchor.MiddleRight, theme.FontBold, wrap: false)
            .Get<Text>()!;
        var bar = row.AddChild("bar").StretchTop(30, 90).Fill(c.Surface, 15).Outline(c.SurfaceBorder, 2);
        // The fill covers the whole bar and is revealed by its fill amount, from 0 for empty to 1
        // for full, not by resizing.
        var fill = bar.AddChild("fill").Stretch().Fill(c.Accent, 15).Filled(FillMethod.Horizontal, 0).Get<Image>()!;
        return (count, fill);
    }

    public SceneObject bumperQuizGO = null!;
#pragma warning disable IDE1006 // the system's own names
    public Text BumperPrizeText = null!;
    public ScrollRect RulesBumperScrollRect = null!;
    /// <summary>
    /// Both requirements are text while the counts reached, bumperRefferedCount and
    /// bumperPaidCount, are integers, so they need parsing before a comparison.
    /// </summary>
    public string bumper_requiredReferral = "0";
    public string bumper_requiredPaidGames = "0";
    public long bumper_prizeMoney;
    public int bumper_entryFee;
#pragma warning restore IDE1006
    public Text bumperTime = null!;
    public SceneObject rulesGO = null!;
    public Tweener rulesTweener = null!;
    public LanguageText bumperRules = null!;
    public SceneObject showBumperEligibilityPopup = null!;
    /// <summary>
    /// Belongs with bumperPaidEligibilty, as sucessRefer does with bumperReferEligibility: each
    /// pair comes from one Progress call and describes the same row, so update the two together.
    /// </summary>
    public Text paidGamePlayed = null!;
    public Text sucessRefer = null!;
    public Image bumperPaidEligibilty = null!;
    public Image bumperReferEligibility = null!;
    public SceneObject afterQualify = null!;
    public Text bumperPopupPrize = null!;
    public LanguageText bumperEntryFee = null!;
    public string bumperQuizId = "";
    public int bumperRefferedCount;
    public int bumperPaidCount;
    /// <summary>
    /// The rules are held once per language, while bumperRules shows a single text, so the code
    /// that fills it has to choose between them.
    /// </summary>
    public string finalBumperRulesEnglish = "";
    public string finalBumperRulesHindi = "";
    /// <summary>The overlays of the routines home runs: the bumper's statistics and the cards' participants and mail.</summary>
    public readonly HeldOverlay statsOverlay = new();
    /// <summary>
    /// Each routine has its own overlay object, as UIBottom has playedOverlay for its one routine,
    /// so requests running side by side do not share one.
    /// </summary>
    public readonly HeldOverlay participantsOverlay = new();
    public readonly HeldOverlay mailOverlay = new();
}
