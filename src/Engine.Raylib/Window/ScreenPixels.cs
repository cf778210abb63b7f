namespace Engine.Raylib.Window;

/// <summary>A copy of the window's pixels, RGBA, top row first.</summary>
public sealed class ScreenPixels(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    /// <summary>Counts pixels inside the given window-pixel box whose colour differs from the given one by more than the tolerance.</summary>
    public int CountDifferent(byte r, byte g, byte b, int tolerance = 24, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        x1 = Math.Min(x1, Width);
        y1 = Math.Min(y1, Height);
        var count = 0;
        for (var y = Math.Max(0, y0); y < y1; y++)
            for (var x = Math.Max(0, x0); x < x1; x++)
            {
                var (pr, pg, pb, _) = this[x, y];
                if (Math.Abs(pr - r) + Math.Abs(pg - g) + Math.Abs(pb - b) > tolerance) count++;
            }
        return count;
    }
}
