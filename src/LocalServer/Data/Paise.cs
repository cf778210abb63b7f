namespace LocalServer.Data;

/// <summary>
/// Money is kept in whole paise; rupees (decimal) exist only at the edges, the replies and the control interface.
/// </summary>
public static class Paise
{
    /// <summary>About ten thousand crore rupees: far past any wallet, well inside a 64-bit sum.</summary>
    public const long Max = 1_000_000_000_000_000;

    /// <exception cref="ArgumentException">Not a whole number of paise, or past <see cref="Max"/> either way.</exception>
    public static long Of(decimal rupees)
    {
        if (Math.Abs(rupees) > Max / 100m) throw new ArgumentException($"{rupees} rupees is out of range");
        var paise = rupees * 100m;
        if (paise != decimal.Truncate(paise)) throw new ArgumentException($"{rupees} rupees is not a whole number of paise");
        return (long)paise;
    }

    public static bool IsWhole(decimal rupees) => Math.Abs(rupees) <= Max / 100m && rupees * 100m == decimal.Truncate(rupees * 100m);

    /// <summary>Rupees with no trailing zeros: 1250 paise is 12.5, 99300 is 993.</summary>
    public static decimal ToRupees(long paise) => paise / 100m;
}
