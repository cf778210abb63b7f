namespace Engine.Platform;

/// <summary>The centre square of a picture, and the side it is scaled to (never up).</summary>
public readonly record struct SquareCrop(int X, int Y, int Side, int OutputSide)
{
    public static SquareCrop Centre(int width, int height, int maxSide)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSide, 1);
        var side = Math.Min(width, height);
        return new SquareCrop((width - side) / 2, (height - side) / 2, side, Math.Min(side, maxSide));
    }
}
