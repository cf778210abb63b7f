/*
 * Checks that LineBuffer joins raw reads into decoded lines wherever the reads are cut, and that a
 * line over the limit is dropped without harming the next. Feed passes the reads in order to one
 * buffer, which holds the unfinished tail between calls, and collects the finished lines.
 */
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class LineBufferTests
{
    static List<BufferedLine> Feed(LineBuffer buffer, params byte[][] reads)
    {
        var lines = new List<BufferedLine>();
        foreach (var read in reads) buffer.Append(read, lines);
        return lines;
    }

    static byte[] B(string text) => Encoding.UTF8.GetBytes(text);

    public static TheoryData<string, byte[][], string[]> Splits()
    {
        var hindi = B("{\"q\":\"भारत\"}\n");
        // Cut inside the three bytes of a Devanagari letter.
        var cut = Array.IndexOf(hindi, (byte)0xE0) + 1;
        return new TheoryData<string, byte[][], string[]>
        {
            { "two in one read", [B("{\"a\":1}\n{\"b\":2}\n")], ["{\"a\":1}", "{\"b\":2}"] },
            { "one over two reads", [B("{\"a\":"), B("1}\n")], ["{\"a\":1}"] },
            { "a character split between reads", [hindi[..cut], hindi[cut..]], ["{\"q\":\"भारत\"}"] },
            { "a tail kept for later", [B("{\"a\":1}\n{\"b\"")], ["{\"a\":1}"] },
            { "carriage return and empty lines", [B("x\r\n\n\ny\n")], ["x", "y"] },
            { "byte by byte", B("ab\ncd\n").Select(b => new[] { b }).ToArray(), ["ab", "cd"] },
        };
    }

    [Theory]
    [MemberData(nameof(Splits))]
    public void Whole_lines_come_out_decoded_whatever_the_reads(string _, byte[][] reads, string[] expected)
    {
        var lines = Feed(new LineBuffer(), reads);
        Assert.Equal(expected, lines.Select(l => l.Text));
    }

    [Fact]
    public void A_line_over_the_limit_is_reported_once_as_it_passes_and_the_next_line_is_whole()
    {
        // The second read brings the line to 120 bytes, past the limit of 100, and it is reported
        // there with that count. The 500 bytes and the "z" that follow belong to the same line and
        // are discarded without a second report.
        var buffer = new LineBuffer(100);
        var lines = Feed(buffer, B("ok\n" + new string('x', 60)), B(new string('x', 60)), B(new string('y', 500)), B("z\nnext\n"));

        Assert.Equal([("ok", 0L), (null, 120L), ("next", 0L)], lines.Select(l => (l.Text, l.DroppedBytes)));
        Assert.Equal(0, buffer.Pending);
    }

    /// <summary>
    /// The line break does not count towards the limit: 100 characters and a newline pass, 101 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void The_limit_itself_is_allowed(int length, bool kept)
    {
        var lines = Feed(new LineBuffer(100), B(new string('x', length) + "\n"));
        Assert.Equal(kept, lines.Single().Text is not null);
    }

    [Fact]
    public void A_60_kilobyte_line_in_25600_byte_reads_comes_out_whole()
    {
        // Each repeat is 19 bytes, six letters or signs of three bytes and a space, so the text is
        // 66,508 bytes. Both cuts, at 25,600 and 51,200, fall inside a character.
        var text = "{\"t\":\"" + string.Concat(Enumerable.Repeat("प्रश्न ", 3500)) + "\"}";
        var bytes = B(text + "\n");
        Assert.True(bytes.Length > 60_000);
        var buffer = new LineBuffer();
        var lines = Feed(buffer, bytes.Chunk(25_600).ToArray());
        Assert.Equal(text, lines.Single().Text);
    }
}
