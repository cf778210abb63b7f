using System.Collections;
using System.Globalization;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.Formatting;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Languages;
using QuizClient.LiveQuiz;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>One quiz card: the record's time, prize, fee, category and the registration-close countdown.</summary>
public sealed partial class QuizDetailUI : Component
{
    public const float Width = 940;
    public const float Height = 330;
    public const string TimerRoutine = nameof(RegCloseTimer);

    public Text quizNoTxt = null!;
    public Text prizeMoneyTxt = null!;
    public Text quizTimeTxt = null!;
    public Text whenTxt = null!;
    public Text entryFee = null!;
    public SceneObject register = null!;
    public SceneObject registered = null!;
    public SceneObject when = null!;
    public Languages.LanguageText category = null!;
    public Text registerText = null!;
    public Image categoryImg = null!;
    public Text? maxWinners;
    public Text regRemTime = null!;
    public QuizDetail? quizDetail;
    public int prizeMoney;
    public bool gameLive;
    public List<PDAAlgorithm> pDAAlgorithmList = new();
    bool registeredFlag;
    double? hiddenAt;
    Theme theme = Theme.Default;

    public bool isRegistered => registeredFlag;

    /// <summary>A card on <paramref name="parent"/>, laid out for the home list.</summary>
    public static QuizDetailUI Build(SceneObject parent, Theme theme, string name)
    {
        var c = theme.Colors;
        var card = parent.AddChild(name).Size(Width, Height).Card(theme);
        var ui = card.Add<QuizDetailUI>();
        ui.theme = theme;
        card.Button(ui.CompleteDetail);
        var picture = card.AddChild("categoryImg").Anchor(AnchorPreset.TopLeft).Size(150, 150).At(theme.Space.M, -theme.Space.M)
            .Fill(c.SurfaceRaised, 75);
        ui.categoryImg = picture.AddChild("icon").Stretch(20, 20, 20, 20).Image(null, preserveAspect: true).Get<Image>()!;
        ui.quizNoTxt = card.AddChild("quizNoTxt").Anchor(AnchorPreset.TopLeft).Size(150, 50).At(theme.Space.M, -180)
            .Text("#", theme.Type.Caption, c.TextMuted, wrap: false).Get<Text>()!;
        ui.category = card.AddChild("category").Anchor(AnchorPreset.TopLeft).Size(420, 60).At(200, -theme.Space.M)
            .Text("", theme.Type.Label, c.Accent, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).BestFit(theme.Type.Caption).Localised("").Get<Languages.LanguageText>()!;
        ui.quizTimeTxt = card.AddChild("quizTimeTxt").Anchor(AnchorPreset.TopLeft).Size(300, 80).At(200, -80)
            .Text("", theme.Type.Heading, c.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).BestFit(theme.Type.Label).Get<Text>()!;
        ui.whenTxt = card.AddChild("whenTxt").Anchor(AnchorPreset.TopLeft).Size(220, 80).At(500, -80)
            .Text("", theme.Type.Caption, c.TextMuted, TextAnchor.MiddleLeft, wrap: false).Get<Text>()!;
        ui.when = card.AddChild("when").Anchor(AnchorPreset.TopRight).Size(220, 56).At(-theme.Space.M, -theme.Space.M)
            .Fill(c.SurfaceRaised, 28);
        PillLabel.Add(ui.when, 56, Row.ID_TOMORROW, theme.Type.Caption, c.TextPrimary);

        card.AddChild("prizeButton").Anchor(AnchorPreset.TopLeft).Size(330, 130).At(200, -165).Button(ui.ShowPrizeDistribution);
        card.AddChild("prizeCaption").Anchor(AnchorPreset.TopLeft).Size(300, 46).At(200, -170)
            .Text("", theme.Type.Caption, c.TextMuted, TextAnchor.MiddleLeft, wrap: false).Row(Row.ID_PRIZE);
        ui.prizeMoneyTxt = card.AddChild("prizeMoneyTxt").Anchor(AnchorPreset.TopLeft).Size(330, 80).At(200, -210)
            .Text("", theme.Type.Title, c.Accent, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).BestFit(theme.Type.Label).Get<Text>()!;
        ui.maxWinners = card.AddChild("maxWinners").Anchor(AnchorPreset.TopLeft).Size(260, 46).At(330, -170)
            .Text("0", theme.Type.Caption, c.TextMuted, TextAnchor.MiddleLeft, wrap: false).Row(Row.ID_WINNERS).Get<Text>()!;
        ui.entryFee = card.AddChild("entryFee").Anchor(AnchorPreset.TopRight).Size(280, 70).At(-theme.Space.M, -90)
            .Text("", theme.Type.Label, c.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).BestFit(theme.Type.Caption).Get<Text>()!;

        ui.register = card.AddChild("register").Anchor(AnchorPreset.BottomRight).Size(280, 96).At(-theme.Space.M, 70)
            .PrimaryButton(theme, Row.ID_REGISTER, ui.RegisterNext);
        // Long captions ("Registration closes in :") take two lines rather than shrinking out of sight.
        ui.registerText = ui.register.Find("label")!.Stretch(theme.Space.XS, 0, theme.Space.XS, 0).BestFit(theme.Type.Caption * 0.7f).Get<Text>()!;
        ui.registerText.wrap = true;
        ui.registered = card.AddChild("registered").Anchor(AnchorPreset.BottomRight).Size(280, 96).At(-theme.Space.M, 70)
            .Fill(c.SurfaceRaised, theme.Radius.Pill);
        PillLabel.Add(ui.registered, 96, Row.ID_REGISTERED, theme.Type.Label, c.Accent, theme.FontBold);
        ui.registered.SetActive(false);
        ui.regRemTime = card.AddChild("regRemTime").Anchor(AnchorPreset.BottomRight).Size(280, 50).At(-theme.Space.M, 16)
            .Text("", theme.Type.Caption, c.TextMuted, wrap: false).BestFit(theme.Type.Caption * 0.7f).Get<Text>()!;
        return ui;
    }

