using LocalServer.Show;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>A registered player on the local server's live show: the pushed question, a tap against the clock, the reveal.</summary>
public class LiveQuestionTests
{
    const string Screen = "Screens/UIQuestion/panel/";

    [Fact]
    public void A_pushed_question_is_answered_against_the_clock_and_revealed_with_the_shares()
    {
        using var apps = TestApps.Make(1);
        var app = apps[0];
        var account = apps.Server.SeedAccount();
        app.StoreProfile(account);
        app.Start();
        apps.Until(() => app.HomeShown && app.SocketGreeted, "home with the socket greeted");
        // The first network check after start-up reconnects once; the show is started on the connection that follows,
        // after its first line has told the server whose it is.
        Step(apps, 3);
        apps.Until(() => !app.Log.Lines.Any(l => l.StartsWith("RECONNECT SOCKET", StringComparison.Ordinal))
            || app.Log.Lines.Any(l => l.StartsWith("lastAction", StringComparison.Ordinal)), "the reconnect done");
        apps.Until(() => app.SocketGreeted && app.HeardFrom(account.UserId).Any(l =>
            l.ThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture) == app.Run(() => SocketClient.HasInstance!.threadId)),
            "a line of this connection at the server");
        var show = apps.Server.StartShow(3, new ShowTimings(ResultTime: 2, TopUsersTime: 0, VideoTime: 0, GapTime: 2, LobbySeconds: 10));
        apps.Server.RegisterForShow(show.QuizId, account.UserId);
        app.Run(() =>
        {
            var profile = UserProfile.Instance;
            profile.AddQuizRegistration(show.QuizId);
            profile.SetInLiveGame();
            UISelectMode.Instance!.isLive = true;
            UIQuestion.Instance!.currentQuiz = new QuizDetail(show.QuizId, show.QuizCompleteIdWithTime, 1);
            UIJoinLobby.Instance!.Activate();
        });

        Step(apps, 3.1);
        apps.Until(() => app.IsShown(Screen), "the first question");
        var q = app.Run(() => UIQuestion.Instance!);
        Assert.Equal("Q1", q.questionNoText.text);
        Assert.NotEmpty(q.question.text);
        Assert.False(app.IsShown("Screens/UIJoinLobby/panel"));
        Assert.False(app.IsShown(Screen + "card/QuizLanguageSwitch/optionsVLG/optionA"));

        Step(apps, 4);
        Assert.True(q.canAnswer);
        app.Click(Screen + "card/QuizLanguageSwitch/optionsVLG/optionB");
        apps.Until(() => app.Heard(account.UserId, "OnSubmitAnswer") == 1, "the answer at the server");
        Assert.True(q.isAnswered);

        Step(apps, 10);
        apps.Until(() => app.IsShown(Screen + "bottomPanel/result"), "the reveal");
        Assert.Contains(q.result.text, new[] { "Correct!", "InCorrect!" });
        Assert.Equal("100.0%", q.shareTexts.Select(t => t.text).Single(t => t != "0.0%"));
    }

    /// <summary>Moves the shared clock in one-second slices, letting the server send what fell due after each.</summary>
    static void Step(TestApps apps, double seconds)
    {
        for (var left = seconds; left > 1e-9; left -= 1)
        {
            apps.Advance(Math.Min(1, left));
            apps.Server.Pump();
        }
    }
}
