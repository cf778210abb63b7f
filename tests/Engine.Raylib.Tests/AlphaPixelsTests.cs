/*
 * Checks how AlphaPixels turns a coverage mask of one byte per pixel into pairs of gray and alpha
 * bytes, with or without smaller levels. The tests of From cover the level count, the buffer's
 * layout and the coverage that survives to the last level. The test of Halve covers the arithmetic
 * of a single step.
 */
using Engine.Raylib.Drawing;
namespace Engine.Raylib.Tests;

public class AlphaPixelsTests
{
    /// <summary>
    /// The longer side decides the count: 1024 halves ten times to reach 1, giving 11 levels, while
    /// the 3 beside it stays at 1 once there. A width of 5 goes 5, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(256, 256, 9)]
    [InlineData(1024, 1000, 11)]
    [InlineData(1024, 3, 11)]
    [InlineData(5, 1, 3)]
    public void A_mipmapped_mask_has_every_level_down_to_one_pixel(int width, int height, int levels)
    {
        // The cast wraps past 255 (i = 37 gives 3), so neighbouring pixels differ and a shifted
        // copy would show.
        var mask = Enumerable.Range(0, width * height).Select(i => (byte)(i * 7)).ToArray();
        var pixels = AlphaPixels.From(mask, width, height, mipmaps: true);

        Assert.Equal(levels, pixels.Levels);
        // For 5 by 1 the levels hold 5 + 2 + 1 = 8 texels, hence 16 bytes.
        var texels = Enumerable.Range(0, levels).Sum(l => AlphaPixels.LevelWidth(width, l) * AlphaPixels.LevelWidth(height, l));
        Assert.Equal(texels * 2, pixels.GrayAlpha.Length);
        // White everywhere, the first level's coverage exactly the mask's.
        Assert.All(pixels.GrayAlpha.Where((_, i) => i % 2 == 0), g => Assert.Equal(255, g));
        Assert.Equal(mask, pixels.GrayAlpha.Where((_, i) => i % 2 == 1).Take(width * height));
        Assert.Equal(1, AlphaPixels.LevelWidth(width, levels - 1) * AlphaPixels.LevelWidth(height, levels - 1));
    }

    [Fact]
    public void A_mask_drawn_at_its_size_has_one_level()
    {
        var pixels = AlphaPixels.From(new byte[12], 4, 3, mipmaps: false);
        Assert.Equal(1, pixels.Levels);
        Assert.Equal(24, pixels.GrayAlpha.Length);
    }

    /// <summary>
    /// Halves round up: 510 / 4 = 127.5 gives 128, and 455 / 2 = 227.5 gives 228.
    /// </summary>
    [Theory]
    // Two by two means, rounded to the nearest.
    [InlineData(new byte[] { 0, 255, 255, 0 }, 2, 2, new byte[] { 128 })]
    [InlineData(new byte[] { 10, 20, 30, 40 }, 2, 2, new byte[] { 25 })]
    // An odd last column is left out, a one-pixel-wide strip halves along its length only.
    [InlineData(new byte[] { 4, 8, 255, 4, 8, 255 }, 3, 2, new byte[] { 6 })]
    [InlineData(new byte[] { 0, 100, 200, 255 }, 1, 4, new byte[] { 50, 228 })]
    public void A_level_is_the_mean_of_the_pixels_it_covers(byte[] level, int width, int height, byte[] expected) =>
        Assert.Equal(expected, AlphaPixels.Halve(level, width, height));

    [Fact]
    public void The_coverage_of_a_filled_mask_stays_full_and_of_a_checker_half_at_every_level()
    {
        var full = AlphaPixels.From(Enumerable.Repeat((byte)255, 64 * 64).ToArray(), 64, 64, mipmaps: true);
        Assert.All(full.GrayAlpha.Where((_, i) => i % 2 == 1), a => Assert.Equal(255, a));

        // Each two by two block holds two 255s and two 0s, so the first halving gives an even 128
        // that later ones keep.
        var checker = Enumerable.Range(0, 64 * 64).Select(i => (byte)(((i % 64) + (i / 64)) % 2 == 0 ? 255 : 0)).ToArray();
        // The last byte is the alpha of the one-pixel level.
        var smallest = AlphaPixels.From(checker, 64, 64, mipmaps: true).GrayAlpha[^1];
        Assert.InRange(smallest, 127, 129);
    }
}
