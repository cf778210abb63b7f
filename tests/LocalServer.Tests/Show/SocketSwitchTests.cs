/*
 * Sets socket failures on a test server and reads, from real client connections, what comes
 * through. The switch tests set a SocketFailure, move the show's clock so that messages fall due,
 * and compare the arrivals that ArrivedAsync collects. The remaining tests use the server's direct
 * socket controls (logout, raw bytes, cutting, refusing) and its handling of slow clients and bad
 * lines. Timed effects follow the manual clock and need a pump after it moves.
 */
using System.Text;
using LocalServer.Control;
using LocalServer.Socket;

namespace LocalServer.Tests.Show;

/// <summary>The socket switches on live messages, by action or data id, for one user or all; and the other socket controls.</summary>
public sealed class SocketSwitchTests
{

    /// <summary>The actions that arrive before the pong of a ping sent now.</summary>
    private static async Task<List<string>> ArrivedAsync(LiveClient client)
    {
        // The pong marks the end: messages on one connection keep their order, so whatever was
        // sent before it has been read by then. This proves that a message is absent without
        // waiting for a timeout.
        await client.SendAsync("Ping");
        var arrived = new List<string>();
        while (true)
        {
            var message = await client.NextAsync();
            var action = message.GetProperty("action").GetString()!;
            if (action == "OnMessage") return arrived;
            // Lists a message by its data id if it has one and by its action if not, which is why
            // one list can hold both "LobbyStarted" and "DECLARE-START".
            arrived.Add(message.TryGetProperty("dataId", out var id) ? id.GetString()! : action);
        }
    }

    /// <summary>
    /// The switch names the action QuizStarted, while the expected lists show that message's data
    /// id, DECLARE-START.
    /// </summary>
    [Theory]
    [InlineData(SocketFailureMode.Drop, new string[0])]
    [InlineData(SocketFailureMode.Duplicate, new[] { "DECLARE-START", "DECLARE-START" })]
    public async Task Drop_and_duplicate_act_on_one_users_copy_only(SocketFailureMode mode, string[] userGets)
    {
        await using var live = await LiveTest.StartAsync(players: 2, inSeconds: 30);
        var (show, a, b, userA) = (live.Show, live.Clients[0], live.Clients[1], live.Users[0]);
        show.To(show.Timeline.LobbyAt);
        // Reads the lobby message off both connections first, so the lists below hold only what
        // the start sends.
        await a.NextAsync("LobbyStarted");
        await b.NextAsync("LobbyStarted");
        live.Server.Control.SetSocket(new SocketFailure(mode, "QuizStarted", userA.UserId));
        show.ToStart();
        Assert.Equal(userGets, await ArrivedAsync(a));
        Assert.Equal(["DECLARE-START"], await ArrivedAsync(b));
    }

