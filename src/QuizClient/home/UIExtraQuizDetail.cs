/*
 * Builds the quiz detail popup with its two notices, then fills it from whichever card it is
 * handed. Build stores in fields the objects that change later; ShowExtraDetail copies the card's
 * record into them, lets UpdateRegisterButton settle the buttons and restarts the countdown
 * routine. The fields quizDetail and quizDetailUI carry the current card to the click handlers,
 * the countdown and the language handlers. Those language handlers hang on a static event:
 * ShowExtraDetail adds them and OnDisable takes them off.
 */
using System.Globalization;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.Formatting;
using QuizClient.Core.UI;
using QuizClient.Languages;
using QuizClient.LiveQuiz;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>
/// The quiz detail popup: one card's quiz in full, with the participants against the room, the registration state
/// and a copy of the card's countdown. The pay confirmation and the contest-full notice lie beside it, not in it, so
/// they show over whatever screen the registration started from.
/// </summary>
public sealed partial class UIExtraQuizDetail : UIScreen<UIExtraQuizDetail>
{
    /// <summary>
    /// The component is added before the layout because the buttons below take its methods as click
    /// handlers. Fields declared null! are filled here, so the other methods need a finished Build.
    /// </summary>
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var screen = root.AddChild("UIExtraQuizDetail").Stretch();
        var ui = screen.Add<UIExtraQuizDetail>();
        var card = screen.Popup("panel", theme, 1460);
        ui.parentObject = card.Parent!;
        // Makes the area around the card take pointer hits, so a press beside it does not fall
        // through to what lies beneath.
        card.Parent!.Get<Image>()!.raycastTarget = true;

        var close = card.AddChild("close").Anchor(AnchorPreset.TopRight).Size(110, 110).At(-theme.Space.S, -theme.Space.S)
            .Fill(c.SurfaceRaised, 55).Button(ui.Deactivate);
        close.AddChild("x").Stretch().Text("X", theme.Type.Heading, c.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
        // A radius of 100 on a 200 square gives a circle; the inset of 30 on each side leaves the
        // picture 140 by 140.
        var picture = card.AddChild("categoryPlate").Anchor(AnchorPreset.Top).Size(200, 200).At(0, -theme.Space.L).Fill(c.SurfaceRaised, 100);
        ui.categoryImg = picture.AddChild("categoryImg").Stretch(30, 30, 30, 30).Image(null, preserveAspect: true).Get<Image>()!;
        // Rows sit at fixed heights and offsets from the top: this one is 80 tall at 290 and ends
        // at 370, where quizTime starts. Making one taller means moving those below it.
        ui.category = card.AddChild("category").StretchTop(80, 290, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Heading, c.Accent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).BestFit(theme.Type.Label)
            .Localised("").Get<LanguageText>()!;
        ui.quizTime = card.AddChild("quizTime").StretchTop(90, 370, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Title, c.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).Get<Text>()!;
        ui.tomorrow = card.AddChild("tomorrow").Anchor(AnchorPreset.Top).Size(240, 56).At(0, -470).Fill(c.SurfaceRaised, 28);
        PillLabel.Add(ui.tomorrow, 56, Row.ID_TOMORROW, theme.Type.Caption, c.TextPrimary);

        var facts = card.AddChild("facts").StretchTop(170, 550, theme.Space.M, theme.Space.M).Row(theme.Space.S, default, TextAnchor.MiddleCenter);
        ui.entryFee = Fact(facts, "entryFee", theme, Row.ID_ENTRYFEE);
        // The prize is the one fact that can be pressed; it opens the prize distribution through
        // the card.
        ui.prize = Fact(facts, "prize", theme, Row.ID_PRIZEBREAKUP, ui.ShowPrizeDistribution);
        ui.maxWinners = Fact(facts, "maxWinners", theme, Row.ID_WINNERS);

        // Caption and count share the strip at 760 and stay apart by alignment, left against
        // right.
        card.AddChild("participantsCaption").StretchTop(60, 760, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Caption, c.TextMuted, TextAnchor.MiddleLeft, wrap: false).Row(Row.ID_NO_REGISTERED);
        ui.registeredParticipants = card.AddChild("registeredParticipants").StretchTop(60, 760, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Label, c.TextPrimary, TextAnchor.MiddleRight, theme.FontBold, wrap: false).Get<Text>()!;
        var bar = card.AddChild("bar").StretchTop(28, 836, theme.Space.L, theme.Space.L).Fill(c.SurfaceRaised, 14);
        ui.registrationBar = bar.AddChild("registrationBar").Stretch().Fill(c.Accent, 14).Filled(FillMethod.Horizontal, 0).Get<Image>()!;

        ui.registrationDetail = card.AddChild("registrationDetail").StretchTop(70, 900, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Caption, c.TextSecondary, TextAnchor.MiddleCenter, wrap: false).BestFit(theme.Type.Caption * 0.7f)
            .Localised("").Get<LanguageText>()!;
        ui.regCloseTime = card.AddChild("regCloseTime").StretchTop(70, 970, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Heading, c.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).Get<Text>()!;

        // registerBtn and registeredBtn occupy the same place, so just one may be active;
        // UpdateRegisterButton swaps them.
        ui.registerBtn = card.AddChild("registerBtn").StretchBottom(theme.ButtonHeight, theme.Space.L, theme.Space.L, theme.Space.L)
            .PrimaryButton(theme, Row.ID_REGISTER, ui.ClickRegister);
        // Relies on the button builder naming its text child "label"; under another name Find
        // would have nothing to give and Build would fail here.
        ui.registerTxt = ui.registerBtn.Find("label")!.Get<LanguageText>()!;
        ui.registeredBtn = card.AddChild("registeredBtn").StretchBottom(theme.ButtonHeight, theme.Space.L, theme.Space.L, theme.Space.L)
            .SecondaryButton(theme, Row.ID_REGISTERED, ui.ClickRegistered);
        ui.registeredTxt = ui.registeredBtn.Find("label")!.Get<LanguageText>()!;
        ui.registeredBtn.SetActive(false);

        var confirm = screen.Popup("ConfirmationPayPopup", theme, 900);
        confirm.Badge(theme, "\u20b9");
        confirm.PopupTitle(theme).Row(Row.ID_NOTE);
        ui.ConfirmationText = confirm.PopupBody(theme, 410, 260).Localised("").Get<LanguageText>()!;
        confirm.PopupButtons(theme, "cancel", Row.ID_NO1, ui.CloseConfirmation, "pay", Row.ID_PAYNOW, ui.PayFromWallet);
        // The popup's parent is kept, not the card, so switching it takes the surroundings along
        // with the card.
        ui.ConfirmationPayPopup = confirm.Parent!;

        var full = screen.Popup("contestFullPopup", theme, 860);
        full.Badge(theme, "!", c.Warning);
        full.PopupTitle(theme).Row(Row.ID_REG_FULL);
        full.PopupButton("ok", theme, Row.ID_OK, ui.CloseContestFull);
        ui.contestFullPopup = full.Parent!;
        // SetEntryFee needs the bold font long after Build has returned, hence the stored theme.
        ui.theme = theme;
        return screen;
    }

