/*
 * Guards the culling of scrolled rows from two sides: rows out of view give no text calls, and
 * content that reaches into view is still drawn although its row lies outside. List builds a long
 * column in a view 1000 high, and Drawn renders a frame and returns its texts. After a change or a
 * scroll the tests run a frame before they draw, so that layout has caught up. The row number
 * inside a label tells which rows were walked.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>Rows outside a scroll view's viewport are not walked; whatever reaches into it still draws and is hit.</summary>
public class ScrollCullingTests
{
    /// <summary>
    /// At 100 units a row the content is 20,000 high, twenty times the viewport.
    /// </summary>
    const int Rows = 200;

    static UiScene List() => UiScene.Build(root =>
    {
        var content = root.AddChild("view").StretchTop(1000).ScrollView().Column();
        for (var i = 0; i < Rows; i++)
            content.AddChild("row" + i).Size(0, 100).Fill(Color.white).Button().AddChild("label").Stretch().Text("label " + i, 40);
    });

    /// <summary>The texts drawn.</summary>
    static List<string> Drawn() => DrawnFrame.Calls().Where(c => c.StartsWith("text '", StringComparison.Ordinal)).Select(c => c.Split('\'')[1]).ToList();

    static SceneObject Row(UiScene s, int i) => s["Root/view/content/row" + i];

    [Fact]
    public void Only_the_rows_in_the_viewport_are_drawn_and_a_row_scrolled_in_is_drawn_and_hit()
    {
        using var scene = List();
        // Rows 0 to 9 fill the viewport exactly; row 10 only touches its lower edge and must not
        // appear.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "label " + i), Drawn());

        // A negative y scrolls down. The viewport then spans 12,050 to 13,050, which cuts through
        // rows 120 and 130, so eleven rows show instead of ten.
        scene["Root/view"].Get<ScrollRect>()!.ScrollBy(new Vector2(0, -12_050));
        scene.Host.RunFrames(1);
        Assert.Equal(Enumerable.Range(120, 11).Select(i => "label " + i), Drawn());
        Assert.Equal("Root/view/content/row125", UiRaycast.Hit(UiLayout.RectOf(Row(scene, 125)).center)?.Path);
        // A row is laid out at y = 1500 too, but the view ends at 1000, so nothing may be hit
        // there.
        Assert.Null(UiRaycast.Hit(new Vector2(540, 1500)));
    }

    [Fact]
    public void Row_changed_while_out_of_view_is_laid_out_and_drawn_as_it_now_is_when_scrolled_in()
    {
        using var scene = List();
        var row = Row(scene, 150);
        row.Find("label")!.Get<Text>()!.text = "changed";
        row.Rect().sizeDelta = new Vector2(0, 300);
        row.Parent!.AddChild("late").Size(0, 100).Fill(Color.white).AddChild("label").Stretch().Text("late row", 40);
        scene.Host.RunFrames(1);
        Assert.DoesNotContain("changed", Drawn());

        // 0 is the bottom end. The content has grown to 20,000 + 200 + 100 = 20,300, so the
        // viewport starts at 19,300 and "late" is its last row.
        scene["Root/view"].Get<ScrollRect>()!.verticalNormalizedPosition = 0;
        scene.Host.RunFrames(1);
        Assert.Contains("late row", Drawn());
        // Back up to 14,300, where the viewport ends at 15,300. Row 150 spans 15,000 to 15,300 and
        // is just in view.
        scene["Root/view"].Get<ScrollRect>()!.ScrollBy(new Vector2(0, 5_000));
        scene.Host.RunFrames(1);
        Assert.Contains("changed", Drawn());
        Assert.Equal(300, UiLayout.RectOf(row).height);
    }

    [Theory]
    [InlineData("child hanging below its row")]
    [InlineData("row scaled up")]
    [InlineData("row moved by hand")]
    [InlineData("row hidden while drawn, then shown")]
    [InlineData("hanging child hidden while boxes were kept, then shown")]
    public void What_reaches_into_the_viewport_from_a_row_outside_it_still_draws(string how)
    {
        using var scene = List();
        // Draws once before the change, so anything kept from this draw has to be renewed
        // afterwards.
        Drawn();
        // Row 12 spans 1200 to 1300, which is 200 below the viewport's end.
        var row = Row(scene, 12);
        var label = "label 12";
        switch (how)
        {
            case "child hanging below its row":
                // Raised 250 above the row's top, the badge spans 950 to 1050 and its upper half
                // is in view.
                row.AddChild("badge").Anchor(AnchorPreset.Top).Size(200, 100).At(0, 250).Text("badge", 40);
                label = "badge";
                break;
            // Six times the height about the centre at 1250 gives 950 to 1550, so the row's top
            // edge enters the viewport.
            case "row scaled up": row.Rect().localScale = new Vector3(1, 6, 1); break;
            case "row moved by hand": row.Rect().anchoredPosition += new Vector2(0, 1000); break;
            case "row hidden while drawn, then shown":
                Row(scene, 5).SetActive(false);
                scene.Host.RunFrames(1);
                Assert.DoesNotContain("label 5", Drawn());
                Row(scene, 5).SetActive(true);
                label = "label 5";
                break;
            case "hanging child hidden while boxes were kept, then shown":
                // The badge is hidden during a full frame and draw, so showing it must widen what
                // is known of its row's reach.
                var badge = row.AddInactiveChild("badge").Anchor(AnchorPreset.Top).Size(200, 100).At(0, 250).Text("badge", 40);
                scene.Host.RunFrames(1);
                Assert.DoesNotContain("badge", Drawn());
                badge.SetActive(true);
                label = "badge";
                break;
        }
        scene.Host.RunFrames(1);
        Assert.Contains(label, Drawn());
    }
}
