/*
 * Checks the glyph atlas that LegacyFontBuilder makes from a Devanagari font, a map of legacy
 * codes to text, and an optional fallback font. Most tests read one shared atlas built at size 64
 * and compare its glyphs with one another, so no pixel values are stored. The test without a
 * fallback and the one for bad input call Build themselves. No window is needed, since the atlas
 * carries its metrics and ink counts.
 */
using Engine.Raylib.Legacy;
using Engine.Raylib.Text;
namespace Engine.Raylib.Tests;

public class LegacyFontBuilderTests
{
    private static readonly byte[] Devanagari = ShippedFonts.Read(ShippedFonts.Devanagari);
    private static readonly byte[] English = ShippedFonts.Read(ShippedFonts.EnglishRegular);
    /// <summary>
    /// Built by the first test that asks for Value and then shared. Lazy also keeps an exception
    /// from the factory, so a failed build fails each test that uses the atlas with the same error.
    /// </summary>
    private static readonly Lazy<LegacyFontAtlas> Atlas =
        new(() => LegacyFontBuilder.Build(Devanagari, SampleLegacyMap.Glyphs, 64, English));

    [Fact]
    public void Every_code_of_the_map_gets_a_picture_with_ink()
    {
        var atlas = Atlas.Value;
        Assert.Empty(atlas.Missing);
        foreach (var code in SampleLegacyMap.Glyphs.Keys)
        {
            Assert.True(atlas.TryGetGlyph(code, out var g), $"no glyph for U+{code:X4}");
            // A picture borrowed from the English font would have ink too, so its source is
            // checked apart from the ink.
            Assert.False(g.FromFallback, $"U+{code:X4} came from the fallback font");
            Assert.True(atlas.InkOf(code) > 0, $"U+{code:X4} has no ink");
        }
    }

    [Theory]
    [InlineData('a')] // anusvara
    [InlineData('s')] // e sign
    [InlineData('q')] // u sign, below
    [InlineData('+')] // nukta
    [InlineData('~')] // halant
    [InlineData('Z')] // reph
    [InlineData('z')] // ra below
    public void Signs_take_no_room_and_draw_over_the_letter_before_them(char code)
    {
        var g = Atlas.Value.Glyphs[code];
        // With no advance the pen stays just after the letter, so the negative OffsetX is what
        // carries the sign back over it.
        Assert.Equal(0f, g.Advance);
        Assert.True(g.OffsetX < 0, "the sign must reach back over the previous glyph");
    }

    [Fact]
    public void The_reph_is_the_hook_above_the_headline_not_a_ra_with_halant()
    {
        var atlas = Atlas.Value;
        // Offsets grow downwards, so OffsetY + Height is the lower edge: with ka from 20 to 60,
        // the reph has to end above 32.
        var reph = atlas.Glyphs['Z'];
        var ka = atlas.Glyphs['d'];
        // The whole hook lies above the top of the letters.
        Assert.True(reph.OffsetY + reph.Height < ka.OffsetY + ka.Height * 0.3f,
            $"reph box {reph.OffsetY}..{reph.OffsetY + reph.Height}, ka box {ka.OffsetY}..{ka.OffsetY + ka.Height}");
        Assert.True(reph.Width < ka.Width / 2);
    }

    [Fact]
    public void The_ra_stroke_is_only_the_stroke_at_the_foot_of_the_letter_before()
    {
        var atlas = Atlas.Value;
        var stroke = atlas.Glyphs['z'];
        var caret = atlas.Glyphs['ª'];
        var ma = atlas.Glyphs['e'];
        Assert.Equal(0f, stroke.Advance);
        // The right edge may pass the pen by at most 2: an OffsetX of -20 allows a width of up to
        // 22.
        Assert.True(stroke.OffsetX < 0 && stroke.OffsetX + stroke.Width <= 2, "the stroke must lie under the letter before it");
        Assert.True(stroke.OffsetY > ma.OffsetY + ma.Height / 2f, "the stroke must sit at the letter's foot");
        // Cut out of the conjunct: nothing of MA itself is left.
        Assert.True(atlas.InkOf('z') < atlas.InkOf('e') / 4);
        // The map gives 'z' and 'ª' the same text, so the builder has to tell them apart by code.
        Assert.NotEqual((stroke.Width, stroke.Height), (caret.Width, caret.Height));
    }

    [Fact]
    public void A_letter_with_halant_is_its_half_form()
    {
        var atlas = Atlas.Value;
        // Half ka is narrower than ka; ka with a visible halant would be exactly as wide.
        Assert.True(atlas.Glyphs['D'].Advance < atlas.Glyphs['d'].Advance * 0.9f);
        // The map has no full form for the quote code's letter, so its half form is measured
        // against the whole letter under 'l'.
        Assert.True(atlas.Glyphs['\''].Advance < atlas.Glyphs['l'].Advance);
    }

    [Fact]
    public void The_short_i_sign_hooks_over_the_letter_that_follows_it()
    {
        var i = Atlas.Value.Glyphs['f'];
        Assert.True(i.Advance > 0);
        Assert.True(i.OffsetX + i.Width > i.Advance * 1.5f, "the hook must reach over the next letter");
    }

    [Fact]
    public void Codes_the_map_lacks_come_from_the_fallback_font()
    {
        var atlas = Atlas.Value;
        // None of these codes is a key of SampleLegacyMap; adding one there would break the
        // FromFallback check.
        foreach (var code in new[] { '5', '0', '₹', '!', 'é', '\u2019' })
        {
            Assert.True(atlas.TryGetGlyph(code, out var g), $"no fallback for {code}");
            Assert.True(g.FromFallback);
            Assert.True(g.Advance > 0);
        }
        Assert.True(atlas.TryGetGlyph(' ', out var space) && space.Advance > 0 && space.Width == 0);
    }

    [Fact]
    public void Without_a_fallback_font_only_the_map_is_built_and_unknown_codes_take_no_room()
    {
        // The third entry maps a private-use code to itself, for which the font has no glyph:
        // three entries give two glyphs and one missing code.
        var map = new Dictionary<int, string> { ['d'] = "क", ['k'] = "ा", [0xE000] = "\uE000" };
        var atlas = LegacyFontBuilder.Build(Devanagari, map, 32);
        Assert.Equal(2, atlas.Glyphs.Count);
        Assert.Equal([0xE000], atlas.Missing);
        Assert.Equal(atlas.MeasureLine("dk", 32), atlas.MeasureLine("d5k₹", 32));
    }

    [Fact]
    public void Width_of_a_legacy_word_adds_the_advances_and_scales_with_size()
    {
        var atlas = Atlas.Value;
        var g = atlas.Glyphs;
        // 'Z' is the reph with an advance of zero, so the sum is the width of the three letters
        // before it.
        var expected = g['/'].Advance + g['k'].Advance + g['e'].Advance + g['Z'].Advance;
        Assert.Equal(expected, atlas.MeasureLine("/keZ", 64), 3);
        Assert.Equal(expected / 2, atlas.MeasureLine("/keZ", 32), 3);
    }

    [Fact]
    public void Bad_font_data_and_sizes_give_clear_errors()
    {
        Assert.Throws<InvalidDataException>(() => LegacyFontBuilder.Build([], SampleLegacyMap.Glyphs, 32));
        Assert.Throws<InvalidDataException>(() => LegacyFontBuilder.Build(new byte[4096], SampleLegacyMap.Glyphs, 32));
        // The good font is used here, so the exception can come only from the size.
        Assert.Throws<ArgumentOutOfRangeException>(() => LegacyFontBuilder.Build(Devanagari, SampleLegacyMap.Glyphs, 0));
    }
}
