/*
 * Builds the profile screen entirely in code and answers its buttons. Build creates the objects,
 * stores the ones that change later in the component's public fields and connects each button to a
 * method of the same component. Activate refreshes the screen through Initialise, shows it and
 * puts the bottom bar away. From there the buttons hand over to the menu, wallet, home, gallery
 * picker, sharing and login code, mostly through IfAlive with ?. so that an absent target is
 * skipped.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Session;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.Media;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>
/// The signed-in user's profile: picture, name (also the referral code), balance, lifelines and game statistics in
/// two tabs, with the menu, the wallet, sharing, logout and home. It also downloads the user's own picture.
/// </summary>
public sealed partial class UIProfile : UIScreen<UIProfile>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        // Wakes once it is built, when its grid is there to size.
        var screen = root.AddInactiveChild("UIProfile").Stretch();
        // Added before any widget exists, because the buttons below take its methods as handlers
        // and its fields are filled along the way.
        var ui = screen.Add<UIProfile>();
        // The panel has its own inactive state, so activating the screen at the end of Build wakes
        // the component without showing the panel.
        var panel = screen.AddInactiveChild("panel").Backdrop(theme);

        var menu = panel.AddChild("menu").Anchor(AnchorPreset.TopLeft).Size(128, 128).At(theme.Space.L, -theme.Space.L)
            .Fill(c.SurfaceRaised, 64).Outline(c.SurfaceBorder, 3).Button(ui.MenuUI);
        // Three bars 8 high at heights 18, 0 and -18, which leaves a gap of 10 between neighbours.
        for (var i = 0; i < 3; i++) menu.AddChild("line " + i).Anchor(AnchorPreset.Center).Size(56, 8).At(0, 18 - 18 * i).Fill(c.TextPrimary, 4);
        var close = panel.AddChild("close").Anchor(AnchorPreset.TopRight).Size(128, 128).At(-theme.Space.L, -theme.Space.L)
            .Fill(c.SurfaceRaised, 64).Outline(c.SurfaceBorder, 3).Button(ui.Close);
        close.AddChild("x").Stretch().Text("X", theme.Type.Heading, c.TextPrimary, font: theme.FontBold);
        close.Add<Core.Back.QuizEscape>();
        panel.AddChild("heading").Anchor(AnchorPreset.Top).Size(600, 128).At(0, -theme.Space.L)
            .Text("", theme.Type.Heading, c.TextPrimary, font: theme.FontBold, wrap: false).Row(Row.ID_PROFILE);

        // From here down to the grid the blocks are placed by hand, 30 apart: the picture starts
        // at 230 and is 280 high, so it ends at 510 and the name starts at 540. The name ends at
        // 650 and the referral card starts at 680, and so on. Changing one height means moving
        // everything under it.
        var frame = panel.AddChild("avatar").Anchor(AnchorPreset.Top).Size(280, 280).At(0, -230).PictureFrame(theme, 280, ui.ChangeProfilePic);
        // These three lookups go by the child names that PictureFrame gives. The ! only quiets the
        // compiler, so a name that no longer matches shows up as a null, here or at a later use.
        ui.profilePic = frame.Find("profilePicture")!.Get<Image>()!;
        ui.loadingProfilePic = frame.Find("loadingProfilePic")!;
        ui.plusButton = frame.Find("plusButton")!;
        ui.userName = panel.AddChild("userName").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 110).At(0, -540)
            .Text("-", theme.Type.Title, c.TextPrimary, font: theme.FontBold, wrap: false).BestFit(theme.Type.Body).Get<Text>()!;

        var referral = panel.AddChild("referral").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 170).At(0, -680).Card(theme);
        referral.AddChild("caption").Anchor(AnchorPreset.TopLeft).Size(560, 60).At(theme.Space.M, -24)
            .Text("", theme.Type.Caption, c.TextMuted, TextAnchor.MiddleLeft, wrap: false).Row(Row.ID_YOURREFERRAL);
        ui.ReferralTxt = referral.AddChild("ReferralTxt").Anchor(AnchorPreset.BottomLeft).Size(560, 80).At(theme.Space.M, 20)
            .Text("-", theme.Type.Heading, c.Accent, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).BestFit(theme.Type.Body).Get<Text>()!;
        referral.AddChild("share").Anchor(AnchorPreset.Right).Size(230, 104).At(-theme.Space.M, 0).PrimaryButton(theme, Row.ID_SHARE1, ui.ShareLifeLine);

        var chips = panel.AddChild("chips").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 190).At(0, -880).Row(theme.Space.S, stretchHeight: true);
        ui.balanceTxt = Chip(chips, theme, "wallet", Row.ID_BALANCE, ui.Wallet);
        ui.lifeLineTxt = Chip(chips, theme, "lifeline", Row.ID_LIFELINE, null);

        // The padding of 8 above and below leaves 110 - 16 = 94, the height Tab gives its buttons;
        // the corner values 55 and 47 are half of each height.
        var tabs = panel.AddChild("tabs").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 110).At(0, -1100)
            .Fill(c.Surface, 55).Outline(c.SurfaceBorder, 3).Row(0, RectOffset.All(8), stretchHeight: true);
        ui.freeBtn = Tab(tabs, theme, "freeBtn", Row.ID_FREE, ui.ShowFreeGameStats);
        ui.PaidBtn = Tab(tabs, theme, "PaidBtn", Row.ID_PAID, ui.ShowPaidGameStats);

        var grid = panel.AddChild("GLG").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 380).At(0, -1240);
        // Four cells in two columns make two rows, 180 + 20 + 180 = 380, which is the grid's
        // height. The width of 430 holds only until Awake works out its own.
        ui.GLG = grid.Grid(new Vector2(430, 180), new Vector2(20, 20), 2).Get<GridLayoutGroup>()!;
        ui.gamesTxt = Stat(grid, theme, "games", Row.ID_GAMES);
        ui.winsTxt = Stat(grid, theme, "wins", Row.ID_WINS);
        ui.winPercentTxt = Stat(grid, theme, "winPercent", Row.ID_WINPER);
        ui.referredCountTxt = Stat(grid, theme, "referred", Row.ID_SUCCESS_REFER);

        var foot = panel.AddChild("foot").Anchor(AnchorPreset.Bottom).Size(AccountLook.ContentWidth, 110).At(0, 90)
            .Row(theme.Space.S, default, TextAnchor.MiddleCenter);
        foot.LinkButton(theme, "logout", Row.ID_LOGOUT, ui.Logout);
        foot.LinkButton(theme, "deleteAccount", Row.ID_DELETE_ACCOUNT, ui.DeleteAccount, 320);
        foot.LinkButton(theme, "leaderboard", Row.ID_RANKINGS, ui.Leaderboard);

        ui.theme = theme;
        ui.parentObject = panel;
        // A new screen shows neither the loading sign nor a picture until there is one to load or
        // display.
        ui.loadingProfilePic.SetActive(false);
        ui.profilePic.gameObject.SetActive(false);
        // Has to stay after the field assignments: waking runs Awake, which uses GLG, and that is
        // null until the grid above is made.
        screen.SetActive(true);
        return screen;
    }

    /// <summary>
    /// Returns the value text rather than the card, so that the caller can keep it and change the
    /// number later. The caption comes from its language row.
    /// </summary>
    static Text Chip(SceneObject chips, Theme theme, string name, Row caption, Action? onClick)
    {
        var chip = chips.AddChild(name).Size(430, 190).Card(theme);
        // Without a handler the chip stays a plain card; the lifeline chip is made this way, while
        // the balance chip opens the wallet.
        if (onClick != null) chip.Button(onClick);
        chip.AddChild("caption").StretchTop(60, 24, theme.Space.M, theme.Space.M)
            .Text("", theme.Type.Caption, theme.Colors.TextMuted, wrap: false).Row(caption);
        return chip.AddChild("value").StretchBottom(100, 20, theme.Space.M, theme.Space.M)
            .Text("0", theme.Type.Title, theme.Colors.TextPrimary, font: theme.FontBold, wrap: false).BestFit(theme.Type.Body).Get<Text>()!;
    }

    static Button Tab(SceneObject tabs, Theme theme, string name, Row label, Action onClick)
    {
        var tab = tabs.AddChild(name).Size(428, 94).Fill(theme.Colors.Surface, 47).Button(onClick);
        tab.AddChild("label").Stretch().Text("", theme.Type.Label, theme.Colors.TextPrimary, font: theme.FontBold, wrap: false).Row(label);
        var button = tab.Get<Button>()!;
        // The tab on show is not clickable; its gold must not be dimmed for that.
        button.disabledColor = Color.white;
        return button;
    }

    /// <summary>
    /// The reverse of Chip, with the number above its caption. The cell gets no size here because
    /// the grid sets it, and the caption may shrink to 70% of its normal size so that longer
    /// translations fit.
    /// </summary>
    static Text Stat(SceneObject grid, Theme theme, string name, Row caption)
    {
        var cell = grid.AddChild(name).Card(theme);
        var value = cell.AddChild("value").StretchTop(100, 20, theme.Space.S, theme.Space.S)
            .Text("0", theme.Type.Title, theme.Colors.TextPrimary, font: theme.FontBold, wrap: false).BestFit(theme.Type.Body).Get<Text>()!;
        cell.AddChild("caption").StretchBottom(56, 16, theme.Space.S, theme.Space.S)
            .Text("", theme.Type.Caption, theme.Colors.TextMuted, wrap: false).BestFit(theme.Type.Caption * 0.7f).Row(caption);
        return value;
    }

    /// <summary>
    /// Build fills these fields while the component is still asleep. A component added in any other
    /// way would have nulls here in spite of the non-null types.
    /// </summary>
    public Text userName = null!;
    public Text balanceTxt = null!;
    public Text ReferralTxt = null!;
    public Text lifeLineTxt = null!;
    public Text gamesTxt = null!;
    public Text winsTxt = null!;
    public Text winPercentTxt = null!;
    public Text referredCountTxt = null!;
    public Image profilePic = null!;
    public SceneObject loadingProfilePic = null!;
    public SceneObject plusButton = null!;
    public GridLayoutGroup GLG = null!;
    public Button freeBtn = null!;
    public Button PaidBtn = null!;
    /// <summary>
    /// Holds the default only until Build puts in the theme the widgets were made with, so later
    /// colouring matches them.
    /// </summary>
    Theme theme = Theme.Default;

    /// <summary>The statistics cells keep the panel's proportion on any window.</summary>
    protected override void Awake()
    {
        base.Awake();
        var window = CanvasScaler.Current;
        // Only the width follows the window; the height stays 180. A 1080 by 1920 window gives
        // 783.2 * 1080 / 1920 = 440.55, a taller 1080 by 2400 one gives 352.44. Multiplying by the
        // float first keeps the division from dropping its fraction.
        GLG.cellSize = new Vector2(783.2f * window.windowWidth / window.windowHeight, 180);
    }

    protected override void Start()
    {
        // Covers the four statistics only; balance and lifelines keep the "0" that Chip gave them
        // until they are updated.
        gamesTxt.text = referredCountTxt.text = winsTxt.text = winPercentTxt.text = "0";
        // The paid tab is the one marked at the start.
        MarkTabs(paid: true);
    }

    /// <summary>
    /// Initialise runs before the base activation. This is also the way back from the wallet, whose
    /// Back calls it, so returning refreshes the profile again.
    /// </summary>
    public override void Activate()
    {
        Initialise();
        base.Activate();
        // Looked up once so that both calls reach the same bar; with no bar alive both are
        // skipped.
        var bottom = UIBottom.Instance.IfAlive();
        bottom?.ResetBottomUI();
        bottom?.Deactivate();
    }

    /// <summary>
    /// Unlike Wallet and Close, this leaves the profile active, so the menu opens while the profile
    /// is still there.
    /// </summary>
    public void MenuUI()
    {
        UIMenu.Instance.IfAlive()?.Activate();
        UIBottom.Instance.IfAlive()?.Deactivate();
    }

    /// <summary>
    /// The false tells the wallet that it was not opened from the menu.
    /// </summary>
    public void Wallet()
    {
        Deactivate();
        UIWallet.Instance.IfAlive()?.Activate(false);
    }

    /// <summary>Does nothing while an upload is on its way; the upload is profile creation's.</summary>
    public void ChangeProfilePic()
    {
        // With no profile creation screen alive the left side is null, and null > 0 is false, so
        // the picker still opens. Only a count of one or more running uploads returns early.
        if (UICreateProfile.Instance.IfAlive()?.RunningRoutines(UICreateProfile.UploadRoutine) > 0) return;
        GalleryPicker.Instance.ChoosePicFromGallery_DP(GalleryPicker.PickAction.ProfilePic);
    }

    public void ShareLifeLine() => Share.Instance.IfAlive()?.SaveAndShareImage(false);

    public void Logout() => LoginController.Instance.Logout();

    public void DeleteAccount() => UIDeleteAccount.Instance.RequestHitDeleteAccount();

    public void Close()
    {
        Deactivate();
        UIHome.Instance.IfAlive()?.Activate();
    }

    /// <summary>Has no action, as the service has no page for it here.</summary>
    public void Leaderboard() { }
}
