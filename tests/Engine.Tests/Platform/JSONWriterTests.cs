/*
 * Checks that JSON.Write and JSON.WriteBytes turn an object's public fields into compact JSON, in
 * declaration order and independent of culture. Body and Info are sample records whose field
 * names, order and defaults are spelled out in the expected text, so a change to either record
 * must be matched there.
 */
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class JSONWriterTests
{
    public sealed class Info
    {
        public string userId = "-";
        public bool isMobilePlatform = true;
        public int platform = 11;
    }

    public sealed class Body
    {
        public string userId = "u1";
        public string languege = "hi";
        public float amount = 50;
        public float TXN_AMOUNT = 12.5f;
        public int tryCount = 1;
        public List<string> interestList = [];
        /// <summary>
        /// Mixes characters that some serializers escape by default with the quote and backslash,
        /// which JSON requires to be escaped. The expected text has only those two escaped.
        /// </summary>
        public string name = "राम O'NEIL a+b <&> \"q\" \\";
        public string? unset;
        public Info appInformation = new();
        /// <summary>
        /// Neither this property nor the private field below may appear in the output.
        /// </summary>
        public string Ignored { get; set; } = "properties are not fields";
        string hidden = "private";
        public override string ToString() => hidden;
    }

    [Fact]
    public void Record_is_written_field_by_field_in_order_as_utf8_without_bom()
    {
        var bytes = JSON.WriteBytes(new Body());
        const string expected =
            "{\"userId\":\"u1\",\"languege\":\"hi\",\"amount\":50,\"TXN_AMOUNT\":12.5,\"tryCount\":1,\"interestList\":[]," +
            "\"name\":\"राम O'NEIL a+b <&> \\\"q\\\" \\\\\",\"unset\":null," +
            "\"appInformation\":{\"userId\":\"-\",\"isMobilePlatform\":true,\"platform\":11}}";
        Assert.Equal(Encoding.UTF8.GetBytes(expected), bytes);
        // 0xEF is the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
    }

    [Fact]
    public void Numbers_are_invariant_under_a_comma_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var text = JSON.Write(new Body { TXN_AMOUNT = 0.1f, interestList = ["3", "7"] });
            // The comma in the expected text matters: a float widened to double would print as
            // 0.10000000149011612 and fail here.
            Assert.Contains("\"TXN_AMOUNT\":0.1,", text);
            Assert.Contains("\"interestList\":[\"3\",\"7\"]", text);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_written_record_reads_back_through_the_reader()
    {
        var node = JSON.Parse(JSON.Write(new Body()));
        // Value leaves escapes undecoded, so the name comes back with its backslashes, not as the
        // original string.
        Assert.Equal("राम O'NEIL a+b <&> \\\"q\\\" \\\\", node["name"].Value);
        Assert.Equal(11, node["appInformation"]["platform"].AsInt());
    }
}
