/*
 * Draws small scenes through RaylibUiLoop into a hidden window and reads single pixels back.
 * Layouts and checks use reference coordinates, which AssertNear halves into window pixels. The
 * window opens first because textures need its graphics context, and the using declarations
 * release everything in reverse, the loop and host before the textures and window. Captures are
 * made in the callback given to RunFrame, which fills the shot before the call returns.
 */
using Engine.Hosting;
using Engine.Raylib.Ui;
using Engine.Raylib.Window;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using SkiaSharp;

namespace QuizClient.Desktop.Tests;

/// <summary>The toolkit's tree drawn into a real (hidden) window: where textures, clips, turns and fills land.</summary>
[Collection(WindowCollection.Name)]
public class UiCanvasWindowTests
{
    /// <summary>
    /// Equals (16, 16, 16), the value the checks expect wherever only the background shows.
    /// </summary>
    static readonly Color Dark = Color.Hex("#101010");

    [WindowFact]
    public void Texture_clip_rotation_ring_and_text_land_where_the_layout_puts_them()
    {
        using var window = RaylibWindow.Open(new WindowOptions { Hidden = true });
        using var fonts = UiFonts.LoadShipped(null);
        using var textures = new RaylibTextures();
        var red = textures.Load(SolidPng(new SKColor(230, 20, 20)));
        using var host = new EngineHost(new SystemClock(), _ =>
        {
            var root = new SceneObject("Root").Canvas();
            root.Stretch().Fill(Dark);
            // A negative y goes down from the top: this covers 100 to 300 both ways, with its
            // centre at (200, 200).
            root.AddChild("tex").Anchor(AnchorPreset.TopLeft).Size(200, 200).At(100, -100).Image(red);
            var clip = root.AddChild("clip").Anchor(AnchorPreset.TopLeft).Size(200, 200).At(500, -100).Clip();
            // Centred on (600, 200), the child reaches from x 300 to 900, but its clip only from
            // 500 to 700. So (600, 200) must be green and (460, 200) dark.
            clip.AddChild("big").Anchor(AnchorPreset.Center).Size(600, 600).Fill(Color.green);
            // Unturned it would cover x 100 to 500 and y 600 to 700. Turned, it covers x 100 to
            // 200 and y 200 to 600, which is why (150, 400) is blue and (300, 650) dark.
            root.AddChild("turned").Anchor(AnchorPreset.TopLeft).Size(400, 100).At(100, -600).Rotation(90).Fill(Color.blue);
            // Centred on (800, 700) with a quarter filled: the upper right point (850, 650) is
            // yellow, the lower left (750, 750) dark.
            root.AddChild("ring").Anchor(AnchorPreset.TopLeft).Size(200, 200).At(700, -600).Fill(Color.Hex("#FFD000"))
                .Filled(Engine.UI.Widgets.FillMethod.Radial360, 0.25f);
            // Reference rows 1000 to 1150 are pixel rows 500 to 575, the band searched for text
            // below.
            root.AddChild("label").StretchTop(150, top: 1000).Text("Hello ₹500 – it’s", 80, Color.white, font: UiFonts.Bold);
        });
        using var loop = new RaylibUiLoop(window, host, fonts, Dark);
        loop.RunFrame();
        ScreenPixels? shot = null;
        loop.RunFrame(() =>
        {
            window.SaveScreenshot(Shots.PathOf("canvas-adapter.png"));
            shot = window.Capture();
        });
        var pixels = shot!;

        // The window is half the reference size: a reference point (x, y) is pixel (x / 2, y / 2).
        AssertNear(pixels, 200, 200, (230, 20, 20), "texture");
        AssertNear(pixels, 600, 200, (0, 255, 0), "inside the clip");
        AssertNear(pixels, 460, 200, (16, 16, 16), "clipped away");
        // Turned a quarter counter-clockwise about its top-left pivot (100, 600): it now stands up from there.
        AssertNear(pixels, 150, 400, (0, 0, 255), "turned panel above its unturned place");
        AssertNear(pixels, 300, 650, (16, 16, 16), "turned panel's unturned place");
        AssertNear(pixels, 850, 650, (255, 208, 0), "first quarter of the ring");
        AssertNear(pixels, 750, 750, (16, 16, 16), "rest of the ring");
        Assert.True(pixels.CountDifferent(16, 16, 16, x0: 0, y0: 500, x1: 540, y1: 575) > 800, "no text drawn");
        // One call at least for each of the background, texture, clipped child, turned panel, ring
        // and label.
        Assert.True(loop.Canvas.DrawCalls >= 6);
    }

    [WindowFact]
    public void Bad_image_bytes_are_refused_and_an_unloaded_texture_draws_nothing()
    {
        using var window = RaylibWindow.Open(new WindowOptions { Hidden = true });
        using var fonts = UiFonts.LoadShipped(null);
        using var textures = new RaylibTextures();
        Assert.Throws<InvalidDataException>(() => textures.Load([1, 2, 3, 4]));
        var png = SolidPng(new SKColor(230, 20, 20));
        // Half a PNG still has a valid signature, so checking the first bytes alone would not
        // refuse it.
        Assert.Throws<InvalidDataException>(() => textures.Load(png[..(png.Length / 2)]));
        var red = textures.Load(png);
        // The texture covers the whole root, so the middle of the screen shows either it or the
        // background.
        using var host = new EngineHost(new SystemClock(), _ =>
            new SceneObject("Root").Canvas().Stretch().Fill(Dark).AddChild("tex").Stretch().Image(red));
        using var loop = new RaylibUiLoop(window, host, fonts, Dark);
        ScreenPixels? shot = null;
        loop.RunFrame(() => shot = window.Capture());
        AssertNear(shot!, 540, 960, (230, 20, 20), "loaded texture");

        textures.Unload(red);
        // The second unload must do nothing: no exception, and a count of zero, not below.
        textures.Unload(red);
        Assert.Equal(0, textures.Count);
        // The scene still refers to the unloaded texture, and the frame must draw the background
        // in its place.
        loop.RunFrame(() => shot = window.Capture());
        AssertNear(shot!, 540, 960, (16, 16, 16), "unloaded texture");
    }

    static void AssertNear(ScreenPixels p, int refX, int refY, (int R, int G, int B) want, string what)
    {
        // Reference (850, 650) reads pixel (425, 325).
        var (r, g, b, _) = p[refX / 2, refY / 2];
        // The three channel differences are summed, leaving room for small rounding: the red
        // texture against the background differs by 214 + 4 + 4 = 222, far over 40.
        Assert.True(Math.Abs(r - want.R) + Math.Abs(g - want.G) + Math.Abs(b - want.B) < 40,
            $"{what}: ({r}, {g}, {b}) at reference ({refX}, {refY}), expected {want}");
    }

    static byte[] SolidPng(SKColor color)
    {
        // One flat colour, so scaling the 8 by 8 picture up gives the same value wherever it is
        // sampled.
        using var bitmap = new SKBitmap(8, 8, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        bitmap.Erase(color);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
