namespace LocalServer.Data;

/// <summary>
/// One person's line of a finished show: an account's or a simulated player's id, the name shown, the final rank,
/// score and prize (whole paise), how many answers were right, and whether they played or only watched (rank 0).
/// </summary>
public sealed record ShowResultRow(string UserId, string UserName, int Rank, double Score, long PrizePaise, int CorrectAnswers, bool Played);
