namespace LocalServer.Control;

/// <summary>
/// A switch on the live socket's outgoing messages whose action or data id is <see cref="Match"/> ("QuizStarted",
/// "DECLARE-ANSWER-QUESTION-3"), for one user or everyone (<see cref="UserId"/> null).
/// </summary>
/// <param name="Times">How many sends it affects; null until cleared.</param>
public sealed record SocketFailure(SocketFailureMode Mode, string Match, string? UserId = null, double Seconds = 0, int? Times = null)
{
    public bool Applies(string action, string? dataId, string? userId) =>
        (Match == action || Match == dataId) && (UserId is null || UserId == userId);
}
