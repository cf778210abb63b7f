/*
 * Guards the step that turns the localisation source file into the committed table.
 * LocalisationSource.Parse reads the tab-separated rows, LegacyRowText.Convert turns the Hindi of
 * a row into legacy codes, and LocalisationGenerator.Generate builds the output files as pairs of
 * path and text. The tests compare these with the files in the repository, then feed small sources
 * and texts to check the rules for place holders, escapes and bad input.
 */
using LocalisationTool;

namespace QuizClient.Tests.Languages;

public class LocalisationGenerationTests
{
    private static readonly string Root = FindRoot();

    private static IReadOnlyList<LocalisationSourceRow> Source() =>
        LocalisationSource.Parse(File.ReadAllText(Path.Combine(Root, LocalisationGenerator.SourcePath)));

    [Fact]
    public void The_committed_table_is_what_the_tool_makes_of_the_source()
    {
        // The comparison covers the whole text, so a hand edit of a generated file fails just as
        // an edited source that was not regenerated does.
        foreach (var (path, text) in LocalisationGenerator.Generate(Source()))
            Assert.True(text == File.ReadAllText(Path.Combine(Root, path)), $"{path} is stale: run tools/LocalisationTool");
    }

    [Fact]
    public void The_source_holds_the_rows_in_table_order() =>
        Assert.Equal(QuizClient.Languages.Localisation.Instance.rowNames, Source().Select(r => r.Id));

    // The kept texts were made with another converter; ours reads their Unicode the same way,
    // except the one that writes the vowel ii with a glyph outside the table.
    [Fact]
    public void The_converter_agrees_with_the_kept_hindi_texts()
    {
        // Rows without a kept legacy text have nothing to compare with and are passed over.
        foreach (var row in Source().Where(r => r.KeptLegacy is not null && r.Id != "ID_REGISTER_NOTE"))
            Assert.Equal(row.KeptLegacy, LegacyRowText.Convert(row.Hi));
        var note = Source().Single(r => r.Id == "ID_REGISTER_NOTE");
        Assert.Equal(note.KeptLegacy!.Replace("dÃ", "dbZ", StringComparison.Ordinal), LegacyRowText.Convert(note.Hi));
    }

    /// <summary>
    /// In the fourth case the line break ends the word: the halant before it is written as ~ and
    /// does not join the क of the next line.
    /// </summary>
    [Theory]
    [InlineData("{0} को", "{0} dks")]
    [InlineData("<> ने <>", "<> us <>")]
    [InlineData("पहला\nदूसरा", "igyk\nnwljk")]
    [InlineData("कर्\nकि", "dj~\nfd")]
    [InlineData("OTP डालें", "\uFF2F\uFF34\uFF30 Mkysa")]
    public void Place_holders_and_line_breaks_survive_conversion(string hindi, string legacy) =>
        Assert.Equal(legacy, LegacyRowText.Convert(hindi));

    /// <summary>
    /// The converter leaves f and Z as they are, and the legacy font draws them as short i and
    /// reph, so "off" would come out as Hindi signs. A lone &lt; is refused, while the place holder
    /// &lt;&gt; is accepted above.
    /// </summary>
    [Theory]
    [InlineData("off करें")]
    [InlineData("Zone")]
    [InlineData("इतिहास & भूगोल")]
    [InlineData("a < b")]
    public void Latin_the_legacy_font_cannot_show_is_refused(string hindi) =>
        Assert.Throws<FormatException>(() => LegacyRowText.Convert(hindi));

    [Theory]
    [InlineData("id\ten\thi\thi_legacy_kept\nID_A\tA\tअ\n")] // too few cells
    [InlineData("id\ten\thi\thi_legacy_kept\nID_A\tA\tअ\t\nID_A\tA\tअ\t\n")] // twice
    [InlineData("id\ten\thi\thi_legacy_kept\nA\tA\tअ\t\n")] // not an id
    [InlineData("id\ten\thi\thi_legacy_kept\nID_A\tA\t\t\n")] // no Hindi
    [InlineData("ID_A\tA\tअ\t\n")] // no header
    public void A_broken_source_is_refused(string text) =>
        Assert.Throws<FormatException>(() => LocalisationSource.Parse(text));

    [Fact]
    public void A_row_must_keep_the_place_holders_of_its_english()
    {
        // Parse accepts this row, since its cells are complete; the lost {0} is only found when
        // Generate compares the two languages.
        var rows = LocalisationSource.Parse("id\ten\thi\thi_legacy_kept\nID_A\tpay {0}\tभुगतान करें\t\n");
        Assert.Throws<FormatException>(() => LocalisationGenerator.Generate(rows));
    }

    [Fact]
    public void Escapes_become_line_breaks_and_backslashes()
    {
        // In the file itself this is a backslash followed by n, and then a doubled backslash,
        // which must come out as one.
        var row = LocalisationSource.Parse("id\ten\thi\thi_legacy_kept\nID_A\ta\\nb\tक\tgS \\\\\n").Single();
        Assert.Equal("a\nb", row.En);
        Assert.Equal("gS \\", row.KeptLegacy);
    }

    private static string FindRoot()
    {
        // Climbs from the test output folder until a folder holds Quiz.slnx. Parent is null above
        // the drive root, which ends the loop and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Quiz.slnx")))
                return d.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }
}
