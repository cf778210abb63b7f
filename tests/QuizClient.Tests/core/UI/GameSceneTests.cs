/*
 * Checks the scene the app starts with: which panels are open, the order of the canvases, what a
 * reload rebuilds, and that colours come from the theme. TestApp starts the app, and the tests
 * look objects up by path or through the screens' Instance properties. Drawing goes to a DrawLog.
 */
using System.Reflection;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.UI;
using QuizClient.Home;

namespace QuizClient.Tests.Core.UI;

public class GameSceneTests
{
    [Fact]
    public void The_first_scene_opens_on_the_loading_screen_with_the_top_layer_above_and_quiet()
    {
        using var app = TestApp.Start();
        Assert.True(app.IsShown("Screens/UILoading/panel"));
        Assert.False(app.IsShown("Screens/UIHome/panel"));
        Assert.NotNull(UILoading.Instance);
        Assert.NotNull(UIMenu.Instance);
        var canvases = Canvas.ActiveCanvases().Select(c => c.name).ToList();
        // IndexOf gives -1 for a missing name, so a scene without TopLayer fails here as well.
        Assert.True(canvases.IndexOf("TopLayer") > canvases.IndexOf("Screens"));
        foreach (var child in app["TopLayer"].Children) Assert.False(child.activeSelf, child.Name);

        var drawn = new DrawLog();
        app.Advance(seconds: 0.5);
        app.Draw(drawn);
        Assert.Contains(UILoading.AppName, drawn.Texts);
        Assert.Contains("Play live quizzes & win cash daily!", drawn.Texts);
        Assert.True(drawn.Balanced);
    }

    [Fact]
    public void The_loading_screen_hides_and_shows_again()
    {
        using var app = TestApp.Start();
        app.Controller.DeactivateAll();
        Assert.False(app.IsShown("Screens/UILoading/panel"));
        UILoading.Instance!.Activate();
        Assert.True(app.IsShown("Screens/UILoading/panel"));
    }

    [Fact]
    public void A_reload_builds_fresh_screens_and_a_fresh_top_layer()
    {
        using var app = TestApp.Start();
        var before = app.TopLayer;
        app.TopLayer.ShowToastMessage("before");
        SceneManager.ReloadScene();
        app.Frames(2);
        Assert.NotSame(before, app.TopLayer);
        Assert.False(app.IsShown("TopLayer/toast"));
        // Four seconds exceed the toast's default wait of three, so a wait left over from the old
        // layer would have run out by now.
        app.Advance(seconds: 4);
        // the API client's feedback reaches the rebuilt layer
        Com.Project.Api.ApiHooks.TopLayer.ShowServerError();
        Assert.True(app.IsShown("TopLayer/serverError"));
    }

    [Fact]
    public void Every_colour_drawn_comes_from_the_theme()
    {
        using var app = TestApp.Start();
        // The palette is read by reflection, so a colour property added to it is accepted here
        // without a change.
        var palette = typeof(Palette).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(Color)).Select(p => (Color)p.GetValue(Theme.Default.Colors)!).ToList();
        var (top, bottom) = (Theme.Default.Colors.BackgroundTop, Theme.Default.Colors.BackgroundBottom);
        // The backdrop blends its two colours: a point on the line between them counts as the theme's.
        bool Blend(Color c)
        {
            // t is how far red lies from top to bottom, and green and blue must fit the same t:
            // red halfway gives 0.5, so both must be halfway too. Equal reds divide by zero, which
            // fails the range test and leaves the palette check to decide.
            var t = (c.r - top.r) / (bottom.r - top.r);
            return t is >= 0 and <= 1 && Same(Color.Lerp(top, bottom, t).g, c.g) && Same(Color.Lerp(top, bottom, t).b, c.b);
        }
        // Alpha is not compared, so a translucent theme colour passes; a fully transparent one
        // passes whatever its other parts.
        bool FromTheme(Color c) => c.a == 0 || Blend(c) || palette.Any(p => Same(p.r, c.r) && Same(p.g, c.g) && Same(p.b, c.b));
        var roots = new[] { app["Screens"], app["TopLayer"] };
        var strays = roots.SelectMany(r => r.GetAllInChildren<Graphic>())
            .Where(g => !FromTheme(g.color) || (g is Image i && i.outlineWidth > 0 && !FromTheme(i.outlineColor)))
            .Select(g => g.gameObject.Path).ToList();
        Assert.Empty(strays);
    }

    /// <summary>
    /// The tolerance is about half of one 8-bit colour step (1/255 is roughly 0.0039), so rounding
    /// passes but a neighbouring shade does not.
    /// </summary>
    static bool Same(float a, float b) => Math.Abs(a - b) < 0.002f;
}
