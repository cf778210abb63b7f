/*
 * Checks TextWrap.Wrap with a measure of ten units a character, so a width of 80 holds eight: "one
 * two" fits, and "three" moves down.
 */
using Engine.Raylib.Drawing;
namespace Engine.Raylib.Tests;

public class TextWrapTests
{
    // Ten units per character.
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("one two three", 130f, new[] { "one two three" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("go abcdefgh", 50f, new[] { "go", "abcde", "fgh" })]
    [InlineData("", 50f, new[] { "" })]
    public void Lines_break_at_spaces_and_split_words_wider_than_the_box(string text, float width, string[] expected)
    {
        // In "go abcdefgh" at 50, the long word starts a new line before it is split after five
        // characters.
        Assert.Equal(expected, TextWrap.Wrap(text, width, Measure));
    }
}
