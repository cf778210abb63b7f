/*
 * Clicks next on the win screen and checks what the client makes of the local server's answer,
 * over real HTTP. SignedIn builds a client whose profile belongs to a seeded account; one test
 * records a finished show first, the other does not. The server is a class fixture shared by both
 * tests, so each seeds its own accounts and must not count on an empty server.
 */
using Com.Project.Api;
using LocalServer;
using LocalServer.Data;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;
using QuizClient.Media;
using QuizClient.Tests.Api;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>The win screen's next against the local server's live leaderboard and its pictures.</summary>
public class LiveLeaderboardServerTests(LoopbackServer loopback) : IClassFixture<LoopbackServer>
{
    const string Winners = "Screens/UILastGameLeadeboard/panel";

    TestApp SignedIn(SeededAccount account, string userName)
    {
        var app = TestApp.Results(loopback.Server.BaseUrl);
        app.Run(() =>
        {
            CommonData.SALT = loopback.Server.Extension;
            var profile = UserProfile.Instance;
            (profile.userId, profile.userAccessToken, profile.userName) = (account.UserId, account.UserAccessToken, userName);
            // A short gap between picture downloads, so that all three have started within the
            // half second the test advances.
            GameConfig.Instance.leaderboardDPDownloadInterval = 0.1f;
        });
        return app;
    }

    [Fact]
    public void The_last_shows_players_come_in_its_order_with_the_own_row_and_their_pictures()
    {
        var names = new[] { "asha", "meera", "ravi" };
        var accounts = names.Select(n => loopback.Server.SeedAccount(new AccountSeed(UserName: n))).ToArray();
        // A fresh id keeps this show apart from anything else recorded on the shared server.
        var quiz = "quiz-" + Guid.NewGuid().ToString("N");
        // Scores fall by 10.5 per place from 40, giving 40, 29.5 and 19 for ranks 1 to 3; the
        // screen shows them with two decimals.
        loopback.Server.Accounts.RecordShow(new FinishedShow(quiz, quiz + "-1", false,
            accounts.Select((a, i) => new ShowResultRow(a.UserId, names[i], i + 1, 40 - 10.5 * i, 0, 8 - i, Played: true)).ToList()));
        using var app = SignedIn(accounts[1], "meera");
        app.Run(() => UIwin.Instance!.Activate());
        app.Click("Screens/UIwin/panel/next");
        app.Until(() => app.IsShown(Winners), "the winners");
        var rows = app.Run(() => UILastGameLeadeboard.Instance!.winnersList.Select(r => $"{r.rankTxt.text} {r.usernameTxt.text} {r.scoreTxt!.text}").ToList());
        Assert.Equal(["1 asha 40.00", "2 meera 29.50", "3 ravi 19.00"], rows);
        // Despite its name, topScorer holds the signed-in user's own row: meera is second, not
        // first.
        Assert.Equal(("2", "29.50"), app.Run(() => (UILastGameLeadeboard.Instance!.topScorer.rankTxt.text, UILastGameLeadeboard.Instance.topScorer.scoreTxt!.text)));
        Assert.False(app.TopLayer.apiLoading.activeSelf);

        // The three start a tenth of a second apart; their replies then come in with the clock standing.
        app.Advance(0.5);
        app.Until(() => DPHolder.Instance.userDetailList.All(e => e.isDownloaded), "the pictures");
        app.Advance(1.1);
        var shown = app.Run(() => UILastGameLeadeboard.Instance!.winnersList.Select(r => r.profilePic!.gameObject.activeSelf).ToList());
        // the user's own row shows the profile's picture, and this user has none
        Assert.Equal([true, false, true], shown);
    }

    [Fact]
    public void A_user_without_a_finished_show_is_told_so_and_stays_on_the_win_screen()
    {
        // This account is in no recorded show, so the answer must depend on the user and not on
        // whether the server knows any show.
        using var app = SignedIn(loopback.Server.SeedAccount(), "nobody");
        app.Run(() => UIwin.Instance!.Activate());
        app.Click("Screens/UIwin/panel/next");
        app.Until(() => !app.TopLayer.apiLoading.activeSelf, "the reply");
        Assert.Contains("TopLayer.ShowToastMessage You have not played or watched a live quiz yet", app.Journal);
        Assert.True(app.IsShown("Screens/UIwin/panel"));
        Assert.False(app.IsShown(Winners));
    }
}
