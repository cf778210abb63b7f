namespace LocalServer.Show;

/// <summary>One counted answer: the server letter, the score the app claimed and the score it earned, and when it came.</summary>
public sealed record ShowAnswer(string Letter, double ClaimedScore, double Score, bool Right, DateTimeOffset At);
