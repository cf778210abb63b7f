namespace LocalServer.Data;

/// <summary>The four balances in rupees: added cash, winnings, bonus and the fourth one counted only in totals.</summary>
public sealed record Wallet(decimal Balance1, decimal Balance2, decimal Balance3, decimal Balance4)
{
    public static readonly Wallet Empty = new(0, 0, 0, 0);

    /// <summary>Balances 1 to 4 in whole paise.</summary>
    /// <exception cref="ArgumentException">An amount that is not whole paise, or out of range.</exception>
    public long[] ToPaise() => [Paise.Of(Balance1), Paise.Of(Balance2), Paise.Of(Balance3), Paise.Of(Balance4)];

    public static Wallet FromPaise(IReadOnlyList<long> paise) =>
        new(Paise.ToRupees(paise[0]), Paise.ToRupees(paise[1]), Paise.ToRupees(paise[2]), Paise.ToRupees(paise[3]));
}
