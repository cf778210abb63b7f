using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.LiveQuiz;

namespace QuizClient.Desktop.Tests;

/// <summary>
/// A live show's questions in a window on a manual clock, driven by the messages the server sends: a question in
/// English and in Hindi, a right and a wrong reveal with the shares, the lifeline used, a double-up question.
/// </summary>
public sealed partial class QuestionWindowTests
{
    readonly ManualClock clock = new();

    static readonly string[][] Questions =
    [
        ["Which planet is known as the red planet?", "Venus", "Mars", "Jupiter", "Mercury",
            "कौन सा ग्रह लाल ग्रह के नाम से जाना जाता है?", "शुक्र", "मंगल", "बृहस्पति", "बुध"],
        ["Which is the largest ocean on Earth?", "Atlantic", "Indian", "Pacific", "Arctic",
            "पृथ्वी का सबसे बड़ा महासागर कौन सा है?", "अटलांटिक", "हिंद", "प्रशांत", "आर्कटिक"],
    ];

    static string Question(int n, string[] texts)
    {
        string[] keys = ["question", "a", "b", "c", "d", "question_h", "a_h", "b_h", "c_h", "d_h"];
        var fields = keys.Select((k, i) => "\"" + k + "\":\"" + texts[i] + "\"");
        return "{\"questionNumber\":\"" + n.ToString(CultureInfo.InvariantCulture) + "\"," + string.Join(",", fields) + "}";
    }

    string Start(int n, string[] texts) => "{\"dataId\":\"DECLARE-START\",\"resultBody\":{\"nextQuestion\":" + Question(n, texts)
        + ",\"declareTime\":\"" + Stamp() + "\",\"onlinePlayersCount\":1287}}";

    string Result(int n, string answer, int[] counts) => "{\"dataId\":\"DECLARE-ANSWER-QUESTION-" + n + "\",\"myResultBody\":{},"
        + "\"nextQuestionBody\":{\"answer\":{\"answer\":\"" + answer + "\",\"questionNumber\":" + n + "},\"selectedAnswers\":{\"a\":" + counts[0]
        + ",\"b\":" + counts[1] + ",\"c\":" + counts[2] + ",\"d\":" + counts[3] + "},\"nextQuestionGapTime\":3,\"showResultTime\":5,"
        + "\"showTopUsersTime\":0,\"showVideoTime\":0,\"declareTime\":\"" + Stamp() + "\",\"currentPerformance\":{\"totalScore\":\"7.534\","
        + "\"currentRank\":4,\"winningAmount\":\"0\"},\"onlinePlayersCount\":1290,\"lifelineAtQuestionNumber\":0,\"selection\":\"selected\","
        + "\"totalScore\":7.534,\"currentLeaderboardItems\":[],\"responseCode\":\"MOVE_TO_NEXT_QUESTION\",\"nextQuestion\":" + Question(n + 1, Questions[1]) + "}}";

    string Stamp() => new DateTimeOffset(clock.UtcNow, TimeSpan.Zero).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    /// <summary>Moves the show on in frames of 1/<paramref name="fps"/> s: coarse while waiting, fine where the bar fills.</summary>
    void Run(DesktopApp app, double seconds, int fps = 10)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += 1.0 / fps)
        {
            clock.Advance(1.0 / fps);
            app.RunFrames(1);
        }
    }

    static int Slot(string serverLetter) => QuizLanguageSwitch.Instance!.optionsMap[serverLetter][0] - 'a';

    [WindowFact]
    public void A_live_show_s_questions_draw_in_both_languages_with_reveals_the_lifeline_and_double_up()
    {
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.BuildStill, clock);
        var q = UIQuestion.Instance!;
        var profileNow = UserProfile.Instance;
        (GameConfig.Instance.showOptionDelay, GameConfig.Instance.answerTime, GameConfig.Instance.autoFetchLiveDataTime) = (1, 10, 600);
        profileNow.SetInLiveGame();
        (profileNow.lifeline, profileNow.totalScore) = (1, 0);
        UISelectMode.Instance!.isLive = true;
        q.currentQuiz = new QuizDetail("live-1", "live-1", 4) { categoryId = "4" };
        profileNow.AddQuizRegistration("live-1");
        UIHome.Instance!.isWatchingGame = false;

        q.UpdateQuestionAtStart(JSON.Parse(Start(1, Questions[0])));
        Run(app, 2.2);
        Run(app, 0.3, fps: 60);
        app.CaptureFrame(Shots.PathOf("live-q1-english.png"));
        UILanguage.Initialise(UILanguage.Hindi);
        Run(app, 0.2);
        app.CaptureFrame(Shots.PathOf("live-q1-hindi.png"));
        Assert.NotEqual("Which planet is known as the red planet?", q.question.text);
        UILanguage.Initialise(UILanguage.English);

        // Right: Mars, with most of the audience behind it.
        AnswerAndReveal(app, q, "b", 8, Result(1, "b", [120, 300, 45, 35]), "live-q1-right-reveal.png");
        Assert.Equal("Correct!", q.result.text);

        // The next question after the reveal and the gap; the lifeline taken and answered by the server.
        Run(app, 6.5);
        Assert.Equal("Q2", q.questionNoText.text);
        Run(app, 1.5);
        q.LifeLine();
        q.OnWrongAnswers(JSON.Parse("{\"resultBody\":{\"wrongAnswer\":{\"option1\":\"a\",\"option2\":\"d\"}}}"));
        Run(app, 0.6, fps: 60);
        app.CaptureFrame(Shots.PathOf("live-q2-lifeline-used.png"));
        Assert.Equal(2, q.optionButtons.Count(b => b.gameObject.activeSelf));

        // Wrong: Indian, where the answer was Pacific.
        AnswerAndReveal(app, q, "b", 9, Result(2, "c", [10, 95, 240, 5]), "live-q2-wrong-reveal.png");
        Assert.Equal("InCorrect!", q.result.text);

        q.StopAllRoutines();
        q.UpdateQuestionAtStart(JSON.Parse(Start(4, Questions[1])));
        Run(app, 2.4);
        Run(app, 0.3, fps: 60);
        app.CaptureFrame(Shots.PathOf("live-q4-double-up.png"));
        Assert.True(q.doubleUP.activeSelf);

        // A local run's close button asks first.
        q.demoCloseBtn.SetActive(true);
        q.onlinePlayer.SetActive(false);
        Run(app, 0.1);
        app.CaptureFrame(Shots.PathOf("local-close-button.png"));
        q.OpenClosePopup();
        Run(app, 0.5, fps: 60);
        app.CaptureFrame(Shots.PathOf("local-quit-question.png"));
        Assert.True(q.quitFromFreeGamePopup.activeSelf);
    }

    /// <summary>Taps the option of the server's letter, lets the window run out, then the result comes and its bar fills.</summary>
    void AnswerAndReveal(DesktopApp app, UIQuestion q, string serverLetter, double windowLeft, string result, string shot)
    {
        Action[] taps = [q.OptionA, q.OptionB, q.OptionC, q.OptionD];
        taps[Slot(serverLetter)]();
        Run(app, windowLeft);
        q.UpdateResultAndQuestion(JSON.Parse(result));
        Run(app, 2, fps: 60);
        app.CaptureFrame(Shots.PathOf(shot));
    }
}
