/*
 * Checks tweens against a clock the test controls: Host.Advance passes game time, and PassRealTime
 * passes real time while the game is paused. Tweens are started through the static Tween methods
 * and run on by the host's frames, so values are read only after time has passed. Completion
 * callbacks are counted or listed to show that they fire once, in order, or not at all. The last
 * tests call Easing.Evaluate directly and need no scene.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Tweening;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class TweenTests
{
    [Fact]
    public void Move_goes_from_where_the_panel_is_to_the_target_and_completes_once()
    {
        using var scene = UiScene.Build(root => root.AddChild("panel").Anchor(AnchorPreset.Center).Size(400, 400).At(-400, 0));
        var rt = scene["Root/panel"].Rect();
        var done = 0;
        Tween.Move(rt, Vector2.Zero, 1).OnComplete(() => done++);
        // Halfway from -400 to 0 is -200. One decimal is compared because time passes in frames.
        scene.Host.Advance(0.5);
        Assert.Equal(-200, rt.anchoredPosition.X, 1);
        // 1.1 seconds in total passes the end, and the panel must rest exactly on the target
        // without overshoot.
        scene.Host.Advance(0.6);
        Assert.Equal(Vector2.Zero, rt.anchoredPosition);
        // Another second would show a second completion, and the count of 0 shows that the
        // finished tween was removed.
        scene.Host.Advance(1);
        Assert.Equal(1, done);
        Assert.Equal(0, UiSystem.Tweens.Count);
    }

    [Fact]
    public void While_paused_a_real_time_tween_runs_on_and_a_game_time_one_waits()
    {
        using var scene = UiScene.Build(root =>
        {
            root.AddChild("real").Group(alpha: 0);
            root.AddChild("game").Group(alpha: 0);
        });
        var real = scene["Root/real"].Get<CanvasGroup>()!;
        var game = scene["Root/game"].Get<CanvasGroup>()!;
        var finished = new List<string>();
        Tween.Alpha(real, 1, 1).SetRealTime().OnComplete(() => finished.Add("real"));
        Tween.Alpha(game, 1, 1).OnComplete(() => finished.Add("game"));
        scene.Host.Advance(0.5);
        scene.Host.Pause();
        // The real-time tween now has 2.5 seconds behind it and is done. The other has only its
        // 0.5, plus the single frame of 1/60 after Resume.
        scene.Host.PassRealTime(2);
        scene.Host.Resume();
        scene.Host.RunFrames(1);
        Assert.Equal(1, real.alpha);
        Assert.Equal(0.5f + 1 / 60f, game.alpha, 3);
        Assert.Equal(new[] { "real" }, finished);
        scene.Host.Advance(0.5);
        Assert.Equal(new[] { "real", "game" }, finished);
    }

    [Fact]
    public void Delay_holds_the_start_and_delayed_call_fires_after_its_time()
    {
        using var scene = UiScene.Build(root => root.AddChild("panel").Anchor(AnchorPreset.Center).Size(100, 100));
        var rt = scene["Root/panel"].Rect();
        var called = 0;
        Tween.Scale(rt, new Vector3(2, 2, 1), 0.5f).SetDelay(1).SetEase(Ease.OutBack);
        Tween.DelayedCall(1, () => called++);
        // Just short of the one-second delay, so neither tween may have had an effect.
        scene.Host.Advance(0.9);
        Assert.Equal(Vector3.One, rt.localScale);
        Assert.Equal(0, called);
        // At 1.1 seconds the scale tween is 0.1 into its 0.5, so it has left 1 but not finished.
        scene.Host.Advance(0.2);
        Assert.Equal(1, called);
        Assert.True(rt.localScale.X > 1);
        // OutBack swings past its target on the way, yet at 1.6 seconds the scale must be exactly
        // 2.
        scene.Host.Advance(0.5);
        Assert.Equal(new Vector3(2, 2, 1), rt.localScale);
    }

    [Fact]
    public void Cancelled_tweens_stop_where_they_are_and_never_complete()
    {
        using var scene = UiScene.Build(root => root.AddChild("a").Fill(Color.white));
        var image = scene["Root/a"].Get<Image>()!;
        var completions = 0;
        var byId = Tween.Value(null, 0f, 10f, 1, _ => { }).OnComplete(() => completions++);
        Tween.Colour(image, Color.black, 1).OnComplete(() => completions++);
        scene.Host.Advance(0.5);
        Assert.True(Tween.Cancel(byId.id));
        // The tween was given the Image, but it is cancelled through the scene object that carries
        // it. The result counts the tweens stopped; the first has no target and was cancelled by
        // id.
        Assert.Equal(1, Tween.CancelTarget(scene["Root/a"]));
        var half = image.color;
        scene.Host.Advance(1);
        Assert.Equal(half, image.color);
        Assert.Equal(0, completions);
        // An id already cancelled is no longer found.
        Assert.False(Tween.Cancel(byId.id));
    }

    [Fact]
    public void Tween_on_a_destroyed_target_ends_quietly_and_others_survive_a_scene_reload()
    {
        using var scene = UiScene.Build(root => root.AddChild("a").Group());
        var completions = 0;
        var value = 0f;
        Tween.Alpha(scene["Root/a"].Get<CanvasGroup>()!, 0, 1).OnComplete(() => completions++);
        Tween.Value(null, 0f, 1f, 1, v => value = v).SetRealTime().OnComplete(() => completions++);
        scene.Host.Advance(0.5);
        // The reload destroys "a" halfway through its tween, which must end without its callback.
        // The tween without a target carries on to 1, so one completion is expected. Disposing the
        // scene also fails the test if an error was logged.
        SceneManager.ReloadScene();
        scene.Host.Advance(0.6);
        Assert.Equal(1, value);
        Assert.Equal(1, completions);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0));
        Assert.Equal(1, Easing.Evaluate(ease, 1));
        // Catches a curve that jumps to 1 only at the very end.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
    }

    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625. OutBounce first touches 1 at 1 / 2.75. InBack
    /// dips below 0 before it rises: 2.70158 * 0.125 - 1.70158 * 0.25 = -0.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 1 / 2.75f, 1f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Eases_take_their_usual_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
