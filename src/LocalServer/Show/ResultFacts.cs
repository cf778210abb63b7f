using LocalServer.Questions;

namespace LocalServer.Show;

/// <summary>
/// One declared result as it stood when declared: the right answer, the audience's picks, every player's standing,
/// the board and the next question. Every copy of it, by socket or by REST, is written from this.
/// </summary>
public sealed class ResultFacts
{
    internal ResultFacts(QuizShow show, int n, int online)
    {
        Show = show;
        Number = n;
        Question = show.Question(n);
        Online = online;
        Counts = Question.Letters.Select(l => show.Players.Count(p => p.Answers.TryGetValue(n, out var a) && a.Letter == l)).ToArray();
        Standings = show.Players.ToDictionary(p => p.UserId,
            p => new PlayerStanding(p.UserId, p.UserName, p.TotalScore, p.Selection, p.Rank, p.WinningAmount, p.LifelineUsedAt, p.Answers.GetValueOrDefault(n)),
            StringComparer.Ordinal);
        Board = Standings.Values.OrderBy(p => p.Rank).Take(10).ToList();
        Next = n < ShowTimings.Questions ? show.Question(n + 1) : null;
    }

    internal QuizShow Show { get; }
    public int Number { get; }
    public Question Question { get; }
    public int Online { get; }
    /// <summary>Counted picks of "a" to "d".</summary>
    public IReadOnlyList<int> Counts { get; }
    public IReadOnlyDictionary<string, PlayerStanding> Standings { get; }
    public IReadOnlyList<PlayerStanding> Board { get; }
    /// <summary>The next question, or none after the last.</summary>
    public Question? Next { get; }
    public ShowTimings Timings => Show.Timeline.Timings;
}
