/*
 * Calls the server's control interface over HTTP and checks the effect on live shows and on socket
 * clients. SendAsync issues the control requests, while a LiveClient connected beforehand receives
 * what the server sends over the socket as a result. The order of steps matters: the client has to
 * be connected before a show is ended or a message is pushed, and refusing connections comes last
 * because it stops new clients from connecting.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.Tests.Show;

/// <summary>The live controls over HTTP, as a tool in another process uses them.</summary>
public sealed class LiveControlTests
{
    /// <summary>
    /// The body goes out as StringContent without a media type, so it is labelled text/plain and
    /// the interface has to read it as JSON all the same. The caller owns the response and disposes
    /// it.
    /// </summary>
    private static async Task<HttpResponseMessage> SendAsync(TestServer test, string method, string path, JsonNode? body = null)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), "__control/" + path);
        if (body is not null) request.Content = new StringContent(body.ToJsonString());
        return await test.ControlHttp.SendAsync(request);
    }

    [Fact]
    public async Task A_show_is_made_registered_for_switched_and_ended_through_the_control_interface()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        using var made = await SendAsync(test, "POST", "shows", new JsonObject { ["inSeconds"] = 30, ["answerTime"] = 4, ["lobbySeconds"] = 20 });
        Assert.Equal(HttpStatusCode.OK, made.StatusCode);
        var quizId = (await made.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("quiz_id").GetString()!;

        // This is accepted although the show starts in 30 seconds, a distance at which the app's
        // own register-quiz operation answers REGISTRATION_CLOSED.
        using (var registered = await SendAsync(test, "POST", $"shows/{quizId}/registrations", new JsonObject { ["userId"] = user.UserId }))
            Assert.Equal(HttpStatusCode.NoContent, registered.StatusCode);
        // An unknown show gives 404 and an unknown user 400, so a tool can tell which of the two
        // ids was wrong.
        using (var unknown = await SendAsync(test, "POST", "shows/no-such-show/registrations", new JsonObject { ["userId"] = user.UserId }))
            Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        using (var nobody = await SendAsync(test, "POST", $"shows/{quizId}/registrations", new JsonObject { ["userId"] = "1' OR 1=1" }))
        {
            Assert.Equal(HttpStatusCode.BadRequest, nobody.StatusCode);
            Assert.Contains("no user has that id", await nobody.Content.ReadAsStringAsync());
        }

        // The delay is tied to QuizStarted messages. It stays set while the show is ended below,
        // and is still there for the reset at the end to clear.
        using (var switched = await SendAsync(test, "PUT", "socket-failures", new JsonObject { ["mode"] = "Delay", ["match"] = "QuizStarted", ["seconds"] = 2.5 }))
            Assert.Equal(HttpStatusCode.NoContent, switched.StatusCode);
        using (var listed = await SendAsync(test, "GET", "socket-failures"))
            Assert.Equal("Delay", (await listed.Content.ReadFromJsonAsync<JsonElement>())[0].GetProperty("mode").GetString());

        // Connecting with a token sends a Ping, which gives the line log something to show and
        // lets the client receive the end of the show later.
        using var client = await LiveClient.ConnectAsync(test, user.UserAccessToken);
        using (var lines = await SendAsync(test, "GET", "sockets/lines"))
        {
            // The Ping carried the token, yet the log has to show the token's digest in its place.
            var text = await lines.Content.ReadAsStringAsync();
            Assert.Contains("\"Ping\"", text);
            Assert.DoesNotContain(user.UserAccessToken, text);
            Assert.Contains(test.Server.SecretDigest(user.UserAccessToken), text);
        }

        using (var ended = await SendAsync(test, "POST", $"shows/{quizId}/terminate"))
            Assert.Equal(HttpStatusCode.NoContent, ended.StatusCode);
        // Waits for the message by its action, since lobby or other messages may reach the client
        // first.
        Assert.Equal("QuizTerminated", (await client.NextAsync("QuizTerminated")).GetProperty("action").GetString());
        // A show can be ended once; after that the call answers 404. Registering for the ended
        // show gives 409 instead, which sets it apart from a show that never existed.
        using (var again = await SendAsync(test, "POST", $"shows/{quizId}/terminate"))
            Assert.Equal(HttpStatusCode.NotFound, again.StatusCode);
        using (var late = await SendAsync(test, "POST", $"shows/{quizId}/registrations", new JsonObject { ["userId"] = user.UserId }))
            Assert.Equal(HttpStatusCode.Conflict, late.StatusCode);

        using (var reset = await SendAsync(test, "POST", "reset"))
            Assert.Empty(test.Server.Control.ActiveSocket);
    }

    [Fact]
    public async Task Raw_text_logout_announce_cut_and_refuse_act_on_the_socket_through_the_control_interface()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        using var client = await LiveClient.ConnectAsync(test, user.UserAccessToken);

        // The two chunks, one as text and one as base64, join into the single line
        // {"action":"OnMessage"}. The client can parse it only if both arrive in order with
        // nothing added between them.
        using (var raw = await SendAsync(test, "POST", "sockets/raw", new JsonObject
        {
            ["userId"] = user.UserId,
            ["chunks"] = new JsonArray(new JsonObject { ["text"] = "{\"action\":\"OnMes" }, new JsonObject { ["base64"] = Convert.ToBase64String("sage\"}\n"u8) }),
        }))
            Assert.Equal(1, (await raw.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("connections").GetInt32());
        Assert.Equal("OnMessage", (await client.NextAsync()).GetProperty("action").GetString());

        // No userId is given here, and the count of 1 matches the one client connected at this
        // point.
        using (var logout = await SendAsync(test, "POST", "sockets/logout", new JsonObject()))
            Assert.Equal(1, (await logout.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("connections").GetInt32());
        Assert.Equal("Logout", (await client.NextAsync()).GetProperty("action").GetString());

        using (var ip = await SendAsync(test, "PUT", "sockets/ip", new JsonObject { ["ip"] = "http://10.0.0.9:1/" }))
            Assert.Equal(HttpStatusCode.NoContent, ip.StatusCode);
        // The address is part of the greeting, so a new connection is needed to see it. A plain
        // TcpClient is used because ConnectAsync reads the greeting without handing it back.
        using (var other = new System.Net.Sockets.TcpClient("127.0.0.1", test.Server.SocketPort))
        {
            var greeting = JsonDocument.Parse(await new StreamReader(other.GetStream()).ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)) ?? "{}");
            Assert.Equal("http://10.0.0.9:1/", greeting.RootElement.GetProperty("ip").GetString());
        }

        // The connection opened for the greeting never sent a token and so belongs to no user,
        // which leaves one to cut for this user.
        using (var cut = await SendAsync(test, "POST", "sockets/cut", new JsonObject { ["userId"] = user.UserId }))
            Assert.Equal(1, (await cut.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("cut").GetInt32());
        Assert.True(await client.ClosedAsync());

        using (var refuse = await SendAsync(test, "POST", "sockets/refuse", new JsonObject { ["seconds"] = 5 }))
            Assert.Equal(HttpStatusCode.NoContent, refuse.StatusCode);
        // The refusal has to show while connecting, before any greeting is read. Dispose is
        // reached only if the connection wrongly succeeds, and the missing exception then fails
        // the test.
        await Assert.ThrowsAsync<System.Net.Sockets.SocketException>(async () => (await LiveClient.ConnectAsync(test, null)).Dispose());
    }
}
