/*
 * Drives the poll that asks the server how many players are online and checks the count it leaves
 * on the lobby and the question screen. Most tests start one app with a fake HTTP layer, start the
 * loop directly or by opening the lobby, and move the clock by hand. A request must have gone out
 * before it can be answered, so each reply or failure comes after the loop's first second has
 * passed. The last test instead runs two signed-in clients against a local server.
 */
using Engine.Platform;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>The online-players poll: its cycle, how it reads a reply, and what stops it.</summary>
public class OnlinePlayersPollTests
{
    /// <summary>
    /// Counts the requests sent, whether or not they were answered, so a poll left hanging still
    /// counts as one.
    /// </summary>
    static int Polls(TestApp app) => app.FakeHttp.Sends.Count(s => s.Call.Url.Contains("online-players-count", StringComparison.Ordinal));

    /// <summary>
    /// Throws when no poll has been sent yet, so a test has to pass the first second before it
    /// replies or fails.
    /// </summary>
    static HttpSend LastPoll(TestApp app) => app.FakeHttp.Sends.Last(s => s.Call.Url.Contains("online-players-count", StringComparison.Ordinal));

    /// <summary>
    /// Answers the newest poll and then runs three frames, so the waiting routine can take in the
    /// reply before the test looks at the screen.
    /// </summary>
    static void Reply(TestApp app, string text)
    {
        app.FakeHttp.Reply(LastPoll(app), text);
        app.Frames(3);
    }

    /// <summary>
    /// The count goes in unquoted: 7 makes a JSON number, while a value that brings its own quotes
    /// makes a JSON string.
    /// </summary>
    static string Success(string count) => "{\"success\":true,\"responseCode\":\"MESSAGE\",\"result\":{\"resultBody\":{\"onlinePlayersCount\":" + count + "}}}";

