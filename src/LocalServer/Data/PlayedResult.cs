namespace LocalServer.Data;

/// <summary>One quiz a user played: whether it cost an entry fee, whether the user won, how many answers were right.</summary>
public sealed record PlayedResult(string QuizId, bool Paid, bool Won, int CorrectAnswers);
