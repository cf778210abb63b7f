/*
 * Checks what the question screen does when a player leaves the app and comes back. A live game
 * takes the time away off its phases, a practice run keeps its time, and a duel ends in a restart
 * of the app. The tests set the screen's timers by hand and call OnUserResume or OnUserMinimise
 * directly, with no clock routine running. The game mode held by UserProfile decides the outcome,
 * so a test that needs one sets it before the call.
 */
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

public class QuestionResumeTests
{
    /// <summary>
    /// One second more than the time away is cut, and what one phase cannot absorb passes on to the
    /// next. In the first row 5 away makes 6: the gap takes 3, the top ten takes the other 3 of its
    /// 5 and keeps 2. Once the remaining answer time is used up too, the clock reads 00 and the
    /// joining overlay comes up.
    /// </summary>
    [Theory]
    // gap, top ten, video, delay, answer time, answer left, away -> the same six after the cut, the clock, the overlay
    [InlineData(3, 5, 0, 2, 10, 0, 5, 0, 2, 0, 2, 10, 0, "", false)]
    [InlineData(0, 0, 0, 0, 0, 7, 2, 0, 0, 0, 0, 0, 4, "04", false)]
    [InlineData(0, 0, 0, 0, 0, 2, 5, 0, 0, 0, 0, 0, 0, "00", true)]
    [InlineData(0, 0, 8, 2, 10, 0, 0, 0, 0, 7, 2, 10, 0, "", false)]
    [InlineData(0, 0, 0, 1, 3, 3, 10, 0, 0, 0, 0, 0, 0, "00", true)]
    public void Time_away_is_cut_from_the_phases_in_order(int gap, int top, int video, int delay, int answer, int left, int away,
        int gapAfter, int topAfter, int videoAfter, int delayAfter, int answerAfter, int leftAfter, string clock, bool overlay)
    {
        using var app = TestApp.Start();
        var q = UIQuestion.Instance!;
        UserProfile.Instance.SetInLiveGame();
        (q.nextQuestionGapTime, q.showTopUsersTime, q.showVideoTime, q.showOptionDelay, q.showAnswerTime, q.answerReaminingTime)
            = (gap, top, video, delay, answer, left);
        q.isQuestionStarted = true;
        q.timer.text = "";
        // The board counts down its own myWaitTime, so it has to be open here for the last
        // assertion to see that the cut reached it as well.
        if (top > 0) UITopTen.Instance!.Activate(top);
        q.OnUserResume(away);
        Assert.Equal((gapAfter, topAfter, videoAfter, delayAfter, answerAfter, leftAfter),
            (q.nextQuestionGapTime, q.showTopUsersTime, q.showVideoTime, q.showOptionDelay, q.showAnswerTime, q.answerReaminingTime));
        Assert.Equal(clock, q.timer.text);
        Assert.Equal(overlay, app.IsShown("Screens/UIJoiningGame/panel"));
        if (top > 0) Assert.Equal(topAfter, UITopTen.Instance!.myWaitTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_duel_cannot_be_resumed_so_the_app_restarts_while_practice_goes_on(bool duel)
    {
        using var app = TestApp.Start();
        var q = UIQuestion.Instance!;
        if (duel) UserProfile.Instance.SetInPWFGame();
        else UserProfile.Instance.SetInPracticeGame();
        q.answerReaminingTime = 5;
        q.OnUserResume(3);
        // The restart needs frames to happen. A different UIQuestion instance afterwards proves
        // it; a practice run keeps the same object and its 5 seconds.
        app.Frames(2);
        Assert.Equal(duel ? 1 : 0, app.Said("GameController.StopCheckConnectionCountInLoop"));
        Assert.Equal(!duel, ReferenceEquals(q, UIQuestion.Instance));
        if (!duel) Assert.Equal(5, q.answerReaminingTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Minimising_tells_a_duel_s_opponent_of_the_quit_and_a_practice_run_nobody(bool duel)
    {
        using var apps = TestApps.Make(1);
        var app = apps[0];
        var user = apps.SignIn()[0];
        // Counted before the run, so that the wait below looks for one line more than was already
        // heard.
        var markers = app.Heard(user.UserId, "WrongAnswers");
        app.Run(() =>
        {
            var match = new Engine.Runtime.SceneObject("Play-With-Friend").Add<PlayWithFriend>();
            (match.requestId, match.category, match.user_2) = ("room-1", "5", "rival");
            FC.Instance!.playWithFriend = match;
            if (duel) UserProfile.Instance.SetInPWFGame();
            else UserProfile.Instance.SetInPracticeGame();
            UIQuestion.Instance!.OnUserMinimise();
            // A line after it, so that its absence is known once this one has come (nothing sends it on its own).
            SocketInput.Instance!.ShowWrongAnswers();
        });
        apps.Until(() => app.Heard(user.UserId, "WrongAnswers") > markers, "the line after it");
        var quits = app.HeardFrom(user.UserId).Where(l => l.Action == "FC_SendData").Select(l => System.Text.Json.JsonDocument.Parse(l.Text)
            .RootElement.GetProperty("pwfSignal").GetString()).ToList();
        Assert.Equal(duel ? ["QuitGame"] : [], quits);
    }

    [Fact]
    public void Outside_a_live_game_a_resume_cuts_nothing()
    {
        using var app = TestApp.Start();
        var q = UIQuestion.Instance!;
        q.answerReaminingTime = 5;
        q.isQuestionStarted = true;
        // In a live game 30 seconds away would use up the 5 that are left and raise the overlay.
        // No live game is set here, so neither happens.
        q.OnUserResume(30);
        Assert.Equal(5, q.answerReaminingTime);
        Assert.False(app.IsShown("Screens/UIJoiningGame/panel"));
    }
}
