using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>
/// The bottom tab bar of the main screens, with the top bar above them and the side menu's button. Each screen lights
/// its own tab when it opens; the bar keeps which one is current and fetches the played quizzes for my games.
/// </summary>
public sealed partial class UIBottom : UIScreen<UIBottom>
{
    public const int TabWidth = 180;

    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = root.AddChild("UIBottom").Stretch();
        var panel = screen.AddInactiveChild("panel").Stretch();
        var ui = screen.Add<UIBottom>();

        var top = panel.AddChild("topBar").StretchTop(170).Fill(theme.Colors.Surface.WithAlpha(0.85f));
        top.AddChild("title").Stretch(theme.Space.L, 0, theme.Space.L, 0)
            .Text(UILoading.AppName, theme.Type.Heading, theme.Colors.Accent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);

        var tabs = panel.AddChild("tabs").StretchBottom(200).Fill(theme.Colors.Surface).Row(0, default, TextAnchor.MiddleCenter, stretchHeight: true);
        tabs.AddChild("rim").StretchTop(3).Fill(theme.Colors.SurfaceBorder);
        (ui.homeBtn, ui.home) = Tab(tabs, "home", theme, Row.ID_HOME, ui.Button_Home);
        (ui.myGamesBtn, ui.myGames) = Tab(tabs, "myGames", theme, Row.ID_MYGAMES, ui.Button_MyGames);
        (ui.freeGamesBtn, ui.freeGames) = Tab(tabs, "freeGames", theme, Row.ID_FREE_GAMES, ui.Button_FreeGame);
        (ui.leaderboardBtn, ui.ranking) = Tab(tabs, "rankings", theme, Row.ID_RANKINGS, ui.Button_Leaderboard);
        (ui.profileBtn, var profileLabel) = Tab(tabs, "profile", theme, Row.ID_PROFILE, ui.Button_Profile);
        // Never lit: the profile hides the bar, so its tab keeps the grey of the others.
        ui.profileBtn.color = profileLabel.color = theme.Colors.TabUnlit;
        var menu = tabs.AddChild("menu").Size(TabWidth, 200).Button(ui.MenuUI);
        for (var i = 0; i < 3; i++)
            menu.AddChild("line " + i).Anchor(AnchorPreset.Center).Size(64, 8).At(0, 22 - 22 * i).Fill(theme.Colors.TextPrimary, 4);

        ui.theme = theme;
        ui.parentObject = panel;
        ui.topBar = top;
        ui.menuBtn = menu;
        ui.ResetBottomUI();
        return screen;
    }

    /// <summary>A tab: its icon (a dot over the label) and its label, both drawn white so their colour is the tint.</summary>
    static (Image icon, Text label) Tab(SceneObject tabs, string name, Theme theme, Row row, Action onClick)
    {
        var tab = tabs.AddChild(name).Size(TabWidth, 200).Button(onClick);
        var icon = tab.AddChild("icon").Anchor(AnchorPreset.Center).Size(22, 22).At(0, 36).Fill(theme.Colors.TabLit, 11).Get<Image>()!;
        var label = tab.AddChild("label").StretchBottom(70, 40).Text("", theme.Type.Caption * 0.7f, theme.Colors.TabLit, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(18).Row(row).Get<Text>()!;
        return (icon, label);
    }

    public SceneObject topBar = null!;
    public Image homeBtn = null!;
    public Image myGamesBtn = null!;
    public Image freeGamesBtn = null!;
    public Image leaderboardBtn = null!;
    public Text home = null!;
    public Text myGames = null!;
    public Text freeGames = null!;
    public Text ranking = null!;
    /// <summary>Never recoloured: the profile tab is never lit.</summary>
    public Image profileBtn = null!;
    public SceneObject menuBtn = null!;
    public bool isHome;
    public bool isMyGames;
    public bool isFreeGame;
    public bool isLeaderboard;
    public bool isProfile;
    /// <summary>The played quizzes were fetched and no live quiz has completed since.</summary>
    public bool isPlayedGamesLoaded;
    Theme theme = Theme.Default;

    public bool IsLeaderboard
    {
        get => isLeaderboard;
        set => isLeaderboard = value;
    }

    /// <summary>The bar with its top bar: every caller wants the top bar shown.</summary>
    public override void Activate() => Activate(false);

    /// <summary>True hides the top bar, false shows it; then the bar shows.</summary>
    public void Activate(bool offTopBar)
    {
        topBar.SetActive(!offTopBar);
        base.Activate();
    }

    /// <summary>Every tab grey, none current.</summary>
    public void ResetBottomUI()
    {
        foreach (var icon in new[] { homeBtn, myGamesBtn, freeGamesBtn, leaderboardBtn }) icon.color = theme.Colors.TabUnlit;
        foreach (var label in new[] { home, myGames, freeGames, ranking }) label.color = theme.Colors.TabUnlit;
        isHome = isMyGames = isFreeGame = isLeaderboard = isProfile = false;
    }

    public void HomeUI() => Light(homeBtn, home);
    public void GamesUI() => Light(myGamesBtn, myGames);
    public void FreegameUI() => Light(freeGamesBtn, freeGames);
    public void LeaderBoardUI() => Light(leaderboardBtn, ranking);

    void Light(Image icon, Text label)
    {
        ResetBottomUI();
        icon.color = theme.Colors.TabLit;
        label.color = theme.Colors.TabLit;
    }

    public void UpdateMyGames() => isPlayedGamesLoaded = false;
}
