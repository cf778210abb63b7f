/*
 * Checks the outline RadialFill gives for a share of the unit square, filled clockwise from the
 * top centre with y growing downwards. Points are compared in order, to four decimals.
 */
using System.Numerics;
using Engine.Raylib.Drawing;

namespace Engine.Raylib.Tests;

public class RadialFillTests
{
    [Fact]
    public void A_quarter_runs_from_the_top_centre_through_the_corner_to_the_right_centre()
    {
        var outline = RadialFill.Outline(0.25f);
        AssertPoints([new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f)], outline);
    }

    [Fact]
    public void A_full_fill_takes_in_all_four_corners_and_closes_at_the_top()
    {
        // Four corners give six points, because the top centre both starts and ends the outline.
        var outline = RadialFill.Outline(1f);
        AssertPoints([new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f), new(0.5f, 0f)], outline);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void Nothing_to_fill_gives_no_area(float amount)
    {
        var outline = RadialFill.Outline(amount);
        // Points may be returned, but all must lie on the start, so they enclose nothing.
        Assert.All(outline, p => AssertPoint(new Vector2(0.5f, 0f), p));
    }

    private static void AssertPoints(Vector2[] expected, IReadOnlyList<Vector2> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++) AssertPoint(expected[i], actual[i]);
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
