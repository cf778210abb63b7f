namespace LocalServer.Show;

/// <summary>What the schedule says of one show: its ids, category, money and prize bands.</summary>
public sealed record ShowInfo(
    string QuizId,
    string QuizIdWithDate,
    string QuizCompleteIdWithTime,
    DateTimeOffset Start,
    int CategoryId,
    string CategoryName,
    int PrizeMoney,
    int EntryFee,
    int MaxParticipants,
    IReadOnlyList<PrizeBand> Bands);
