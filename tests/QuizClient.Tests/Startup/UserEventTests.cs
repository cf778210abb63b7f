/*
 * Raises session events directly through UserEvent and checks what they change and, where it
 * matters, in which order. A test starts the app without a stored profile, puts the profile, the
 * boards or the connection into the state the event should change, then marks or clears the
 * journal and raises the event. What the app does itself is asserted at once, while messages to
 * the server travel over the socket and are awaited.
 */
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using Com.Project.LiveGame;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.Startup;

/// <summary>The session events that the quiz ends and sign-up raise, each in its fixed order.</summary>
public class UserEventTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    [Fact]
    public void Quiz_completed_clears_the_modes_marks_the_boards_stale_and_stops_the_live_services()
    {
        using var app = loopback.App().Start();
        // The mode, the fetched flags and the id list are all filled first; otherwise the checks
        // below would pass on a fresh app without the event doing anything.
        UserProfile.Instance.SetInLiveGame();
        var board = UILeaderboard.Instance!;
        board.isCurrentLeaderboardFetched = board.isWeeklyLeaderboardFetched = board.isOverallLeaderboardFetched = true;
        UIBottom.Instance!.isPlayedGamesLoaded = true;
        QuizLocalBackend.Instance.AddIdToDataIdList(QuizLocalBackend.DECLARE_START);
        app.Journal.Clear();
        var mark = app.Mark();

        UserEvent.OnQuizCompleted();

        Assert.False(UserProfile.Instance.IsInAnygame());
        Assert.False(board.isCurrentLeaderboardFetched || board.isWeeklyLeaderboardFetched || board.isOverallLeaderboardFetched);
        Assert.False(UIBottom.Instance.isPlayedGamesLoaded);
        // Compares the whole filtered list, so the event may make no other recorded call on the
        // controller.
        Assert.Equal(["GameController.StopCheckConnectionCountInLoop"], app.CallsSince(mark, "GameController."));
        Assert.Empty(QuizLocalBackend.Instance.dataIdList);
    }

    [Fact]
    public void Friend_game_completed_tells_the_server_before_clearing_the_modes()
    {
        using var app = loopback.App().Start();
        var account = loopback.Server.SeedAccount();
        // The completion signal goes out over the socket, so the user has to be connected before
        // the event is raised.
        app.ConnectAs(account);
        UserProfile.Instance.SetInPWFGame();
        // The request id and the second player set here are what the server must receive at the
        // end.
        var duel = new Engine.Runtime.SceneObject("Play-With-Friend").Add<PlayWithFriend>();
        (duel.requestId, duel.category, duel.user_2) = ("room-7", "3", "friend");
        FC.Instance!.playWithFriend = duel;
        app.Journal.Clear();

        UserEvent.OnPlayWithFriendCompleted();

        // Unlike a completed quiz, this event makes no recorded call, not even the stop of the
        // connection poll.
        Assert.Empty(app.Journal);
        Assert.Contains("Socket PWF_QuizCompleted", app.Log.Lines);
        Assert.False(UserProfile.Instance.IsInPWFGame());
        app.Until(() => app.Heard(account.UserId, "FC_SendData") == 1, "the duel signal at the server");
        // Single throws if a second signal has arrived, so the duel is not reported twice.
        var signal = System.Text.Json.JsonDocument.Parse(app.HeardFrom(account.UserId).Single(l => l.Action == "FC_SendData").Text).RootElement;
        Assert.Equal(("Completed", "room-7", "friend"),
            (signal.GetProperty("pwfSignal").GetString(), signal.GetProperty("requestId").GetString(), signal.GetProperty("user_2").GetString()));
    }

    /// <summary>
    /// With false the terms open within profile creation and the opt-in stays hidden; with true it
    /// is the other way round, and the opt-in is told that the user is new.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sign_up_connects_and_goes_on_to_the_terms_or_with_them_agreed_to_the_opt_in(bool agreed)
    {
        using var app = loopback.App().Start();
        UserProfile.Instance.isAgreeOnTermsAndConditions = agreed;
        var mark = app.Mark();

        UserEvent.OnSignUp();

        Assert.Equal([app.ConnectLine], app.CallsSince(mark, "SOCKET CON "));
        Assert.True(UserProfile.Instance.GetLogin());
        Assert.Equal(!agreed, app.IsShown("Screens/UICreateProfile/panel/termsAndConditions"));
        Assert.Equal(agreed, app.IsShown("Screens/UINotify/panel"));
        Assert.Equal(agreed, UINotify.Instance!.isNewUser);
        // The event only begins the connection; the greeting comes later from the server.
        app.Until(() => app.SocketGreeted, "the connection");
    }

    [Fact]
    public void Logout_event_signs_out_closes_the_socket_and_stops_the_poll()
    {
        using var app = loopback.App().Start();
        var account = loopback.Server.SeedAccount();
        app.ConnectAs(account);
        var mark = app.Mark();

        UserEvent.OnLogout();

        Assert.False(UserProfile.Instance.GetLogin());
        // The order counts: here the socket closes before the poll stops, the reverse of an
        // expired session, where the poll stops first.
        Assert.Equal(["Disconnect", "GameController.StopCheckConnectionCountInLoop"], app.CallsSince(mark, "Disconnect", "GameController."));
        Assert.False(app.SocketConnected);
        app.Until(() => app.Heard(account.UserId, "Closed") == 1, "the closing notice at the server");
    }
}
