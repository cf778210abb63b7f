using Engine.Raylib.Text;
namespace Engine.Raylib.Tests;

public class GlyphTableTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(128)]
    public void A_size_is_rasterised_without_a_window_into_an_atlas_cut_to_the_glyphs_it_holds(int size)
    {
        var codepoints = RaylibFont.Prepare(ShippedFonts.Read(ShippedFonts.EnglishRegular), FontCodepoints.English).Codepoints.ToArray();
        using var table = GlyphTable.Rasterise(ShippedFonts.Read(ShippedFonts.EnglishRegular), codepoints, size);

        var (width, height) = table.AtlasSize;
        var places = table.Places().ToArray();
        Assert.Equal(codepoints.Length, places.Length);
        Assert.All(places, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= width && p.Y + p.Height <= height, $"{p} outside {width}x{height}"));
        // No more than a row's height and the rounding below the lowest glyph.
        var lowest = places.Max(p => p.Y + p.Height);
        Assert.InRange(height - lowest, 0, 4 + 3);
        Assert.True(height < width || width <= 512, $"{width}x{height} was not cut");
    }
}
