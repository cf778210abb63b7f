namespace Engine.Raylib.Text;

/// <summary>The code points the English font is loaded with (raylib loads only those it is given).</summary>
public static class FontCodepoints
{
    public const int Rupee = 0x20B9;

    /// <summary>The close-up mark is taller than the font's size and makes raylib warn at every load; no text uses it.</summary>
    const int CloseUp = 0x2050;

    /// <summary>ASCII, Latin-1, the General Punctuation block and the rupee sign.</summary>
    public static IReadOnlyList<int> English { get; } =
        Range(0x20, 0x7E).Concat(Range(0xA0, 0xFF)).Concat(Range(0x2000, 0x206F).Where(c => c != CloseUp)).Append(Rupee).ToArray();

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