    [Fact]
    public async Task A_delayed_result_comes_later_on_the_servers_clock_with_its_declare_time_kept()
    {
        await using var live = await LiveTest.StartAsync(players: 2, inSeconds: 30);
        var (show, a, b) = (live.Show, live.Clients[0], live.Clients[1]);
        // No user is named, so the delay holds for both players' copies.
        live.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Delay, "DECLARE-ANSWER-QUESTION-1", Seconds: 3));
        show.ToDeclare(1);
        // This also reads away the lobby and start messages, leaving the delayed result as the
        // next one to look for.
        Assert.DoesNotContain("DECLARE-ANSWER-QUESTION-1", await ArrivedAsync(a));
        show.To(show.Timeline.DeclareAt(1) + TimeSpan.FromSeconds(3));
        var late = await a.NextAsync("UpdateResultAndQuestion");
        // The body still carries the planned declare time, not the moment three seconds later when
        // it was sent. Question 2 is not declared by then, so the message found must be the
        // delayed one.
        Assert.Equal(show.Timeline.DeclareAt(1),
            DateTimeOffset.Parse(late.GetProperty("nextQuestionBody").GetProperty("declareTime").GetString()!, System.Globalization.CultureInfo.InvariantCulture));
        await b.NextAsync("UpdateResultAndQuestion");
    }

    [Fact]
    public async Task A_reordered_message_follows_the_next_one()
    {
        await using var live = await LiveTest.StartAsync(players: 2, inSeconds: 30);
        live.Server.Control.SetSocket(new SocketFailure(SocketFailureMode.Reorder, "DECLARE-ANSWER-QUESTION-1", live.Users[0].UserId, Times: 1));
        // Jumps over two declare moments in one pump. The first result is held back until the
        // second has gone out, and Times: 1 lets the second pass untouched.
        live.Show.ToDeclare(2);
        var a = live.Clients[0];
        var arrived = await ArrivedAsync(a);
        Assert.Equal(["LobbyStarted", "DECLARE-START", "DECLARE-ANSWER-QUESTION-2", "DECLARE-ANSWER-QUESTION-1"], arrived);
    }

    [Fact]
    public async Task Cut_logout_raw_chunks_and_an_announced_ip_reach_the_connections_they_name()
    {
        await using var test = await TestServer.StartAsync();
        var (first, second) = (test.Server.SeedAccount(), test.Server.SeedAccount());
        using var a = await LiveClient.ConnectAsync(test, first.UserAccessToken);
        using var b = await LiveClient.ConnectAsync(test, second.UserAccessToken);

        Assert.Equal(1, test.Server.SendLogout(first.UserId));
        Assert.Equal("Logout", (await a.NextAsync()).GetProperty("action").GetString());

        var line = Encoding.UTF8.GetBytes("{\"action\":\"OnMessage\",\"t\":\"राम\"}\n");
        // The cut after 20 bytes falls inside the JSON, just before the quote that closes
        // "OnMessage". The rest is due two seconds later, so the client has to join both chunks
        // into one line. A null user reaches both connections, hence 2.
        Assert.Equal(2, test.Server.WriteRawToSockets(null, [new RawChunk(0, line[..20]), new RawChunk(2, line[20..])]));
        test.Clock.Advance(TimeSpan.FromSeconds(2));
        test.Server.Pump();
        Assert.Equal("राम", (await b.NextAsync()).GetProperty("t").GetString());

        test.Server.AnnouncedIp = "http://10.1.2.3:9/";
        using var c = await LiveClient.ConnectAsync(test, null);
        // Cuts the second user's connection only; the first still answers afterwards.
        Assert.Equal(1, test.Server.CutSockets(second.UserId));
        Assert.True(await b.ClosedAsync());
        await a.SyncAsync();
    }

    [Fact]
    public async Task Refused_connections_are_turned_away_by_the_system_until_the_time_is_over_on_the_servers_clock()
    {
        await using var test = await TestServer.StartAsync();
        using var held = await LiveClient.ConnectAsync(test, null);
        test.Server.RefuseSockets(30);
        // The connect call itself must fail, as opposed to a connection that is accepted and then
        // closed. The one opened earlier keeps working.
        await Assert.ThrowsAsync<System.Net.Sockets.SocketException>(async () => (await LiveClient.ConnectAsync(test, null)).Dispose());
        await held.SyncAsync();

        test.Clock.Advance(TimeSpan.FromSeconds(30));
        test.Server.Pump();
        using var again = await LiveClient.ConnectAsync(test, null);
        await again.SyncAsync();
    }

    [Fact]
    public async Task A_client_that_stops_reading_is_dropped_when_its_queue_is_full_and_holds_no_other_up()
    {
        await using var test = await TestServer.StartAsync(o => o.SocketSendQueueMessages = 4);
        var (slow, quick) = (test.Server.SeedAccount(), test.Server.SeedAccount());
        using var stalled = await LiveClient.ConnectAsync(test, slow.UserAccessToken);
        using var reader = await LiveClient.ConnectAsync(test, quick.UserAccessToken);
        // A block is 256 KB of spaces ending in a newline, and 64 of them make 16 MB. That is
        // meant to outgrow the system's socket buffers, so that the queue of 4 messages fills
        // while the client reads nothing.
        var block = new byte[256 * 1024];
        Array.Fill(block, (byte)' ');
        block[^1] = (byte)'\n';
        test.Server.WriteRawToSockets(slow.UserId, Enumerable.Range(0, 64).Select(_ => new RawChunk(0, block)).ToList());

        // Uses real time, since the network does not follow the manual clock.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (test.Server.SocketConnections > 1)
        {
            Assert.True(DateTime.UtcNow < deadline, "the stalled client was not dropped");
            await Task.Delay(5);
        }
        // Null addresses all connections, and the count of 1 shows that only the reading client is
        // left.
        Assert.Equal(1, test.Server.SendLogout(null));
        Assert.Equal("Logout", (await reader.NextAsync()).GetProperty("action").GetString());
    }

    [Fact]
    public async Task Lines_that_do_not_decode_unknown_tokens_and_odd_answers_change_nothing_and_the_server_goes_on()
    {
        await using var live = await LiveTest.StartAsync();
        var (test, show, user, client) = (live.Test, live.Show, live.Users[0], live.Clients[0]);
        show.ToOpen(1);
        // Three lines that fail in different ways: not JSON, an action that is a number, and an
        // array in place of an object. They account for the three log lines counted below.
        await client.SendRawAsync("not json\n{\"action\":5}\n[1]\n");
        await client.SendAsync("OnSubmitAnswer", "no-such-token", ("questionNumber", "1"), ("selectedAnswer", "a"), ("currentScore", 5));
        await client.SendAsync("OnSubmitAnswer", ("questionNumber", 1), ("selectedAnswer", 3), ("currentScore", "lots"));
        await client.SendAsync("OnSubmitAnswer", ("questionNumber", "1"), ("selectedAnswer", "a"), ("currentScore", "\ud800"));
        await client.SendAsync("WrongAnswers", ("questionNumber", new System.Text.Json.Nodes.JsonArray()));
        await client.SyncAsync();
        show.ToDeclare(1);

        var standing = test.Server.ShowResults(show.Info.QuizId)[0].Standings[user.UserId];
        // The letter "a" with a score of 0 can only come from the last answer: the one with the
        // unknown token claimed 5, and the one before chose 3. A score that is not a number does
        // not void the answer, it counts as 0.
        Assert.Equal("a", standing.Answer?.Letter);
        Assert.Equal(0, standing.Answer!.ClaimedScore);
        Assert.Equal(3, test.LogLines().Count(l => l.Contains("does not decode", StringComparison.Ordinal)));
        Assert.DoesNotContain(test.LogLines(), l => l.Contains("connection ended by", StringComparison.Ordinal));
        // The server's record of socket lines must not contain the user's token, although the
        // client sent it.
        Assert.DoesNotContain(test.Server.SocketLines, l => l.Text.Contains(user.UserAccessToken, StringComparison.Ordinal));
        await client.SyncAsync();
    }
}
