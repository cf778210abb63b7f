using Engine.Raylib.Window;

namespace QuizClient.Desktop.Tests;

/// <summary>How much of one screenshot differs from another, in a region, beyond a small tolerance per pixel.</summary>
static class PixelDiff
{
    public static int Changed(ScreenPixels a, ScreenPixels b, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        var count = 0;
        for (var y = y0; y < Math.Min(y1, Math.Min(a.Height, b.Height)); y++)
            for (var x = x0; x < Math.Min(x1, Math.Min(a.Width, b.Width)); x++)
            {
                var (r1, g1, b1, _) = a[x, y];
                var (r2, g2, b2, _) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 30) count++;
            }
        return count;
    }
}
