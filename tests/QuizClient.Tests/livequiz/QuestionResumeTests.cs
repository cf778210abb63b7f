using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

public class QuestionResumeTests
{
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
        app.Frames(2);
        Assert.Equal(duel, app.Log.Lines.Contains("GameController.StopCheckConnectionCountInLoop"));
        Assert.Equal(!duel, ReferenceEquals(q, UIQuestion.Instance));
        if (!duel) Assert.Equal(5, q.answerReaminingTime);
    }

    [Fact]
    public void Outside_a_live_game_a_resume_cuts_nothing()
    {
        using var app = TestApp.Start();
        var q = UIQuestion.Instance!;
        q.answerReaminingTime = 5;
        q.isQuestionStarted = true;
        q.OnUserResume(30);
        Assert.Equal(5, q.answerReaminingTime);
        Assert.False(app.IsShown("Screens/UIJoiningGame/panel"));
    }
}