    /// <summary>
    /// Stacks a caption over a value and returns only the value's text, since the caption follows
    /// its row by itself. The cell becomes a button only when onClick is given.
    /// </summary>
    static Text Fact(SceneObject facts, string name, Theme theme, Row caption, Action? onClick = null)
    {
        var cell = facts.AddChild(name + "Cell").Size(264, 170).Fill(theme.Colors.SurfaceRaised, theme.Radius.Small);
        if (onClick != null) cell.Button(onClick);
        cell.AddChild("caption").StretchTop(56, theme.Space.XS, theme.Space.XS, theme.Space.XS)
            .Text("", theme.Type.Caption * 0.8f, theme.Colors.TextMuted, TextAnchor.MiddleCenter, wrap: false).BestFit(18).Row(caption);
        return cell.AddChild(name).StretchBottom(90, theme.Space.S, theme.Space.XS, theme.Space.XS)
            .Text("", theme.Type.Heading, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(theme.Type.Caption).Get<Text>()!;
    }

    public SceneObject tomorrow = null!;
    public SceneObject registerBtn = null!;
    public SceneObject registeredBtn = null!;
#pragma warning disable IDE1006 // the system's own names
    public SceneObject ConfirmationPayPopup = null!;
    public LanguageText ConfirmationText = null!;
#pragma warning restore IDE1006
    public SceneObject contestFullPopup = null!;
    public Text entryFee = null!;
    public Text prize = null!;
    public Text quizTime = null!;
    public Text registeredParticipants = null!;
    public Text maxWinners = null!;
    public Text regCloseTime = null!;
    public LanguageText category = null!;
    public LanguageText registrationDetail = null!;
    public LanguageText registerTxt = null!;
    public LanguageText registeredTxt = null!;
    /// <summary>
    /// Null until a card is shown, and again if the card shown has no record; methods that read it
    /// check for that first.
    /// </summary>
    public QuizDetail? quizDetail;
    public QuizDetailUI? quizDetailUI;
    public Image registrationBar = null!;
    public Image categoryImg = null!;
    Theme theme = Theme.Default;

    /// <summary>Fills the popup from a card without opening it.</summary>
    public void ShowExtraDetail(QuizDetailUI qd)
    {
        // Both fields change before the null check, so a card without a record also ends a running
        // countdown at its next pass.
        quizDetailUI = qd;
        quizDetail = qd.quizDetail;
        if (quizDetail == null) return;
        SetEntryFee();
        // Removing first keeps a single subscription however many cards are shown; removing a
        // handler that is not there does nothing. Without it, three cards in a row would redraw
        // the fee three times per language change.
        UILanguage.LanguageChanged -= SetEntryFee;
        UILanguage.LanguageChanged += SetEntryFee;
        maxWinners.text = quizDetail.maxWinners.ToString(CultureInfo.InvariantCulture);
        tomorrow.SetActive(quizDetail.when == "Tomorrow");
        SetCategory();
        UIHome.Instance.IfAlive()?.SetCategorySprite(categoryImg, quizDetail.categoryId);
        UILanguage.LanguageChanged -= SetCategory;
        UILanguage.LanguageChanged += SetCategory;
        prize.text = "\u20b9" + Common.ConvertToCommaFormat(quizDetail.prizeMoney ?? "0");
        quizTime.text = quizDetail.quizTime ?? "";
        // The room is shown as the record's own text, so 12 registered with "50" reads "12/50".
        registeredParticipants.text = quizDetail.register_user_count.ToString(CultureInfo.InvariantCulture) + "/" + quizDetail.maxparticipant;
        registrationBar.fillAmount = ParticipantsFill(quizDetail.register_user_count, quizDetail.maxparticipant);
        if (quizDetail.registerCloseTime <= 0)
        {
            registrationDetail.SetLanguageID("", false);
            regCloseTime.gameObject.SetActive(false);
        }
        else
        {
            regCloseTime.gameObject.SetActive(true);
            // The row is resolved to words in the current language here, and the words are passed
            // on instead of the row's name.
            registrationDetail.SetLanguageID(RowText(Row.ID_REGISTER_CLOSES_IN), false);
        }
        // Must follow the block above: for a registered user or a full quiz it hides the countdown
        // that block may just have shown.
        UpdateRegisterButton();
        // The old routine is stopped first so that two never write the countdown together. With no
        // time left the new one ends at once.
        StopRoutine(CountdownRoutine);
        StartRoutine(CountdownRoutine, UpdateRegCloseTime());
    }

    /// <summary>
    /// The bar's share of the room: 0 where the room is 0 or does not read (a division would give infinity or NaN),
    /// and never past full.
    /// </summary>
    public static float ParticipantsFill(int registered, string? maxparticipant)
    {
        // Written as !(max > 0) because "NaN" parses as a number and fails every comparison; max
        // <= 0 would let it through.
        if (!float.TryParse(maxparticipant, NumberStyles.Float, CultureInfo.InvariantCulture, out var max) || !(max > 0)) return 0;
        var fill = registered / max;
        // 30 of "120" fills 0.25, and 150 of "120" gives 1.25, cut to 1. A tiny room such as
        // "1e-45" overflows to infinity and gives 0.
        return float.IsFinite(fill) ? Math.Clamp(fill, 0, 1) : 0;
    }

    /// <summary>Hides the popup and both notices beside it.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        // The notices are siblings of the popup, so hiding it leaves them up unless they are
        // switched off here.
        ConfirmationPayPopup.SetActive(false);
        contestFullPopup.SetActive(false);
    }

