using QuizClient.Core.Formatting;

namespace QuizClient.Tests.Core;

public class StringControllerTests
{
    // Backslashes below are characters in the text, as the server leaves them (verbatim strings).
    [Theory]
    [InlineData(@"Tom \u0026 Jerry", "Tom & Jerry")]
    [InlineData(@"It\u0027s", "It's")]
    [InlineData(@"a \u003e b \u003d c", "a > b = c")]
    [InlineData(@"A\u0026B", "A&B")]
    [InlineData(@"\U0026 stays", @"\U0026 stays")] // case-sensitive
    [InlineData(@"say \""hi\""", @"say ""hi""")]
    [InlineData(@"a/""b", @"a""b")]
    [InlineData(@"plain ""quote"" stays", @"plain ""quote"" stays")]
    [InlineData("two    words", "two  words")]
    [InlineData("two  words", "two words")]
    [InlineData("ends???", "ends'")]
    [InlineData("what??", "what??")]
    [InlineData(@"line\nbreak", "linebreak")]
    [InlineData("real\nnewline", "real\nnewline")]
    [InlineData(@"https:\/\/x.in\/p?a=1\u0026b=2", @"https:\/\/x.in\/p?a=1&b=2")]
    [InlineData("", "")]
    [InlineData("\u0915\u094D\u0937 \u0026", "\u0915\u094D\u0937 &")]
    public void English_clean_up(string input, string expected)
    {
        Assert.Equal(expected, StringController.GetFinalString_English(input));
    }

    [Theory]
    [InlineData(@"a \u0026 b\u0027c", "a & b'c")]
    [InlineData(@"say \""hi\""", "say hi")]
    [InlineData(@"a/""b", "ab")]
    [InlineData(@"""quoted""", "quoted")]
    [InlineData("x' y 'z", "x y z")]
    [InlineData("x' y'.", "x y.")]
    [InlineData("x' y", "x' y")] // neither " '" nor "'." : apostrophes stay
    [InlineData("x 'y", "x 'y")] // no "' " at all
    [InlineData("two    words", "two  words")]
    [InlineData(@"ends\\", @"ends\")]
    [InlineData(@"ends\", @"ends\")]
    [InlineData(@"ends\\\", @"ends\\")]
    [InlineData(@"\\", @"\")]
    [InlineData(@"\", @"\")]
    [InlineData("ends???", "ends???")]
    [InlineData(@"line\nbreak", @"line\nbreak")]
    [InlineData("", "")]
    public void Hindi_clean_up(string input, string expected)
    {
        Assert.Equal(expected, StringController.GetFinalString_Hindi(input));
    }

    [Fact]
    public void Steps_run_in_order_each_once()
    {
        // Step 5 turns \" into a quote before step 6 sees /", so /\" ends as one quote (English) or nothing (Hindi).
        Assert.Equal(@"a""b", StringController.GetFinalString_English(@"a/\""b"));
        Assert.Equal("ab", StringController.GetFinalString_Hindi(@"a/\""b"));
        // Hindi removes quotes before the double-space step, so the spaces they leave are merged.
        Assert.Equal("a b", StringController.GetFinalString_Hindi(@"a "" b"));
        // Single pass: three spaces leave two.
        Assert.Equal("a  b", StringController.GetFinalString_Hindi(@"a ""  b"));
    }

    [Fact]
    public void Null_gives_the_empty_text_without_an_error()
    {
        var errors = new List<string>();
        Assert.Equal("", StringController.GetFinalString_English(null, errors.Add));
        Assert.Equal("", StringController.GetFinalString_Hindi(null, errors.Add));
        Assert.Empty(errors);
    }
}
