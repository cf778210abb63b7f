using System.Globalization;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    /// <summary>
    /// The ledger and the registrations. A file from before the ledger has its decimal balances brought in as one
    /// opening row per balance (the old columns stay as they were, unread) and its entries as registrations, once.
    /// The shows ended early are kept too, so they take nobody after a restart.
    /// </summary>
    private static void PrepareLedger(SqliteConnection connection)
    {
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS ledger (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                user_id INTEGER NOT NULL REFERENCES accounts(id),
                balance INTEGER NOT NULL CHECK (balance BETWEEN 1 AND 4),
                paise INTEGER NOT NULL,
                cause TEXT NOT NULL,
                cause_id TEXT NOT NULL,
                written_at TEXT NOT NULL,
                UNIQUE (cause, cause_id, balance));
            CREATE INDEX IF NOT EXISTS ledger_by_user ON ledger (user_id, balance);
            CREATE TABLE IF NOT EXISTS registrations (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                quiz_id TEXT NOT NULL,
                user_id INTEGER NOT NULL REFERENCES accounts(id),
                fee_paise INTEGER NOT NULL,
                registered_at TEXT NOT NULL,
                UNIQUE (quiz_id, user_id));
            CREATE TABLE IF NOT EXISTS terminated_shows (
                quiz_id TEXT PRIMARY KEY,
                terminated_at TEXT NOT NULL);
            """);
        // Files from before ended shows were kept: a show with fees given back was ended early.
        Execute(connection, """
            INSERT OR IGNORE INTO terminated_shows (quiz_id, terminated_at)
            SELECT DISTINCT r.quiz_id, '' FROM ledger l JOIN registrations r ON l.cause = 'refund' AND l.cause_id = CAST(r.id AS TEXT)
            """);
        if (Scalar<long>(connection, "PRAGMA user_version") >= LedgerVersion) return;

        using var tx = connection.BeginTransaction();
        var openings = new List<(long User, int Balance, long Paise)>();
        using (var command = Command(connection, "SELECT user_id, balance_1, balance_2, balance_3, balance_4 FROM wallets ORDER BY user_id"))
        using (var reader = command.ExecuteReader())
            while (reader.Read())
                for (var balance = 1; balance <= 4; balance++)
                {
                    var text = Convert.ToString(reader.GetValue(balance), CultureInfo.InvariantCulture);
                    if (!decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var rupees) || Math.Abs(rupees) > Paise.Max / 100m)
                        throw new InvalidDataException($"wallet {reader.GetInt64(0)} has balance_{balance} '{text}', which is not an amount");
                    // Older files kept whatever was seeded; the ledger holds whole paise, to the nearest.
                    var paise = (long)Math.Round(rupees * 100m, MidpointRounding.AwayFromZero);
                    if (paise != 0) openings.Add((reader.GetInt64(0), balance, paise));
                }
        foreach (var (user, balance, paise) in openings)
            Execute(connection, """
                INSERT INTO ledger (user_id, balance, paise, cause, cause_id, written_at) VALUES ($u, $b, $p, 'opening', $id, '')
                ON CONFLICT (cause, cause_id, balance) DO NOTHING
                """, ("$u", user), ("$b", balance), ("$p", paise), ("$id", user.ToString(CultureInfo.InvariantCulture)));
        if (Scalar<long>(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'quiz_entries'") > 0)
        {
            // Their fees were taken from the decimal balances already, so they bring no rows of their own.
            Execute(connection, """
                INSERT OR IGNORE INTO registrations (quiz_id, user_id, fee_paise, registered_at)
                SELECT quiz_id, CAST(user_id AS INTEGER), fee * 100, '' FROM quiz_entries ORDER BY rowid;
                DROP TABLE quiz_entries;
                """);
        }
        Execute(connection, $"PRAGMA user_version = {LedgerVersion}");
        tx.Commit();
    }

    private const int LedgerVersion = 1;
}
