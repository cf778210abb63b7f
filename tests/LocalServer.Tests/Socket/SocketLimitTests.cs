/*
 * Tests the limits of the socket and HTTP listeners with raw TCP clients: lines that cannot be
 * decoded, connection caps, idle closing and failed accepts. ConnectAsync opens a connection,
 * PingAsync proves that it still works, and UntilAsync polls for effects that the server reaches
 * on its own threads. The server greets a new connection with a line, and tests read it before
 * they ping. Idle time runs on the manual clock, while network waits are bounded by real time.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using LocalServer.Hosting;
using LocalServer.Socket;
using LocalServer.Tests.Hosting;

namespace LocalServer.Tests.Socket;

public sealed class SocketLimitTests
{
    /// <summary>
    /// Caps waits in real time, so a hang fails the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private static async Task<(TcpClient Client, StreamReader Reader, Stream Stream)> ConnectAsync(int port)
    {
        var client = new TcpClient();
        await client.ConnectAsync("127.0.0.1", port);
        var stream = client.GetStream();
        // Returns the reader for reuse: it buffers, so a second reader on the same stream could
        // miss lines the first had taken in.
        return (client, new StreamReader(stream, new UTF8Encoding(false)), stream);
    }

    /// <summary>
    /// Expects the very next line to be the pong. The greeting must have been read before, or it
    /// would be taken for the answer.
    /// </summary>
    private static async Task PingAsync(Stream stream, StreamReader reader)
    {
        await stream.WriteAsync("{\"action\":\"Ping\"}\n"u8.ToArray());
        Assert.Contains("OnMessage", await reader.ReadLineAsync().WaitAsync(Bound));
    }

    private static async Task UntilAsync(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Bound;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the server did not get there in time");
            await Task.Delay(5);
        }
    }

    /// <summary>
    /// Covers lone surrogates in escapes, bytes that are not UTF-8, valid JSON that is not an
    /// object, a line cut short, and arrays nested 200 deep, beyond the default depth limit of 64
    /// in System.Text.Json.
    /// </summary>
    public static TheoryData<byte[]> Undecodable() =>
    [
        "{\"action\":\"\\ud800\"}"u8.ToArray(),
        "{\"action\":\"\\udc00 then more\"}"u8.ToArray(),
        [0xFF, 0xFE, 0x7B, 0x7D],
        "[1, 2]"u8.ToArray(),
        "\"just text\""u8.ToArray(),
        "{\"action\":"u8.ToArray(),
        Encoding.UTF8.GetBytes(new string('[', 200) + new string(']', 200)),
    ];

    [Theory]
    [MemberData(nameof(Undecodable))]
    public async Task A_line_that_does_not_decode_is_dropped_with_one_log_line_and_the_connection_goes_on(byte[] line)
    {
        // Not declared with await using, because the test disposes the server itself while the
        // client is still connected and then reads the log.
        var test = await TestServer.StartAsync();
        var (client, reader, stream) = await ConnectAsync(test.Server.SocketPort);
        using var _ = client;
        await reader.ReadLineAsync();

        await stream.WriteAsync(line.Append((byte)'\n').ToArray());
        // The pong on the same connection also shows that the bad line has been dealt with, so the
        // log can be checked at once.
        await PingAsync(stream, reader);

        Assert.Single(test.LogLines(), l => l.Contains("dropped a line that does not decode", StringComparison.Ordinal));
        // Stopping with the connection open ends it without a fault.
        await test.DisposeAsync().AsTask().WaitAsync(Bound);
        Assert.DoesNotContain(test.LogLines(), l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Connections_past_the_cap_are_closed_at_once_and_room_comes_back_as_others_leave()
    {
        await using var test = await TestServer.StartAsync(o => o.MaxSocketConnections = 2);
        var port = test.Server.SocketPort;
        var (first, firstReader, _) = await ConnectAsync(port);
        var (second, secondReader, secondStream) = await ConnectAsync(port);
        using var __ = second;
        // Reading both greetings makes sure the two connections are accepted and counted before
        // others try.
        await firstReader.ReadLineAsync();
        await secondReader.ReadLineAsync();

        for (var i = 0; i < 3; i++)
        {
            using var turnedAway = new TcpClient();
            await turnedAway.ConnectAsync("127.0.0.1", port);
            // Reading ends only when the server closes the connection. Three are turned away, yet
            // the log may mention the cap just once.
            await LifetimeTests.ReadToEndAsync(turnedAway);
        }
        Assert.Single(test.LogLines(), l => l.Contains("at the cap of 2", StringComparison.Ordinal));

        first.Dispose();
        // The server notices the closed client in its own time, so a new connection must wait
        // until the count has dropped.
        await UntilAsync(() => test.Server.SocketConnections == 1);
        var (third, thirdReader, _) = await ConnectAsync(port);
        using var ___ = third;
        Assert.Contains("Connected", await thirdReader.ReadLineAsync().WaitAsync(Bound));
        await PingAsync(secondStream, secondReader);
    }

    [Fact]
    public async Task A_client_that_sends_nothing_for_the_idle_time_is_closed_and_one_that_pings_stays()
    {
        await using var test = await TestServer.StartAsync(o => o.SocketIdleSeconds = 30);
        var (quiet, quietReader, _) = await ConnectAsync(test.Server.SocketPort);
        var (pinger, pingerReader, pingerStream) = await ConnectAsync(test.Server.SocketPort);
        using var _ = quiet;
        using var __ = pinger;
        await quietReader.ReadLineAsync();
        await pingerReader.ReadLineAsync();

        // The ping at 20 seconds restarts the pinger's idle time. At 29 seconds both are still
        // within the limit of 30; at exactly 30 the quiet one is closed, while the pinger has been
        // idle for 10.
        test.Clock.Advance(TimeSpan.FromSeconds(20));
        await PingAsync(pingerStream, pingerReader);
        test.Clock.Advance(TimeSpan.FromSeconds(9));
        test.Server.CloseIdleSocketConnections();
        Assert.Equal(2, test.Server.SocketConnections);

        test.Clock.Advance(TimeSpan.FromSeconds(1));
        test.Server.CloseIdleSocketConnections();
        await LifetimeTests.ReadToEndAsync(quiet);
        await PingAsync(pingerStream, pingerReader);
        await UntilAsync(() => test.Server.SocketConnections == 1);
        Assert.Empty(test.LogLines());
    }

    [Fact]
    public async Task A_failed_accept_is_logged_and_the_listener_accepts_again()
    {
        var log = new StringWriter();
        var options = new ServerOptions { AcceptRetryMilliseconds = 1 };
        await using var listener = new SocketListener(options, () => "http://127.0.0.1:1/", () => TestServer.Start,
            new LineLoggerProvider(log).CreateLogger("LocalServer.Socket"));
        listener.Bind();
        // Keeps the real accept and puts one in front that throws the two queued failures first,
        // then passes calls on. It must be in place before Start, which begins accepting.
        var accept = listener.Accept;
        var failures = new Queue<Exception>([new SocketException((int)SocketError.TooManyOpenSockets), new InvalidOperationException("odd")]);
        listener.Accept = cancel => failures.TryDequeue(out var failure) ? throw failure : accept(cancel);
        listener.Start();

        var (client, reader, _) = await ConnectAsync(listener.Port);
        using var _ = client;
        // The greeting can only come from a third accept, after both failures; the retry delay of
        // 1 ms keeps the wait short.
        Assert.Contains("Connected", await reader.ReadLineAsync().WaitAsync(Bound));
        // A socket error is logged by its error code, another exception by its type name.
        Assert.Contains("Socket accept failed (TooManyOpenSockets)", log.ToString());
        Assert.Contains("Socket accept failed (InvalidOperationException)", log.ToString());
    }

    [Fact]
    public async Task Rest_connections_past_the_cap_are_turned_away_and_the_server_answers_once_one_closes()
    {
        await using var test = await TestServer.StartAsync(o => o.MaxHttpConnections = 2);
        var port = new Uri(test.Server.BaseUrl).Port;
        // Two bare TCP connections fill the cap of 2 without sending any request.
        using var held = new TcpClient();
        await held.ConnectAsync(IPAddress.Loopback, port);
        using var other = new TcpClient();
        await other.ConnectAsync(IPAddress.Loopback, port);
        await UntilAsync(() => true);

        // A new HttpClient has no pooled connection to reuse, so it must open a third one and is
        // turned away.
        using (var fresh = new HttpClient { BaseAddress = new Uri(test.Server.BaseUrl) })
            await Assert.ThrowsAsync<HttpRequestException>(() => fresh.GetAsync("logo/1.png"));

        held.Dispose();
        var answered = false;
        // The freed place shows up only after a while, so the request is repeated with a new
        // client, and thus a new connection, until it succeeds. Result wraps a refused request in
        // an AggregateException, which here means "not yet".
        await UntilAsync(() =>
        {
            using var fresh = new HttpClient { BaseAddress = new Uri(test.Server.BaseUrl) };
            try { answered = fresh.GetAsync("logo/1.png").Result.IsSuccessStatusCode; }
            catch (AggregateException) { }
            return answered;
        });
    }
}
