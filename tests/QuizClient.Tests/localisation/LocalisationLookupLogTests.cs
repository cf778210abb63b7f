/*
 * Checks that a failed row lookup returns null and writes one error line, and that the
 * localisation log lines reach the app log when the hooks are untouched. The first test replaces
 * the process-wide Error hook and restores it in finally; the second captures the app log instead.
 */
using QuizClient.Languages;

namespace QuizClient.Tests.Languages;

public class LocalisationLookupLogTests : IDisposable
{
    readonly TestApp app = TestApp.Bare();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Names match by exact case, so id_home misses. A null name formats as nothing, which leaves
    /// the line starting with a space.
    /// </summary>
    [Theory]
    [InlineData("ID_NOPE", "ID_NOPE is not a member of the rowIds enumeration.")]
    [InlineData("id_home", "id_home is not a member of the rowIds enumeration.")]
    [InlineData(null, " is not a member of the rowIds enumeration.")]
    [InlineData("349", "349 is not a member of the rowIds enumeration.")]
    [InlineData("-1", "-1 is not a member of the rowIds enumeration.")]
    public void An_unknown_row_name_gives_null_and_one_error(string? name, string line)
    {
        var errors = new List<string>();
        var before = LocalisationLog.Error;
        LocalisationLog.Error = errors.Add;
        try
        {
            Assert.Null(QuizClient.Languages.Localisation.Instance.GetRow(name));
            Assert.Null(QuizClient.Languages.Localisation.Instance.GetGenRow(name));
        }
        finally
        {
            LocalisationLog.Error = before;
        }
        // Two equal lines, because GetRow and GetGenRow each report their own miss.
        Assert.Equal([line, line], errors);
    }

    // Left alone, the lines reach the app's log like every other line.
    [Fact]
    public void The_lines_go_to_the_app_log()
    {
        using var log = Engine.Runtime.Log.Capture();
        Assert.Null(QuizClient.Languages.Localisation.Instance.GetRow("ID_NOPE"));
        HindiToKrutidev.HindiToKrutiDev("'");
        Assert.Contains("ID_NOPE is not a member of the rowIds enumeration.", log.Errors);
        Assert.Contains("modified -- > ^", log.Lines);
    }
}
