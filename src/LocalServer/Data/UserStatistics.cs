namespace LocalServer.Data;

/// <summary>A user's counters over every played result, and over the paid ones.</summary>
public sealed record UserStatistics(int Games, int Wins, int CorrectAnswers, int PaidGames, int PaidWins, int PaidCorrectAnswers);
