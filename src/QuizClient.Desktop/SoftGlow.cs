namespace QuizClient.Desktop;

/// <summary>
/// The backdrop's pictures: the glow, white with its opacity easing from full at the centre to none at the rim, and
/// the fade, white from opaque at the top to clear at the bottom. Made as pixels on any thread and uploaded as they
/// are, clamped at their edges (a repeating picture would blend its top row with its bottom one), without smaller levels.
/// </summary>
internal static class SoftGlow
{
    // Drawn about twice this size: bilinear filtering keeps the fall-off smooth.
    public const int Size = 256;

    /// <summary>The fade: a strip <see cref="FadeWidth"/> pixels wide and <see cref="Size"/> tall, straight RGBA.</summary>
    public static byte[] FadePixels()
    {
        var rgba = new byte[FadeWidth * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < FadeWidth; x++)
                White(rgba, (y * FadeWidth + x) * 4, (byte)(255 - y));
        return rgba;
    }

    public const int FadeWidth = 4;

    /// <summary>The glow, <see cref="Size"/> square, straight RGBA, written as one buffer.</summary>
    public static byte[] Pixels()
    {
        var rgba = new byte[Size * Size * 4];
        var half = Size / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                White(rgba, (y * Size + x) * 4, (byte)MathF.Round(255 * Opacity(MathF.Sqrt(dx * dx + dy * dy))));
            }
        return rgba;
    }

    static void White(byte[] rgba, int at, byte alpha)
    {
        rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
        rgba[at + 3] = alpha;
    }

    /// <summary>Opacity at a distance from the centre (1 at the rim): flat in the middle fifth, then a smoothstep to 0.</summary>
    public static float Opacity(float distance)
    {
        var s = Math.Clamp((1 - distance) / 0.8f, 0, 1);
        return s * s * (3 - 2 * s);
    }
}
