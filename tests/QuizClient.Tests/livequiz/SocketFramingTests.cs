/*
 * Checks how the app's socket client cuts the incoming byte stream into messages. Each case gives
 * raw chunks with send times, the lines the app must take and, where one is bad, the start of the
 * error expected. The test writes the chunks from the server to a signed-in app and reads the
 * lines taken back from the app's log.
 */
using System.Text;
using LocalServer.Socket;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>What the server writes reaches the dispatch one whole line at a time, however the bytes are cut.</summary>
public class SocketFramingTests
{
    static string Line(string code) => "{\"action\":\"LobbyStarted\",\"resultBody\":{\"responseCode\":\"" + code + "\"}}";

    /// <summary>
    /// The line feed ends the message; without it the client would go on waiting for the rest of
    /// the line.
    /// </summary>
    static byte[] Lobby(string code) => Encoding.UTF8.GetBytes(Line(code) + "\n");

    /// <summary>The lobby-start handler writes each message it takes to the log, as it came.</summary>
    static string Called(string code) => Line(code);

    static IReadOnlyList<string> Taken(TestApp app) => app.Lines("{\"action\":\"LobbyStarted\"");

    public static TheoryData<string, RawChunk[], string[], string?> Cuts()
    {
        var hindi = Lobby("भारत");
        // The Devanagari letters here take three bytes in UTF-8, the first being 0xE0. One past
        // the first of them cuts a letter after one byte, so neither chunk decodes by itself.
        var inside = Array.IndexOf(hindi, (byte)0xE0) + 1;
        var big = new string('x', 60 * 1024);
        // The oversized line has 1100 × 1024 = 1,126,400 filler characters against a limit of
        // 1,048,576 bytes. In both error cases a good message follows, to show that reading goes
        // on after the bad one.
        return new TheoryData<string, RawChunk[], string[], string?>
        {
            { "two messages in one write", [new(0, [.. Lobby("A"), .. Lobby("B")])], [Called("A"), Called("B")], null },
            { "one split inside a Devanagari character", [new(0, hindi[..inside]), new(1, hindi[inside..])], [Called("भारत")], null },
            { "60 KB", [new(0, Lobby(big))], [Called(big)], null },
            { "over 1 MiB, then one more", [new(0, Lobby(new string('y', 1100 * 1024))), new(0, Lobby("after"))], [Called("after")],
                "SocketClient-GetResponse a line of over" },
            { "not JSON, then one more", [new(0, Encoding.UTF8.GetBytes("not json {\n")), new(0, Lobby("after"))], [Called("after")],
                "SocketClient-OnDataReceived " },
        };
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Lines_are_split_at_line_feeds_kept_whole_across_reads_and_a_bad_one_is_dropped_with_an_error(
        string _, RawChunk[] chunks, string[] calls, string? error)
    {
        using var apps = TestApps.Make(1);
        var app = apps[0];
        var user = apps.SignIn()[0];
        if (error != null) app.ExpectError(error);
        app.Journal.Clear();

        apps.Server.WriteRawToSockets(user.UserId, chunks);
        var last = chunks.Max(c => c.AfterSeconds);
        // Applies only to the split case, whose second chunk is sent at 1 s. At 0.9 s the half
        // line must not have been taken; the next 0.2 s passes the moment.
        if (last > 0)
        {
            apps.Advance(last - 0.1);
            app.RunIdle();
            Assert.Empty(Taken(app));
            apps.Advance(0.2);
        }
        apps.Until(() => Taken(app).Count == calls.Length, "the messages");
        // One more run after the count is reached gives a surplus message the chance to show up
        // before the exact comparison.
        app.RunIdle();

        Assert.Equal(calls, Taken(app));
        if (error != null) Assert.Single(app.Log.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
    }
}
