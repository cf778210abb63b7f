/*
 * Checks the localisation table itself: the row ids, the ways to look up a row and the stored
 * texts. The value of each rowIds member is the index of its row, so the enum, rowNames and Rows
 * must keep the same order and length. The tests read the one shared Instance and change nothing.
 * The Hindi texts are stored in the legacy font's codes, not in Unicode, which is why they look
 * like Latin text.
 */
using QuizClient.Languages;
using static QuizClient.Languages.Localisation;

namespace QuizClient.Tests.Languages;

public class LocalisationTests
{
    private static readonly QuizClient.Languages.Localisation Table = Instance;

    /// <summary>
    /// A few fixed points through the table. A row inserted or removed before one of them shifts
    /// its index and fails here, even if enum and names have moved together.
    /// </summary>
    [Theory]
    [InlineData(0, "ID_QUIZ_DESC")]
    [InlineData(12, "ID_INVALID")]
    [InlineData(213, "ID_STATESELECT")]
    [InlineData(238, "ID_ANDAMAN")]
    [InlineData(273, "ID_WB")]
    [InlineData(336, "ID_MAKEPAYMENT")]
    [InlineData(346, "ID_RULES_TEXT")]
    public void Row_ids_are_row_indexes(int index, string name)
    {
        Assert.Equal(name, ((rowIds)index).ToString());
        Assert.Equal(name, Table.rowNames[index]);
    }

    [Fact]
    public void Row_names_are_the_ids_in_value_order()
    {
        Assert.Equal(352, Table.rowNames.Count);
        Assert.Equal(352, Table.Rows.Count);
        Assert.Equal(Enum.GetValues<rowIds>().Select(v => v.ToString()), Table.rowNames);
        // Shows that the values run from 0 to 351 with no gap and no value used twice, which
        // indexing by id depends on.
        Assert.Equal(Enumerable.Range(0, 352), Enum.GetValues<rowIds>().Select(v => (int)v));
    }

    [Fact]
    public void The_instance_is_built_once() => Assert.Same(Instance, Instance);

    [Theory]
    [InlineData("ID_MAKEPAYMENT")]
    [InlineData("336")]
    public void A_row_is_found_by_name_or_decimal_index(string key)
    {
        // The string key may be the name or the index in digits. Both must lead to the same row
        // object, not to an equal copy.
        Assert.Same(Table.GetRow(rowIds.ID_MAKEPAYMENT), Table.GetRow(key));
        Assert.Same(Table.GetRow(rowIds.ID_MAKEPAYMENT), Table.GetGenRow(key));
        Assert.Equal("Pay with other Methods", Table.GetRow(key)!.GetStringData("en"));
    }

