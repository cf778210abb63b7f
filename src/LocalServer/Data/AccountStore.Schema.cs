/*
 * Brings a database file to the shape the store's queries expect; the constructor hands Prepare to
 * DatabaseFile.Open. The first half only reads, and throws when the file is damaged or a known
 * table lacks an expected column. The second half creates missing tables, adds the expiry column
 * to an older tokens table, then calls the methods that set up the profile, ledger and show
 * tables. The steps can run again on a file that is already up to date.
 */
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    /// <summary>
    /// Checks that the file is whole and that the tables it has are ours (before writing anything, so a file that is
    /// not ours is set aside as it came), then creates what is missing and brings older files up to date.
    /// </summary>
    private static void Prepare(SqliteConnection connection)
    {
        var check = Scalar<string>(connection, "PRAGMA quick_check");
        // quick_check answers with the single text "ok" or a description of the damage; 11 is
        // SQLite's code for a corrupt database, so this failure looks like one SQLite raised
        // itself.
        if (check != "ok") throw new SqliteException("quick check: " + check, 11);
        foreach (var (table, columns) in Tables)
        {
            // A missing table is no error, since it is created further down; a new, empty file
            // passes the whole loop this way.
            if (Scalar<long>(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name", ("$name", table)) == 0) continue;
            // LIMIT 0 fetches no rows, but SQLite must still resolve the column names, and a
            // missing one fails with the general error code 1. Other codes, such as a busy file,
            // pass through unchanged. A column that a later step adds to older files has to stay
            // out of Tables, or those files would be refused here before being upgraded.
            try { Execute(connection, $"SELECT {columns} FROM {table} LIMIT 0"); }
            catch (SqliteException e) when (e.SqliteErrorCode == 1)
            {
                throw new InvalidDataException("not this server's tables: " + e.Message, e);
            }
        }

        // IF NOT EXISTS leaves an existing table exactly as it is, so a column added to this text
        // reaches only new files; older ones need an ALTER TABLE step like the one for expires_at.
        // The journal mode can't be switched to WAL inside a transaction, so this batch runs
        // outside one.
        Execute(connection, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS accounts (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                country_code TEXT NOT NULL,
                mobile_number TEXT NOT NULL,
                user_name TEXT,
                ref_code TEXT NOT NULL,
                email TEXT,
                agree INTEGER NOT NULL DEFAULT 0,
                free_game INTEGER NOT NULL DEFAULT 3,
                lifeline INTEGER NOT NULL DEFAULT 1,
                interests TEXT NOT NULL DEFAULT '',
                password_hash TEXT,
                last_updated TEXT NOT NULL,
                UNIQUE (country_code, mobile_number));
            CREATE TABLE IF NOT EXISTS wallets (
                user_id INTEGER PRIMARY KEY REFERENCES accounts(id),
                balance_1 TEXT NOT NULL DEFAULT '0',
                balance_2 TEXT NOT NULL DEFAULT '0',
                balance_3 TEXT NOT NULL DEFAULT '0',
                balance_4 TEXT NOT NULL DEFAULT '0');
            CREATE TABLE IF NOT EXISTS tokens (
                token_hash TEXT PRIMARY KEY,
                user_id INTEGER NOT NULL REFERENCES accounts(id),
                issued_at TEXT NOT NULL,
                expires_at INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS reports (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                kind TEXT NOT NULL,
                label TEXT NOT NULL,
                status TEXT NOT NULL,
                message TEXT NOT NULL,
                tag TEXT NOT NULL,
                received_at TEXT NOT NULL);
            """);
        // Files from before tokens expired: their tokens count as expired and are pruned at start.
        if (!HasColumn(connection, "tokens", "expires_at"))
            Execute(connection, "ALTER TABLE tokens ADD COLUMN expires_at INTEGER NOT NULL DEFAULT 0");
        // Must follow the ALTER TABLE, because in an older file the indexed column doesn't exist
        // until then.
        Execute(connection, "CREATE INDEX IF NOT EXISTS tokens_by_expiry ON tokens (expires_at)");
        PrepareProfileTables(connection);
        // Needs the wallets table created above, as it reads the old balances from there when the
        // file's version is behind.
        PrepareLedger(connection);
        PrepareShowResults(connection);
    }

    /// <summary>Each table with the columns this server reads (tokens without the column that older files lack).</summary>
    private static readonly (string Table, string Columns)[] Tables =
    [
        ("accounts", "id, country_code, mobile_number, user_name, ref_code, email, agree, free_game, lifeline, interests, password_hash, last_updated"),
        ("wallets", "user_id, balance_1, balance_2, balance_3, balance_4"),
        ("tokens", "token_hash, user_id, issued_at"),
        ("reports", "id, kind, label, status, message, tag, received_at"),
        ("referrals", "user_id, referrer_name"),
        ("pictures", "user_id, jpeg, digest, uploaded_at"),
        ("played_results", "id, user_id, quiz_id, paid, won, correct_answers, played_at"),
        ("ledger", "id, user_id, balance, paise, cause, cause_id, written_at"),
        ("registrations", "id, quiz_id, user_id, fee_paise, registered_at"),
        ("terminated_shows", "quiz_id, terminated_at"),
        ("finished_shows", "id, quiz_id, quiz_complete_id, finished_at"),
        ("show_results", "quiz_id, user_id, user_name, rank, score, prize_paise, correct_answers, played"),
    ];

    private static bool HasColumn(SqliteConnection connection, string table, string column)
    {
        using var command = Command(connection, "SELECT 1 FROM pragma_table_info($table) WHERE name = $column", ("$table", table), ("$column", column));
        return command.ExecuteScalar() is not null;
    }
}
