using Com.Project.Api;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Core.UI;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The side menu: a drawer that slides in from the left over a dimmed screen.</summary>
public sealed class UIMenu : UIScreen<UIMenu>
{
    public const float DrawerWidth = 840;

    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = root.AddChild("UIMenu").Stretch();
        var menu = screen.Add<UIMenu>();
        var panel = screen.AddInactiveChild("panel").Stretch();
        panel.AddChild("shade").Stretch().Fill(theme.Colors.Scrim).Button(menu.Deactivate);

        var drawer = panel.AddChild("drawer").Anchors(0, 0, 0, 1).Pivot(0, 0.5f).With<RectTransform>(rt =>
        {
            rt.sizeDelta = new System.Numerics.Vector2(DrawerWidth, 0);
            rt.anchoredPosition = System.Numerics.Vector2.Zero;
        }).Fill(theme.Colors.Surface);
        drawer.AddChild("rim").StretchVertical(3).Anchors(1, 0, 1, 1).Fill(theme.Colors.SurfaceBorder);
        drawer.AddChild("title").StretchTop(120, theme.Space.XL, theme.Space.L, 200)
            .Text(UILoading.AppName, theme.Type.Title, theme.Colors.Accent, TextAnchor.MiddleLeft, theme.FontBold, wrap: false);
        var close = drawer.AddChild("close").Anchor(AnchorPreset.TopRight).Size(120, 120).At(-theme.Space.M, -theme.Space.XL)
            .Fill(theme.Colors.SurfaceRaised, 60).Button(menu.Deactivate);
        // The back key closes the drawer as its button does, rather than asking to quit behind it.
        close.Add<Core.Back.QuizEscape>();
        close.AddChild("x").Stretch().Text("X", theme.Type.Heading, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);

        var entries = drawer.AddChild("entries").Stretch(theme.Space.L, 300, theme.Space.L, 200).Column(theme.Space.S);
        Entry(entries, "howToPlay", theme, Row.ID_HOWTOPLAY, menu.HowToPlay);
        Entry(entries, "faq", theme, Row.ID_FAQ, () => StandIn.Called("UIMenu.FAQ"));
        Entry(entries, "support", theme, Row.ID_SUPPORT, () => StandIn.Called("UIMenu.Support"));
        Entry(entries, "invite", theme, Row.ID_INVITE, () => StandIn.Called("UIMenu.Invite"));
        Entry(entries, "language", theme, Row.ID_CHANGE_LANGUAGE, menu.ChangeLanguage);
        Entry(entries, "logout", theme, Row.ID_LOGOUT, menu.Logout);

        var notice = drawer.AddChild("devNotice").StretchBottom(90, theme.Space.L, theme.Space.L, theme.Space.L)
            .Fill(theme.Colors.Live, theme.Radius.Small).Text("DEVELOPMENT BUILD", theme.Type.Caption, theme.Colors.OnLive, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
        notice.SetActive(false);

        menu.parentObject = panel;
        menu.tweener = drawer.Animate(Tweener.Effects.FromLeft, theme);
        menu.closeButton = close.Get<Button>()!;
        menu.devNotice = notice;
        return screen;
    }

    static void Entry(SceneObject entries, string name, Theme theme, Row row, Action? onClick)
    {
        var entry = entries.AddChild(name).Size(0, 120).Fill(theme.Colors.SurfaceRaised, theme.Radius.Small).Button(onClick);
        entry.AddChild("label").Stretch(theme.Space.M, 0, theme.Space.M, 0)
            .Text("", theme.Type.Body, theme.Colors.TextPrimary, TextAnchor.MiddleLeft, theme.FontRegular, wrap: false).Row(row);
    }

    public Tweener tweener = null!;
    public Button closeButton = null!;
    public SceneObject devNotice = null!;

    /// <summary>
    /// Shows the drawer, which slides in as it is shown. Its show cancels a close still running (every clean
    /// slate closes the menu), whose end would have made the close button active again, so it is done here.
    /// </summary>
    public override void Activate()
    {
        closeButton.interactable = true;
        base.Activate();
        devNotice.SetActive(APIConst.GetEnvironment() == APIConst.Enviromemnt.DEVELOPMENT);
        UIBottom.Instance.IfAlive()?.menuBtn.SetActive(false);
    }

    /// <summary>
    /// Slides the drawer out with the tab bar and its top bar shown under it; the menu is hidden when the
    /// animation ends. The close button stays inert meanwhile so a second press cannot restart the close.
    /// </summary>
    public override void Deactivate()
    {
        closeButton.interactable = false;
        tweener.Close(() =>
        {
            parentObject?.SetActive(false);
            UIBottom.Instance.IfAlive()?.menuBtn.SetActive(true);
            closeButton.interactable = true;
        });
        // The profile hides the bar for its own buttons; the bar would stand over them.
        if (UIProfile.Instance.IfAlive()?.parentObject?.activeSelf != true) UIBottom.Instance.IfAlive()?.Activate(false);
    }

    /// <summary>
    /// The language screen is built under home, so every screen is hidden first; its back opens home again.
    /// </summary>
    public void ChangeLanguage()
    {
        if (UILanguage.Instance.IfAlive() is not { } language) return;
        UIController.Instance.IfAlive()?.DeactivateAll();
        language.onBack = () =>
        {
            language.Deactivate();
            UIHome.Instance.IfAlive()?.Activate();
        };
        language.Activate(true);
    }

    public void HowToPlay()
    {
        Deactivate();
        Media.UITutorial.Instance.IfAlive()?.Activate();
    }

    public void Logout()
    {
        Deactivate();
        Core.Session.LoginController.Instance.Logout();
    }
}
