/*
 * Fills the home screen with a made-up schedule and times three things: applying that schedule,
 * drawing the list at rest and drawing it while it scrolls. Run shows home and applies the
 * schedule once before any timing starts. The still run has to come before the scrolling one,
 * because the scroller stays attached once added.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Platform;
using QuizClient.Home;
using static FrameBench.FrameStats;

namespace FrameBench;

/// <summary>
/// Home with the next game and 16 upcoming cards, its list scrolled a little every frame (beside reference frames
/// drawn in turn with it), and the cost of applying that schedule (every card destroyed and made again).
/// </summary>
static class HomeTable
{
    public const int Upcoming = 16;

    public static void Run(int frames)
    {
        using var app = BenchApp.Open(QuizClient.Desktop.AppScene.BuildStill);
        using var raw = new RawFrames();
        BenchApp.Settle(app);
        // Parsed once and reused, so the cost of reading the JSON stays out of the apply times.
        var schedule = JSON.Parse(Schedule());
        var home = UIHome.Instance!;
        QuizClient.Core.UI.UIController.Instance.DeactivateAll();
        home.Activate();
        home.UpdateQuizDetail(schedule);
        BenchApp.Settle(app);

        var apply = new List<double>();
        for (var i = 0; i < 60; i++)
        {
            // Only the update is inside the stopwatch; the frame that follows it is run untimed,
            // so the engine takes a step between two applications.
            var t = Stopwatch.GetTimestamp();
            home.UpdateQuizDetail(schedule);
            apply.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            app.Loop.RunFrame();
        }
        apply.Sort();

        var still = FrameStats.Alternate(frames, () => app.Loop.RunFrame(), raw.Reference, () => app.Loop.LastFrameCost, () => app.Loop.Canvas.DrawCalls);
        // AutoScroll looks for a ScrollRect on its own object, so it must sit on the list's parent
        // and not on the list itself.
        home.upcomingParent.Parent!.Add<AutoScroll>();
        var scrolling = FrameStats.Alternate(frames, () => app.Loop.RunFrame(), raw.Reference, () => app.Loop.LastFrameCost, () => app.Loop.Canvas.DrawCalls);

        var table = new Table("home", "median ms", "p99 ms", "x ref", "draw calls", "engine ms", "ui ms", "present ms", "alloc B/frame");
        foreach (var (name, (s, near)) in new[] { ("still", still), ("scrolling", scrolling) })
            table.Add(name, F(s.Median), F(s.P99), F(s.Median / near.Median), s.DrawCalls.ToString(CultureInfo.InvariantCulture),
                F(s.Engine), F(s.Render), F(s.Present), F(s.AllocatedPerFrame, "F0"));
        table.Print($"Home with the next game and {Upcoming} upcoming cards, {frames} frames each, unthrottled (x ref: over reference frames drawn in turn)");
        // With 60 sorted samples the median is item 30, and the p99 index is ceil(59.4) - 1 = 59,
        // which is the slowest one.
        Console.WriteLine($"UpdateQuizDetail ({Upcoming + 1} cards): median {F(apply[apply.Count / 2], "F3")} ms, " +
            $"p99 {F(apply[(int)Math.Ceiling(apply.Count * 0.99) - 1], "F3")} ms over {apply.Count} applications");
        Console.WriteLine();
    }

    /// <summary>The next game at 10:00 and a card every ten minutes after it, in the server's shape.</summary>
    static string Schedule()
    {
        static string Two(int v) => v.ToString("00", CultureInfo.InvariantCulture);
        var today = new JsonArray();
        // The bound is inclusive: 17 entries, the next game and the 16 cards after it.
        for (var i = 0; i <= Upcoming; i++)
        {
            // Minutes since midnight: i = 7 gives 670, shown as 11:10, and the last, i = 16, gives
            // 760, shown as 12:40.
            var minutes = 600 + 10 * i;
            // The wait grows by 600 for each ten-minute step. Entries 2, 5, 8 and so on have a fee
            // of 10, and the category runs from 1 to 11 and then starts again.
            today.Add(new JsonObject
            {
                ["when"] = "Today", ["hour"] = Two(minutes / 60), ["minutes"] = Two(minutes % 60), ["quiz_id"] = "q" + i,
                ["quizIdWithDate"] = "q" + i + "-d", ["quizCompleteIdWithTime"] = "q" + i + "-t", ["prizeMoney"] = (1000 * (i + 1)).ToString(CultureInfo.InvariantCulture),
                ["entryFee"] = i % 3 == 2 ? "10" : "0", ["categoryName"] = "General", ["categoryId"] = ((i % 11) + 1).ToString(CultureInfo.InvariantCulture),
                ["minparticipant"] = "2", ["maxparticipant"] = "500", ["time_per_question"] = "10", ["waitTime"] = 3600 + 600 * i,
                ["pda"] = new JsonObject { ["myArrayList"] = new JsonArray(new JsonObject { ["map"] = new JsonObject { ["from"] = 1, ["to"] = 10, ["percent"] = 100 } }) },
            });
        }
        // The lobby's next game repeats entry 0 (10:00, wait 3600), so the two must be changed
        // together.
        return new JsonObject
        {
            ["lobby"] = new JsonObject
            {
                ["nextQuizDetail"] = new JsonObject { ["when"] = "Today", ["hour"] = "10", ["minutes"] = "00", ["waitTime"] = 3600 },
                ["startWaitTime"] = "-",
            },
            ["TodayList"] = today,
            ["NextList"] = new JsonArray(),
        }.ToJsonString();
    }
}
