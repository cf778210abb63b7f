using Engine.Raylib.Text;
namespace Engine.Raylib.Tests;

public class GlyphTableTests
{
    private static readonly byte[] Ttf = ShippedFonts.Read(ShippedFonts.EnglishRegular);

    [Theory]
    [InlineData(16, "")]
    [InlineData(64, "")]
    [InlineData(128, "")]
    // A few glyphs at a large size: raylib's own atlas for these is smaller than its first row.
    [InlineData(128, "? ")]
    [InlineData(96, "?₹ 9")]
    public void A_size_is_rasterised_without_a_window_into_an_atlas_cut_to_the_glyphs_it_holds(int size, string only)
    {
        var codepoints = only.Length > 0
            ? only.EnumerateRunes().Select(r => r.Value).ToArray()
            : RaylibFont.Prepare(Ttf, FontCodepoints.English).Codepoints.ToArray();
        using var table = GlyphTable.Rasterise(Ttf, codepoints, size);

        var (width, height) = table.AtlasSize;
        var places = table.Places().ToArray();
        Assert.Equal(codepoints.Length, places.Length);
        Assert.All(places, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= width && p.Y + p.Height <= height, $"{p} outside {width}x{height}"));
        // Below the lowest glyph only the gap and the rounding.
        Assert.InRange(height - places.Max(p => p.Y + p.Height), 0, 8 + 3);
        // No emptier than half: the glyphs with their gaps fill it.
        Assert.True(places.Sum(p => (p.Width + 8) * (p.Height + 8)) * 2 >= width * height, $"{width}x{height} is mostly empty");
    }
}
