using LocalServer.Data;
using LocalServer.Show;

namespace LocalServer;

/// <summary>What tests change of the schedule and the accounts beyond seeding (the control interface offers the same).</summary>
public sealed partial class QuizServer
{
    /// <summary>A show's entry fee, prize pool, capacity or registration count; the schedule and login replies show them at once.</summary>
    public ShowChangeResult ChangeShow(string quizId, ShowChange change) => shows.Change(quizId, change);

    /// <summary>The ledger cause of the control interface's wallet changes; each change's own id keys it.</summary>
    public const string WalletCause = "control";

    /// <summary>
    /// Makes a user's bumper counters read as given (null keeps one); later referrals and paid games add to them.
    /// Null for an unknown user, else the counters as they read now.
    /// </summary>
    public (int Referrals, int PaidGames)? SetBumperCounters(string userId, int? referrals, int? paidGames) =>
        store.FindById(userId) is null ? null : operations.SetBumperCounts(userId, referrals, paidGames);

    /// <summary>
    /// Credits (positive) or debits (negative) one balance (1 to 4) by whole paise through the ledger, keyed by
    /// <paramref name="changeId"/>, so a repeat of the id changes nothing; a debit never takes the balance below zero.
    /// </summary>
    public LedgerPost ChangeWallet(string userId, string changeId, int balance, long paise) =>
        store.Post(userId, WalletCause, changeId, [(balance, paise)], keepAboveZero: true);
}