    [Theory]
    [InlineData("7", "7")]
    [InlineData("\"7\"", "7")]
    [InlineData("0", "0")]
    public void A_count_as_a_number_or_as_text_shows_on_the_lobby_and_the_question_screen(string count, string shown)
    {
        using var app = TestApp.Start();
        GameController.Instance.CheckOnlinePlayersCountInLoop();
        // The loop waits one second before its first request, and the extra 0.05 s puts the check
        // just past that point.
        app.Advance(1.05);
        Assert.Equal(1, Polls(app));
        Reply(app, Success(count));

        Assert.Equal(int.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), GameController.Instance.GetTotalOnlinePlayers());
        Assert.Equal(shown, UIJoinLobby.Instance!.onlinePlayersCount.text);
        Assert.Equal(shown, UIQuestion.Instance!.onlinePlayersCount.text);
        Assert.True(UIJoinLobby.Instance.onlinePlayersCount.gameObject.activeSelf);
    }

    /// <summary>
    /// A boolean true gets as far as reading the count even without a response code, but "true" as
    /// text or the number 1 ends in NoResponseCode. 99999999999 is a whole number beyond the 32-bit
    /// limit of 2147483647, so it is refused like the word "many". A plain false is the one row
    /// that logs nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":\"true\",\"result\":{\"resultBody\":{\"onlinePlayersCount\":9}}}", "NoResponseCode")]
    [InlineData("{\"success\":1}", "NoResponseCode")]
    [InlineData("{\"result\":{\"resultBody\":{\"onlinePlayersCount\":9}}}", "no value at $.success")]
    [InlineData("{\"success\":true,\"result\":{\"resultBody\":{\"onlinePlayersCount\":\"many\"}}}", "$.result.resultBody.onlinePlayersCount is not an integer")]
    [InlineData("{\"success\":true,\"result\":{\"resultBody\":{\"onlinePlayersCount\":99999999999}}}", "$.result.resultBody.onlinePlayersCount is not an integer")]
    [InlineData("not json", "JSON parse failed")]
    [InlineData("{\"success\":false,\"result\":{\"resultBody\":{\"onlinePlayersCount\":9}}}", null)]
    public void A_reply_that_is_not_a_readable_success_leaves_the_count_with_at_most_one_error(string reply, string? error)
    {
        using var app = TestApp.Start();
        if (error != null) app.ExpectErrorContaining(error);
        // Starting from 4 tells a count that was left alone from one that was reset to 0 or
        // overwritten with the 9 in some replies.
        GameController.Instance.SetTotalOnlinePlayers(4);
        GameController.Instance.CheckOnlinePlayersCountInLoop();
        app.Advance(1.05);
        Reply(app, reply);

        Assert.Equal(4, GameController.Instance.GetTotalOnlinePlayers());
        Assert.Equal("4", UIJoinLobby.Instance!.onlinePlayersCount.text);
        Assert.Equal(error == null ? 0 : 1, app.Log.Errors.Count);
        if (error != null) Assert.Contains(error, app.Log.Errors[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The time from the end of one request to the next poll is the configured pause plus the
    /// loop's opening second: 10 + 1 = 11, and 0 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(10, 11)]
    [InlineData(0, 1)]
    public void A_cycle_is_a_second_the_request_and_the_configured_pause_whatever_the_reply(int checkConnectionCount, double nextAfter)
    {
        using var app = TestApp.Start();
        GameConfig.Instance.checkConnectionCount = checkConnectionCount;
        app.ExpectErrorContaining("Cannot connect to destination host");
        GameController.Instance.CheckOnlinePlayersCountInLoop();
        app.Advance(0.95);
        Assert.Equal(0, Polls(app));
        app.Advance(0.1);
        // The pause runs from this failure at about 1.05 s. With a pause of 10 the next poll is
        // due near 12.05 s, so the checks fall at about 11.95 s, still one poll, and 12.15 s, two
        // polls.
        app.FakeHttp.Fail(LastPoll(app));
        app.Frames(1);
        app.Advance(nextAfter - 0.1);
        Assert.Equal(1, Polls(app));
        app.Advance(0.2);
        Assert.Equal(2, Polls(app));
        // Only the first request was failed; the second is still unanswered and adds no error.
        Assert.Single(app.Log.Errors);
    }

    [Fact]
    public void Opening_the_lobby_again_restarts_the_poll_so_only_one_runs()
    {
        using var app = TestApp.Start();
        var lobby = UIJoinLobby.Instance!;
        lobby.waitTime = 100;
        lobby.Activate();
        app.Advance(0.5);
        lobby.Activate();
        Assert.Equal(1, GameController.Instance.RunningRoutines(nameof(GameController.HitOnlinePlayersCount)));
        // This is 1.1 s after the first opening but 0.6 s after the second. A surviving first loop
        // would have polled by now, so zero shows it was dropped. Another 0.5 s takes the
        // restarted loop past its own second.
        app.Advance(0.6);
        Assert.Equal(0, Polls(app));
        app.Advance(0.5);
        Assert.Equal(1, Polls(app));
    }

    [Fact]
    public void A_stop_with_a_request_in_flight_abandons_it_and_the_poll_ends()
    {
        using var app = TestApp.Start();
        GameController.Instance.CheckOnlinePlayersCountInLoop();
        app.Advance(1.05);
        GameController.Instance.StopCheckConnectionCountInLoop();
        // The fake layer still holds the request, so the reply can be delivered after the stop.
        // Its 12 must reach neither the stored count nor the label.
        Reply(app, Success("12"));
        app.Advance(15);

        Assert.Equal(0, GameController.Instance.GetTotalOnlinePlayers());
        Assert.Equal("", UIJoinLobby.Instance!.onlinePlayersCount.text);
        Assert.Equal(1, Polls(app));
        Assert.Equal(0, GameController.Instance.RunningRoutines());
    }

    [Fact]
    public void The_lobbys_back_button_the_end_of_the_quiz_and_logout_stop_the_poll()
    {
        using var app = TestApp.Start();
        var lobby = UIJoinLobby.Instance!;
        UserProfile.Instance.SetInLiveGame();
        lobby.waitTime = 100;
        foreach (var stop in new Action[] { lobby.Back, QuizClient.Core.Session.UserEvent.OnQuizCompleted, QuizClient.Core.Session.UserEvent.OnLogout })
        {
            lobby.Activate();
            // Each round opens the lobby anew and checks that a poll runs, so the zero after the
            // stop cannot come from a loop that had already ended.
            Assert.Equal(1, GameController.Instance.RunningRoutines(nameof(GameController.HitOnlinePlayersCount)));
            stop();
            Assert.Equal(0, GameController.Instance.RunningRoutines(nameof(GameController.HitOnlinePlayersCount)));
        }
    }

    [Fact]
    public void The_first_live_question_stops_the_poll_and_from_then_on_the_messages_bring_the_count()
    {
        using var app = TestApp.Start();
        UserProfile.Instance.SetInLiveGame();
        var lobby = UIJoinLobby.Instance!;
        lobby.waitTime = 100;
        lobby.Activate();
        app.Frames(1);
        // The live message comes in through the socket client within the loop's first second,
        // before any poll was due. That is why the poll total is still zero after 12 s.
        SocketClient.HasInstance!.OnDataReceived(LiveMessageText.Start(Engine.Runtime.Time.UtcNow, online: 31));
        app.Frames(2);

        Assert.Equal(0, GameController.Instance.RunningRoutines(nameof(GameController.HitOnlinePlayersCount)));
        Assert.Equal("31", UIQuestion.Instance!.onlinePlayersCount.text);
        app.Advance(12);
        Assert.Equal(0, Polls(app));
    }

    [Fact]
    public void Against_the_local_server_the_lobby_shows_the_players_connected_to_the_socket()
    {
        using var apps = TestApps.Make(2);
        apps.SignIn();
        var app = apps[0];
        app.Run(() =>
        {
            UIJoinLobby.Instance!.waitTime = 100;
            UIJoinLobby.Instance.Activate();
        });
        // The simulated 1.1 s only gets the request sent. The answer comes from a real server, so
        // the next line waits for the count instead of assuming a fixed number of frames.
        apps.Advance(1.1, frameLength: 0.05);
        apps.Until(() => app.Run(() => GameController.Instance.GetTotalOnlinePlayers()) == 2, "the count from the server");
        Assert.Equal("2", app.Run(() => UIJoinLobby.Instance!.onlinePlayersCount.text));
    }
}
