using QuizClient.Languages;

namespace QuizClient.Tests.Languages;

public class LegacyGlyphsTests
{
    private static readonly IReadOnlyDictionary<int, string> Glyphs = HindiToKrutidev.LegacyGlyphs;

    [Fact]
    public void Every_code_the_conversion_writes_has_a_glyph()
    {
        var written = HindiToKrutidev.Krutidev_Char_Array.SelectMany(s => s)
            .Concat("f" + "Z" + "\u00D7^*\u00DF\u00DE"); // the markers and quotes of the reordering steps
        foreach (var c in written.Distinct())
            Assert.True(Glyphs.ContainsKey(c), $"no glyph for U+{(int)c:X4}");
    }

    [Theory]
    [InlineData("0123456789 !\u20B9")]
    public void Digits_space_and_the_rupee_sign_have_glyphs(string codes) =>
        Assert.All(codes, c => Assert.Equal(c.ToString(), Glyphs[c]));

    // The map read backwards must agree with the table: converting what a glyph stands for
    // writes that glyph again. The exceptions are marks and glyphs the table never writes
    // from their own Unicode.
    [Fact]
    public void Converting_what_a_glyph_stands_for_gives_the_glyph_back()
    {
        const string exceptions = "+fZ\u00C3\u00AA\u00EE\u00F4^*\u00DF\u00DE\u093F\u093C";
        var wrong = Glyphs.Where(g => !exceptions.Contains((char)g.Key))
            .Select(g => (Code: g.Key, Plain: g.Value.Replace("\u200D", "", StringComparison.Ordinal)))
            .Where(g => HindiToKrutidev.HindiToKrutiDev(g.Plain) != ((char)g.Code).ToString())
            .Select(g => $"U+{g.Code:X4} \"{g.Plain}\" -> \"{HindiToKrutidev.HindiToKrutiDev(g.Plain)}\"");
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData('D', "\u0915\u094D\u200D")]
    [InlineData('\u00B6', "\u092B\u093C\u094D\u200D")]
    [InlineData('{', "\u0915\u094D\u0937\u094D\u200D")]
    [InlineData('f', "\u093F")]
    [InlineData('Z', "\u0930\u094D")]
    [InlineData('\u00C3', "\u0908")]
    [InlineData('\uFF21', "A")]
    [InlineData('A', "\u0964")]
    public void Glyphs_stand_for_their_devanagari(char code, string unicode) => Assert.Equal(unicode, Glyphs[code]);
}
