using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using QuizClient.Home;

namespace QuizClient.Tests.Startup;

/// <summary>The session events that the quiz ends and sign-up raise, each in its fixed order.</summary>
public class UserEventTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    [Fact]
    public void Quiz_completed_clears_the_modes_marks_the_boards_stale_and_stops_the_live_services()
    {
        using var app = loopback.App().Start();
        UserProfile.Instance.SetInLiveGame();
        var board = UILeaderboard.Instance!;
        board.isCurrentLeaderboardFetched = board.isWeeklyLeaderboardFetched = board.isOverallLeaderboardFetched = true;
        UIBottom.Instance!.isPlayedGamesLoaded = true;
        app.Journal.Clear();

        UserEvent.OnQuizCompleted();

        Assert.False(UserProfile.Instance.IsInAnygame());
        Assert.False(board.isCurrentLeaderboardFetched || board.isWeeklyLeaderboardFetched || board.isOverallLeaderboardFetched);
        Assert.False(UIBottom.Instance.isPlayedGamesLoaded);
        Assert.Equal(["UIHome.UpdateSchudeledQuiz", "QuizLocalBackend.Clear", "GameController.StopCheckConnectionCountInLoop"], app.Journal);
    }

    [Fact]
    public void Friend_game_completed_tells_the_server_before_clearing_the_modes()
    {
        using var app = loopback.App().Start();
        UserProfile.Instance.SetInPWFGame();
        app.Journal.Clear();

        UserEvent.OnPlayWithFriendCompleted();

        Assert.Equal(["SocketInput.PWF_QuizCompleted"], app.Journal);
        Assert.False(UserProfile.Instance.IsInPWFGame());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sign_up_connects_and_goes_on_to_the_terms_or_with_them_agreed_to_the_opt_in(bool agreed)
    {
        using var app = loopback.App().Start();
        UserProfile.Instance.isAgreeOnTermsAndConditions = agreed;
        app.Journal.Clear();

        UserEvent.OnSignUp();

        Assert.Equal(["SocketClient.Connect"], app.Journal);
        Assert.True(UserProfile.Instance.GetLogin());
        Assert.Equal(!agreed, app.IsShown("Screens/UICreateProfile/panel/termsAndConditions"));
        Assert.Equal(agreed, app.IsShown("Screens/UINotify/panel"));
        Assert.Equal(agreed, UINotify.Instance!.isNewUser);
    }

    [Fact]
    public void Logout_event_signs_out_closes_the_socket_and_stops_the_poll()
    {
        using var app = loopback.App().Start();
        UserProfile.Instance.SetLogin(true);
        app.Journal.Clear();

        UserEvent.OnLogout();

        Assert.False(UserProfile.Instance.GetLogin());
        Assert.Equal(["SocketClient.Disconnect", "GameController.StopCheckConnectionCountInLoop"], app.Journal);
    }
}
