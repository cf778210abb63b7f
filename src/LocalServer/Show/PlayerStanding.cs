namespace LocalServer.Show;

/// <summary>A player's standing as one result declared it: total, whether still in, rank, prize, lifeline, and that question's answer.</summary>
public sealed record PlayerStanding(
    string UserId,
    string UserName,
    double TotalScore,
    string Selection,
    int Rank,
    decimal WinningAmount,
    int LifelineUsedAt,
    ShowAnswer? Answer)
{
    public bool IsSelected => Selection == ShowPlayer.Selected;
}
