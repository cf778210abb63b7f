/*
 * Pins the numbers that layout produces in a reference space 1080 wide and 1920 high. Rectangles
 * count y downwards from the top, while At and anchoredPosition count it upwards, so the expected
 * values flip that sign. Most scenes come from UiScene.Build, which has already run one frame, so
 * rectangles can be read at once; later changes need RunFrames first. The letterbox tests need no
 * scene and call CanvasScaler.Fit directly.
 */
using System.Numerics;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Stretch takes left, top, right, bottom: 10, 20, 30, 40 leaves 1080 - 40 = 1040 by 1920 - 60
    /// = 1860. "plain" sets no anchor or size and still fills the root, which puts its 100-wide
    /// child at 540 - 50 = 490.
    /// </summary>
    static UiScene Cases() => UiScene.Build(root =>
    {
        root.AddChild("stretched").Stretch(10, 20, 30, 40);
        root.AddChild("topLeft").Anchor(AnchorPreset.TopLeft).Size(200, 100).At(50, -30);
        root.AddChild("centre").Anchor(AnchorPreset.Center).Size(200, 100);
        root.AddChild("bottomRight").Anchor(AnchorPreset.BottomRight).Size(200, 100).At(-10, 10);
        root.AddChild("pivotLowerLeft").Anchor(AnchorPreset.Center).Size(200, 100).Pivot(0, 0);
        root.AddChild("band").StretchTop(150, top: 20, left: 10, right: 10);
        root.AddChild("box").Anchor(AnchorPreset.Center).Size(400, 400).AddChild("inner").Stretch(10, 10, 10, 10);
        root.AddChild("plain").AddChild("child").Anchor(AnchorPreset.Top).Size(100, 100);
    });

    /// <summary>
    /// Two traced cases: "bottomRight" is moved 10 left and 10 up, giving x = 1080 - 200 - 10 = 870
    /// and y = 1920 - 100 - 10 = 1810. "pivotLowerLeft" puts its lower left corner on the centre
    /// (540, 960), so its top is 960 - 100 = 860.
    /// </summary>
    [Theory]
    [InlineData("stretched", 10, 20, 1040, 1860)]
    [InlineData("topLeft", 50, 30, 200, 100)]
    [InlineData("centre", 440, 910, 200, 100)]
    [InlineData("bottomRight", 870, 1810, 200, 100)]
    [InlineData("pivotLowerLeft", 540, 860, 200, 100)]
    [InlineData("band", 10, 20, 1060, 150)]
    [InlineData("box/inner", 350, 770, 380, 380)]
    [InlineData("plain/child", 490, 0, 100, 100)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(string path, float x, float y, float w, float h)
    {
        using var scene = Cases();
        Assert.Equal(new Rect(x, y, w, h), scene["Root/" + path].Rect().rect);
    }

    [Fact]
    public void Scale_and_rotation_act_about_the_pivot_on_screen_but_not_on_layout()
    {
        using var scene = UiScene.Build(root =>
        {
            root.AddChild("scaled").Anchor(AnchorPreset.Center).Size(200, 100).Scale(2, 2).AddChild("child").Stretch();
            root.AddChild("turned").Anchor(AnchorPreset.Center).Size(200, 100).Rotation(90);
        });
        var child = scene["Root/scaled/child"];
        // The layout rectangle ignores the parent's scale. Only the world matrix doubles it about
        // the centre (540, 960), from 200 x 100 to 400 x 200.
        Assert.Equal(new Rect(440, 910, 200, 100), child.Rect().rect);
        Assert.Equal(new Rect(340, 860, 400, 200), UiLayout.Bounds(child.Rect().rect, UiLayout.WorldMatrixOf(child)));
        // A quarter turn about (540, 960) swaps width and height: 540 - 50 = 490 and 960 - 100 =
        // 860. Rotation goes through floating point, hence the comparison to three decimals.
        var turned = UiLayout.Bounds(scene["Root/turned"].Rect().rect, UiLayout.WorldMatrixOf(scene["Root/turned"]));
        Assert.Equal(490, turned.x, 3);
        Assert.Equal(860, turned.y, 3);
        Assert.Equal(100, turned.width, 3);
        Assert.Equal(200, turned.height, 3);
    }

    [Fact]
    public void Column_stacks_children_and_content_grows_to_fit_them_including_wrapped_text()
    {
        using var scene = UiScene.Build(root =>
        {
            var content = root.AddChild("list").StretchTop(0).Column(spacing: 10, padding: new RectOffset(0, 0, 20, 20)).FitContent();
            content.AddChild("a").Size(300, 100);
            content.AddChild("label").Text("line one\nline two", 50).FitContent();
            content.AddChild("b").Size(300, 100);
        });
        // The sum reads from top to bottom: padding, a, gap, label, gap, b, padding, which makes
        // 380. Two lines at size 50 take 120, or 1.2 times the size per line. The children asked
        // for a width of 300 but the column gives them its full 1080.
        Assert.Equal(new Rect(0, 0, 1080, 20 + 100 + 10 + 120 + 10 + 100 + 20), scene["Root/list"].Rect().rect);
        Assert.Equal(new Rect(0, 20, 1080, 100), scene["Root/list/a"].Rect().rect);
        Assert.Equal(new Rect(0, 130, 1080, 120), scene["Root/list/label"].Rect().rect);
        Assert.Equal(new Rect(0, 260, 1080, 100), scene["Root/list/b"].Rect().rect);
    }

    [Fact]
    public void Group_places_children_again_only_when_they_change_so_an_animation_can_move_one()
    {
        using var scene = UiScene.Build(root =>
        {
            var list = root.AddChild("list").StretchTop(600).Column(spacing: 10);
            list.AddChild("a").Size(0, 100);
            list.AddChild("b").Size(0, 100);
        });
        var a = scene["Root/list/a"].Rect();
        var rest = a.anchoredPosition;
        // Moves the child behind the group's back. Nothing about the children changes in the next
        // two frames, so the offset must survive them.
        a.anchoredPosition = rest - new Vector2(400, 0);
        scene.Host.RunFrames(2);
        Assert.Equal(rest - new Vector2(400, 0), a.anchoredPosition);

        // A new child makes the group place its children again, which also takes "a" back to rest.
        // "c" lands at 2 * (100 + 10) = 220.
        scene["Root/list"].AddChild("c").Size(0, 100);
        scene.Host.RunFrames(1);
        Assert.Equal(rest, a.anchoredPosition);
        Assert.Equal(new Rect(0, 220, 1080, 100), scene["Root/list/c"].Rect().rect);
    }

    [Fact]
    public void Row_centres_its_children_and_grid_fills_rows_of_cells()
    {
        using var scene = UiScene.Build(root =>
        {
            var row = root.AddChild("row").StretchTop(200).Row(spacing: 10, alignment: TextAnchor.MiddleCenter);
            for (var i = 0; i < 3; i++) row.AddChild("r" + i).Size(100, 50);
            // An inactive child takes no room. Three children need 3 * 100 + 2 * 10 = 320, so the
            // row starts at (1080 - 320) / 2 = 380; counting the hidden one would start it at 325.
            row.AddInactiveChild("hidden").Size(100, 50);
            var grid = root.AddChild("grid").StretchBottom(1000).Grid(new Vector2(300, 200), new Vector2(20, 20));
            for (var i = 0; i < 7; i++) grid.AddChild("g" + i);
        });
        Assert.Equal(new Rect(380, 75, 100, 50), scene["Root/row/r0"].Rect().rect);
        Assert.Equal(new Rect(600, 75, 100, 50), scene["Root/row/r2"].Rect().rect);
        // three 300-unit columns fit in 1080 with 20 between: 940 wide, centred.
        Assert.Equal(new Rect(70 + 320, 920 + 220, 300, 200), scene["Root/grid/g4"].Rect().rect);
        // g6 is the seventh cell, so it opens the third row at 920 + 2 * 220. The grid's top is
        // 1920 - 1000 = 920.
        Assert.Equal(new Rect(70, 920 + 440, 300, 200), scene["Root/grid/g6"].Rect().rect);
    }

    /// <summary>
    /// The scale is the smaller of w / 1080 and h / 1920, and the space left over is split evenly.
    /// For 1080 x 960 that is min(1, 0.5) = 0.5, so the picture is 540 wide with bars of 270 on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 960, 0.5f, 270, 0)]
    [InlineData(540, 1200, 0.5f, 0, 120)]
    [InlineData(2160, 3840, 2f, 0, 0)]
    public void Letterbox_fits_the_reference_space_whole_and_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = CanvasScaler.Fit(w, h);
        Assert.Equal(scale, box.scale, 4);
        Assert.Equal(offsetX, box.offsetX, 3);
        Assert.Equal(offsetY, box.offsetY, 3);
        // Builds the window pixel for reference point (108, 192) from the expected scale and
        // offset, then maps it there and back.
        var pixel = new Vector2(offsetX + 54 * scale * 2, offsetY + 96 * scale * 2);
        var reference = box.WindowToReference(pixel);
        Assert.Equal(108, reference.X, 3);
        Assert.Equal(192, reference.Y, 3);
        Assert.Equal(pixel, box.ReferenceToWindow(reference));
    }

    [Fact]
    public void A_pixel_in_the_bars_maps_outside_the_reference_space()
    {
        var box = CanvasScaler.Fit(1080, 960);
        // The left bar is 270 pixels wide, so x = 100 maps to (100 - 270) / 0.5 = -340. It is not
        // clamped to the edge.
        Assert.True(box.WindowToReference(new Vector2(100, 480)).X < 0);
        Assert.Equal(new Rect(270, 0, 540, 960), box.viewport);
    }
}