    /// <summary>
    /// The static event would otherwise keep a reference to this popup and go on calling it while
    /// disabled. The next ShowExtraDetail subscribes again.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        UILanguage.LanguageChanged -= SetEntryFee;
        UILanguage.LanguageChanged -= SetCategory;
    }

    /// <summary>
    /// Runs from ShowExtraDetail and on each language change, so it must cope with a missing record
    /// or a destroyed popup.
    /// </summary>
    public void SetEntryFee()
    {
        if (quizDetail != null && IsAlive) FeeLabel.Show(entryFee, FeeLabel.Of(quizDetail.entryFee), theme.FontBold, 55, 60);
    }

    /// <summary>
    /// Sets name and colour together from the category id. Without a living container it returns
    /// early and both stay as they were.
    /// </summary>
    public void SetCategory()
    {
        var container = ContainerController.Instance.IfAlive();
        if (quizDetail == null || container == null || !IsAlive) return;
        category.SetLanguageID(container.GetCategoryFromId(quizDetail.categoryId), false);
        category.gameObject.Get<Text>()!.color = container.GetCategoryColorFromId(quizDetail.categoryId);
    }

    /// <summary>
    /// Gives the words for the language at the moment of the call; text built from it, such as the
    /// fee note, does not follow a later change by itself.
    /// </summary>
    static string RowText(Row row) => Localisation.Instance.GetRow(row).GetStringData(UILanguage.language);
}
