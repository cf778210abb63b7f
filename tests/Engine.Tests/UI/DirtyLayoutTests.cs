/*
 * Compares layout that revisits only changed parts with a full layout of the same tree. Tree
 * builds nested columns with fitters, a row at the side and a hidden panel, and Apply makes one
 * named change to it. The theory records the rectangles after the change, forces a full pass by
 * swapping the text measurer and expects the same rectangles again. Two further tests check with
 * fixed numbers that changes made under an inactive object are not lost before it is shown.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Rendering;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>Layout runs only where something changed, and comes to what laying out everything would give.</summary>
public class DirtyLayoutTests
{
    static UiScene Tree() => UiScene.Build(root =>
    {
        var list = root.AddChild("list").StretchTop(0).Column(spacing: 10, padding: new RectOffset(0, 0, 20, 20)).FitContent();
        for (var i = 0; i < 4; i++)
        {
            // A row comes to 82 high: a 48-high title line, 4 of spacing and the 30-high bar. A
            // change inside one row therefore has to travel up to the list and move the rows after
            // it.
            var row = list.AddChild("row" + i).Column(spacing: 4).FitContent();
            row.AddChild("title").Text("Row " + i, 40).FitContent();
            row.AddChild("bar").Size(0, 30);
        }
        var side = root.AddChild("side").Anchors(0.5f, 0, 1, 0.5f).Row(spacing: 8, alignment: TextAnchor.MiddleCenter);
        side.AddChild("a").Size(100, 50);
        side.AddChild("b").Size(120, 50);
        // Inactive from the start, so it has to be laid out when it is first shown.
        var hidden = root.AddInactiveChild("hidden").Stretch().Column(spacing: 5).FitContent();
        hidden.AddChild("x").Size(0, 70);
    });

    public static TheoryData<string> Changes => new(ChangeNames);

    /// <summary>
    /// Serves as both the theory's data and the case labels in Apply. Apply does nothing for a name
    /// it does not know, so a name without a matching case would pass on an unchanged tree.
    /// </summary>
    static readonly string[] ChangeNames =
    [
        "text wraps to two lines", "row hidden", "row hidden and shown", "row added", "row destroyed", "spacing",
        "bar resized", "fitter off", "row moved to the side", "hidden panel changed then shown", "side anchors",
        "pivot of a side child", "text font size", "group off", "group off, child resized, group on again",
        "fitter off, text changed, fitter on again",
    ];

    static void Apply(UiScene s, string change)
    {
        switch (change)
        {
            case "text wraps to two lines": s["Root/list/row1/title"].Get<Text>()!.text = "Row one\nnow two lines"; break;
            case "row hidden": s["Root/list/row2"].SetActive(false); break;
            case "row hidden and shown":
                s["Root/list/row2"].SetActive(false);
                // Lets the layout see the list without the row; without this frame, hiding and
                // showing would fall together.
                s.Host.RunFrames(1);
                s["Root/list/row2"].SetActive(true);
                break;
            case "row added": s["Root/list"].AddChild("row9").Size(0, 55); break;
            case "row destroyed": s["Root/list/row0"].Destroy(); break;
            case "spacing": s["Root/list"].Get<VerticalLayoutGroup>()!.spacing = 30; break;
            case "bar resized": s["Root/list/row3/bar"].Rect().sizeDelta = new Vector2(0, 90); break;
            case "fitter off": s["Root/list/row1"].Get<ContentSizeFitter>()!.enabled = false; break;
            case "row moved to the side": s["Root/list/row1"].SetParent(s["Root/side"]); break;
            case "hidden panel changed then shown":
                s["Root/hidden"].AddChild("y").Size(0, 40);
                s["Root/hidden/x"].Rect().sizeDelta = new Vector2(0, 90);
                // Runs a frame while the panel is still hidden, so the changes must stay pending
                // until it is shown.
                s.Host.RunFrames(1);
                s["Root/hidden"].SetActive(true);
                break;
            case "side anchors": s["Root/side"].Rect().anchorMin = new Vector2(0, 0); break;
            case "pivot of a side child": s["Root/side/a"].Rect().pivot = new Vector2(0, 0); break;
            case "text font size": s["Root/list/row0/title"].Get<Text>()!.fontSize = 64; break;
            case "group off": s["Root/side"].Get<HorizontalLayoutGroup>()!.enabled = false; break;
            case "group off, child resized, group on again":
                s["Root/side"].Get<HorizontalLayoutGroup>()!.enabled = false;
                s["Root/side/a"].Rect().sizeDelta = new Vector2(300, 50);
                // The new width is handled while no group arranges the row. Switching the group on
                // must then be enough to move the children, as nothing else changes afterwards.
                s.Host.RunFrames(2);
                s["Root/side"].Get<HorizontalLayoutGroup>()!.enabled = true;
                break;
            case "fitter off, text changed, fitter on again":
                s["Root/list/row2/title"].Get<ContentSizeFitter>()!.enabled = false;
                s["Root/list/row2/title"].Get<Text>()!.text = "three\nlines\nnow";
                // The longer text goes through frames with the fitter off, so switching it on
                // alone must bring the height up to three lines.
                s.Host.RunFrames(2);
                s["Root/list/row2/title"].Get<ContentSizeFitter>()!.enabled = true;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Layout_of_what_changed_comes_to_a_full_layout(string change)
    {
        using var scene = Tree();
        // Settles the tree first, so that the change is the only thing left for the later frames
        // to lay out.
        scene.Host.RunFrames(2);
        Apply(scene, change);
        scene.Host.RunFrames(2);
        // Must be taken before the forced pass, which would correct any rectangle the partial
        // layout got wrong.
        var incremental = Rects(scene["Root"]);

        // The measurer is shared by the whole UI system, so the finally block puts it back even if
        // the layout throws.
        var measurer = UiSystem.TextMeasurer;
        try
        {
            // A new measurer makes the next pass lay out everything.
            UiSystem.TextMeasurer = new ApproximateTextMeasurer();
            UiLayout.Run();
            UiLayout.Run();
        }
        finally { UiSystem.TextMeasurer = measurer; }
        Assert.Equal(Rects(scene["Root"]), incremental);
    }

    [Fact]
    public void Subtree_changed_while_hidden_is_laid_out_when_shown_again()
    {
        using var scene = Tree();
        var hidden = scene["Root/hidden"];
        hidden.AddChild("y").Size(0, 40);
        scene.Host.RunFrames(3);

        hidden.SetActive(true);
        scene.Host.RunFrames(1);
        // fitted to 70 + 5 + 40, centred on the screen's middle
        Assert.Equal(115, hidden.Rect().rect.height);
        // The panel's top is 960 - 57.5 = 902.5; the first child's 70 and the spacing of 5 put
        // this one at 977.5.
        Assert.Equal(new Rect(0, 960 - 57.5f + 75, 1080, 40), hidden.Find("y")!.Rect().rect);
    }

    [Fact]
    public void Parent_shown_again_lays_out_a_child_marked_while_it_was_hidden()
    {
        using var scene = Tree();
        var list = scene["Root/list"];
        list.SetActive(false);
        scene.Host.RunFrames(1);
        // Marked while its parent is inactive; the frames that follow must not drop the mark.
        scene["Root/list/row0/title"].Get<Text>()!.text = "a\nb\nc";
        scene.Host.RunFrames(2);
        list.SetActive(true);
        scene.Host.RunFrames(1);
        // Three lines of 48, the line height at font size 40.
        Assert.Equal(3 * 48, scene["Root/list/row0/title"].Rect().rect.height);
        // Top padding 20, title 144, spacing 4, bar 30 and the list's spacing 10 make 208, so the
        // row below has moved as well.
        Assert.Equal(20 + 3 * 48 + 4 + 30 + 10, scene["Root/list/row1"].Rect().rect.y);
    }

    static Dictionary<string, Rect> Rects(SceneObject root)
    {
        var rects = new Dictionary<string, Rect>();
        // Keyed by path, so siblings in the tree need different names or one would overwrite the
        // other.
        foreach (var rt in root.GetAllInChildren<RectTransform>()) rects[rt.gameObject.Path] = rt.rect;
        return rects;
    }
}
