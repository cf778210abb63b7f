namespace LocalServer.Data;

/// <summary>What became of one cause's ledger rows.</summary>
public enum LedgerPost
{
    Posted,
    /// <summary>The cause wrote already; nothing was written again.</summary>
    Repeat,
    UnknownUser,
    /// <summary>A balance would have gone below zero; nothing was written.</summary>
    BelowZero,
}
