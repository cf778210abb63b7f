namespace LocalServer.Show;

/// <summary>When each moment of a show falls on the server's clock, from its start and its timings.</summary>
public sealed class ShowTimeline
{
    private readonly DateTimeOffset[] textAt = new DateTimeOffset[ShowTimings.Questions + 1];

    public ShowTimeline(DateTimeOffset start, ShowTimings timings)
    {
        Start = start;
        Timings = timings;
        var at = start;
        for (var n = 1; n <= ShowTimings.Questions; n++)
        {
            textAt[n] = at;
            at = DeclareAt(n) + TimeSpan.FromSeconds(timings.ResultTime + timings.TopUsersTime + timings.VideoAfter(n) + timings.GapAfter(n));
        }
        End = DeclareAt(ShowTimings.Questions) + TimeSpan.FromSeconds(timings.ResultTime + timings.TopUsersTime);
    }

    public DateTimeOffset Start { get; }
    public ShowTimings Timings { get; }
    public DateTimeOffset End { get; }

    /// <summary>The lobby opens this long before the start, or at once for a show made with less notice.</summary>
    public DateTimeOffset LobbyAt => Start - TimeSpan.FromSeconds(Timings.LobbySeconds);

    /// <summary>Question <paramref name="n"/>'s text shows (the start for the first, with the quiz-start event).</summary>
    public DateTimeOffset TextAt(int n) => textAt[n];

    public DateTimeOffset OpenAt(int n) => textAt[n] + TimeSpan.FromSeconds(Timings.OptionDelay);

    public DateTimeOffset CloseAt(int n) => OpenAt(n) + TimeSpan.FromSeconds(Timings.AnswerTime);

    /// <summary>The result of question <paramref name="n"/> is declared, with the next question.</summary>
    public DateTimeOffset DeclareAt(int n) => CloseAt(n) + TimeSpan.FromSeconds(ShowTimings.AnswerGraceSeconds);

    /// <summary>The question whose answer window (with its grace) holds <paramref name="now"/>, or 0.</summary>
    public int AnsweringAt(DateTimeOffset now)
    {
        for (var n = 1; n <= ShowTimings.Questions; n++)
            if (now >= OpenAt(n) && now <= DeclareAt(n)) return n;
        return 0;
    }
}
