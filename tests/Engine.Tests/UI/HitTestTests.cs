/*
 * Checks which object UiRaycast.Hit finds at a point, given by its path, or null where there is
 * none. The scenes overlap plain panels and vary one thing at a time: sibling order, canvas order,
 * clipping, groups, rotation and scale. Points are on a 1080 by 1920 screen with y growing
 * downwards. The group test also follows the hit through to the click, with both the checking
 * Click and the plain Tap.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

public class HitTestTests
{
    static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void Topmost_wins_later_sibling_over_earlier_and_higher_canvas_over_lower()
    {
        using var scene = UiScene.Build(root =>
        {
            root.AddChild("under").Fill(Color.red);
            root.AddChild("over").Anchor(AnchorPreset.Center).Size(200, 200).Fill(Color.blue);
            // A root of its own with a higher canvas, lying over the panel that fills the lower
            // one.
            new SceneObject("Top").Canvas(sortOrder: 5).AddChild("corner").Anchor(AnchorPreset.TopLeft).Size(100, 100).Fill(Color.green);
        });
        Assert.Equal("Root/over", UiRaycast.Hit(Middle)?.Path);
        // The centred square spans 440 to 640 by 860 to 1060, so this point misses it and falls to
        // the panel below.
        Assert.Equal("Root/under", UiRaycast.Hit(new Vector2(300, 300))?.Path);
        Assert.Equal("Top/corner", UiRaycast.Hit(new Vector2(50, 50))?.Path);
    }

    [Fact]
    public void Inactive_clipped_and_non_target_objects_are_not_hit()
    {
        using var scene = UiScene.Build(root =>
        {
            root.AddChild("back").Fill(Color.gray);
            root.AddInactiveChild("hidden").Fill(Color.red);
            // Lies over the back panel, but text does not take the pointer.
            root.AddChild("label").Text("not a target");
            var view = root.AddChild("view").Anchor(AnchorPreset.TopLeft).Size(200, 200).Clip();
            // Is 1000 wide but clipped by its 200-wide parent: x 150 hits it, while x 500 goes to
            // the back.
            view.AddChild("wide").Anchor(AnchorPreset.TopLeft).Size(1000, 100).Fill(Color.green);
        });
        Assert.Equal("Root/back", UiRaycast.Hit(Middle)?.Path);
        Assert.Equal("Root/view/wide", UiRaycast.Hit(new Vector2(150, 50))?.Path);
        Assert.Equal("Root/back", UiRaycast.Hit(new Vector2(500, 50))?.Path);
    }

    [Fact]
    public void Group_that_does_not_block_lets_the_pointer_through_and_a_non_interactable_one_swallows_clicks()
    {
        var clicks = new List<string>();
        using var scene = UiScene.Build(root =>
        {
            root.AddChild("base").Button(() => clicks.Add("base"));
            // The cover lies over the base button, so the click on the base works only because the
            // group lets the pointer through.
            root.AddChild("ghost").Group(blocksRaycasts: false).AddChild("cover").Fill(Color.red);
            root.AddChild("frozen").Anchor(AnchorPreset.Top).Size(400, 200).Group(interactable: false)
                .AddChild("ok").Button(() => clicks.Add("ok"));
        });
        scene.Ui.Click("Root/base");
        Assert.Equal(new[] { "base" }, clicks);

        var error = Assert.Throws<UiDriverException>(() => scene.Ui.Click("Root/frozen/ok"));
        Assert.Contains("not interactable", error.Message);
        // Tap does not refuse as Click does. The press lands on the frozen button, which neither
        // reacts nor passes it on to the base button beneath.
        scene.Ui.Tap(UiLayout.RectOf(scene["Root/frozen/ok"]).center);
        Assert.Equal(new[] { "base" }, clicks);
    }

    [Fact]
    public void Scaled_and_rotated_panels_are_hit_where_they_are_drawn()
    {
        using var scene = UiScene.Build(root =>
        {
            root.AddChild("bar").Anchor(AnchorPreset.Center).Size(400, 40).Rotation(90).Fill(Color.red);
            root.AddChild("dot").Anchor(AnchorPreset.TopLeft).Size(100, 100).Pivot(0, 1).Scale(3, 3).Fill(Color.blue);
        });
        // Turned by 90 degrees, the bar spans x 520 to 560 and y 760 to 1160. This point is inside
        // only when turned, and (700, 960) only when not.
        Assert.Equal("Root/bar", UiRaycast.Hit(new Vector2(540, 800))?.Path);
        Assert.Null(UiRaycast.Hit(new Vector2(700, 960)));
        // Scaled by 3 about its top left corner, the 100-wide square reaches 300.
        Assert.Equal("Root/dot", UiRaycast.Hit(new Vector2(250, 250))?.Path);
    }
}
