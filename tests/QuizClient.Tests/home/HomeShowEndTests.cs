/*
 * Checks what home does once a show it displays has ended, using a TestApp with a faked clock and
 * faked HTTP. Each test puts home or the question screen into a state, raises the quiz-completed
 * event or advances the clock, and then looks for a pending request whose address contains
 * fetch-quiz. Answering that request with Reply, built from a schedule of HomeSchedule, drives
 * home to its next state. A fetch has to be answered before the next one is looked up, because
 * Fetch accepts exactly one pending request.
 */
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using QuizClient.Home;
using QuizClient.LiveQuiz;
using static QuizClient.Tests.Home.HomeSchedule;

namespace QuizClient.Tests.Home;

/// <summary>Home once a show it offered as live is over: it stops offering it and moves on to the next one.</summary>
public class HomeShowEndTests
{
    static readonly Entry[] NoEntries = [];

    static TestApp SignedIn()
    {
        var app = TestApp.Start();
        UserProfile.Instance.SetLogin(true);
        return app;
    }

    /// <summary>
    /// Assert.Single makes this lookup a check as well: it fails when home sent no fetch and also
    /// when two are waiting at once.
    /// </summary>
    static Engine.Platform.HttpSend Fetch(TestApp app) => Assert.Single(FetchesPending(app));

    /// <summary>
    /// Reads Pending, which drops a request once it is answered; Sends keeps answered ones too, so
    /// counts over a whole test use that instead.
    /// </summary>
    static IEnumerable<Engine.Platform.HttpSend> FetchesPending(TestApp app) =>
        app.FakeHttp.Pending.Where(s => s.Call.Url.Contains("fetch-quiz", StringComparison.Ordinal));

    /// <summary>A fetched schedule carries the lobby's admission too, which the lobby reads from it.</summary>
    static string Reply(string schedule)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(schedule)!;
        node["responseCode"] = "JOIN_LOBBY_NOT_STARTED";
        node["selection"] = "";
        return "{\"quizDetail\":" + node.ToJsonString() + "}";
    }

    [Fact]
    public void A_show_that_ended_after_the_question_screen_was_shown_refreshes_the_schedule()
    {
        using var app = SignedIn();
        var question = UIQuestion.Instance!;
        question.Activate();
        question.isQuestionStarted = true;
        UIHome.Instance!.UpdateSchudeledQuiz();
        // With a question started, the direct call for the schedule sends nothing. This is the
        // baseline: the fetch found at the end can only come from the reset and the completed
        // event.
        Assert.Empty(app.FakeHttp.Sends);

        question.ResetUIForQuizCompleted();
        UserEvent.OnQuizCompleted();
        Fetch(app);
    }

    [Fact]
    public void An_ended_show_is_never_offered_again_and_the_next_one_counts_down_on_the_card()
    {
        using var app = SignedIn();
        var home = UIHome.Instance!;
        home.Activate();
        UserProfile.Instance.quizRegistrationList.Add("a");
        // Show a started 30 seconds ago and b is ten minutes after it, so b is 600 - 30 = 570
        // seconds away. Only a is in the user's registrations, which is why its card offers join.
        home.UpdateQuizDetail(Node("Today", 14, 0, -30, "-30", [new("Today", 14, 0, -30, "a"), new("Today", 14, 10, 570, "b")], NoEntries));
        Assert.True(home.joinBtn.activeSelf);
        // The show played to its end, as the card's join and the question screen leave it; then the user is back home.
        UIQuestion.Instance!.currentQuiz = home.quizDetail[0];
        app.Controller.DeactivateAll();
        UserEvent.OnQuizCompleted();
        home.Activate();
        Assert.False(home.joinBtn.activeSelf || home.watchBtn.activeSelf || home.liveStatus.activeSelf);

        // The server names the show as next for a moment past its end: still not offered, and home asks again.
        app.ReplyWith(Fetch(app), Reply(Text("Today", 14, 0, -400, "-400", [new("Today", 14, 0, -400, "a"), new("Today", 14, 10, 200, "b")], NoEntries)));
        Assert.Equal("a", home.nextQuizUI.quizDetail!.quiz_id);
        Assert.False(home.joinBtn.activeSelf || home.watchBtn.activeSelf || home.liveStatus.activeSelf);
        // The reply that still names a does not trigger a new request at once; the next one comes
        // only after PastEndedSeconds, so the clock is moved just beyond that.
        Assert.Empty(FetchesPending(app));
        app.Advance(UIHome.PastEndedSeconds + 0.1);

        app.ReplyWith(Fetch(app), Reply(Text("Today", 14, 10, 100, "100", [new("Today", 14, 10, 100, "b")], NoEntries)));
        Assert.Equal("b", home.nextQuizUI.quizDetail!.quiz_id);
        // The user never registered for b, so the card offers registration.
        Assert.True(home.liveStatus.activeSelf && home.registerBtn.activeSelf);
        var card = home.nextQuizUI;
        Assert.True(card.regRemTime.gameObject.activeSelf);
        Assert.Equal(QuizDetailUI.CountdownText(card.quizDetail!.registerCloseTime), card.regRemTime.text);
        // Runs the clock through the full number of tries to show that asking again stopped when b
        // arrived.
        app.Advance(UIHome.PastEndedSeconds * UIHome.PastEndedTries);
        Assert.Empty(FetchesPending(app));
    }

    [Fact]
    public void Home_shown_with_a_started_show_asks_for_the_schedule_until_the_show_is_over()
    {
        using var app = SignedIn();
        var home = UIHome.Instance!;
        home.Activate();
        // No registration is made in this test, so the started show is offered for watching and
        // not for joining.
        home.UpdateQuizDetail(Node("Today", 14, 0, -30, "-30", [new("Today", 14, 0, -30, "a"), new("Today", 14, 10, 570, "b")], NoEntries));
        Assert.True(home.watchBtn.activeSelf);

        // Hidden behind another screen, home asks nothing.
        app.Controller.DeactivateAll();
        app.Advance(UIHome.WhileStartedSeconds + 0.1);
        Assert.Empty(FetchesPending(app));
        home.Activate();
        app.Advance(UIHome.WhileStartedSeconds);
        app.ReplyWith(Fetch(app), Reply(Text("Today", 14, 10, 500, "-", [new("Today", 14, 10, 500, "b")], NoEntries)));

        Assert.False(home.watchBtn.activeSelf || home.liveStatus.activeSelf);
        app.Advance(3 * UIHome.WhileStartedSeconds);
        Assert.Empty(FetchesPending(app));
        // Sends still holds the answered request, so this proves a single fetch over the whole
        // test, including the time home was hidden.
        Assert.Single(app.FakeHttp.Sends, s => s.Call.Url.Contains("fetch-quiz", StringComparison.Ordinal));
    }
}
