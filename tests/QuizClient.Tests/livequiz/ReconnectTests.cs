/*
 * Runs the app's live socket against a local server and checks when it reconnects and what it
 * sends afterwards. SignedIn gives a connected app with an empty log, and CutAndWait breaks its
 * connection without the app reacting. A test then moves the app's clock with Advance and waits
 * with Until for whatever happens in real time, such as a connect or a message. Reconnects are
 * counted by their log line, and the lastAction lines show which action a reconnect carried. The
 * order matters: the clock must pass the delay before a reconnect, and only then is there a
 * greeting to wait for.
 */
using Com.Project.Api;
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Languages;
using QuizClient.LiveQuiz;
using Action = QuizClient.LiveQuiz.SocketInput.Action;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>The connection kept: the ping finds a cut, a failed answer goes again once, triggers coalesce, a refusing server is retried.</summary>
public class ReconnectTests
{
    const string Reconnect = "RECONNECT SOCKET ON ";

    /// <summary>
    /// Signed in and past the first connectivity check, whose sight of the network reconnects once (the network is
    /// taken as away until a check has seen it); reconnects are counted from there.
    /// </summary>
    static (TestApps Apps, TestApp App, LocalServer.SeededAccount User) SignedIn()
    {
        var apps = TestApps.Make(1);
        var user = apps.SignInPastFirstCheck()[0];
        var app = apps[0];
        // Signing in has already logged one reconnect, and clearing the log here lets the tests
        // count from zero.
        app.Log.Clear();
        return (apps, app, user);
    }

    static int Reconnects(TestApp app) => app.Lines(Reconnect).Count;

    /// <summary>Cuts the user's connection and waits until its end has reached the app's side (which does not act on it).</summary>
    static void CutAndWait(TestApps apps, LocalServer.SeededAccount user)
    {
        // The client object is held before the cut, because PeerHasClosed has to be read from this
        // connection and not from a later one.
        var client = (Engine.Platform.DesktopTcpClient)apps[0].Run(() => SocketClient.HasInstance!._tcpClient)!;
        apps.Server.CutSockets(user.UserId);
        apps.Until(() => apps.Server.SocketConnections == 0 && client.PeerHasClosed, "the server's side closed");
    }

    [Fact]
    public void A_cut_connection_is_found_at_the_next_ping_and_made_again_with_the_old_client_closed()
    {
        var (apps, app, user) = SignedIn();
        using var _ = apps;
        var oldClient = app.Run(() => SocketClient.HasInstance!._tcpClient);
        CutAndWait(apps, user);

        // The ping comes every ten seconds. At 9.8 the app still believes it is connected, though
        // the server's side is gone; the 0.4 that follows crosses the ten.
        apps.Advance(9.8, frameLength: 0.1);
        app.RunIdle();
        Assert.Equal(0, Reconnects(app));
        Assert.True(app.SocketConnected);

        apps.Advance(0.4, frameLength: 0.05);
        // SocketGreeted alone could still describe the old connection, so the wait also asks for a
        // different client object.
        apps.Until(() => app.SocketGreeted && app.Run(() => SocketClient.HasInstance!._tcpClient) != oldClient, "the new connection");
        Assert.Equal(1, Reconnects(app));
        Assert.Contains("lastAction NoAction", app.Log.Lines);
        Assert.False(oldClient!.Connected);
        apps.Until(() => apps.Server.SocketConnections == 1, "one connection at the server");
    }

    /// <summary>
    /// The resend belongs to one question. If the question number has changed by the time the
    /// connection is back, the answer is dropped and a log line says so.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_failed_answer_goes_again_once_after_the_reconnect_but_not_once_the_question_moved_on(bool movedOn, int answers)
    {
        var (apps, app, user) = SignedIn();
        using var _ = apps;
        app.Run(() =>
        {
            // Submitting looks up the chosen slot in the card's reverse map, so a card with an
            // entry for a must exist before SubmitAnswer runs.
            var card = QuizLanguageSwitch.Build(new SceneObject("card"), QuizClient.Core.UI.Theme.Default);
            card.reverseOptionsMap["a"] = "c";
            (UserProfile.Instance.questionNumber, UserProfile.Instance.selectedAnswer, UserProfile.Instance.currentScore) = ("2", "a", 3.5f);
        });
        CutAndWait(apps, user);
        var pings = app.Heard(user.UserId, "Ping");

        app.Run(() => SocketInput.Instance!.SubmitAnswer());
        Assert.Contains("ReconnectToSocket SubmitAnswer", app.Log.Lines);
        // The number changes after the failed send and before the reconnect, which is the moment
        // the check has to cover.
        if (movedOn) app.Run(() => UserProfile.Instance.questionNumber = "3");
        // This passes the tenth of a second for which a reconnect is held back to gather further
        // triggers.
        apps.Advance(0.15, frameLength: 0.05);
        apps.Until(() => app.SocketGreeted, "the new connection");
        apps.Advance(0.5, frameLength: 0.05);
        // The new connection's first ping follows its greeting, and so whatever was sent again.
        apps.Until(() => app.Heard(user.UserId, "Ping") == pings + 1, "the new connection's first ping");

        Assert.Equal(answers, app.Heard(user.UserId, "OnSubmitAnswer"));
        Assert.Equal(answers, app.Log.Count("Socket SubmitAnswer Again"));
        Assert.Equal(movedOn ? 1 : 0, app.Log.Count("The question moved on: OnSubmitAnswer is not sent again"));
        Assert.Contains("lastAction OnSubmitAnswer", app.Log.Lines);
    }

