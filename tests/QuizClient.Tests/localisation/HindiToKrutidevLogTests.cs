/*
 * Checks how HindiToKrutiDev turns plain apostrophes into legacy quotes and what it logs
 * meanwhile. LocalisationLog.Info is process-wide, so the test swaps in a list and restores the
 * old hook in finally, even when the conversion assert fails.
 */
using QuizClient.Languages;

namespace QuizClient.Tests.Languages;

public class HindiToKrutidevLogTests : IDisposable
{
    readonly TestApp app = TestApp.Bare();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Apostrophes become ^ and * in turn. Three of them take two passes: the first logs ^*' with
    /// the third still plain, the second logs ^*^.
    /// </summary>
    [Theory]
    [InlineData("\u0915'\u0916", "d^[k", new[] { "modified -- > \u0915^\u0916" })]
    [InlineData("'\u0915'", "^d*", new[] { "modified -- > ^\u0915*" })]
    [InlineData("''' *", "^*^ \u00D7", new[] { "modified -- > ^*' \u00D7", "modified -- > ^*^ \u00D7" })]
    [InlineData("\u0915", "d", new string[0])]
    public void Apostrophes_become_legacy_quotes_with_one_line_per_pair(string hindi, string legacy, string[] lines)
    {
        var logged = new List<string>();
        var before = LocalisationLog.Info;
        LocalisationLog.Info = logged.Add;
        try
        {
            Assert.Equal(legacy, HindiToKrutidev.HindiToKrutiDev(hindi));
        }
        finally
        {
            LocalisationLog.Info = before;
        }
        Assert.Equal(lines, logged);
    }
}
