/*
 * Checks three small components on a bare canvas: AutoOff hides its object after a wait,
 * SpecialInputField shows an extra label while its field has text, and RotateInZ turns its object
 * a fixed step per frame. Each test builds its objects through With, reaches them by paths that
 * begin with Probe, and moves time or input forward through TestApp.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Events;
using QuizClient.Core.UI;

namespace QuizClient.Tests.Core.UI;

public class PanelComponentTests
{
    static TestApp With(Action<SceneObject> build) => TestApp.Start(_ => build(new SceneObject("Probe").Canvas(50)));

    [Fact]
    public void AutoOff_hides_its_object_after_its_wait()
    {
        // The badge starts inactive, so the wait runs from SetActive(true) and not from the
        // building of the scene.
        using var app = With(root => root.AddInactiveChild("badge").Size(100, 100).Add<AutoOff>().waitTime = 2);
        app["Probe/badge"].SetActive(true);
        app.Advance(seconds: 1.9);
        Assert.True(app["Probe/badge"].activeSelf);
        app.Advance(seconds: 0.2);
        Assert.False(app["Probe/badge"].activeSelf);
    }

    [Fact]
    public void AutoOff_shown_again_early_stays_a_full_wait_from_the_second_show()
    {
        using var app = With(root => root.AddInactiveChild("badge").Size(100, 100).Add<AutoOff>().waitTime = 2);
        var badge = app["Probe/badge"];
        badge.SetActive(true);
        app.Advance(seconds: 1);
        badge.SetActive(false);
        badge.SetActive(true);
        // The first wait had one second left at the second show; a badge still visible after 1.9
        // seconds proves that wait was dropped.
        app.Advance(seconds: 1.9);
        Assert.True(badge.activeSelf);
        app.Advance(seconds: 0.2);
        Assert.False(badge.activeSelf);
        // Neither the dropped wait nor the finished one may leave a routine behind.
        Assert.Equal(0, badge.Get<AutoOff>()!.RunningRoutines());
    }

    [Fact]
    public void AutoOff_hidden_by_hand_does_not_hide_it_later_once_shown_for_good()
    {
        using var app = With(root => root.AddInactiveChild("badge").Size(100, 100).Add<AutoOff>().waitTime = 2);
        var badge = app["Probe/badge"];
        badge.SetActive(true);
        app.Advance(seconds: 1.5);
        badge.SetActive(false);
        app.Advance(seconds: 1);
        badge.SetActive(true);
        // The first show had used 1.5 of its 2 seconds. Had the remaining 0.5 been carried over,
        // the badge would be hidden by now; a fresh wait still has 0.5 to go.
        app.Advance(seconds: 1.5);
        Assert.True(badge.activeSelf);
    }

    [Fact]
    public void SpecialInputField_shows_its_extra_label_while_the_field_has_text()
    {
        using var app = With(root =>
        {
            var field = root.AddChild("phone").Size(800, 140).Fill(Theme.Default.Colors.SurfaceRaised).InputField("phone number");
            var prefix = field.AddChild("prefix").Size(100, 100).Text("+91");
            // The field starts empty, so the label has to start hidden to match it.
            prefix.SetActive(false);
            field.Add<SpecialInputField>().extraPlaceHolder = prefix;
        });
        var prefix = app["Probe/phone/prefix"];
        Assert.False(prefix.activeSelf);
        app.Type("Probe/phone", "9");
        Assert.True(prefix.activeSelf);
        app.Type("Probe/phone", "87");
        Assert.True(prefix.activeSelf);
        // The field holds 987; two deletions leave 9, which still counts as text, and the third
        // empties it.
        app.Key(UiKey.Backspace, 2);
        Assert.True(prefix.activeSelf);
        app.Key(UiKey.Backspace);
        Assert.Equal("", app.Text("Probe/phone"));
        Assert.False(prefix.activeSelf);
    }

    [Fact]
    public void RotateInZ_turns_a_fixed_step_per_frame_whatever_the_frame_length()
    {
        using var app = With(root => root.AddChild("spinner").Size(100, 100).Add<RotateInZ>().speed = -6);
        var rect = app["Probe/spinner"].Rect();
        var before = rect.rotation;
        app.Host.RunFrames(5, frameLength: 0.1);
        // Five frames of -6 give -30. The next five are ten times shorter and add the same -30, so
        // the step does not depend on time.
        Assert.Equal(before - 30, rect.rotation, 3);
        app.Host.RunFrames(5, frameLength: 0.01);
        Assert.Equal(before - 60, rect.rotation, 3);
    }
}
