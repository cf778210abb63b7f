/*
 * Measures the live question screen in two states that keep changing: the open answer window and
 * the reveal of the right answer. Run puts the app into a live game, hands the screen a question
 * declared at the present moment, and then shows the answer on that same question, so the two rows
 * depend on their order. Row times the app's frames in turn with reference frames and adds the
 * result to the table.
 */
using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Desktop;
using QuizClient.Home;
using QuizClient.LiveQuiz;
using static FrameBench.FrameStats;

namespace FrameBench;

/// <summary>
/// The live question screen while it changes every frame: the answer window with the clock's hundredths running, and
/// the reveal with the share bar filling (started again each time it has filled), each beside reference frames.
/// </summary>
static class QuestionTable
{
    /// <summary>
    /// A JSON object with the text in English and, under the keys ending in _h, in Hindi; it is
    /// spliced into the message below as it stands, so it must remain valid JSON.
    /// </summary>
    const string Question = "{\"questionNumber\":\"3\",\"question\":\"Which planet is known as the red planet?\",\"a\":\"Venus\","
        + "\"b\":\"Mars\",\"c\":\"Jupiter\",\"d\":\"Mercury\",\"question_h\":\"कौन सा ग्रह लाल ग्रह के नाम से जाना जाता है?\","
        + "\"a_h\":\"शुक्र\",\"b_h\":\"मंगल\",\"c_h\":\"बृहस्पति\",\"d_h\":\"बुध\"}";

    public static void Run(int frames, string shots)
    {
        Directory.CreateDirectory(shots);
        using var app = BenchApp.Open(AppScene.BuildStill);
        using var raw = new RawFrames();
        var q = UIQuestion.Instance!;
        var table = new Table("frame", "median ms", "p99 ms", "x ref", "draw calls", "engine ms", "ui ms", "present ms", "alloc B/frame");

        UserProfile.Instance.SetInLiveGame();
        UISelectMode.Instance!.isLive = true;
        UIHome.Instance!.isWatchingGame = false;
        (GameConfig.Instance.showOptionDelay, GameConfig.Instance.answerTime, GameConfig.Instance.autoFetchLiveDataTime) = (0, 60, 600);
        UIController.Instance.DeactivateAll();
        // The current time with a zero offset, written with milliseconds and a +00:00 ending, so
        // the question counts as declared just now.
        var declared = new DateTimeOffset(Time.UtcNow, TimeSpan.Zero).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
        q.UpdateQuestionAtStart(JSON.Parse("{\"dataId\":\"DECLARE-START\",\"resultBody\":{\"nextQuestion\":" + Question
            + ",\"declareTime\":\"" + declared + "\",\"onlinePlayersCount\":1287}}"));
        BenchApp.Settle(app);
        Row(table, app, raw, frames, "UIQuestion, answer window (hundredths running)", () => { });
        app.CaptureFrame(Path.Combine(shots, "UIQuestion-answer-window.png"));

        // The place, from 0 to 3, of the letter that option b is mapped to: a gives 0 and c gives
        // 2.
        var right = QuizClient.Languages.QuizLanguageSwitch.Instance!.optionsMap["b"][0] - 'a';
        var counts = new[] { 120, 45, 35 }.ToList();
        // Puts the largest count at the right answer's place: for place 2 the list becomes 120,
        // 45, 300, 35, so 300 of 500 answers are right.
        counts.Insert(right, 300);
        void Reveal() => q.ShowAnswer("b", counts[0], counts[1], counts[2], counts[3]);
        Reveal();
        Row(table, app, raw, frames, "UIQuestion, reveal with the bar filling", () =>
        {
            // This check runs inside the timed frame, so the cost of starting the reveal again is
            // part of that frame's figure.
            if (q.selectedAnswerFiller.fillAmount > 0.6f) Reveal();
        });
        app.CaptureFrame(Path.Combine(shots, "UIQuestion-reveal.png"));
        table.Print($"The live question screen, {frames} frames each, unthrottled (540x960; x ref: median over that of reference frames drawn in turn with it)");
    }

    static void Row(Table table, DesktopApp app, RawFrames raw, int frames, string name, Action beforeFrame)
    {
        // Only the app's frames get the cost split and draw calls; the reference side has times
        // and allocations, and just its median is used.
        var (s, near) = Alternate(frames, () => { beforeFrame(); app.Loop.RunFrame(); }, raw.Reference, () => app.Loop.LastFrameCost,
            () => app.Loop.Canvas.DrawCalls);
        table.Add(name, F(s.Median), F(s.P99), F(s.Median / near.Median), s.DrawCalls.ToString(CultureInfo.InvariantCulture),
            F(s.Engine), F(s.Render), F(s.Present), F(s.AllocatedPerFrame, "F0"));
    }
}
