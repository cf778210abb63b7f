/*
 * Works buttons, toggles, a dropdown and the back key in a built scene and checks the events they
 * raise and how they look. Some tests feed UiSystem.Input directly and must run a frame before the
 * press or release is noticed. Others go through scene.Ui, whose calls have taken effect by the
 * time they return, or which throws with the reason when a user could not do the same. Points are
 * on a 1080 by 1920 screen with y growing downwards.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Testing;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Click_is_down_and_up_on_the_same_button()
    {
        var clicks = new List<string>();
        using var scene = UiScene.Build(root =>
        {
            root.AddChild("a").Anchor(AnchorPreset.Top).Size(400, 200).Button(() => clicks.Add("a"));
            root.AddChild("b").Anchor(AnchorPreset.Bottom).Size(400, 200).Button(() => clicks.Add("b"))
                .AddChild("label").Text("B");
        });
        var input = UiSystem.Input;
        var a = UiLayout.RectOf(scene["Root/a"]).center;
        var b = UiLayout.RectOf(scene["Root/b"]).center;
        input.PressPointer(a);
        // Pressed on one button and released on the other before a frame runs, so neither may
        // count it as a click.
        input.ReleasePointer(b);
        scene.Host.RunFrames(1);
        Assert.Empty(clicks);

        input.PressPointer(b);
        scene.Host.RunFrames(1);
        Assert.True(scene["Root/b"].Get<Button>()!.isPressed);
        // Five units off the centre is still inside the 400 by 200 button: the click depends on
        // the object under the pointer, not on the exact point.
        input.ReleasePointer(b + new Vector2(5, 5));
        scene.Host.RunFrames(1);
        Assert.Equal(new[] { "b" }, clicks);
        Assert.False(scene["Root/b"].Get<Button>()!.isPressed);
    }

    [Fact]
    public void Button_press_tints_its_image_and_a_disabled_button_looks_disabled()
    {
        using var scene = UiScene.Build(root => root.AddChild("ok").Anchor(AnchorPreset.Center).Size(300, 100).Fill(Color.white).Button());
        var button = scene["Root/ok"].Get<Button>()!;
        var image = scene["Root/ok"].Get<Image>()!;
        // The middle of the screen, where the centred button lies.
        UiSystem.Input.PressPointer(new Vector2(540, 960));
        scene.Host.RunFrames(1);
        Assert.Equal(button.pressedColor, image.tint);
        UiSystem.Input.ReleasePointer(new Vector2(540, 960));
        // Switched off before the frame that handles the release, so the image must go to the
        // disabled colour and not back to the normal one.
        button.interactable = false;
        scene.Host.RunFrames(1);
        Assert.Equal(button.disabledColor, image.tint);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_and_reports_both_changes()
    {
        var events = new List<string>();
        using var scene = UiScene.Build(root =>
        {
            var group = root.AddChild("tabs").Row().Add<ToggleGroup>();
            for (var i = 0; i < 3; i++)
            {
                // Declared inside the loop so that each listener captures its own name; capturing
                // i would make them all read 3.
                var name = "t" + i;
                root.Find("tabs")!.AddChild(name).Size(200, 100).Toggle(isOn: i == 0, group: group, onValueChanged: on => events.Add($"{name} {on}"));
            }
        });
        scene.Ui.Click("Root/tabs/t2");
        // Turning t2 on turns t0 off, and the toggle going off reports first.
        Assert.Equal(new[] { "t0 False", "t2 True" }, events);
        // Clicking the toggle that is already on must not leave the group with none on.
        scene.Ui.Click("Root/tabs/t2");
        Assert.True(scene["Root/tabs/t2"].Get<Toggle>()!.isOn);
        Assert.Equal(new[] { "t2" }, scene["Root/tabs"].Get<ToggleGroup>()!.ActiveToggles().Select(t => t.name));
    }

    [Fact]
    public void Dropdown_opens_its_list_and_takes_the_chosen_option()
    {
        var chosen = new List<int>();
        using var scene = UiScene.Build(root =>
            root.AddChild("state").Anchor(AnchorPreset.Top).Size(600, 100).At(0, -200).Fill(Color.white)
                .Dropdown(new[] { "Delhi", "Goa", "Kerala" }, onValueChanged: chosen.Add));
        scene.Ui.Choose("Root/state", 2);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("Kerala", scene.Ui.Text("Root/state/label"));
        // The open list is an object of its own, so a choice has to remove it as well as update
        // the label.
        Assert.Null(SceneManager.Find("Root/Dropdown List"));

        scene.Ui.Click("Root/state");
        // A tap far below the dropdown closes the list without choosing, so the recorded choices
        // stay as they were.
        scene.Ui.Tap(new Vector2(540, 1800));
        Assert.False(scene["Root/state"].Get<Dropdown>()!.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void Driver_says_why_a_click_cannot_happen()
    {
        using var scene = UiScene.Build(root =>
        {
            root.AddChild("ok").Anchor(AnchorPreset.Center).Size(300, 100).Button();
            // Half transparent, yet it still takes the pointer from the button beneath it.
            root.AddChild("popup").Fill(Color.black.WithAlpha(0.5f));
            root.AddInactiveChild("closed").AddChild("x").Button();
            // The button itself is active and opaque; it is the alpha of its parent's group that
            // makes it count as not shown.
            root.AddChild("faded").Group(alpha: 0).AddChild("y").Anchor(AnchorPreset.Bottom).Size(100, 100).Button();
        });
        Assert.Contains("No object", Assert.Throws<UiDriverException>(() => scene.Ui.Click("Root/nope")).Message);
        Assert.Contains("\"Root/popup\" is on top", Assert.Throws<UiDriverException>(() => scene.Ui.Click("Root/ok")).Message);
        Assert.Contains("\"Root/closed\" is inactive", Assert.Throws<UiDriverException>(() => scene.Ui.Click("Root/closed/x")).Message);
        Assert.Contains("alpha is 0", Assert.Throws<UiDriverException>(() => scene.Ui.Click("Root/faded/y")).Message);
        Assert.False(scene.Ui.IsShown("Root/faded/y"));
        Assert.True(scene.Ui.IsShown("Root/popup"));
    }

    [Fact]
    public void Back_key_is_held_then_released_and_raises_the_back_event_once()
    {
        using var scene = UiScene.Build(_ => { });
        var seen = new List<string>();
        var backs = 0;
        UiSystem.BackPressed += () => backs++;
        // Polls the key in its own Update, so it sees what components see during the frames that
        // PressBack runs.
        var probe = new SceneObject("probe").Add<BackProbe>();
        probe.seen = seen;
        scene.Ui.PressBack();
        Assert.Equal(new[] { "down held", "up" }, seen);
        Assert.Equal(1, backs);
        scene.Host.RunFrames(1);
        // One more frame adds nothing: neither the press nor the release lingers.
        Assert.Equal(2, seen.Count);
    }
}
