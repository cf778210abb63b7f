/*
 * Opens real raylib windows, hidden, draws into them through the window's canvas and checks the
 * pixels read back. Drawing uses a reference space of 1080 by 1920 units, while the default window
 * is 540 by 960 pixels, so most pixel coordinates below are half the units drawn at. A test opens
 * the window, calls BeginFrame, draws, captures, and only then calls EndFrame. Tests that need a
 * display carry WindowFact and are skipped without one; those about a missing display are ordinary
 * tests and run everywhere. Mask and Differ compare glyphs by shape.
 */
using System.Numerics;
using Engine.Raylib.Display;
using Engine.Raylib.Drawing;
using Engine.Raylib.Text;
using Engine.Raylib.Textures;
using Engine.Raylib.Window;
using Raylib_cs;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class WindowTests
{
    /// <summary>
    /// The red value of 20 is far below Mask's threshold of 128, so white text separates cleanly
    /// from this background.
    /// </summary>
    private static readonly Color Background = new(20, 24, 60, 255);
    private static WindowOptions Hidden(int width = 540, int height = 960) => new() { Width = width, Height = height, Hidden = true };

    // A plain fact: this is the case to hold where no display runs at all. Were the check
    // skipped, raylib would take the test host down.
    [Theory]
    [InlineData(":987", "no X server answers on DISPLAY=:987")]
    [InlineData("", "DISPLAY is not set")]
    public void Where_no_X_server_answers_the_window_is_refused_with_a_message(string display, string expected)
    {
        // The display is passed in as an argument, so the outcome doesn't depend on the DISPLAY of
        // the machine running the test.
        Assert.False(RaylibWindow.TryOpen(Hidden(), display, out var window, out var message));
        Assert.Null(window);
        Assert.Contains(expected, message);
    }

    [Fact]
    public void Open_turns_a_missing_display_into_its_own_exception()
    {
        // Open reports by exception what TryOpen reports by its return value and message, and the
        // display's name must survive into the text.
        var e = Assert.Throws<NoDisplayException>(() => RaylibWindow.Open(Hidden(), ":987"));
        Assert.Contains(":987", e.Message);
    }

    [WindowFact]
    public void The_mouse_is_read_in_reference_coordinates_and_the_clipboard_is_read_for_paste()
    {
        // At 1080 by 960 the height sets the scale: 960 / 1920 = 0.5. The view is then 540 pixels
        // wide with a 270 pixel bar on each side.
        using var window = RaylibWindow.Open(Hidden(1080, 960));
        Raylib_cs.Raylib.SetMousePosition(540, 480);
        Raylib_cs.Raylib.SetClipboardText("९८७ pasted ₹");
        // raylib polls input as frames go by, so two whole frames pass before the pointer is read
        // in the third.
        for (var i = 0; i < 2; i++)
        {
            window.BeginFrame(Background);
            window.EndFrame();
        }
        window.BeginFrame(Background);
        var pointer = window.Pointer;
        window.EndFrame();

        // Across, (540 - 270) / 0.5 = 540; down, 480 / 0.5 = 960. That is the centre of the
        // reference space.
        Assert.Equal(new Vector2(540, 960), pointer.Position);
        Assert.True(pointer.InsideView);
        Assert.False(pointer.Held);
        Assert.Equal("९८७ pasted ₹", RaylibWindow.ReadClipboard());
    }

    [WindowFact]
    public void A_rounded_card_with_english_text_draws_the_rupee_and_the_curly_apostrophe()
    {
        using var window = RaylibWindow.Open(Hidden());
        using var font = RaylibFont.English();
        Assert.True(font.Has(FontCodepoints.Rupee) && font.Has('\u2019') && font.Has('é'));

        Assert.True(window.BeginFrame(Background));
        var canvas = window.Canvas;
        // In window pixels the card covers x 50 to 490 and y 100 to 300, with a corner radius of
        // 24.
        canvas.FillRoundedRect(new Rectangle(100, 200, 880, 400), 48, new Color(255, 190, 40, 255));
        canvas.DrawText(font, "Win ₹500 – it’s live", new Vector2(140, 260), 64, Color.Black);
        // Side by side, so that a missing glyph (drawn as "?") shows as two equal pictures.
        canvas.DrawText(font, "₹", new Vector2(140, 800), 120, Color.White);
        // The question mark is the yardstick: the other two glyphs must differ from it in shape.
        canvas.DrawText(font, "?", new Vector2(440, 800), 120, Color.White);
        canvas.DrawText(font, "’", new Vector2(740, 800), 120, Color.White);
        // The pixels are read while the frame is still open, because the back buffer's content
        // can't be relied on once the frame has been presented.
        var pixels = window.Capture();
        window.EndFrame();

        // Window pixels are half the reference units here.
        Assert.True(pixels.CountDifferent(Background.R, Background.G, Background.B, x0: 60, y0: 110, x1: 480, y1: 290) > 20000);
        // The 64 unit text starts at pixel (70, 130) and is about 32 pixels high, so this box lies
        // inside the card and only ink can differ from the card's colour.
        Assert.True(pixels.CountDifferent(255, 190, 40, x0: 70, y0: 130, x1: 480, y1: 170) > 300, "no text ink on the card");
        // The card's corner is round and smooth: the very corner shows the background, and
        // the curve has pixels between the two colours.
        Assert.Equal((Background.R, Background.G, Background.B), Rgb(pixels[51, 101]));
        // The box scanned is the 24 pixel square around the top-left corner. Red is 20 in the
        // background and 255 in the card, so a value between 40 and 240 can only be a blend of the
        // two.
        var between = 0;
        for (var y = 100; y < 124; y++)
            for (var x = 50; x < 74; x++)
                if (pixels[x, y].R is > 40 and < 240) between++;
        Assert.True(between >= 10, $"only {between} smoothed pixels on the corner");
        // Each glyph was drawn 10 pixels right of and below its mask's origin (140 / 2 = 70
        // against 60), so equal glyphs would give equal masks.
        var rupee = Mask(pixels, 60, 390);
        var question = Mask(pixels, 210, 390);
        var apostrophe = Mask(pixels, 360, 390);
        Assert.True(rupee.Count(b => b) > 100);
        Assert.True(Differ(rupee, question) > 100, "the rupee sign draws as a question mark");
        Assert.True(Differ(apostrophe, question) > 100, "the curly apostrophe draws as a question mark");
    }

    [WindowFact]
    public void Text_drawn_big_shows_every_character_it_meets_after_the_first_not_a_question_mark()
    {
        using var window = RaylibWindow.Open(Hidden());
        using var font = RaylibFont.English();
        // 240 reference units are 120 window pixels: the largest size, which holds only what was drawn at it so far.
        foreach (var frame in new[] { "?", "?₹’" })
        {
            Assert.True(window.BeginFrame(Background));
            for (var i = 0; i < frame.Length; i++) window.Canvas.DrawText(font, frame[i].ToString(), new Vector2(40 + 340 * i, 800), 240, Color.White);
            var pixels = window.Capture();
            window.EndFrame();
            // The one-character frame is only there to set up the second; it has nothing to
            // compare.
            if (frame.Length == 1) continue;

            // The glyphs start at pixels 20, 190 and 360, one every 170, so masks 160 wide don't
            // overlap and stay within the 540 pixel window.
            var question = Mask(pixels, 20, 390, 160);
            Assert.True(question.Count(b => b) > 300, "the question mark is not drawn");
            Assert.True(Differ(Mask(pixels, 190, 390, 160), question) > 300, "the rupee sign draws as a question mark");
            Assert.True(Differ(Mask(pixels, 360, 390, 160), question) > 200, "the curly apostrophe draws as a question mark");
        }
    }

    [WindowFact]
    public void A_wide_window_letterboxes_the_reference_space_and_maps_the_mouse_into_it()
    {
        using var window = RaylibWindow.Open(Hidden(1080, 960));
        // The view is 540 pixels wide in a 1080 pixel window, which leaves (1080 - 540) / 2 = 270
        // on the left.
        Assert.Equal(new Vector2(270, 0), window.Viewport.Offset);
        Assert.True(window.BeginFrame(new Color(200, 0, 0, 255)));
        // Drawing past the reference space must not reach the bars.
        window.Canvas.FillRect(new Rectangle(-500, 0, 2080, 1920), new Color(0, 200, 0, 255));
        var pixels = window.Capture();
        window.EndFrame();

        // Unclipped, the green rectangle would span pixels 20 to 1060 and cover both points
        // sampled in the bars. They must also be black, not the red given to BeginFrame.
        Assert.Equal((0, 0, 0), Rgb(pixels[100, 500]));
        Assert.Equal((0, 200, 0), Rgb(pixels[540, 500]));
        Assert.Equal((0, 0, 0), Rgb(pixels[1000, 500]));
        Assert.Equal(new Vector2(540, 960), window.Viewport.ToReference(new Vector2(540, 480)));
    }

    [WindowFact]
    public void Clipping_nests_and_textures_are_drawn_tinted_and_partly_filled()
    {
        using var window = RaylibWindow.Open(Hidden());
        // The texture is white so that the tint alone decides the colour drawn. It lives in the GL
        // context, so it is loaded after the window opens and unloaded before the window closes.
        var white = TextureLoader.LoadTexture(SolidPng(8, 8), mipmaps: false);
        try
        {
            Assert.True(window.BeginFrame(Color.Black));
            var canvas = window.Canvas;
            canvas.PushClip(new Rectangle(0, 0, 540, 1920));
            canvas.PushClip(new Rectangle(200, 0, 1080, 400)); // only 200..540 survives
            canvas.DrawTexture(white, new Rectangle(0, 0, 1080, 400), new Color(0, 0, 255, 255));
            canvas.PopClip();
            canvas.PopClip();
            var square = new Rectangle(0, 600, 400, 400);
            // The square covers pixels 0 to 200 across and 300 to 500 down, with its centre at
            // (100, 400). A quarter of the radial fill must cover only the top-right part.
            canvas.DrawTextureFilled(white, new Rectangle(0, 0, 8, 8), square, FillCut.Radial360, 0.25f, new Color(255, 0, 0, 255));
            // This one covers pixels 300 to 500 across; half of a horizontal fill ends at 400, so
            // x = 350 is green and x = 450 is not.
            canvas.DrawTextureFilled(white, new Rectangle(0, 0, 8, 8), new Rectangle(600, 600, 400, 400), FillCut.Horizontal, 0.5f, new Color(0, 255, 0, 255));
            var pixels = window.Capture();
            window.EndFrame();

            // The clips meet at units 200 to 540, which is pixels 100 to 270: 50 and 300 fall
            // outside, 200 inside.
            Assert.Equal((0, 0, 0), Rgb(pixels[50, 100]));
            Assert.Equal((0, 0, 255), Rgb(pixels[200, 100]));
            Assert.Equal((0, 0, 0), Rgb(pixels[300, 100]));
            Assert.Equal(255, pixels[150, 350].R); // top-right quarter of the square
            Assert.Equal(0, pixels[50, 450].R); // bottom-left stays empty
            Assert.Equal(0, pixels[150, 450].R); // and so does the bottom-right
            Assert.True(pixels[350, 400].G > 100);
            Assert.Equal(0, pixels[450, 400].G);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadTexture(white);
        }
    }

    [WindowFact]
    public void A_screenshot_lands_in_the_folder_it_is_given()
    {
        // Neither folder exists yet, so SaveScreenshot has to create the whole path.
        var folder = Path.Combine(Path.GetTempPath(), "raylib-shot-" + Guid.NewGuid().ToString("N"), "nested");
        var path = Path.Combine(folder, "card.png");
        try
        {
            using (var window = RaylibWindow.Open(Hidden()))
            {
                Assert.True(window.BeginFrame(Background));
                window.Canvas.FillRoundedRect(new Rectangle(100, 100, 400, 300), 40, Color.White);
                window.SaveScreenshot(path);
                // Only the extension differs from the call above, so it is what gets refused.
                Assert.Throws<ArgumentException>(() => window.SaveScreenshot(Path.Combine(folder, "card.jpg")));
                window.EndFrame();
                // A screenshot needs an open frame; after EndFrame the same path is refused.
                Assert.Throws<InvalidOperationException>(() => window.SaveScreenshot(path));
            }

            var image = TextureLoader.DecodeImage(File.ReadAllBytes(path));
            try
            {
                Assert.Equal((540, 960), (image.Width, image.Height));
                Assert.Equal((255, 255, 255), Rgb(Raylib_cs.Raylib.GetImageColor(image, 150, 100)));
                Assert.Equal((Background.R, Background.G, Background.B), Rgb(Raylib_cs.Raylib.GetImageColor(image, 20, 20)));
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // Removes the uniquely named parent, and the nested folder with it.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [WindowFact]
    public void Windows_open_one_at_a_time_and_reopen_after_closing()
    {
        using (var first = RaylibWindow.Open(Hidden()))
        {
            Assert.False(RaylibWindow.TryOpen(Hidden(), out _, out var message));
            Assert.Contains("already open", message);
        }
        // Each open checks the display again; that check once made a later InitWindow crash
        // now and then, so open and close enough times to see it.
        for (var i = 0; i < 10; i++)
        {
            // Disposed at the end of each pass, so the window is closed before the next one opens.
            using var again = RaylibWindow.Open(Hidden());
            Assert.True(again.BeginFrame(Background));
            again.Canvas.FillRoundedRect(new Rectangle(0, 0, 200, 200), 20, Color.White);
            Assert.Equal(255, again.Capture()[50, 50].R);
            again.EndFrame();
        }
    }

    /// <summary>
    /// Drops alpha and widens to int, so that pixels compare directly with tuples of plain numbers.
    /// </summary>
    internal static (int, int, int) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
    internal static (int, int, int) Rgb(Color c) => (c.R, c.G, c.B);

    /// <summary>
    /// Marks the pixels whose red is above 128 in a square at (x0, y0), row by row: with size 110,
    /// the pixel at x = 3, y = 2 lands at index 223.
    /// </summary>
    private static bool[] Mask(ScreenPixels pixels, int x0, int y0, int size = 110)
    {
        var mask = new bool[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                mask[y * size + x] = pixels[x0 + x, y0 + y].R > 128;
        return mask;
    }

    /// <summary>
    /// Counts the positions where two masks disagree. Zip stops at the shorter one, so both must be
    /// made with the same size.
    /// </summary>
    private static int Differ(bool[] a, bool[] b) => a.Zip(b).Count(p => p.First != p.Second);

    private static byte[] SolidPng(int w, int h)
    {
        using var bitmap = new SkiaSharp.SKBitmap(w, h);
        bitmap.Erase(SkiaSharp.SKColors.White);
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
