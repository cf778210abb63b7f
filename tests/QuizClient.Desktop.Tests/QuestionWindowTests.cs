using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.LiveQuiz;

namespace QuizClient.Desktop.Tests;

/// <summary>The question screen in a window: a question being answered and its reveal with the shares, saved to look at.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class QuestionWindowTests : IDisposable
{
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    [WindowFact]
    public void A_question_and_its_reveal_draw()
    {
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.BuildStill);
        var q = UIQuestion.Instance!;
        q.questionNumber = 4;
        q.questionNoText.text = "Q4";
        q.questionNumberGlyph.text = "4";
        QuizLanguageSwitch.englishQuestion = QuizLanguageSwitch.hindiQuestion = "Which planet is known as the red planet?";
        string[] options = ["Venus", "Mars", "Jupiter", "Mercury"];
        for (var i = 0; i < 4; i++) QuizLanguageSwitch.options[i] = QuizLanguageSwitch.options[4 + i] = options[i];
        q.Activate();
        QuizLanguageSwitch.Instance!.SetQuestionAnswer(true);
        q.ResetUIForNextQuestion();
        q.timer.text = "07";
        q.miliSeconds.text = "53";
        UserProfile.Instance.selection = "selected";
        app.RunFrames(30);
        q.canAnswer = true;
        q.OptionC();
        app.RunFrames(10);
        app.CaptureFrame(Shots.PathOf("question-answered.png"));
        var mars = QuizLanguageSwitch.Instance.optionsMap["b"];
        UIHome.Instance!.isWatchingGame = false;
        // The counts are by shown slot; the right one, wherever the shuffle put it, holds 60 of every 100.
        int[] counts = [120, 45, 35];
        var shown = new List<int>(counts);
        shown.Insert(mars[0] - 'a', 300);
        q.ShowAnswer("b", shown[0], shown[1], shown[2], shown[3]);
        // The bar steps once a frame at most, so a busy machine fills it over more frames.
        for (var i = 0; i < 1000 && q.selectedAnswerFiller.fillAmount <= 0.6f; i++) app.RunFrames(1);
        app.RunFrames(5);
        app.CaptureFrame(Shots.PathOf("question-reveal.png"));
        Assert.Contains("%", q.shareTexts[mars[0] - 'a'].text, StringComparison.Ordinal);
        Assert.True(q.selectedAnswerFiller.fillAmount > 0.6f);
    }
}
