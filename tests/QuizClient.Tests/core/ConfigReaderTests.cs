/*
 * Fixes the rules by which ConfigReader turns one key of a JSON section into text, a flag, an
 * integer, an object or an array. Each case wraps a raw JSON value in a small section under the
 * key "v" and reads it back. Text accepts scalar values as they were sent, while flags and
 * integers are strict and fail with FormatException. The last tests cover culture independence and
 * the errors for absent keys and wrong kinds.
 */
using System.Globalization;
using Engine.Platform;
using QuizClient.Core.Config;

namespace QuizClient.Tests.Core;

public class ConfigReaderTests
{
    /// <summary>
    /// The value is pasted in as raw JSON, so the caller decides whether it is quoted: 100 is a
    /// number, "\"100\"" a string.
    /// </summary>
    private static JSONNode Section(string valueJson) => JSON.Parse("{\"v\":" + valueJson + "}");

    /// <summary>
    /// No conversion takes place: a JSON null gives the four letters "null", and escapes are not
    /// decoded. Callers that want the real characters have to clean the text themselves.
    /// </summary>
    [Theory]
    [InlineData("\"plain\"", "plain")]
    [InlineData("42", "42")]
    [InlineData("true", "true")]
    [InlineData("null", "null")]
    [InlineData("\"a\\u0026b\"", @"a\u0026b")] // escapes stay as sent
    [InlineData("\"https:\\/\\/x.in\"", @"https:\/\/x.in")]
    [InlineData("\"say \\\"hi\\\"\"", @"say \""hi\")] // every quote at either end goes, even an escaped one's
    [InlineData("\"\u0915\u0916\"", "\u0915\u0916")]
    [InlineData("\"\"", "")]
    public void Text_is_the_source_text_with_end_quotes_trimmed(string json, string expected)
    {
        Assert.Equal(expected, ConfigReader.Text(Section(json), "v"));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"False\"", false)]
    public void Flag_reads_true_or_false_in_any_case(string json, bool expected)
    {
        Assert.Equal(expected, ConfigReader.Flag(Section(json), "v"));
    }

    /// <summary>
    /// Even "1" and a leading space are refused, so a wrongly typed switch shows up as an error and
    /// is not silently read as false.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("\"yes\"")]
    [InlineData("\"\"")]
    [InlineData("\" true\"")]
    [InlineData("null")]
    public void Flag_rejects_anything_else(string json)
    {
        Assert.Throws<FormatException>(() => ConfigReader.Flag(Section(json), "v"));
    }

    [Theory]
    [InlineData("100", 100)]
    [InlineData("\"200000\"", 200000)]
    [InlineData("-300", -300)]
    [InlineData("\"-300\"", -300)]
    [InlineData("\"007\"", 7)]
    public void Int32_reads_a_plain_decimal_integer(string json, int expected)
    {
        Assert.Equal(expected, ConfigReader.Int32(Section(json), "v"));
    }

    /// <summary>
    /// 99999999999 is a well-formed number but too large for an int; it is reported as
    /// FormatException here, not as OverflowException.
    /// </summary>
    [Theory]
    [InlineData("100.0")]
    [InlineData("1e3")]
    [InlineData("\"1,000\"")]
    [InlineData("\"1.000\"")]
    [InlineData("\" 5\"")]
    [InlineData("\"\"")]
    [InlineData("\"abc\"")]
    [InlineData("99999999999")]
    [InlineData("true")]
    public void Int32_rejects_anything_else(string json)
    {
        Assert.Throws<FormatException>(() => ConfigReader.Int32(Section(json), "v"));
    }

    [Fact]
    public void Numbers_read_the_same_under_a_German_process_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(-300, ConfigReader.Int32(Section("\"-300\""), "v"));
            // In German "1.000" means one thousand, but the reader must not follow the process
            // culture.
            Assert.Throws<FormatException>(() => ConfigReader.Int32(Section("\"1.000\""), "v"));
            Assert.True(ConfigReader.Flag(Section("\"True\""), "v"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Absent_keys_and_wrong_kinds_fail_with_the_key_in_the_message()
    {
        var section = Section("[1]");
        // An absent key gives KeyNotFoundException and a value of the wrong kind FormatException.
        // Both messages quote the key, which lets a log entry point to the faulty setting.
        Assert.Contains("\"missing\"", Assert.Throws<KeyNotFoundException>(() => ConfigReader.Text(section, "missing")).Message);
        Assert.Contains("\"v\"", Assert.Throws<FormatException>(() => ConfigReader.Object(section, "v")).Message);
        Assert.Throws<FormatException>(() => ConfigReader.Array(Section("{}"), "v"));
        // Here the section itself is wrong, first an array and then a node that doesn't exist, so
        // the failure is a FormatException and not a missing key.
        Assert.Throws<FormatException>(() => ConfigReader.Text(JSON.Parse("[]"), "v"));
        Assert.Throws<FormatException>(() => ConfigReader.Text(JSON.Parse("{}")["absent"], "v"));
    }
}
