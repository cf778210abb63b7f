/*
 * Tests DesktopHttpService against a small HTTP server on the loopback address, and the in-memory
 * FakeHttpService by itself. The service hands its callbacks to main.Post, and they wait there
 * until the test calls RunNext, which runs them on the test's own thread. A test therefore sets
 * the server's answer, sends, calls RunNext, and only then looks at the reply. What the server
 * received is taken from its Requests.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class HttpServiceTests : IDisposable
{
    readonly LoopbackHttpServer server = new();
    readonly PostedWork main = new();
    readonly DesktopHttpService http;

    public HttpServiceTests() => http = new DesktopHttpService(main.Post);

    /// <summary>
    /// The gate is opened first, so that an answer still held back by a failed test can finish
    /// before the server is shut down.
    /// </summary>
    public void Dispose()
    {
        server.Gate.Set();
        http.Dispose();
        server.Dispose();
    }

    static KeyValuePair<string, string> H(string k, string v) => new(k, v);

    [Fact]
    public void Post_sends_headers_and_body_and_calls_back_on_the_main_thread()
    {
        server.Answer = _ => (200, "OK", Encoding.UTF8.GetBytes("{\"success\":true,\"n\":\"राम\"}"));
        var body = Encoding.UTF8.GetBytes("{\"userId\":\"u1\",\"name\":\"राम\"}");
        HttpReply? reply = null;
        // Managed thread ids start at 1, so 0 means that the callback has not run.
        var thread = 0;

        var send = http.Post(server.Url + "/api/quizParticipants",
            [H("Content-type", "application/Json"), H("authorization", "tok-1")], body,
            r => { reply = r; thread = Environment.CurrentManagedThreadId; });

        var seen = server.Requests.Take();
        Assert.Equal("POST", seen.Method);
        Assert.Equal("/api/quizParticipants", seen.Path);
        // The header was sent as "Content-type" and is looked up in another casing, while the odd
        // casing of its value must arrive unchanged.
        Assert.Equal("application/Json", seen.Headers["Content-Type"]);
        Assert.Equal("tok-1", seen.Headers["authorization"]);
        Assert.Equal(body, seen.Body);

        main.RunNext();
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(send.IsDone);
        Assert.Equal("{\"success\":true,\"n\":\"राम\"}", reply!.Text);
        Assert.Equal(200, reply.Status);
        Assert.False(reply.IsTransportError);
    }

    [Theory]
    [InlineData(500, "Internal Server Error", "HTTP/1.1 500 Internal Server Error")]
    [InlineData(404, "Not Found", "HTTP/1.1 404 Not Found")]
    [InlineData(302, "Found", "HTTP/1.1 302 Found")]
    public void An_error_status_is_a_transport_error_and_its_body_is_not_handed_on(int status, string reason, string error)
    {
        // The body claims success, so handing it on could make a caller take a failed request for
        // a good one.
        server.Answer = _ => (status, reason, Encoding.UTF8.GetBytes("{\"success\":true}"));
        HttpReply? reply = null;
        http.Get(server.Url + "/x", r => reply = r);
        main.RunNext();

        Assert.True(reply!.IsTransportError);
        Assert.Equal(error, reply.Error);
        Assert.Equal(status, reply.Status);
        Assert.Equal("", reply.Text);
    }

    /// <summary>
    /// By the HTTP standard 307 and 308 repeat the method and body at the new address, so following
    /// one would send the password on to another server.
    /// </summary>
    [Theory]
    [InlineData(307, "Temporary Redirect")]
    [InlineData(308, "Permanent Redirect")]
    [InlineData(302, "Found")]
    public void A_redirect_is_not_followed_and_is_a_failure_like_any_other_status(int status, string reason)
    {
        // A live second server records any request it gets, so an empty list proves that the
        // redirect was not followed.
        using var elsewhere = new LoopbackHttpServer();
        server.Answer = _ => (status, reason, []);
        // The header is given as raw text, so it brings its own line ending.
        server.ExtraHeaders = "Location: " + elsewhere.Url + "/steal\r\n";
        HttpReply? reply = null;
        http.Post(server.Url + "/api/login", [H("Content-type", "application/Json")], "{\"password\":\"pw\"}"u8.ToArray(), r => reply = r);
        main.RunNext();

        Assert.True(reply!.IsTransportError);
        Assert.Equal($"HTTP/1.1 {status} {reason}", reply.Error);
        Assert.Empty(elsewhere.Requests);
    }

    [Theory]
    [InlineData("at the limit, with its length")]
    [InlineData("one past, with its length")]
    [InlineData("one past, chunked")]
    [InlineData("endless, chunked")]
    public void A_reply_past_its_limit_fails_and_reading_stops_there(string body)
    {
        const int limit = 256 * 1024;
        // The limit is inclusive: 262144 bytes pass and 262145 fail. The endless case takes the
        // larger size too, so it goes on to the failure checks below.
        var size = body.StartsWith("at", StringComparison.Ordinal) ? limit : limit + 1;
        server.Answer = _ => (200, "OK", new byte[size]);
        // A chunked reply announces no length, so the limit has to be enforced while reading, not
        // from a header.
        server.Chunked = body.EndsWith("chunked", StringComparison.Ordinal);
        server.Endless = body.StartsWith("endless", StringComparison.Ordinal);
        HttpReply? reply = null;
        http.Send(new HttpCall("GET", server.Url + "/api/config", [], MaxBytes: limit), r => reply = r);
        main.RunNext();

        if (size == limit)
        {
            Assert.False(reply!.IsTransportError, reply.Error);
            Assert.Equal(limit, reply.Data.Length);
            return;
        }
        Assert.True(reply!.IsTransportError);
        Assert.Equal("the reply is larger than 262144 bytes", reply.Error);
        // The bytes read before the limit was passed are dropped, not handed over as a partial
        // reply.
        Assert.Empty(reply.Data);
        // The server may have a few socket buffers in flight, never the whole endless body.
        Assert.True(server.EndlessBytesSent < 64L * 1024 * 1024, server.EndlessBytesSent.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/x")]
    public void A_failed_transfer_calls_back_with_an_error_text(string url)
    {
        // The port is only known at run time, so the address for this row is built here.
        if (url == "refused") url = "http://127.0.0.1:" + ClosedPort() + "/x";
        HttpReply? reply = null;
        http.Post(url, [], [1], r => reply = r);
        // A malformed or unsupported address is also reported through the posted callback; the
        // call to Post itself must not throw.
        main.RunNext();
        Assert.True(reply!.IsTransportError);
        // No response arrived, so there is no HTTP status to report.
        Assert.Equal(0, reply.Status);
    }

    [Fact]
    public void An_abandoned_send_never_calls_back()
    {
        // A closed gate holds the answer back, which keeps the transfer under way until the test
        // lets it finish.
        server.Gate.Reset();
        var calls = 0;
        var send = http.Get(server.Url + "/slow", _ => calls++);
        // Once the server has the request, the abort below hits a transfer in progress and not one
        // that hasn't started.
        server.Requests.Take();

        send.Abort();
        server.Gate.Set();
        main.RunNext(); // the transfer's end is still posted, and must stay silent

        Assert.Equal(0, calls);
        Assert.True(send.IsAborted);
        // An aborted send never counts as done, so a caller waiting on IsDone alone would wait
        // forever.
        Assert.False(send.IsDone);
    }

    [Fact]
    public void Multipart_parts_keep_their_order_names_and_file_details()
    {
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0x00, 0xD9];
        http.PostMultipart(server.Url + "/kyc",
            [FormPart.Field("authorization", "tok"), FormPart.Field("panName", "राम"), FormPart.File("file", jpeg, "file.dat", "application/octet-stream")],
            _ => { });
        var seen = server.Requests.Take();
        main.RunNext();

        Assert.StartsWith("multipart/form-data", seen.Headers["Content-Type"]);
        // Here authorization is a form field, and it must not turn into a request header as well.
        Assert.False(seen.Headers.ContainsKey("authorization"));
        var text = Encoding.UTF8.GetString(seen.Body);
        var a = text.IndexOf("name=\"authorization\"", StringComparison.Ordinal);
        var p = text.IndexOf("name=\"panName\"", StringComparison.Ordinal);
        var f = text.IndexOf("name=\"file\"; filename=\"file.dat\"", StringComparison.Ordinal);
        Assert.True(a >= 0 && a < p && p < f, text);
        Assert.Contains("राम", text);
        // The slice runs from the panName part to the file's name, so the content type found in it
        // belongs to the file and is written ahead of its name.
        Assert.Contains("Content-Type: application/octet-stream", text[p..f]);
        // Compared as raw bytes, because 0xFF never occurs in valid UTF-8 and would be lost in the
        // decoded text.
        Assert.True(seen.Body.AsSpan().IndexOf(jpeg) > 0);
    }

    [Fact]
    public void Form_fields_are_url_encoded_in_order()
    {
        http.PostForm(server.Url + "/pay", [H("user_id", "u 1"), H("TXN_AMOUNT", "50.00"), H("request_id", "a+b&c")], _ => { });
        var seen = server.Requests.Take();
        main.RunNext();
        Assert.Equal("application/x-www-form-urlencoded", seen.Headers["Content-Type"]);
        // A space becomes a plus sign, so a real plus must be escaped as %2B, and an ampersand as
        // %26, or the server would split the value there.
        Assert.Equal("user_id=u+1&TXN_AMOUNT=50.00&request_id=a%2Bb%26c", seen.BodyText);
    }

    [Fact]
    public void Fake_records_sends_and_keeps_abandoned_ones_silent()
    {
        var fake = new FakeHttpService();
        var replies = new List<HttpReply>();
        var first = fake.Post("http://x/a", [H("Content-type", "application/Json")], [1], replies.Add);
        var second = fake.Get("http://x/b", replies.Add);
        first.Abort();

        // Replying to the aborted send must do nothing, so the only reply collected below is the
        // one with status 500.
        fake.Reply(first, "{}");
        fake.Reply(second, "{\"success\":true}", status: 500);

        Assert.Equal("application/Json", fake.Sends[0].Call.Header("content-type"));
        // The fake is given no reason phrase, so its error text ends after the status number.
        Assert.Equal(["HTTP/1.1 500"], replies.Select(r => r.Error));
        Assert.Empty(fake.Pending);
    }

    /// <summary>
    /// Port 0 makes the system choose a free port. Once the listener stops nothing answers there,
    /// so a connection is refused.
    /// </summary>
    static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