    /// <summary>
    /// The later action wins, except that NoAction does not replace a waiting one. OnSubmitAnswer
    /// followed by NoAction still carries OnSubmitAnswer, or the answer would be lost.
    /// </summary>
    [Theory]
    [InlineData(Action.NoAction, Action.WrongAnswers, Action.WrongAnswers)]
    [InlineData(Action.OnSubmitAnswer, Action.WrongAnswers, Action.WrongAnswers)]
    [InlineData(Action.OnSubmitAnswer, Action.NoAction, Action.OnSubmitAnswer)]
    [InlineData(Action.NoAction, Action.NoAction, Action.NoAction)]
    public void Two_triggers_within_a_tenth_of_a_second_make_one_reconnect_with_the_later_action_unless_it_would_drop_a_resend(
        Action first, Action second, Action carried)
    {
        var (apps, app, _) = SignedIn();
        using var __ = apps;
        app.Run(() => SocketInput.Instance!.ReconnectToSocket(first));
        apps.Advance(0.05, frameLength: 0.05);
        app.Run(() => SocketInput.Instance!.ReconnectToSocket(second));
        apps.Advance(0.3, frameLength: 0.05);
        apps.Until(() => app.SocketGreeted, "the new connection");
        // Another second gives a second reconnect, if one were pending, the time to show up in the
        // count.
        apps.Advance(1, frameLength: 0.1);

        Assert.Equal(1, Reconnects(app));
        Assert.Equal(["lastAction " + carried], app.Lines("lastAction "));
    }

    [Fact]
    public void A_refusing_server_is_retried_after_about_one_two_four_then_five_seconds_and_the_connection_holds_when_it_answers()
    {
        var (apps, app, user) = SignedIn();
        using var _ = apps;
        app.ExpectErrorContaining("Connection refused");
        // The server turns connections away for 25 seconds, long enough for the waits to grow from
        // one second to their limit of five and repeat there.
        apps.Server.RefuseSockets(25);
        CutAndWait(apps, user);
        app.Run(() => SocketInput.Instance!.ReconnectToSocket(Action.NoAction));

        var attempts = new List<double>();
        for (var t = 0.0; t < 40; t += 0.05)
        {
            apps.Advance(0.05, frameLength: 0.05);
            // A connect finishes in wall time: take its outcome in before the clock moves on.
            apps.Until(() => !app.Run(() => SocketClient.HasInstance!.IsConnecting), "the connect's outcome");
            while (attempts.Count < Reconnects(app)) attempts.Add(t);
        }
        var gaps = attempts.Zip(attempts.Skip(1), (a, b) => b - a).ToList();
        Assert.InRange(gaps[0], 0.8, 1.45);
        Assert.InRange(gaps[1], 1.6, 2.65);
        Assert.InRange(gaps[2], 3.2, 5.0);
        Assert.All(gaps.Skip(3), g => Assert.InRange(g, 4.0, 6.2));
        // With at most 6.2 seconds between tries, the first one after the 25 comes before 32. The
        // loop runs on to 40, so a needless try after the success would show as a later last
        // attempt.
        Assert.True(attempts[^1] >= 25 && attempts[^1] < 32, "the last try comes soon after the refusal ends: " + string.Join(", ", attempts));
        Assert.True(app.SocketGreeted);
        Assert.Equal(1, apps.Server.SocketConnections);
    }

