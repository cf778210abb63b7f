using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    /// <summary>The tables of the sign-up and profile operations; files from before them get them empty.</summary>
    private static void PrepareProfileTables(SqliteConnection connection) => Execute(connection, """
        CREATE TABLE IF NOT EXISTS referrals (
            user_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            referrer_name TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS pictures (
            user_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            jpeg BLOB NOT NULL,
            digest TEXT NOT NULL,
            uploaded_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS played_results (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES accounts(id),
            quiz_id TEXT NOT NULL,
            paid INTEGER NOT NULL,
            won INTEGER NOT NULL,
            correct_answers INTEGER NOT NULL,
            played_at TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS played_results_by_user ON played_results (user_id);
        CREATE INDEX IF NOT EXISTS referrals_by_name ON referrals (referrer_name);
        """);
}
