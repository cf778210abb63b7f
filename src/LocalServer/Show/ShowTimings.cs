namespace LocalServer.Show;

/// <summary>
/// The phase lengths of one live show, whole seconds, as the app runs them: each question's text, its options after
/// <see cref="OptionDelay"/>, the answer window; then the result's reveal, top ten, video slot (before questions 4 and
/// 8 only) and the gap, which the app skips while a top ten or video runs.
/// </summary>
public sealed record ShowTimings(
    int OptionDelay = 2,
    int AnswerTime = 10,
    int ResultTime = 5,
    int TopUsersTime = 5,
    int VideoTime = 8,
    int GapTime = 3,
    int LobbySeconds = 130)
{
    public const int Questions = 8;

    /// <summary>The timings of scheduled shows; the start-up configuration hands the same option delay and answer time to the app.</summary>
    public static ShowTimings Default { get; } = new();

    /// <summary>An answer sent at the close of the window still has this long to arrive; the result goes out then.</summary>
    public const int AnswerGraceSeconds = 1;

    /// <summary>The video slot after question <paramref name="n"/>: before the double-up questions 4 and 8.</summary>
    public int VideoAfter(int n) => n < Questions && (n + 1) % 4 == 0 ? VideoTime : 0;

    /// <summary>The gap after question <paramref name="n"/> as the app runs it: none while a top ten or video runs.</summary>
    public int GapAfter(int n) => TopUsersTime >= 1 || VideoAfter(n) >= 1 ? 0 : GapTime;

    /// <summary>Seconds from the start to the app's end of the show (the last reveal and top ten).</summary>
    public int Length
    {
        get
        {
            var length = 0;
            for (var n = 1; n <= Questions; n++)
            {
                length += OptionDelay + AnswerTime + AnswerGraceSeconds + ResultTime + TopUsersTime;
                if (n < Questions) length += VideoAfter(n) + GapAfter(n);
            }
            return length;
        }
    }

    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        void Check(string name, int value, int min, int max)
        {
            if (value < min || value > max) problems.Add($"{name} must be from {min} to {max} seconds");
        }
        Check(nameof(OptionDelay), OptionDelay, 0, 60);
        Check(nameof(AnswerTime), AnswerTime, 1, 60);
        Check(nameof(ResultTime), ResultTime, 0, 60);
        Check(nameof(TopUsersTime), TopUsersTime, 0, 60);
        Check(nameof(VideoTime), VideoTime, 0, 120);
        Check(nameof(GapTime), GapTime, 0, 60);
        Check(nameof(LobbySeconds), LobbySeconds, 0, 3600);
        return problems;
    }
}
