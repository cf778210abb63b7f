namespace LocalServer.Show;

public enum ShowChangeOutcome
{
    Changed,
    /// <summary>The values do not fit together or with those registered.</summary>
    Refused,
    UnknownQuiz,
    /// <summary>The show is over; nothing of it changes now.</summary>
    Over,
}
