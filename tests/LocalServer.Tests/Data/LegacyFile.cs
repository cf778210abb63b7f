using Microsoft.Data.Sqlite;

namespace LocalServer.Tests.Data;

/// <summary>Database files as older servers left them, written straight with SQL.</summary>
public static class LegacyFile
{
    /// <summary>The accounts table as every older server made it.</summary>
    public const string Accounts = """
        CREATE TABLE accounts (id INTEGER PRIMARY KEY AUTOINCREMENT, country_code TEXT NOT NULL, mobile_number TEXT NOT NULL,
            user_name TEXT, ref_code TEXT NOT NULL, email TEXT, agree INTEGER NOT NULL DEFAULT 0, free_game INTEGER NOT NULL DEFAULT 3,
            lifeline INTEGER NOT NULL DEFAULT 1, interests TEXT NOT NULL DEFAULT '', password_hash TEXT, last_updated TEXT NOT NULL,
            UNIQUE (country_code, mobile_number));
        """;

    public static void Write(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
