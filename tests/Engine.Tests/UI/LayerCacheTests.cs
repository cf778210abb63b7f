/*
 * Checks layers marked with Cached(), both in what reaches the canvas and in how their version
 * number moves. Stage builds one scene with or without the mark, and Drawn renders it and returns
 * the recorded calls. The version is read only after a draw, because the tests change a widget,
 * draw, and then expect a step of exactly one. The last test renders through a LayerDrawing
 * instead, so the whole frame has a version to compare with the layer's.
 */
using System.Numerics;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Rendering;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>A layer kept as a picture draws what it would draw anyway; its version moves only when that changes.</summary>
public class LayerCacheTests
{
    /// <summary>
    /// "over" hangs from the root, not from "stage", so the same scene offers a change inside the
    /// layer and one outside it.
    /// </summary>
    static UiScene Stage(bool cached) => UiScene.Build(root =>
    {
        root.Fill(Color.black);
        var stage = root.AddChild("stage").Stretch();
        if (cached) stage.Cached();
        stage.AddChild("glow").Anchor(AnchorPreset.TopRight).Size(600, 600).At(100, 100).Fill(Color.white.WithAlpha(0.3f), 300);
        stage.AddChild("turned").Anchor(AnchorPreset.Center).Size(200, 100).Rotation(30).Fill(Color.red);
        var view = stage.AddChild("view").Anchor(AnchorPreset.Bottom).Size(400, 200).Clip();
        view.AddChild("wide").Anchor(AnchorPreset.Left).Size(900, 100).Text("clipped text", 40);
        root.AddChild("over").Anchor(AnchorPreset.Top).Size(300, 100).Fill(Color.green);
    });

    static List<string> Drawn() => DrawnFrame.Calls();

    [Fact]
    public void Canvas_that_keeps_no_pictures_draws_the_layer_call_for_call_as_without_it()
    {
        List<string> plain, cached;
        using (Stage(cached: false)) plain = Drawn();
        using (Stage(cached: true)) cached = Drawn();
        Assert.Equal(plain, cached);
        // Equal lists could both lack the layer, so this proves its content was drawn.
        // Rotation(30) reaches the canvas as -30.
        Assert.Contains("transform -30 1x1", cached);
    }

    [Fact]
    public void Version_stays_while_the_layer_draws_the_same_and_moves_when_it_draws_anything_else()
    {
        using var scene = Stage(cached: true);
        var layer = scene["Root/stage"].Get<LayerCache>()!;
        Drawn();
        // Taken after a first draw, so the baseline already covers the layer's content.
        var first = layer.version;
        scene.Host.RunFrames(3);
        Drawn();
        Drawn();
        Assert.Equal(first, layer.version);

        scene["Root/stage/glow"].Get<Image>()!.color = Color.blue;
        Drawn();
        Assert.Equal(first + 1, layer.version);
        scene["Root/stage/turned"].Rect().anchoredPosition += new Vector2(1, 0);
        Drawn();
        Assert.Equal(first + 2, layer.version);
        // What lies outside the layer is not part of it.
        scene["Root/over"].Get<Image>()!.color = Color.red;
        Drawn();
        Assert.Equal(first + 2, layer.version);
    }

    [Fact]
    public void Pixels_replaced_under_one_handle_move_the_layer_and_the_frame_and_the_handle_stays_one_key()
    {
        var frameTexture = new TextureRef(5, 64, 64);
        using var scene = UiScene.Build(root =>
        {
            root.Fill(Color.black);
            root.AddChild("stage").Stretch().Cached().AddChild("video").Stretch().Image(frameTexture);
        });
        var layer = scene["Root/stage"].Get<LayerCache>()!;
        var frame = new LayerDrawing();
        void Draw()
        {
            UiSystem.Render(frame.Begin());
            frame.End();
        }
        // Begin and End must enclose the render. The second draw repeats an unchanged frame before
        // the baselines are taken.
        Draw();
        Draw();
        var (layerFirst, frameFirst) = (layer.version, frame.version);

        frameTexture.PixelsReplaced();
        Draw();
        Assert.Equal((layerFirst + 1, frameFirst + 1), (layer.version, frame.version));
        Draw();
        Assert.Equal((layerFirst + 1, frameFirst + 1), (layer.version, frame.version));

        // The set holds a separately built handle with the same id and size. Finding frameTexture
        // in it after PixelsReplaced shows that neither equality nor the hash code depends on the
        // replacement.
        var keys = new HashSet<TextureRef> { new(5, 64, 64) };
        Assert.Contains(frameTexture, keys);
        Assert.Equal(new TextureRef(5, 64, 64), frameTexture);
    }
}
