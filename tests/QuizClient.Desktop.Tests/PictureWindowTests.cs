/*
 * Checks that a still frame is shown from a picture without visibly changing its pixels, and that
 * a change is drawn afresh. One scene, a cached stage with a card beside it, goes through three
 * phases in a single window: still, a change inside the stage, then a card turning over it. The
 * phases share the loop and its canvas, so their order matters. Each judges the latest frame by
 * its draw calls, and the first two by captured pixels as well.
 */
using Engine.Hosting;
using Engine.Raylib.Ui;
using Engine.Raylib.Window;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace QuizClient.Desktop.Tests;

/// <summary>Layers and whole frames that hold still are shown from pictures: the same pixels as drawing them.</summary>
[Collection(WindowCollection.Name)]
public class PictureWindowTests
{
    static readonly Color Dark = Color.Hex("#101010");

    [WindowFact]
    public void Still_frame_is_one_copy_of_a_picture_with_the_pixels_drawing_gives_and_a_change_is_drawn_again()
    {
        using var window = RaylibWindow.Open(new WindowOptions { Hidden = true });
        using var fonts = UiFonts.LoadShipped(null);
        Image glow = null!;
        RectTransform card = null!;
        using var host = new EngineHost(new SystemClock(), _ =>
        {
            var root = new SceneObject("Root").Canvas();
            // Only the stage is marked as cached; the card is its sibling, so turning the card
            // leaves the stage's content unchanged.
            var stage = root.AddChild("stage").Stretch().Cached();
            stage.AddChild("bottom").Stretch().Fill(Color.Hex("#201850"));
            glow = stage.AddChild("glow").Anchor(AnchorPreset.TopRight).Size(700, 700).At(200, 200).Fill(Color.white.WithAlpha(0.25f), 350)
                .Get<Image>()!;
            card = root.AddChild("card").Anchor(AnchorPreset.Center).Size(800, 300).Fill(Color.Hex("#3A2A80"), 40).Rect();
            card.gameObject.AddChild("label").Stretch().Text("Choose a language – ₹", 56, Color.white, font: UiFonts.Bold);
        });
        using var loop = new RaylibUiLoop(window, host, fonts, Dark);
        ScreenPixels? drawn = null, copied = null, changed = null;
        loop.RunFrame(() => drawn = window.Capture());
        Assert.True(loop.Canvas.DrawCalls > 3);
        // An unchanged frame runs between the two captures, so the one measured next can come from
        // a picture.
        loop.RunFrame();
        loop.RunFrame(() => copied = window.Capture());
        Assert.Equal(1, loop.Canvas.DrawCalls);
        Assert.True(LargestDifference(drawn!, copied!) <= 1, $"the picture differs from the drawing by {LargestDifference(drawn!, copied!)} levels");

        glow.color = Color.Hex("#FF0000").WithAlpha(0.5f);
        loop.RunFrame(() => changed = window.Capture());
        Assert.True(loop.Canvas.DrawCalls > 1);
        // Half-opaque red over #201850 gives about (144, 12), well past the margin of 60; the
        // former quarter-white glow gave about (88, 82).
        var (r, g, _, _) = changed![500, 60];
        Assert.True(r > g + 60, $"the glow did not turn red: ({r}, {g})");

        // A card turning over a still backdrop: the frame changes each time, the backdrop comes from its picture.
        for (var i = 0; i < 3; i++)
        {
            card.rotation += 2;
            loop.RunFrame();
        }
        // One call for the backdrop's picture, two for the card and its label.
        Assert.Equal(1 + 2, loop.Canvas.DrawCalls);
        Assert.True(loop.Canvas.Pictures >= 2);
    }

    /// <summary>
    /// Compares colour bytes only, skipping each fourth byte, the alpha. The loop runs to the
    /// length of a, so b must be at least as long.
    /// </summary>
    static int LargestDifference(ScreenPixels a, ScreenPixels b)
    {
        var largest = 0;
        for (var i = 0; i < a.Rgba.Length; i++)
            if (i % 4 != 3) largest = Math.Max(largest, Math.Abs(a.Rgba[i] - b.Rgba[i]));
        return largest;
    }
}