    /// <summary>
    /// C# lets any int be cast to the enum, so the range is only checked in GetRow. 352 is the
    /// first value past the last row. Lookups by string return null on a miss instead.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(352)]
    public void A_row_id_outside_the_table_throws(int value) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Table.GetRow((rowIds)value));

    [Fact]
    public void Stored_texts_are_trimmed_and_keep_their_line_breaks()
    {
        foreach (var row in Table.Rows)
        {
            // The fields are read directly here because GetStringData trims its result and would
            // hide stray white space.
            Assert.Equal(row._en.Trim(), row._en);
            Assert.Equal(row._hi.Trim(), row._hi);
            Assert.NotEmpty(row._hi);
        }
        Assert.Equal("Challenge your friends to a free \none-on-one game.", Table.GetRow(rowIds.ID_CHALLENGE_DESC).GetStringData("en"));
        // In the legacy codes an apostrophe is part of a letter (शु is 'kq), so it must not be
        // stripped from the start of a text as if it were a quote.
        Assert.StartsWith("'", Table.GetRow(rowIds.ID_GETSTARTED).GetStringData("hi"));
    }

    /// <summary>
    /// Oddities such as the typographic apostrophe and the double space in "will  verify" are part
    /// of the expected text, so tidying the source fails here.
    /// </summary>
    [Theory]
    [InlineData(rowIds.ID_UPDATEBUILD, "There\u2019s a new update available Please update your app.")]
    [InlineData(rowIds.ID_SUBMITTED_DETAIL, "your details have been submitted and undergoing verification. Our team will  verify your details manually, verification process will take upto 3 days.")]
    [InlineData(rowIds.ID_VERIFY_PREVIOUS, "To transfer winnings to your bank account, please complete the below mentioned steps first:\n\n- Verify your Mobile Number\n- Verify your Email\n- Verify your PAN")]
    [InlineData(rowIds.ID_GEOGRAPHY, "History & Geo")]
    public void English_texts_are_kept_as_written(rowIds id, string en) =>
        Assert.Equal(en, Table.GetRow(id).GetStringData("en"));

    /// <summary>
    /// The punctuation is legacy code too: A ends a sentence, ] is a comma and \ is a question
    /// mark. A change in the converter that alters a stored text shows up in these rows.
    /// </summary>
    [Theory]
    [InlineData(rowIds.ID_NEXT, "vxyk")]
    [InlineData(rowIds.ID_HINDI, "fganh")]
    [InlineData(rowIds.ID_INVALID, "vekU;")]
    [InlineData(rowIds.ID_CHALLENGE_DESC1, "<> us vkidks <> xse ds fy, pkSysat fd;k gS")]
    [InlineData(rowIds.ID_TERMSPOPUP, "eSaus tsaVkoksjk ds fu;e] 'krsaZ vkSj xksiuh;rk uhfr dks iwjh rjg ls i<+ vkSj Lohdkj dj fy;k gSA")]
    [InlineData(rowIds.ID_LIFEPOPUP, "lgh gksus ds csgrj ekSds ds fy, nks xyr mÙkjksa dks gVk,aA gj ckj ,d u;k tsaVkoksjk mi;ksxdrkZ vkids jsQjy dksM ds lkFk lkbu vi djrk gS ]rks vkidks ,d ykbQykbu feysxh ;g çfr [ksy ,d ckj bLrseky dh tk ldrh gS")]
    [InlineData(rowIds.ID_AMOUNTADDED, "{0} dks vkids tsaVkoksjk [kkrs esa tksM+k x;k gS")]
    [InlineData(rowIds.ID_NUMBERLINKED, ";g uacj vkids tsaVkoksjk [kkrs ls tqM+k gS vkSj bls cnyk ugha tk ldrk gS")]
    [InlineData(rowIds.ID_STATESELECT, "jkT;")]
    [InlineData(rowIds.ID_DISCLAIMER, "D;ksafd tsaVkoksjk esa iSlksa ls lacaf/kr ysu nsu gS blhfy, gekjs fy, vkidk iSu dkMZ lR;kfir djuk vfuok;Z gS")]
    [InlineData(rowIds.ID_ZOREVEZARRULES, "tsaVkoksjk ds fu;e]")]
    [InlineData(rowIds.ID_ANDAMAN, "vaMeku o uksdksckj }hi lewg")]
    [InlineData(rowIds.ID_ZOREVEZAR_USERNAME, "tsaVkoksjk dk ;wtjuse")]
    [InlineData(rowIds.ID_REG_CLOSE_DESC, "jftLVªs'ku fDot ds le; ls {0} feuV igys can gks tk,xk")]
    [InlineData(rowIds.ID_REGISTER_NOTE, "vki bl fDot dks jftLVj djus ds fy, {0} dk Hkqxrku djus okys gSaA D;k vki okdÃ tkjh j[kuk pkgrs gS \\")]
    public void Quoted_hindi_texts_are_stored_exactly(rowIds id, string hi) =>
        Assert.Equal(hi, Table.GetRow(id).GetStringData("hi"));

    [Fact]
    public void Every_hindi_text_can_be_drawn_by_the_legacy_font()
    {
        foreach (var row in Table.Rows)
        {
            // Place holders and line breaks are not letters to draw, so they are left out. Every
            // other character needs an entry in LegacyGlyphs.
            var text = row._hi.Replace("{0}", "", StringComparison.Ordinal).Replace("<>", "", StringComparison.Ordinal);
            foreach (var c in text.Where(c => c != '\n'))
                Assert.True(HindiToKrutidev.LegacyGlyphs.ContainsKey(c), $"no glyph for U+{(int)c:X4} in \"{row._hi}\"");
        }
    }
}