    [Fact]
    public void The_first_check_that_sees_the_network_and_each_return_of_it_reconnect_once_and_a_steady_network_does_not()
    {
        var apps = TestApps.Make(1);
        using var __ = apps;
        var app = apps[0];
        // This is the plain sign-in, without the first check having passed. That check comes about
        // two seconds in, between the 1.9 and the 2.2 tested below.
        apps.SignIn();
        apps.Advance(1.9, frameLength: 0.05);
        Assert.Equal(0, Reconnects(app));
        apps.Advance(0.3, frameLength: 0.05);
        apps.Until(() => app.SocketGreeted, "the connection again");
        Assert.Equal(1, Reconnects(app));
        apps.Advance(3, frameLength: 0.1);
        Assert.Equal(1, Reconnects(app));

        // Losing the network does not reconnect by itself; its return does. That makes two in all,
        // counting the first check.
        app.Reachability.IsReachable = false;
        apps.Advance(1, frameLength: 0.1);
        app.Reachability.IsReachable = true;
        apps.Advance(1, frameLength: 0.1);
        apps.Until(() => app.SocketGreeted, "the connection again");
        apps.Advance(2, frameLength: 0.1);
        Assert.Equal(2, Reconnects(app));
    }

    [Fact]
    public void A_trigger_while_signed_out_does_nothing()
    {
        var (apps, app, _) = SignedIn();
        using var __ = apps;
        app.Run(() =>
        {
            UserProfile.Instance.SetLogin(false);
            SocketInput.Instance!.ReconnectToSocket(Action.OnSubmitAnswer);
        });
        // Eight seconds is longer than the longest wait between retries, so a reconnect that was
        // merely delayed would be seen.
        apps.Advance(8, frameLength: 0.1);
        Assert.Equal(0, Reconnects(app));
    }

    /// <summary>
    /// The rows are the announced address, whether the table holds it, and whether an error is
    /// expected. With null the server announces its own base address. The last row is not in the
    /// table but lies on the socket's own host, which is enough.
    /// </summary>
    public static TheoryData<string?, bool, bool> Announced() => new()
    {
        { null, false, false },
        { "http://10.9.8.7:1/", false, true },
        { "http://10.9.8.7:1/", true, false },
        { "http://127.0.0.1:9/", false, false },
    };

    [Theory]
    [MemberData(nameof(Announced))]
    public void The_announced_ip_is_the_live_requests_base_only_when_the_table_holds_it_or_it_is_on_the_socket_host(
        string? announced, bool inTable, bool error)
    {
        var (apps, app, _) = SignedIn();
        using var __ = apps;
        if (error) app.ExpectError("SocketClient ip " + announced);
        apps.Server.AnnouncedIp = announced;
        if (inTable) app.Run(() => ServerConfig.Instance.hostDetail[announced!] = "127.0.0.1");
        app.Run(() => SocketInput.Instance!.ReconnectToSocket(Action.NoAction));
        apps.Advance(0.2, frameLength: 0.05);
        var greeting = announced ?? apps.Server.BaseUrl;
        // Being connected is not enough: the address arrives with the greeting, so the wait lasts
        // until the client has stored it.
        apps.Until(() => app.SocketConnected && app.Run(() => SocketClient.HasInstance!.ip) == greeting, "the reconnect's greeting");

        // A refused address falls back to the fixed base address for live requests. The socket
        // client still keeps the announced one in ip, as the assertion after next shows.
        var expected = error ? app.Run(() => APIConst.BASEURL) : announced ?? apps.Server.BaseUrl;
        Assert.Equal(expected, app.Run(() => RequestSources.LiveQuizHost()));
        Assert.Equal(announced ?? apps.Server.BaseUrl, app.Run(() => SocketClient.HasInstance!.ip));
        Assert.Equal(error ? 1 : 0, app.Log.Errors.Count(e => e.StartsWith("SocketClient ip ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_servers_logout_message_closes_the_live_socket_with_a_closing_notice_and_restarts_the_app()
    {
        var (apps, app, user) = SignedIn();
        using var _ = apps;
        var mark = app.Mark();
        var closed = app.Heard(user.UserId, "Closed");
        apps.Server.SendLogout(user.UserId);
        apps.Until(() => app.LanguageChoiceShown, "the restart at the language choice");
        // The logout must come before the disconnect. The restart may add further calls of the
        // same names, so the first two are compared.
        Assert.Equal(["Logout", "Disconnect"], app.CallsSince(mark, "Logout", "Disconnect").Where(c => c is "Logout" or "Disconnect").Take(2));
        // The server must hear one closing notice and also lose the connection; a dropped socket
        // without the notice would not satisfy this.
        apps.Until(() => app.Heard(user.UserId, "Closed") == closed + 1 && apps.Server.SocketConnections == 0, "the closing notice");
    }
}
