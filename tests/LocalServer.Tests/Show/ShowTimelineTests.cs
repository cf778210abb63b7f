/*
 * Checks the show's timetable and scoring limits as plain arithmetic, with no server running.
 * Moments are turned into seconds from a fixed start by At, so expected values read as offsets,
 * negative before the start.
 */
using LocalServer.Show;

namespace LocalServer.Tests.Show;

public sealed class ShowTimelineTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 5, 10, 10, 0, TimeSpan.FromHours(5.5));

    private static double At(DateTimeOffset moment) => (moment - Start).TotalSeconds;

    [Fact]
    public void Default_show_runs_text_options_window_grace_then_reveal_and_top_ten_with_a_video_before_questions_4_and_8()
    {
        var timeline = new ShowTimeline(Start, ShowTimings.Default);

        Assert.Equal((0, 2, 12, 13), (At(timeline.TextAt(1)), At(timeline.OpenAt(1)), At(timeline.CloseAt(1)), At(timeline.DeclareAt(1))));
        Assert.Equal(23, At(timeline.TextAt(2)));
        // Two questions of 23 seconds bring question 3 to 46; it declares 13 later, then come 5 of
        // result, 5 of top ten and the 8-second video, 77 in all.
        Assert.Equal(46 + 13 + 5 + 5 + 8, At(timeline.TextAt(4)));
        Assert.Equal([0, 0, 8, 0, 0, 0, 8, 0], Enumerable.Range(1, 8).Select(ShowTimings.Default.VideoAfter));
        Assert.Equal(200, At(timeline.End));
        Assert.Equal(200, ShowTimings.Default.Length);
        Assert.Equal(-130, At(timeline.LobbyAt));
    }

    [Theory]
    // top ten, video, gap, after question n, the gap that runs
    [InlineData(5, 0, 3, 2, 0)]
    [InlineData(0, 0, 3, 2, 3)]
    [InlineData(0, 8, 3, 3, 0)]
    [InlineData(0, 8, 3, 2, 3)]
    [InlineData(0, 8, 3, 7, 0)]
    public void The_gap_runs_only_without_a_top_ten_or_a_video_as_the_app_runs_it(int top, int video, int gap, int n, int runs)
    {
        var timings = new ShowTimings(TopUsersTime: top, VideoTime: video, GapTime: gap);
        Assert.Equal(runs, timings.GapAfter(n));
        var timeline = new ShowTimeline(Start, timings);
        Assert.Equal(At(timeline.DeclareAt(n)) + timings.ResultTime + top + timings.VideoAfter(n) + runs, At(timeline.TextAt(n + 1)));
    }

    /// <summary>
    /// The cases give half a second on top of the time left, at most 9.999, doubled at questions 4
    /// and 8: 3.2 becomes 3.7, or 7.4 at question 4. Below zero, 0.5 remains.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 9.999)]
    [InlineData(3.2, 1, 3.7)]
    [InlineData(3.2, 4, 7.4)]
    [InlineData(9.7, 8, 19.998)]
    [InlineData(-0.5, 2, 0.5)]
    public void The_score_cap_is_the_time_left_as_the_app_scores_it(double left, int question, double cap) =>
        Assert.Equal(cap, ShowEngine.ScoreCap(left, question), 6);

    [Fact]
    public void Answers_count_from_the_options_to_the_end_of_the_grace()
    {
        // Both edges count, 2 and 13 seconds; 0 means no question is open.
        var timeline = new ShowTimeline(Start, ShowTimings.Default);
        Assert.Equal(0, timeline.AnsweringAt(Start + TimeSpan.FromSeconds(1.9)));
        Assert.Equal(1, timeline.AnsweringAt(Start + TimeSpan.FromSeconds(2)));
        Assert.Equal(1, timeline.AnsweringAt(Start + TimeSpan.FromSeconds(13)));
        Assert.Equal(0, timeline.AnsweringAt(Start + TimeSpan.FromSeconds(13.1)));
    }
}
