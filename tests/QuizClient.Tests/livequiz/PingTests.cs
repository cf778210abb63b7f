/*
 * Checks the socket's keep-alive loop against a local server by writing a raw "Connected" message
 * to a signed-in client and counting the pings heard from that user. Each test takes its baseline
 * count after sign-in, sends the greeting, waits for the ping that follows at once, and then moves
 * the clock to see when later pings come.
 */
using QuizClient.Core.Config;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>The keep-alive that every "Connected" restarts, never doubled, never faster than a second.</summary>
public class PingTests
{
    /// <summary>
    /// Thread id 77 is what the tests wait for to know that this greeting was taken in; ports 1 and
    /// 2 are read back at the end of the first test.
    /// </summary>
    static byte[] Connected(string ip) => System.Text.Encoding.UTF8.GetBytes(
        "{\"action\":\"Connected\",\"port\":\"1\",\"localPort\":\"2\",\"threadId\":\"77\",\"ip\":\"" + ip + "\"}\n");

    [Fact]
    public void Two_connected_messages_leave_one_ping_loop_restarted_at_the_second()
    {
        using var apps = TestApps.Make(1);
        var app = apps[0];
        var user = apps.SignInPastFirstCheck()[0];
        var pings = app.Heard(user.UserId, "Ping");
        // The times below are worked out for a 10 s interval, so a changed default fails here
        // first.
        Assert.Equal(10, app.Run(() => GameConfig.Instance.GetSocketPingTime()));

        apps.Advance(4, frameLength: 0.1);
        apps.Server.WriteRawToSockets(user.UserId, [new(0, Connected(apps.Server.BaseUrl))]);
        apps.Until(() => app.Run(() => SocketClient.HasInstance!.threadId) == "77", "the second greeting");
        apps.Advance(0.1);
        apps.Until(() => app.Heard(user.UserId, "Ping") == pings + 1, "the ping at the second greeting");
        Assert.Equal(1, app.Run(() => SocketOutput.Instance!.RunningRoutines("WaitAndPing")));

        // The first loop would have pinged 10 s after its start; the restarted one pings 10 s after the second greeting.
        apps.Advance(7, frameLength: 0.1);
        // An absent ping cannot be waited for, so the app is run until idle before the count is
        // compared.
        app.RunIdle();
        Assert.Equal(pings + 1, app.Heard(user.UserId, "Ping"));
        // About 10.3 s after the second greeting, just past the restarted loop's interval.
        apps.Advance(3.2, frameLength: 0.1);
        apps.Until(() => app.Heard(user.UserId, "Ping") == pings + 2, "the next ping");
        Assert.Equal(("1", "2"), app.Run(() => (SocketClient.HasInstance!.port, SocketClient.HasInstance.localPort)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_ping_time_below_one_second_counts_as_one_second(int pingTime)
    {
        using var apps = TestApps.Make(1);
        var app = apps[0];
        var user = apps.SignInPastFirstCheck()[0];
        // Set before the greeting, so the loop that the greeting restarts runs with it.
        app.Run(() => GameConfig.Instance.socketPingTime = pingTime);
        var pings = app.Heard(user.UserId, "Ping");
        apps.Server.WriteRawToSockets(user.UserId, [new(0, Connected(apps.Server.BaseUrl))]);
        apps.Until(() => app.Run(() => SocketClient.HasInstance!.threadId) == "77", "the greeting");
        apps.Advance(0.01);
        apps.Until(() => app.Heard(user.UserId, "Ping") == pings + 1, "the ping at the greeting");

        // At one ping a second, 5.05 s brings five more after the greeting's own, six in all. The
        // wait accepts six or more, and the exact check after it catches a loop that runs faster.
        apps.Advance(5.05, frameLength: 0.05);
        apps.Until(() => app.Heard(user.UserId, "Ping") >= pings + 6, "five more pings");
        app.RunIdle();
        Assert.Equal(pings + 6, app.Heard(user.UserId, "Ping"));
    }
}
