using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    /// <summary>Creates what is missing, brings older files up to date, and checks that the tables are ours and whole.</summary>
    private static void Prepare(SqliteConnection connection)
    {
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
        Execute(connection, "CREATE INDEX IF NOT EXISTS tokens_by_expiry ON tokens (expires_at)");

        foreach (var probe in new[]
        {
            "SELECT id, country_code, mobile_number, user_name, ref_code, email, agree, free_game, lifeline, interests, password_hash, last_updated FROM accounts LIMIT 0",
            "SELECT user_id, balance_1, balance_2, balance_3, balance_4 FROM wallets LIMIT 0",
            "SELECT token_hash, user_id, issued_at, expires_at FROM tokens LIMIT 0",
            "SELECT id, kind, label, status, message, tag, received_at FROM reports LIMIT 0",
        })
        {
            try { Execute(connection, probe); }
            catch (SqliteException e) when (e.SqliteErrorCode == 1)
            {
                throw new InvalidDataException("not this server's tables: " + e.Message, e);
            }
        }
        var check = Scalar<string>(connection, "PRAGMA quick_check");
        if (check != "ok") throw new SqliteException("quick check: " + check, 11);
    }

    private static bool HasColumn(SqliteConnection connection, string table, string column)
    {
        using var command = Command(connection, "SELECT 1 FROM pragma_table_info($table) WHERE name = $column", ("$table", table), ("$column", column));
        return command.ExecuteScalar() is not null;
    }
}
