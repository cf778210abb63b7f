/*
 * Plays a Tweener's show and close on a UI panel and checks position, scale or group alpha at
 * chosen moments. WithPanel builds the scene, and Of and Rect then look up the tweener and its
 * rectangle in the running app. A test starts the motion, steps the app's time and compares what
 * it finds. With the default timing an animation is half way at 0.15 s, still running at 0.25 s
 * and over by 0.31 s, so those waits must change if the default does.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Tweening;
using QuizClient.Core.UI;
using Dimension = QuizClient.Core.UI.Tweener.ScaleDimension;
using Effects = QuizClient.Core.UI.Tweener.Effects;

namespace QuizClient.Tests.Core.UI;

public class TweenerTests
{
    /// <summary>
    /// Must match the two object names WithPanel builds, since Of and Rect find the panel by this
    /// path.
    /// </summary>
    const string Path = "Probe/panel";

    /// <summary>The app with a 400 x 300 panel resting at the centre of a canvas of its own.</summary>
    static TestApp WithPanel(Action<Tweener> setup, bool active = true, bool group = false, float x = 0, float y = 0) =>
        TestApp.Start(_ =>
        {
            var root = new SceneObject("Probe").Canvas(50);
            // An inactive start leaves the Tweener uninitialised, which the tests of a first show
            // and of enabling rely on.
            var panel = active ? root.AddChild("panel") : root.AddInactiveChild("panel");
            // The slide distances expected below come from this size: 400 across for left and
            // right, 300 for up and bottom. The position given here is the resting place.
            panel.Size(400, 300).At(x, y).Fill(Theme.Default.Colors.Surface);
            // Adds the CanvasGroup whose alpha the fade drives; without it the fade has nothing to
            // change.
            if (group) panel.Group();
            var t = panel.Add<Tweener>();
            // Switched off before setup runs, so a show plays only when a test calls for it, yet
            // setup can still turn the flag back on.
            t.showOnEnable = false;
            setup(t);
        });

    static Tweener Of(TestApp app) => app[Path].Get<Tweener>()!;
    static RectTransform Rect(TestApp app) => app[Path].Rect();

    /// <summary>
    /// The rest is set off centre at (100, 50) so that the position right after Show and the
    /// resting place can be told apart.
    /// </summary>
    [Fact]
    public void None_takes_no_time_and_lands_at_rest_at_once()
    {
        using var app = WithPanel(t => t.showEffect = Effects.None, x: 100, y: 50);
        var t = Of(app);
        Assert.Equal((0f, 0f), (t.showTime, t.closeTime));
        t.Show();
        // No frame has run yet, so the panel sits at zero; the single frame that follows puts it
        // at rest.
        Assert.Equal(Vector2.Zero, Rect(app).anchoredPosition);
        app.Frames(1);
        Assert.Equal(new Vector2(100, 50), Rect(app).anchoredPosition);
    }

    /// <summary>
    /// A slide starts one panel size away from rest, with up as positive y: FromUp starts at (0,
    /// 300) and FromBottom at (0, -300). Closing ends at the same point.
    /// </summary>
    [Theory]
    [InlineData(Effects.FromLeft, -400, 0)]
    [InlineData(Effects.FromRight, 400, 0)]
    [InlineData(Effects.FromUp, 0, 300)]
    [InlineData(Effects.FromBottom, 0, -300)]
    public void Slides_come_in_from_their_side_and_leave_the_same_way(Effects effect, float startX, float startY)
    {
        using var app = WithPanel(t => t.showEffect = effect);
        var start = new Vector2(startX, startY);
        Of(app).Show();
        Assert.Equal(start, Rect(app).anchoredPosition);
        app.Advance(seconds: 0.15);
        // Half the time covers half the way, so FromLeft has gone from -400 to about -200.
        AssertNear(start / 2, Rect(app).anchoredPosition);
        app.Advance(seconds: 0.16);
        Assert.Equal(Vector2.Zero, Rect(app).anchoredPosition);

        Of(app).Close();
        // The close begins at rest, so the call itself moves nothing.
        Assert.Equal(Vector2.Zero, Rect(app).anchoredPosition);
        app.Advance(seconds: 0.31);
        Assert.Equal(start, Rect(app).anchoredPosition);
        // A plain Close leaves the object active although it has slid away; CloseDisable is the
        // one that deactivates it.
        Assert.True(app[Path].activeSelf);
    }

    /// <summary>
    /// The chosen axis starts at 0 and the others stay at 1, while ALL starts all three at 0. The
    /// value 9 matches none of the other rows and leaves the scale at 1 throughout.
    /// </summary>
    [Theory]
    [InlineData(Dimension.ALL, 0, 0, 0)]
    [InlineData(Dimension.X, 0, 1, 1)]
    [InlineData(Dimension.Y, 1, 0, 1)]
    [InlineData(Dimension.Z, 1, 1, 0)]
    [InlineData((Dimension)9, 1, 1, 1)]
    public void Grow_starts_at_the_scale_of_its_dimension(Dimension dimension, float x, float y, float z)
    {
        using var app = WithPanel(t => { t.showEffect = Effects.Scale0to1; t.scaleDimension = dimension; });
        var start = new Vector3(x, y, z);
        Of(app).Show();
        Assert.Equal(start, Rect(app).localScale);
        app.Advance(seconds: 0.31);
        Assert.Equal(Vector3.One, Rect(app).localScale);
        Of(app).Close();
        app.Advance(seconds: 0.31);
        Assert.Equal(start, Rect(app).localScale);
    }

    [Fact]
    public void Fade_runs_the_group_alpha_up_and_down()
    {
        using var app = WithPanel(t => t.showEffect = Effects.Alpha, group: true);
        var group = app[Path].Get<CanvasGroup>()!;
        Of(app).Show();
        Assert.Equal(0, group.alpha);
        app.Advance(seconds: 0.15);
        // The range leaves 0.05 either side of the half-way alpha for time that moves in frames.
        Assert.InRange(group.alpha, 0.45f, 0.55f);
        app.Advance(seconds: 0.16);
        Assert.Equal(1, group.alpha);
        Of(app).Close();
        app.Advance(seconds: 0.31);
        Assert.Equal(0, group.alpha);
    }

    /// <summary>
    /// The end action hangs on the timing and not on the alpha: it has not run at 0.25 s and has
    /// run once at 0.31 s, though there is nothing to fade.
    /// </summary>
    [Fact]
    public void Fade_without_a_group_changes_nothing_but_still_ends_on_time()
    {
        using var app = WithPanel(t => t.showEffect = Effects.Alpha);
        var ended = 0;
        Of(app).Show(() => ended++);
        app.Advance(seconds: 0.25);
        Assert.Equal(0, ended);
        Assert.True(app.IsShown(Path));
        app.Advance(seconds: 0.06);
        Assert.Equal(1, ended);
        // The fade must not add a CanvasGroup of its own to a panel that lacks one.
        Assert.Null(app[Path].Get<CanvasGroup>());
    }

    /// <summary>
    /// The first call only sets isInited and leaves the panel hidden. The second activates it and
    /// starts the slide from -400, so a caller with a never active panel sees nothing until then.
    /// </summary>
    [Fact]
    public void Show_on_a_panel_never_active_only_initialises_and_the_second_plays()
    {
        using var app = WithPanel(t => t.showEffect = Effects.FromLeft, active: false);
        var t = Of(app);
        t.Show();
        Assert.True(t.isInited);
        Assert.False(app[Path].activeSelf);
        t.Show();
        Assert.True(app[Path].activeSelf);
        Assert.Equal(new Vector2(-400, 0), Rect(app).anchoredPosition);
        app.Advance(seconds: 0.31);
        Assert.Equal(Vector2.Zero, Rect(app).anchoredPosition);
    }

    [Fact]
    public void Enabling_the_panel_plays_the_show_when_asked_to()
    {
        using var app = WithPanel(t => { t.showEffect = Effects.FromBottom; t.showOnEnable = true; }, active: false);
        app[Path].SetActive(true);
        // The enabling itself moves the panel to its start, before a frame could draw it at rest.
        Assert.Equal(new Vector2(0, -300), Rect(app).anchoredPosition);
        app.Advance(seconds: 0.31);
        Assert.Equal(Vector2.Zero, Rect(app).anchoredPosition);
    }

    /// <summary>
    /// At 0.1 s the slide is a third done, near -267. Close does not carry on from there: it puts
    /// the panel at rest first and then runs its full way out.
    /// </summary>
    [Fact]
    public void Close_during_a_show_cancels_it_and_starts_from_rest()
    {
        using var app = WithPanel(t => t.showEffect = Effects.FromLeft);
        var shown = 0;
        var closed = 0;
        Of(app).Show(() => shown++);
        app.Advance(seconds: 0.1);
        Of(app).Close(() => closed++);
        Assert.Equal(Vector2.Zero, Rect(app).anchoredPosition);
        app.Advance(seconds: 1);
        // A cancelled show drops its end action, even long after it would have finished.
        Assert.Equal(0, shown);
        Assert.Equal(1, closed);
        Assert.Equal(new Vector2(-400, 0), Rect(app).anchoredPosition);
    }

    /// <summary>
    /// The panel stays active while it shrinks, and is deactivated only when the close has ended.
    /// </summary>
    [Fact]
    public void CloseDisable_hides_the_panel_at_the_end()
    {
        using var app = WithPanel(t => t.showEffect = Effects.Scale0to1);
        Of(app).CloseDisable();
        app.Advance(seconds: 0.25);
        Assert.True(app[Path].activeSelf);
        app.Advance(seconds: 0.06);
        Assert.False(app[Path].activeSelf);
    }

    [Fact]
    public void CloseDisable_on_a_panel_destroyed_meanwhile_does_nothing_at_the_end()
    {
        using var app = WithPanel(t => t.showEffect = Effects.FromRight);
        // Taken before the destruction, so that the object itself can still be asked about its
        // state afterwards.
        var panel = app[Path];
        Of(app).CloseDisable();
        app.Advance(seconds: 0.1);
        panel.Destroy();
        app.Advance(seconds: 1);
        Assert.True(panel.IsDestroyed);
        // No tween may stay registered for the destroyed panel, or it would go on running against
        // it.
        Assert.Equal(0, Engine.UI.Core.UiSystem.Tweens.Count);
    }

    /// <summary>
    /// Here the panel is gone before the call, so Close starts nothing and its end action is not
    /// run either.
    /// </summary>
    [Fact]
    public void Close_of_a_destroyed_tweener_does_nothing()
    {
        using var app = WithPanel(t => t.showEffect = Effects.FromRight);
        var t = Of(app);
        var closed = 0;
        app[Path].Destroy();
        t.Close(() => closed++);
        app.Advance(seconds: 1);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Panels_animate_on_real_time_while_game_time_stands_still()
    {
        using var app = TestApp.Start(_ =>
        {
            var root = new SceneObject("Probe").Canvas(50);
            // Two panels differ only in timeIndependent, so any difference in their positions
            // comes from that flag.
            foreach (var (name, realTime) in new[] { ("real", true), ("game", false) })
            {
                var t = root.AddChild(name).Size(400, 300).Fill(Theme.Default.Colors.Surface).Add<Tweener>();
                t.showOnEnable = false;
                t.showEffect = Effects.FromLeft;
                t.timeIndependent = realTime;
            }
        });
        app["Probe/real"].Get<Tweener>()!.Show();
        app["Probe/game"].Get<Tweener>()!.Show();
        app.Host.Pause();
        // One second passes for the real clock alone, more than the whole slide needs.
        app.Host.PassRealTime(1);
        app.Host.Resume();
        app.Frames(1);
        Assert.Equal(Vector2.Zero, app["Probe/real"].Rect().anchoredPosition);
        // The game-time panel may move only by the frame just run; 50 units of 400 is about 0.04 s
        // of the slide.
        Assert.InRange(app["Probe/game"].Rect().anchoredPosition.X, -400, -350);
    }

    /// <summary>
    /// At 0.45 s the panel still waits at its start, and at 0.81 s both the 0.5 s delay and the
    /// slide are over. The close is half way after 0.15 s, which it could not be if it waited too.
    /// </summary>
    [Fact]
    public void The_show_waits_its_delay_and_the_close_has_none()
    {
        using var app = WithPanel(t => { t.showEffect = Effects.FromLeft; t.showDelay = 0.5f; });
        Of(app).Show();
        app.Advance(seconds: 0.45);
        Assert.Equal(new Vector2(-400, 0), Rect(app).anchoredPosition);
        app.Advance(seconds: 0.36);
        Assert.Equal(Vector2.Zero, Rect(app).anchoredPosition);
        Of(app).Close();
        app.Advance(seconds: 0.15);
        AssertNear(new Vector2(-200, 0), Rect(app).anchoredPosition);
    }

    /// <summary>
    /// From hidden, the show also plays from the panel's own enabling: the resting place must still be read once,
    /// before the panel is moved off screen, and the end action must run once.
    /// </summary>
    [Theory]
    [InlineData(true, 250, false)]
    [InlineData(false, 0, false)]
    [InlineData(true, 250, true)]
    [InlineData(false, 0, true)]
    public void The_resting_place_is_read_again_only_when_it_can_change(bool canChange, float restX, bool fromHidden)
    {
        using var app = WithPanel(t => { t.showEffect = Effects.FromRight; t.startPositionCanChange = canChange; });
        if (fromHidden)
        {
            // Hidden first and flagged second, so the Show below activates the panel and its
            // enabling asks for a show as well.
            app[Path].SetActive(false);
            Of(app).showOnEnable = true;
        }
        // Moved after the tweener has already read 0 as its rest. With rereading allowed the slide
        // runs from 650 to 250, otherwise from 400 back to 0.
        Rect(app).anchoredPosition = new Vector2(250, 0);
        var ended = 0;
        Of(app).Show(() => ended++);
        Assert.Equal(new Vector2(restX + 400, 0), Rect(app).anchoredPosition);
        app.Advance(seconds: 0.31);
        Assert.Equal(new Vector2(restX, 0), Rect(app).anchoredPosition);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Half way, OutCubic has covered 0.875 of the path in, leaving 50 of 400. InCubic has covered
    /// 0.125 of the path out, which is also 50, so swapping the two eases would give -350 in both
    /// places.
    /// </summary>
    [Fact]
    public void Show_and_close_use_their_own_ease()
    {
        using var app = WithPanel(t =>
        {
            t.showEffect = Effects.FromLeft;
            t.enableTweenType = Ease.OutCubic;
            t.disableTweenType = Ease.InCubic;
        });
        Of(app).Show();
        app.Advance(seconds: 0.15);
        AssertNear(new Vector2(-50, 0), Rect(app).anchoredPosition);
        // Brings the show to 0.35 s so that it is over before the close begins.
        app.Advance(seconds: 0.2);
        Of(app).Close();
        app.Advance(seconds: 0.15);
        AssertNear(new Vector2(-50, 0), Rect(app).anchoredPosition);
    }

    /// <summary>
    /// The new time is set after the app has started and must still count. At 0.6 of 0.9 s two
    /// thirds are done, leaving about -133; the default time would already have ended at 0.
    /// </summary>
    [Fact]
    public void A_later_show_time_staggers_the_next_show()
    {
        using var app = WithPanel(t => t.showEffect = Effects.FromLeft);
        Of(app).showTime = 0.9f;
        Of(app).Show();
        app.Advance(seconds: 0.6);
        Assert.InRange(Rect(app).anchoredPosition.X, -150, -120);
    }

    /// <summary>
    /// Used for positions in mid-slide, where stepping by frames may miss the exact value by a
    /// little; start and end positions are compared exactly.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1.5f, $"expected {expected}, was {actual}");
}
