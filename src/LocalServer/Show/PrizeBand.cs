namespace LocalServer.Show;

/// <summary>Ranks <see cref="From"/> to <see cref="To"/> share <see cref="Percent"/> of the prize pool equally.</summary>
public sealed record PrizeBand(int From, int To, double Percent)
{
    public bool Holds(int rank) => rank >= From && rank <= To;

    /// <summary>One rank's prize, in rupees, to the paisa.</summary>
    public decimal PrizeOf(decimal pool) => Math.Round(pool * (decimal)Percent / 100m / (To - From + 1), 2, MidpointRounding.ToZero);
}