    /// <summary>Shows a record; a fault in it leaves what was already set.</summary>
    public void Initialise(QuizDetail _qd)
    {
        try
        {
            quizDetail = _qd;
            when.SetActive(_qd.when == "Tomorrow");
            quizNoTxt.text = "#" + _qd.quizNo.ToString(CultureInfo.InvariantCulture);
            prizeMoney = int.TryParse(_qd.prizeMoney, NumberStyles.Integer, CultureInfo.InvariantCulture, out var prize) ? prize : 0;
            prizeMoneyTxt.text = "\u20b9" + Common.ConvertToCommaFormat(_qd.prizeMoney ?? "0");
            SetEntryFee();
            FollowLanguage();
            quizTimeTxt.text = _qd.quizTime ?? "";
            whenTxt.text = "(" + _qd.when + ")";
            SetCategory();
            if (UIHome.Instance.IfAlive() is { } home) home.SetCategorySprite(categoryImg, _qd.categoryId);
            pDAAlgorithmList = _qd.pDAAlgorithmList ??= new List<PDAAlgorithm>();
            foreach (var band in pDAAlgorithmList)
                if (band.toRank > _qd.maxWinners) _qd.maxWinners = band.toRank;
            // The count leads the row's word in either language.
            if (maxWinners?.gameObject.Get<LanguageText>() is { } winners)
            {
                winners.prepend = _qd.maxWinners.ToString(CultureInfo.InvariantCulture) + " ";
                winners.Set();
            }
            // The next-game card stays shown from one schedule to the next: its countdown starts again on the new record.
            // A hidden card's time away counts from the new record's arrival, not from when the card went, and so
            // does a card made while home was hidden (after signing up, during a show).
            if (isActiveAndEnabled) RestartCountdown();
            else hiddenAt = Time.realtimeSinceStartupAsDouble;
            if (_qd.isPlayedGame) return;
            registeredFlag = UserProfile.Instance.quizRegistrationList.Contains(_qd.quiz_id ?? "");
            if (registeredFlag) OnRegister();
            else
            {
                register.SetActive(true);
                registered.SetActive(false);
            }
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    /// <summary>The fee in rupees, or the free label for a free quiz.</summary>
    public void SetEntryFee()
    {
        if (IsAlive) FeeLabel.Show(entryFee, Fee, theme.FontBold, 34, 44);
    }

    public void SetCategory()
    {
        var container = ContainerController.Instance.IfAlive();
        if (quizDetail == null || container == null || !IsAlive) return;
        // The Hindi name is in the legacy layout: the label takes the current language's font.
        category.SetLanguageID(container.GetCategoryFromId(quizDetail.categoryId), false);
        category.gameObject.Get<Text>()!.color = container.GetCategoryColorFromId(quizDetail.categoryId);
    }

    /// <summary>The fee as whole rupees; a fee that does not read counts as free.</summary>
    public int Fee => FeeLabel.Of(quizDetail?.entryFee);

    protected override void OnEnable()
    {
        // A hidden card did not count; the time it was away comes off first, so it reads right when it reappears.
        if (quizDetail != null && hiddenAt is { } since)
            quizDetail.registerCloseTime = Math.Max(0, quizDetail.registerCloseTime - (long)(Time.realtimeSinceStartupAsDouble - since));
        hiddenAt = null;
        // A language changed while the card was hidden: its texts are brought up to date and follow changes again.
        if (quizDetail != null)
        {
            SetEntryFee();
            SetCategory();
            FollowLanguage();
        }
        RestartCountdown();
    }

    void RestartCountdown()
    {
        StopRoutine(TimerRoutine);
        StartRoutine(TimerRoutine, RegCloseTimer());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        hiddenAt = Time.realtimeSinceStartupAsDouble;
        Languages.UILanguage.LanguageChanged -= SetEntryFee;
        Languages.UILanguage.LanguageChanged -= SetCategory;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Languages.UILanguage.LanguageChanged -= SetEntryFee;
        Languages.UILanguage.LanguageChanged -= SetCategory;
    }

    void FollowLanguage()
    {
        Languages.UILanguage.LanguageChanged -= SetEntryFee;
        Languages.UILanguage.LanguageChanged += SetEntryFee;
        Languages.UILanguage.LanguageChanged -= SetCategory;
        Languages.UILanguage.LanguageChanged += SetCategory;
    }

    IEnumerator RegCloseTimer()
    {
        if (quizDetail == null) yield break;
        register.Get<Button>()!.interactable = true;
        SetNextCaption();
        regRemTime.gameObject.SetActive(true);
        while (quizDetail.registerCloseTime > 0)
        {
            regRemTime.text = CountdownText(quizDetail.registerCloseTime);
            yield return new WaitForSeconds(1);
            quizDetail.registerCloseTime--;
        }
        RegClosed();
    }

    /// <summary>Hours and minutes from an hour on, minutes and seconds from a minute on, else seconds.</summary>
    public static string CountdownText(long seconds)
    {
        var h = seconds / 3600;
        var m = seconds % 3600 / 60;
        var s = seconds % 60;
        if (h >= 1) return Two(h) + "Hrs : " + Two(m) + "Min";
        if (seconds >= 60) return Two(m) + "Min : " + Two(s) + "Sec";
        return "00Min :" + Two(s) + "Sec";
    }

    static string Two(long value) => value.ToString("00", CultureInfo.InvariantCulture);

    public void RegClosed()
    {
        register.Get<Button>()!.interactable = false;
        SetCaption(Row.ID_REG_CLOSED);
        regRemTime.gameObject.SetActive(false);
        UIExtraQuizDetail.Instance.IfAlive()?.UpdateRegisterButton();
    }

    /// <summary>
    /// The next quiz's button while registration is open: "REGISTER" while home shows that quiz live, when the button
    /// is the one way in; else the caption of the closing countdown under it.
    /// </summary>
    public void SetNextCaption()
    {
        if (quizDetail is not { isNextGame: true, registerCloseTime: > 0 }) return;
        var live = UIHome.Instance.IfAlive() is { } home && home.nextQuizUI == this && home.liveStatus.activeSelf;
        SetCaption(live ? Row.ID_REGISTER : Row.ID_REGISTER_CLOSES_IN);
    }

    void SetCaption(Row row) => registerText.gameObject.Get<Languages.LanguageText>()?.SetLanguageID(row.ToString(), false);

    /// <summary>Clears the staged join before registering.</summary>
    public void RegisterNext()
    {
        gameLive = false;
        Register();
    }
}
