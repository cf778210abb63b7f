using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The bottom tab bar, with the top bar above the screens that use it and the side menu's button.</summary>
public sealed class UIBottom : UIScreen<UIBottom>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = root.AddChild("UIBottom").Stretch();
        var panel = screen.AddInactiveChild("panel").Stretch();
        var bottom = screen.Add<UIBottom>();

        var top = panel.AddChild("topBar").StretchTop(170).Fill(theme.Colors.Surface.WithAlpha(0.85f));
        top.AddChild("title").Stretch(theme.Space.L, 0, theme.Space.L, 0)
            .Text(UILoading.AppName, theme.Type.Heading, theme.Colors.Accent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);

        var tabs = panel.AddChild("tabs").StretchBottom(200).Fill(theme.Colors.Surface).Row(0, default, TextAnchor.MiddleCenter, stretchHeight: true);
        tabs.AddChild("rim").StretchTop(3).Fill(theme.Colors.SurfaceBorder);
        Tab(tabs, "home", theme, Row.ID_HOME, theme.Colors.Accent);
        Tab(tabs, "myGames", theme, Row.ID_MYGAMES, theme.Colors.TextMuted);
        Tab(tabs, "rankings", theme, Row.ID_RANKINGS, theme.Colors.TextMuted);
        Tab(tabs, "profile", theme, Row.ID_PROFILE, theme.Colors.TextMuted);
        var menu = tabs.AddChild("menu").Size(216, 200).Button(bottom.Button_Menu);
        for (var i = 0; i < 3; i++)
            menu.AddChild("line " + i).Anchor(AnchorPreset.Center).Size(64, 8).At(0, 22 - 22 * i).Fill(theme.Colors.TextPrimary, 4);

        bottom.parentObject = panel;
        bottom.topBar = top;
        bottom.menuButton = menu;
        return screen;
    }

    static void Tab(SceneObject tabs, string name, Theme theme, Row row, Color color)
    {
        var tab = tabs.AddChild(name).Size(216, 200).Button();
        tab.AddChild("dot").Anchor(AnchorPreset.Center).Size(18, 18).At(0, 36).Fill(color, 9);
        tab.AddChild("label").StretchBottom(70, 40).Text("", theme.Type.Caption * 0.8f, color, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(20).Row(row);
    }

    public SceneObject topBar = null!;
    public SceneObject menuButton = null!;
    /// <summary>False makes my games fetch the played games again when next shown.</summary>
    public bool isPlayedGamesLoaded;

    public override void Activate() => Activate(showTopBar: true);

    public void Activate(bool showTopBar)
    {
        base.Activate();
        topBar.SetActive(showTopBar);
    }

    public void UpdateMyGames() => isPlayedGamesLoaded = false;

    public void ResetBottomUI() => StandIn.Called("UIBottom.ResetBottomUI");

    public void Button_Menu() => UIMenu.Instance.IfAlive()?.Activate();
}
