namespace LocalServer.Data;

/// <summary>A show that ran to its last result: its ids, whether it had an entry fee, and every row.</summary>
public sealed record FinishedShow(string QuizId, string QuizCompleteIdWithTime, bool Paid, IReadOnlyList<ShowResultRow> Rows);
