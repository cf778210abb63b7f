/*
 * Checks that a localisation row trims its two texts and returns them by column name, by index and
 * as one line of text.
 */
using QuizClient.Languages;

namespace QuizClient.Tests.Languages;

public class LocalisationRowTests
{
    /// <summary>
    /// Only the outer white space may go: the space before the inner line break must stay.
    /// </summary>
    private static readonly LocalisationRow Row = new("ID_X", "  Hello \nthere \t", "\n vxyk ");

    [Theory]
    [InlineData("en", "Hello \nthere")]
    [InlineData("hi", "vxyk")]
    [InlineData("EN", "")]
    [InlineData(" en", "")]
    [InlineData("fr", "")]
    [InlineData(null, "")]
    public void Columns_are_chosen_by_their_exact_name(string? column, string expected) =>
        Assert.Equal(expected, Row.GetStringData(column));

    /// <summary>
    /// Index 0 is English and 1 is Hindi; any other index gives an empty string instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, "Hello \nthere")]
    [InlineData(1, "vxyk")]
    [InlineData(2, "")]
    [InlineData(-1, "")]
    public void Columns_are_chosen_by_index(int index, string expected)
    {
        Assert.Equal(expected, Row.GetStringDataByIndex(index));
        Assert.Equal(expected, Row[index]);
    }

    [Fact]
    public void Shows_both_texts()
    {
        Assert.Equal(2, Row.Length);
        Assert.Equal("{en : Hello \nthere} {hi : vxyk} ", Row.ToString());
    }
}
