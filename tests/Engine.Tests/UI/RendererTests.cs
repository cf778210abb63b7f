using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class RendererTests
{
    [Fact]
    public void Draws_what_is_visible_in_order_and_skips_the_rest()
    {
        using var scene = UiScene.Build(root =>
        {
            // A second canvas beside the root. Its sort order of -1 puts its red rectangle ahead
            // of the root's own black one.
            new SceneObject("Under").Canvas(sortOrder: -1).AddChild("back").Fill(Color.red);
            root.AddChild("bg").Fill(Color.black);
            root.AddInactiveChild("hidden").Fill(Color.red);
            root.AddChild("faded").Group(alpha: 0).AddChild("x").Fill(Color.red);
            root.AddChild("card").Anchor(AnchorPreset.TopLeft).Size(200, 100).Fill(Color.white, radius: 20).Outline(Color.red);
            var view = root.AddChild("view").Anchor(AnchorPreset.TopLeft).Size(500, 500).At(0, -200).Clip();
            view.AddChild("in").Anchor(AnchorPreset.TopLeft).Size(100, 100).Fill(Color.green);
            // Starts 600 to the right in a view 500 wide, so it lies wholly outside the clip and
            // gives no call.
            view.AddChild("out").Anchor(AnchorPreset.TopLeft).Size(100, 100).At(600, 0).Fill(Color.blue);
            root.AddChild("label").Anchor(AnchorPreset.TopLeft).Size(400, 100).At(0, -800).Text("Hi", 50, alignment: TextAnchor.UpperLeft);
            // The group's alpha of 0.5 shows up as 80 in the colour's last two digits.
            root.AddChild("spin").Anchor(AnchorPreset.Center).Size(100, 100).Rotation(45).Fill(Color.green).Group(alpha: 0.5f);
            // Half filled sideways means half of the source and half of the target: 16 of 32
            // texels drawn into 100 of 200 units.
            root.AddChild("bar").Anchor(AnchorPreset.Bottom).Size(200, 100)
                .Image(new TextureRef(7, 32, 64)).Filled(FillMethod.Horizontal, 0.5f);
            // A quarter of the circle is 90 degrees, drawn from -90 to 0. The outer radius is half
            // the size, 50, and a thickness of 10 leaves an inner radius of 40.
            root.AddChild("ring").Anchor(AnchorPreset.TopRight).Size(100, 100).Fill(Color.white).Filled(FillMethod.Radial360, 0.25f, 10);
            root.AddChild("clear").Fill(Color.clear);
            root.AddChild("empty").Text("");
        });
        var canvas = new RecordingCanvas();
        UiSystem.Render(canvas);
        // The whole list is compared, so a call from "hidden", "faded", "out", "clear" or "empty"
        // fails the test just as a wrong order does.
        Assert.Equal(new[]
        {
            "rect (0, 0, 1080 x 1920) #FF0000FF",
            "rect (0, 0, 1080 x 1920) #000000FF",
            "rounded (0, 0, 200 x 100) r20 #FFFFFFFF",
            "outline (0, 0, 200 x 100) #FF0000FF",
            "clip (0, 200, 500 x 500)",
            "rect (0, 200, 100 x 100) #00FF00FF",
            "unclip",
            "text 'Hi' 50 at 0,800",
            "transform -45 1x1",
            "rect (490, 910, 100 x 100) #00FF0080",
            "untransform",
            "texture 7 (0, 0, 16 x 64) -> (440, 1820, 100 x 100)",
            "ring 40-50 -90..0",
        }, canvas.Calls);
    }

    [Fact]
    public void Inner_canvas_is_a_layer_of_its_own_and_panels_off_screen_are_not_drawn()
    {
        using var scene = UiScene.Build(root =>
        {
            // The popup comes first in the tree but has its own canvas with sort order 10, so it
            // is drawn after "after", which covers the screen.
            root.AddChild("screen").AddChild("popup").Canvas(sortOrder: 10).Anchor(AnchorPreset.Center).Size(100, 100).Fill(Color.red);
            root.AddChild("after").Fill(Color.blue);
            // Moved a full screen width to the left, its right edge is at -980.
            root.AddChild("gone").Anchor(AnchorPreset.TopLeft).Size(100, 100).At(-1080, 0).Fill(Color.green);
        });
        var canvas = new RecordingCanvas();
        UiSystem.Render(canvas);
        Assert.Equal(new[] { "rect (0, 0, 1080 x 1920) #0000FFFF", "rect (490, 910, 100 x 100) #FF0000FF" }, canvas.Calls);
        // Hit testing must agree with drawing order: at the centre the popup wins over the panel
        // that fills the screen.
        Assert.Equal("Root/screen/popup", UiRaycast.Hit(new System.Numerics.Vector2(540, 960))?.Path);
    }

    [Fact]
    public void Text_wraps_at_its_width_aligns_and_best_fit_shrinks_it()
    {
        using var scene = UiScene.Build(root =>
        {
            // 10 units a character at size 100/5.5: "aaaa bbbb" is 90 wide and wraps in 60.
            root.AddChild("wrapped").Anchor(AnchorPreset.TopLeft).Size(60, 200).Text("aaaa bbbb", 100 / 5.5f, alignment: TextAnchor.UpperRight);
            root.AddChild("fit").Anchor(AnchorPreset.TopLeft).Size(110, 100).At(0, -500).Text("abcdefghijk", 40, wrap: false).BestFit(5);
        });
        var canvas = new RecordingCanvas();
        UiSystem.Render(canvas);
        Assert.Equal(2, canvas.Calls.Count(c => c.StartsWith("text 'aaaa'", StringComparison.Ordinal) || c.StartsWith("text 'bbbb'", StringComparison.Ordinal)));
        // "aaaa" is 40 wide and aligned right in 60, so it starts at 20.
        Assert.Contains(canvas.Calls, c => c.StartsWith("text 'aaaa'", StringComparison.Ordinal) && c.EndsWith("at 20,0", StringComparison.Ordinal));
        // Eleven characters must fit in 110. Size 18 needs 11 * 9.9 = 108.9, while 19 would need
        // 114.95.
        Assert.Equal(18, scene["Root/fit"].Get<Text>()!.SizeIn(scene["Root/fit"].Rect().rect));
    }

    [Fact]
    public void Focused_field_draws_a_blinking_caret_after_the_text()
    {
        // Padding 0 and size 20 make the caret easy to work out: two characters of 11 put it at x
        // = 22, and a height of 24 centred in 100 puts it at y = 38.
        using var scene = UiScene.Build(root => root.AddChild("f").Anchor(AnchorPreset.TopLeft).Size(600, 100).InputField(padding: 0, size: 20));
        scene.Ui.Type("Root/f", "ab");
        var canvas = new RecordingCanvas();
        UiSystem.Render(canvas);
        Assert.Contains("rect (22, 38, 4 x 24) #333333FF", canvas.Calls);
        // After 0.6 seconds the blink is in its hidden phase. The calls are cleared because the
        // first render's caret is still in the list.
        scene.Host.Advance(0.6);
        canvas.Calls.Clear();
        UiSystem.Render(canvas);
        Assert.DoesNotContain(canvas.Calls, c => c.StartsWith("rect (22", StringComparison.Ordinal));
    }
}
