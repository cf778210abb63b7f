/*
 * Checks how ReferenceViewport fits a 1080 by 1920 reference space into a window: one scale for
 * both axes, centred, with bars over the rest. Each test calls Resize first, since scale and
 * offset follow from the window's size.
 */
using System.Numerics;
using Engine.Raylib.Window;

namespace Engine.Raylib.Tests;

public class ReferenceViewportTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1080, 960, 0.5f, 270, 0)] // wide window: bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)] // tall window: bars top and bottom
    [InlineData(300, 300, 0.15625f, 65, 0)]
    public void Reference_space_is_scaled_uniformly_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var viewport = new ReferenceViewport();
        viewport.Resize(width, height);
        // The scale is the smaller of width / 1080 and height / 1920. For 300 by 300 that is
        // 0.15625, the view is 168.75 wide, and half the rest, 65.625, is expected as the whole
        // pixel 65.
        Assert.Equal(scale, viewport.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), viewport.Offset);
    }

    [Fact]
    public void Window_points_map_back_to_the_reference_points_they_came_from()
    {
        var viewport = new ReferenceViewport();
        viewport.Resize(1000, 960);
        foreach (var p in new[] { Vector2.Zero, new Vector2(540, 960), new Vector2(1079, 1919) })
        {
            var back = viewport.ToReference(viewport.ToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        // At scale 0.5 the view is 540 wide, which leaves bars of 230, so this point is the
        // reference origin.
        Assert.Equal(new Vector2(0, 0), viewport.ToReference(new Vector2(230, 0)));
    }

    [Fact]
    public void A_click_on_a_letterbox_bar_is_outside_the_view()
    {
        var viewport = new ReferenceViewport();
        viewport.Resize(1080, 960);
        // The view spans 270 to 810 across, so 100 and 900 fall on the bars.
        Assert.False(viewport.Contains(viewport.ToReference(new Vector2(100, 400))));
        Assert.True(viewport.Contains(viewport.ToReference(new Vector2(540, 400))));
        Assert.False(viewport.Contains(viewport.ToReference(new Vector2(900, 400))));
    }

    [Fact]
    public void A_window_shrunk_to_nothing_keeps_a_usable_scale()
    {
        var viewport = new ReferenceViewport();
        // A plain 0 / 1080 would make the scale zero, and mapping back would divide by it.
        viewport.Resize(0, 0);
        Assert.True(viewport.Scale > 0);
        Assert.True(float.IsFinite(viewport.ToReference(Vector2.One).X));
    }
}
