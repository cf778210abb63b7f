using LocalServer;
using LocalServer.Show;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>A registered player on the local server's live show: the pushed question, a tap against the clock, the reveal.</summary>
public class LiveQuestionTests
{
    const string Screen = "Screens/UIQuestion/panel/";

    /// <summary>A signed-in player on the socket, registered for a show that starts in 3 s, in the lobby.</summary>
    static (TestApps Apps, TestApp App, SeededAccount Account, ShowInfo Show) InTheLobby()
    {
        var apps = TestApps.Make(1);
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
            // The card stages its ids before the lobby opens; the joining check asks for them.
            (profile.quiz_id, profile.quizCompleteIdWithTime) = (show.QuizId, show.QuizCompleteIdWithTime);
            profile.SetInLiveGame();
            UISelectMode.Instance!.isLive = true;
            UIQuestion.Instance!.currentQuiz = new QuizDetail(show.QuizId, show.QuizCompleteIdWithTime, 1);
            UIJoinLobby.Instance!.Activate();
        });
        return (apps, app, account, show);
    }

    [Fact]
    public void A_pushed_question_is_answered_against_the_clock_and_revealed_with_the_shares()
    {
        var (apps, app, account, show) = InTheLobby();
        using var __ = apps;
        Step(apps, 3.1);
        apps.Until(() => app.IsShown(Screen), "the first question");
        var q = app.Run(() => UIQuestion.Instance!);
        Assert.Equal("Q1", q.questionNoText.text);
        Assert.NotEmpty(q.question.text);
        Assert.False(app.IsShown("Screens/UIJoinLobby/panel"));
        Assert.False(app.IsShown(Screen + "card/QuizLanguageSwitch/optionsVLG/optionA"));

        // A tap before the options show counts for nothing.
        app.Run(() => q.OptionA());
        Step(apps, 4);
        Assert.True(q.canAnswer);
        app.Click(Screen + "card/QuizLanguageSwitch/optionsVLG/optionB");
        apps.Until(() => app.Heard(account.UserId, "OnSubmitAnswer") == 1, "the answer at the server");
        Assert.True(q.isAnswered);
        // A second tap on the same question sends nothing more.
        app.Click(Screen + "card/QuizLanguageSwitch/optionsVLG/optionC");

        Step(apps, 10);
        apps.Until(() => app.IsShown(Screen + "bottomPanel/result"), "the reveal");
        Assert.Contains(q.result.text, new[] { "Correct!", "InCorrect!" });
        Assert.Equal("100.0%", q.shareTexts.Select(t => t.text).Single(t => t != "0.0%"));
        Assert.Equal(1, app.Heard(account.UserId, "OnSubmitAnswer"));
        Assert.Equal("b", app.Run(() => UserProfile.Instance.selectedAnswer));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)] // the last show ended with the player out: its rule does not carry over into this one
    public void The_live_lifeline_opens_from_the_profile_asks_once_for_a_double_tap_and_its_reply_closes_two_wrong_options(int leftByLastShow)
    {
        var (apps, app, account, show) = InTheLobby();
        using var __ = apps;
        app.Run(() => UserProfile.Instance.lifelineAtQuestionNumber = leftByLastShow);
        Step(apps, 3.1);
        apps.Until(() => app.IsShown(Screen), "the first question");
        var q = app.Run(() => UIQuestion.Instance!);
        var first = apps.Server.ShowQuestions(show.QuizId)[0];
        Step(apps, 4);
        Assert.True(app.Run(() => q.canAnswer && q.LifeLineBtn.interactable && q.noOfLifeLine == 1));

        app.Click(Screen + "bottomPanel/LifeLineBtn");
        app.Click(Screen + "bottomPanel/LifeLineBtn");
        apps.Until(() => app.Log.Lines.Contains("UIQuestion.OnWrongAnswers " + string.Join(" ", first.Wrong.Take(2))),
            "the server's two wrong options");
        apps.Advance(0.5);
        Assert.Equal(1, app.Heard(account.UserId, "WrongAnswers"));
        var (shown, right) = app.Run(() => (q.optionButtons.Count(b => b.gameObject.activeSelf),
            q.optionButtons[QuizClient.Languages.QuizLanguageSwitch.Instance!.optionsMap[first.Answer][0] - 'a'].gameObject.activeSelf));
        Assert.Equal((2, true), (shown, right));
        Assert.Equal((0, 0, true, false), app.Run(() => (q.noOfLifeLine, UserProfile.Instance.lifeline, q.isLifeLineUsed, q.LifeLineBtn.interactable)));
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
