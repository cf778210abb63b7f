/*
 * Turns a server's SQLite database into an array of strings, so that a test can compare snapshots
 * taken before and after a request. Rows come table by table, followed by one line of ledger
 * totals.
 */
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

public static class StoreSnapshot
{
    static readonly string[] Tables = ["accounts", "wallets", "tokens", "reports", "referrals", "pictures", "played_results", "ledger", "registrations", "finished_shows", "show_results"];

    /// <summary>Every row of every table, in order, as text, and the ledger's sums per balance: what a refused request must leave alone.</summary>
    public static string[] Of(string database)
    {
        // Read-only mode keeps the snapshot from changing what it measures, and without pooling
        // the file handle is released on dispose.
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        var rows = new List<string>();
        foreach (var table in Tables)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT * FROM {table} ORDER BY 1";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                rows.Add(table + ": " + string.Join(" | ", Enumerable.Range(0, reader.FieldCount).Select(c => reader.GetValue(c) is byte[] blob
                    ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(blob))
                    : Convert.ToString(reader.GetValue(c), System.Globalization.CultureInfo.InvariantCulture))));
        }
        using var sums = connection.CreateCommand();
        // total() gives 0 where sum() would give NULL for a balance with no entries. Entries of
        // 500 and -200 on balance 1 and 300 on balance 2 yield "300 | 300 | 0 | 0 | 3", the last
        // being the row count.
        sums.CommandText = "SELECT total(CASE balance WHEN 1 THEN paise END), total(CASE balance WHEN 2 THEN paise END), total(CASE balance WHEN 3 THEN paise END), total(CASE balance WHEN 4 THEN paise END), count(*) FROM ledger";
        using var sum = sums.ExecuteReader();
        sum.Read();
        rows.Add("balances: " + string.Join(" | ", Enumerable.Range(0, 5).Select(c => Convert.ToString(sum.GetValue(c), System.Globalization.CultureInfo.InvariantCulture))));
        return [.. rows];
    }
}
