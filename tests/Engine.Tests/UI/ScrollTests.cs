/*
 * Drives a scroll view by wheel, drag and raw pointer input, and checks where the content stops
 * and which buttons click. List fills a view 1000 high with rows of 100, so twenty rows can move
 * by 1000 at most. Positions are read from the content's rectangle, and clicks are gathered by
 * name in a shared list.
 */
using System.Numerics;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Testing;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the list starts empty every time.
    /// </summary>
    readonly List<string> clicks = new();

    UiScene List(int rows) => UiScene.Build(root =>
    {
        var content = root.AddChild("view").StretchTop(1000).ScrollView().Column();
        for (var i = 0; i < rows; i++)
        {
            // Declared inside the loop so that each button's callback keeps its own name.
            var name = "row" + i;
            content.AddChild(name).Size(0, 100).Fill(Color.white).Button(() => clicks.Add(name));
        }
    });

    /// <summary>
    /// 0 at the top end and negative once scrolled down, because the view itself starts at y = 0.
    /// </summary>
    static float Top(UiScene scene) => scene["Root/view/content"].Rect().rect.y;

    [Fact]
    public void Wheel_scrolls_by_notches_and_stops_at_both_ends()
    {
        using var scene = List(20);
        // One notch is 120 units. Five notches back would overshoot to 480 and twenty down would
        // reach -2400, so both are stopped at an end.
        scene.Ui.Scroll("Root/view", -1);
        Assert.Equal(-120, Top(scene));
        scene.Ui.Scroll("Root/view", 5);
        Assert.Equal(0, Top(scene));
        scene.Ui.Scroll("Root/view", -20);
        Assert.Equal(1000 - 2000, Top(scene));
        Assert.Equal(0, scene["Root/view"].Get<ScrollRect>()!.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Drag_moves_the_content_clamped_and_the_press_under_it_does_not_click()
    {
        using var scene = List(20);
        scene.Ui.Drag("Root/view", new Vector2(0, -300));
        Assert.Equal(-300, Top(scene));
        scene.Ui.Drag("Root/view", new Vector2(0, 900));
        Assert.Equal(0, Top(scene));
        scene.Ui.Drag("Root/view", new Vector2(0, -5000));
        Assert.Equal(-1000, Top(scene));
        // The drags began on top of row buttons, and none of them may count as a click.
        Assert.Empty(clicks);

        // With the content at -1000, row 15 lies at 500 to 600 and can be reached.
        scene.Ui.Click("Root/view/content/row15");
        Assert.Equal(new[] { "row15" }, clicks);
    }

    [Fact]
    public void A_small_move_is_still_a_click_and_rows_scrolled_out_of_view_cannot_be_clicked()
    {
        using var scene = List(20);
        var row0 = UiLayout.RectOf(scene["Root/view/content/row0"]).center;
        // Uses the input queue directly, because the pointer must move by only half the drag
        // threshold between press and release. The click is checked after the frame has run.
        UiSystem.Input.PressPointer(row0);
        UiSystem.Input.MovePointer(row0 + new Vector2(0, -EventSystem.DragThreshold / 2));
        UiSystem.Input.ReleasePointer(row0 + new Vector2(0, -EventSystem.DragThreshold / 2));
        scene.Host.RunFrames(1);
        Assert.Equal(new[] { "row0" }, clicks);
        Assert.Equal(0, Top(scene));

        // Five notches put row 0 at -600, above the view, so the driver finds nothing to hit and
        // throws.
        scene.Ui.Scroll("Root/view", -5);
        Assert.Contains("nothing is hit", Assert.Throws<UiDriverException>(() => scene.Ui.Click("Root/view/content/row0")).Message);
    }

    [Fact]
    public void Short_content_stays_at_the_top_and_shrunk_content_comes_back_within_its_edges()
    {
        using var scene = List(5);
        // Five rows are 500 high, less than the view, so there is nowhere to scroll.
        scene.Ui.Drag("Root/view", new Vector2(0, -300));
        Assert.Equal(0, Top(scene));

        using var tall = List(20);
        tall.Ui.Scroll("Root/view", -20);
        // Ten rows of 100 fill the view exactly, so the old offset of -1000 is no longer allowed
        // and must return to 0.
        for (var i = 10; i < 20; i++) tall["Root/view/content/row" + i].Destroy();
        tall.Host.RunFrames(2);
        Assert.Equal(0, Top(tall));
    }

    [Fact]
    public void Horizontal_view_scrolls_sideways_by_drag_and_wheel()
    {
        using var scene = UiScene.Build(root =>
        {
            var content = root.AddChild("strip").StretchTop(300).ScrollView(vertical: false).Row(spacing: 0, stretchHeight: true);
            for (var i = 0; i < 10; i++) content.AddChild("cell" + i).Size(200, 0).Fill(Color.white);
        });
        float Left() => scene["Root/strip/content"].Rect().rect.x;
        Assert.Equal(new Rect(0, 0, 2000, 300), scene["Root/strip/content"].Rect().rect);
        // The drag also moves 40 upwards, which a view without vertical scrolling must ignore.
        scene.Ui.Drag("Root/strip", new Vector2(-500, 40));
        Assert.Equal(-500, Left());
        Assert.Equal(0, scene["Root/strip/content"].Rect().rect.y);
        // The wheel moves this view sideways, and ten notches run into the far end at -920.
        scene.Ui.Scroll("Root/strip", -10);
        Assert.Equal(1080 - 2000, Left());
    }
}
