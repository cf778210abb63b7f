/*
 * Draws legacy-coded text in a hidden raylib window and judges it by counting captured pixels that
 * differ from a known colour. One test lays out Hindi, English and wrapped text on a card in
 * reference units, then samples strips in window pixels. The other draws two lines straight
 * through LegacyFont and compares their inked columns. Both capture between BeginFrame and
 * EndFrame, after the drawing is done.
 */
using System.Numerics;
using Engine.Raylib.Drawing;
using Engine.Raylib.Legacy;
using Engine.Raylib.Text;
using Engine.Raylib.Window;
using Raylib_cs;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so window tests that share it do not
/// overlap.
/// </summary>
[Collection(WindowCollection.Name)]
public class LegacyTextWindowTests(ITestOutputHelper output)
{
    private static readonly Color Background = new(24, 18, 64, 255);

    [WindowFact]
    public void Legacy_hindi_words_and_english_draw_with_ink_where_they_stand()
    {
        // Declared first and so disposed last: the fonts below are released while the window is
        // still open.
        using var window = RaylibWindow.Open(new WindowOptions { Hidden = true });
        using var english = RaylibFont.English();
        using var bold = RaylibFont.English(bold: true);
        var atlas = LegacyFontBuilder.BuildShipped(SampleLegacyMap.Glyphs);
        output.WriteLine($"legacy font: {atlas}, built in {atlas.BuildTime.TotalMilliseconds:F1} ms");
        using var hindi = LegacyFont.Upload(atlas);

        Assert.True(window.BeginFrame(Background));
        var canvas = window.Canvas;
        canvas.FillRoundedRect(new Rectangle(40, 40, 1000, 1840), 56, new Color(44, 36, 110, 255));
        canvas.DrawText(bold, "Hindi – it’s ₹500", new Vector2(90, 90), 72, Color.White);
        canvas.DrawText(english, "Hindi, English and “quotes” in the legacy layout:", new Vector2(90, 200), 40, new Color(200, 200, 255, 255));
        canvas.DrawText(hindi, "fganh", new Vector2(90, 300), 110, Color.White);
        canvas.DrawText(hindi, "/keZ", new Vector2(90, 480), 110, Color.White);
        canvas.DrawText(hindi, "'kfDr", new Vector2(90, 660), 110, Color.White);
        canvas.DrawText(hindi, "vfr'k;ksfDr lw;Z o\"kkZ", new Vector2(90, 840), 80, Color.White);
        canvas.DrawText(hindi, "₹500 ＱＵＩＺ 2025!", new Vector2(90, 1000), 80, new Color(255, 210, 80, 255));
        canvas.DrawTextWrapped(hindi, "fganh /keZ 'kfDr fganh /keZ 'kfDr fganh", new Rectangle(90, 1160, 600, 400), 64,
            new Color(160, 255, 200, 255), TextAlign.Center);
        window.SaveScreenshot("/tmp/legacy-sample.png");
        var pixels = window.Capture();
        window.EndFrame();

        // The strips are compared with the card's colour, not Background, because they lie inside
        // the card, which spans 20 to 520 across and 20 to 940 down in window pixels.
        var card = (R: (byte)44, G: (byte)36, B: (byte)110);
        // Each word's line (window pixels are half the reference units) has ink; the gap between them has none.
        foreach (var top in new[] { 150, 240, 330 })
            Assert.True(pixels.CountDifferent(card.R, card.G, card.B, x0: 45, y0: top, x1: 400, y1: top + 70) > 500, $"no ink at y={top}");
        Assert.True(pixels.CountDifferent(card.R, card.G, card.B, x0: 45, y0: 600, x1: 500, y1: 645) > 500, "digits and Latin letters missing");
        // The wrap box runs from 1160 to 1560 in reference units and this strip starts at 1400, so
        // the seven wrapped words must fit in the box's first 240 units.
        Assert.Equal(0, pixels.CountDifferent(card.R, card.G, card.B, x0: 45, y0: 1400 / 2, x1: 500, y1: 1700 / 2));
    }

    [WindowFact]
    public void Marks_are_drawn_over_their_letter_without_pushing_the_text_apart()
    {
        using var window = RaylibWindow.Open(new WindowOptions { Hidden = true });
        var atlas = LegacyFontBuilder.Build(ShippedFonts.Read(ShippedFonts.Devanagari), SampleLegacyMap.Glyphs, 64);
        using var hindi = LegacyFont.Upload(atlas);

        Assert.True(window.BeginFrame(Color.Black));
        // "ds" is ka with the e sign above it: as wide as ka alone, with more ink.
        hindi.DrawLine("d", new Vector2(20, 20), 64, Color.White);
        hindi.DrawLine("ds", new Vector2(20, 200), 64, Color.White);
        var pixels = window.Capture();
        window.EndFrame();

        // The second argument is the lower edge: the bands run from 20 to 200 and from 200 to 380,
        // one for each drawn line.
        var ka = Columns(pixels, 200, 180);
        var kae = Columns(pixels, 380, 180);
        Assert.Equal(ka.Max(), kae.Max()); // the rightmost inked column is the same
        Assert.True(pixels.CountDifferent(0, 0, 0, y0: 180, y1: 360) > pixels.CountDifferent(0, 0, 0, y0: 0, y1: 180));
    }

    private static List<int> Columns(ScreenPixels pixels, int y1, int height)
    {
        // The leading 0 keeps Max from throwing when a band has no ink. Two blank bands would then
        // compare as equal, and it is the caller's ink count that fails.
        var columns = new List<int> { 0 };
        for (var x = 0; x < pixels.Width; x++)
            if (pixels.CountDifferent(0, 0, 0, x0: x, y0: y1 - height, x1: x + 1, y1: y1) > 0) columns.Add(x);
        return columns;
    }
}
