namespace LocalServer.Show;

/// <summary>A registered user's state in one show: answers counted, score, whether still in, the lifeline.</summary>
public sealed class ShowPlayer(string userId, string userName)
{
    public const string Selected = "selected";
    public const string Rejected = "rejected";

    private readonly Dictionary<int, ShowAnswer> answers = [];

    public string UserId { get; } = userId;
    public string UserName { get; set; } = userName;
    public double TotalScore { get; private set; }
    public string Selection { get; private set; } = Selected;
    /// <summary>The question the lifeline was used on, or 0.</summary>
    public int LifelineUsedAt { get; set; }
    public int Rank { get; set; }
    public decimal WinningAmount { get; set; }

    public IReadOnlyDictionary<int, ShowAnswer> Answers => answers;

    public bool IsSelected => Selection == Selected;

    /// <summary>The first answer to a question counts; a later one does not.</summary>
    public bool Answer(int questionNumber, ShowAnswer answer) => answers.TryAdd(questionNumber, answer);

    /// <summary>Closes a question: a right answer adds its score while still in; a wrong or missing one puts the player out.</summary>
    public void Close(int questionNumber)
    {
        if (!IsSelected) return;
        if (answers.TryGetValue(questionNumber, out var answer) && answer.Right) TotalScore += answer.Score;
        else Selection = Rejected;
    }
}
