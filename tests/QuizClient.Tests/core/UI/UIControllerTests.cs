/*
 * Checks how the controller resets and hides the app's screens, and that ScreenList agrees with
 * the screens the scene builds. Tests start the whole app, bring screens into some state, call
 * InitAll or DeactivateAll and look at the scene by path. Hiding is not instant for the menu and
 * the wallet, which slide out first, so tests step time before they expect them gone. The menu
 * tests also cover the bottom bar, which closing the menu shows again unless everything is being
 * hidden.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Account;
using QuizClient.Core.Session;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.Core.UI;

public class UIControllerTests
{
    /// <summary>Every screen hidden with the others (all but the language screen, which brings its own look).</summary>
    static readonly string[] Screens = ScreenList.InHideTurn.Select(e => e.Name).Where(n => n != "UILanguage").ToArray();

    /// <summary>
    /// Gives the theory below one case per name in Screens, so a screen added to the hide turns is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<string> ScreenNames => new(Screens);

    /// <summary>Screens whose hiding hides an inner panel too, which their own opening shows again.</summary>
    static readonly Dictionary<string, string> InnerPanels = new() { ["UILogin"] = "panelSendOTP" };

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Each_screen_shows_and_draws_over_the_backdrop(string screen)
    {
        using var app = TestApp.Start();
        // Hides what the start showed and waits out the closing slides, so that the texts drawn
        // later do not come from another screen.
        app.Controller.DeactivateAll();
        app.Advance(seconds: 1);
        // Activates the panel directly and not through the screen's own opening, which is why an
        // inner panel hidden with it has to be shown by hand.
        app[$"Screens/{screen}/panel"].SetActive(true);
        if (InnerPanels.TryGetValue(screen, out var inner)) app[$"Screens/{screen}/panel/{inner}"].SetActive(true);
        app.Advance(seconds: 1);
        var drawn = new DrawLog();
        app.Draw(drawn);
        Assert.NotEmpty(drawn.Texts);
        Assert.True(drawn.Balanced);
    }

    [Fact]
    public void The_list_holds_every_screen_the_scene_builds_and_hides_all_but_the_pages_and_the_quit_popup()
    {
        using var app = TestApp.Start();
        // Inactive objects are included because a screen may be hidden when the scene is searched.
        var built = app.Run(() => SceneManager.Current!.Roots.SelectMany(r => r.GetAllInChildren<Component>(includeInactive: true))
            .OfType<IScreen>().Select(s => s.GetType().Name).ToList());
        // Both sides are sorted and keep duplicates, so a missing, an extra and a doubly built
        // screen all fail.
        Assert.Equal(ScreenList.All.Select(e => e.Name).Order(), built.Order());
        // A null HideTurn is what keeps a screen out of the hiding.
        Assert.Equal(["UIWebView", "UIQuit"], ScreenList.All.Where(e => e.HideTurn == null).Select(e => e.Name));
        // The turns must run 1, 2, 3 and so on, in the order InHideTurn gives them, with no gap or
        // repeat; a new screen has to fit into that count.
        Assert.Equal(Enumerable.Range(1, ScreenList.InHideTurn.Count()), ScreenList.InHideTurn.Select(e => e.HideTurn!.Value));
    }

    [Fact]
    public void InitAll_resets_the_lobby_and_the_top_layer_and_starts_the_connectivity_monitor()
    {
        using var app = TestApp.Start();
        // The top layer and the lobby are first put into a used state, so that the checks below
        // can pass only if InitAll clears it.
        app.TopLayer.ShowServerError();
        app.TopLayer.ShowApiLoading();
        var lobby = UIJoinLobby.Instance!;
        lobby.timer.SetActive(true);
        lobby.ShowStartWaitTimer("3");
        app.Controller.InitAll();
        Assert.False(lobby.timer.activeSelf || lobby.when.gameObject.activeSelf);
        Assert.Equal("", lobby.startWaitTimer.text);
        // Exactly one routine may run after the reset; a second would mean the monitor was started
        // twice.
        Assert.Equal(1, InternetManager.Instance!.RunningRoutines("WaitAndContinousCheckForInternet"));
        Assert.False(app.IsShown("TopLayer/serverError"));
        Assert.Equal(0, app.TopLayer.loadingCount);
    }

    [Fact]
    public void DeactivateAll_hides_every_screen_and_leaves_the_top_layer_alone()
    {
        using var app = TestApp.Start();
        foreach (var screen in Screens) app[$"Screens/{screen}/panel"].SetActive(true);
        // Maintenance mode belongs to the top layer, so it has to outlive the hiding of the
        // screens.
        app.TopLayer.ShowMaintenanceMode();
        app.Controller.DeactivateAll();
        app.Advance(seconds: 1);
        // The screen's name is passed as the failure message, to tell which one stayed visible.
        foreach (var screen in Screens) Assert.False(app.IsShown($"Screens/{screen}/panel"), screen);
        Assert.True(app.IsShown("TopLayer/maintenanceMode"));
    }

    [Fact]
    public void DeactivateAll_with_the_menu_open_plays_its_close_and_ends_with_the_bar_hidden()
    {
        using var app = TestApp.Start();
        UIHome.Instance!.Activate();
        app.Click("Screens/UIBottom/panel/tabs/menu");
        app.Advance(seconds: 1);
        Assert.True(app.IsShown("Screens/UIMenu/panel/drawer"));
        // Opening the menu hides its own tab button, which the close must bring back.
        Assert.False(app["Screens/UIBottom/panel/tabs/menu"].activeSelf);
        var drawer = app["Screens/UIMenu/panel/drawer"].Rect();
        Assert.Equal(Vector2.Zero, drawer.anchoredPosition);

        app.Controller.DeactivateAll();
        // The bar goes at once, while the drawer still needs its slide.
        Assert.False(app.IsShown("Screens/UIBottom/panel"));
        // The close button is locked during the slide so that a press cannot start a second close.
        Assert.False(UIMenu.Instance!.closeButton.interactable);
        app.Advance(seconds: 0.15);
        Assert.True(app.IsShown("Screens/UIMenu/panel"));
        // Strictly between open at 0 and closed at minus the drawer width, which proves that it is
        // moving and did not jump.
        Assert.InRange(drawer.anchoredPosition.X, -UIMenu.DrawerWidth + 1, -1);

        app.Advance(seconds: 0.2);
        Assert.False(app.IsShown("Screens/UIMenu/panel"));
        Assert.Equal(-UIMenu.DrawerWidth, drawer.anchoredPosition.X, 3);
        // The end of a menu close would normally leave the bar visible, as the next test shows;
        // here it must stay hidden.
        Assert.False(app.IsShown("Screens/UIBottom/panel"));
        // Reads activeSelf because the bar above it is hidden: the tab has to be ready for when
        // the bar comes back.
        Assert.True(app["Screens/UIBottom/panel/tabs/menu"].activeSelf);
        Assert.True(UIMenu.Instance.closeButton.interactable);
    }

    /// <summary>
    /// The bar returns with the click and does not wait for the drawer, which is gone only after
    /// the slide.
    /// </summary>
    [Fact]
    public void Closing_the_menu_alone_shows_the_bar_with_its_top_bar()
    {
        using var app = TestApp.Start();
        UIHome.Instance!.Activate();
        app.Click("Screens/UIBottom/panel/tabs/menu");
        app.Advance(seconds: 1);
        app.Click("Screens/UIMenu/panel/drawer/close");
        Assert.True(app.IsShown("Screens/UIBottom/panel/tabs"));
        Assert.True(app.IsShown("Screens/UIBottom/panel/topBar"));
        app.Advance(seconds: 0.4);
        Assert.False(app.IsShown("Screens/UIMenu/panel"));
        Assert.True(app.IsShown("Screens/UIBottom/panel/tabs/menu"));
    }

    /// <summary>
    /// No time passes between DeactivateAll and the opening, so a close could still be under way.
    /// Its end must neither hide the reopened menu nor leave the close button locked.
    /// </summary>
    [Fact]
    public void The_menu_opened_while_a_clean_slate_still_closes_it_keeps_a_working_close_button()
    {
        using var app = TestApp.Start();
        app.Controller.DeactivateAll();
        UIHome.Instance!.Activate();
        app.Click("Screens/UIBottom/panel/tabs/menu");
        app.Advance(seconds: 1);
        Assert.True(app.IsShown("Screens/UIMenu/panel/drawer"));
        Assert.True(UIMenu.Instance!.closeButton.interactable);
        app.Click("Screens/UIMenu/panel/drawer/close");
        app.Advance(seconds: 1);
        Assert.False(app.IsShown("Screens/UIMenu/panel"));
    }

    [Fact]
    public void The_wallet_slides_out_before_it_is_hidden()
    {
        using var app = TestApp.Start();
        UIWallet.Instance!.Activate();
        app.Advance(seconds: 1);
        app.Controller.DeactivateAll();
        app.Advance(seconds: 0.15);
        // At 0.15 s the wallet is still sliding and must stay active; at 0.35 s it is hidden.
        Assert.True(app.IsShown("Screens/UIWallet/panel"));
        app.Advance(seconds: 0.2);
        Assert.False(app.IsShown("Screens/UIWallet/panel"));
    }

    [Fact]
    public void The_tab_bar_forgets_the_played_games_when_told()
    {
        using var app = TestApp.Start();
        // Set by hand, as though the list had been loaded, so that UpdateMyGames has something to
        // clear.
        UIBottom.Instance!.isPlayedGamesLoaded = true;
        UIBottom.Instance.UpdateMyGames();
        Assert.False(UIBottom.Instance.isPlayedGamesLoaded);
    }
}
