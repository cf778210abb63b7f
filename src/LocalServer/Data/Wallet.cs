namespace LocalServer.Data;

/// <summary>The four balances: added cash, winnings, bonus and the fourth one counted only in totals.</summary>
public sealed record Wallet(decimal Balance1, decimal Balance2, decimal Balance3, decimal Balance4)
{
    public static readonly Wallet Empty = new(0, 0, 0, 0);
}
