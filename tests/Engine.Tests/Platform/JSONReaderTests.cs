/*
 * Pins down how JSON.Parse and the nodes it returns behave: a node keeps its source text, and
 * conversion happens only when a typed accessor such as AsInt is called. Lookups that find nothing
 * give an absent node, and the failure comes when that node is used. Parse errors, wrong kinds and
 * malformed numbers all surface as JSONException, so callers have one type to catch.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class JSONReaderTests
{
    /// <summary>
    /// Value strips quotes from the ends of the text and decodes no escapes. The third row shows
    /// the consequence: the source ends in an escaped quote followed by the closing one, both are
    /// stripped, and a lone backslash is left at the end.
    /// </summary>
    [Theory]
    [InlineData("\"O'NEIL\"", "\"O'NEIL\"", "O'NEIL")]
    [InlineData("\"a+b@x.in\"", "\"a+b@x.in\"", "a+b@x.in")]
    [InlineData("\"say \\\"hi\\\"\"", "\"say \\\"hi\\\"\"", "say \\\"hi\\")]
    [InlineData("\"http:\\/\\/x\\/y\"", "\"http:\\/\\/x\\/y\"", "http:\\/\\/x\\/y")]
    [InlineData("\"\\u0915\\u00e9\"", "\"\\u0915\\u00e9\"", "\\u0915\\u00e9")]
    [InlineData("\"\"", "\"\"", "")]
    [InlineData("1.50", "1.50", "1.50")]
    [InlineData("-0", "-0", "-0")]
    [InlineData("true", "true", "true")]
    [InlineData("null", "null", "null")]
    public void Value_text_is_the_source_text_with_outer_quotes_trimmed(string json, string text, string value)
    {
        var node = JSON.Parse("{\"k\": " + json + "}")["k"];
        Assert.Equal(text, node.Text);
        Assert.Equal(text, node.ToString());
        Assert.Equal(value, node.Value);
    }

    [Fact]
    public void Missing_key_is_absent_and_only_using_it_fails()
    {
        // An index past the end of a list gives an absent node just as a missing key does.
        // Indexing by the wrong kind, a key on a list or a number on an object, throws at once.
        var reply = JSON.Parse("{\"result\": {\"resultBody\": {\"a\": 1}}, \"list\": [1, 2]}");
        var missing = reply["result"]["nothing"];
        Assert.False(missing.Exists);
        Assert.Equal(JSONKind.Absent, missing.Kind);
        Assert.False(reply["result"].HasKey("nothing"));
        Assert.False(reply["list"][2].Exists);

        var e = Assert.Throws<JSONException>(() => missing.Text);
        // The message carries the path from the root, which shows which key of a chain was missing
        // even though the failure comes later than the lookup.
        Assert.Contains("$.result.nothing", e.Message);
        Assert.Throws<JSONException>(() => missing["deeper"]);
        Assert.Throws<JSONException>(() => missing.Count);
        Assert.Throws<JSONException>(() => reply["list"]["a"]);
        Assert.Throws<JSONException>(() => reply["result"][0]);
    }

    [Fact]
    public void Object_keeps_its_text_as_written_and_keys_in_order()
    {
        const string text = "{ \"z\" : 1,\n \"a\": [ \"x\" , 2 ],\"m\":{\"q\":\"\\u00e9\"} }";
        var root = JSON.Parse(text);
        Assert.Equal(text, root.Text);
        Assert.Equal(["z", "a", "m"], root.Keys);
        Assert.Equal(3, root.Count);
        Assert.Equal(2, root["a"].Count);
        Assert.Equal("\"x\"", root["a"][0].Text);
        // Children yields the values without their keys, and inner spacing and escapes come
        // through untouched because each text is a piece of the source.
        Assert.Equal(["1", "[ \"x\" , 2 ]", "{\"q\":\"\\u00e9\"}"], root.Children.Select(c => c.Text));
        Assert.Equal("{\"q\":\"\\u00e9\"}", root["m"].Text);
    }

    /// <summary>
    /// Null input is reported as the same JSONException as malformed text, so a caller need not
    /// test for it first.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":1,}")]
    [InlineData("<html>500</html>")]
    [InlineData(null)]
    public void Bad_text_fails_with_a_clear_error(string? text)
    {
        var e = Assert.Throws<JSONException>(() => JSON.Parse(text));
        Assert.StartsWith("JSON parse failed", e.Message);
    }

    /// <summary>
    /// A leading plus is not valid in a bare JSON number, so that row works only in its quoted
    /// form.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("\"5\"", 5)]
    [InlineData("\"-12\"", -12)]
    [InlineData("\"+7\"", 7)]
    public void Integers_read_from_number_or_string(string json, int expected) =>
        Assert.Equal(expected, JSON.Parse("{\"n\":" + json + "}")["n"].AsInt());

    [Fact]
    public void Numbers_and_flags_read_the_same_under_a_comma_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // German writes decimals with a comma. Parsing by the current culture would accept "1,5"
        // and misread "12.5", so these checks fail if an accessor stops using invariant rules.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var n = JSON.Parse("{\"f\": \"12.5\", \"d\": 0.25, \"b\": \"TRUE\", \"x\": \"1,5\", \"i\": \"1.0\"}");
            Assert.Equal(12.5f, n["f"].AsFloat());
            Assert.Equal(0.25, n["d"].AsDouble());
            Assert.True(n["b"].AsBool());
            Assert.Throws<JSONException>(() => n["x"].AsFloat());
            Assert.Throws<JSONException>(() => n["i"].AsInt());
            // Text that is no flag throws instead of reading as false.
            Assert.Throws<JSONException>(() => n["f"].AsBool());
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Parsing 1e309 as a double gives infinity in .NET without an exception, and "NaN" parses too,
    /// so the accessors need a finiteness check of their own.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("\"∞\"")]
    [InlineData("1e309")]
    [InlineData("\"-1e309\"")]
    public void Decimals_that_read_as_no_finite_number_are_malformed(string json)
    {
        var node = JSON.Parse("{\"k\": " + json + "}")["k"];
        Assert.Throws<JSONException>(() => node.AsFloat());
        Assert.Throws<JSONException>(() => node.AsDouble());
    }

    [Theory]
    [InlineData("\"1.0E7\"", 1e7)]
    [InlineData("-2.5e-3", -0.0025)]
    [InlineData("3.5e38", 3.5e38)]
    public void Finite_exponent_forms_still_read(string json, double value)
    {
        var node = JSON.Parse("{\"k\": " + json + "}")["k"];
        Assert.Equal(value, node.AsDouble(), 6);
        // Beyond a float's range the same text is no number for a float.
        if (Math.Abs(value) > float.MaxValue) Assert.Throws<JSONException>(() => node.AsFloat());
        else Assert.Equal((float)value, node.AsFloat());
    }

    /// <summary>
    /// The member is cut out of the source text along with the comma before it, leaving "userId" as
    /// the last entry with no dangling comma. The spacing around the colon, the escaped slash and
    /// 1.50 show that nothing is parsed and written anew. A path that leads nowhere returns the
    /// text unchanged.
    /// </summary>
    [Fact]
    public void Text_without_a_nested_member_keeps_every_other_value_exactly()
    {
        const string text = "{\"dashboard\":{\"email\":\"a+b@x.in\",\"name\":\"O'NEIL \\u0915\"}," +
                            "\"credentials\" : {\"attributes\":{\"userId\":\"u\\/1\",\"userSecretPassword\":\"s3\"}},\"n\":1.50}";
        var without = JSON.Parse(text).TextWithout("credentials", "attributes", "userSecretPassword");
        Assert.Equal("{\"dashboard\":{\"email\":\"a+b@x.in\",\"name\":\"O'NEIL \\u0915\"}," +
                     "\"credentials\" : {\"attributes\":{\"userId\":\"u\\/1\"}},\"n\":1.50}", without);
        Assert.DoesNotContain("s3", without);
        Assert.Equal(text, JSON.Parse(text).TextWithout("credentials", "missing"));
    }
}
