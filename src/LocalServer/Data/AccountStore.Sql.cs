/*
 * Holds the helpers through which the store reaches SQLite, and the account update built on them.
 * Read and Write each open a connection, pass it to the caller's work and dispose it afterwards;
 * Write also holds the gate meanwhile. Inside the work, Execute and Scalar run a statement built
 * by Command, and ReadAccount turns a row into an Account. Transactions are left to the work
 * itself, which must commit before it returns.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    /// <summary>Changes the parts of an account that sign-up screens set; used by seeding until those operations exist.</summary>
    public void Update(string userId, string? userName = null, string? email = null, int? agree = null,
        IReadOnlyList<string>? interests = null, Wallet? wallet = null)
    {
        var paise = wallet?.ToPaise();
        Write(connection => UpdateWith(connection, userId, userName, email, agree, interests, paise));
    }

    /// <summary>
    /// A null argument leaves its column alone, so this can't set a value back to NULL. The updates
    /// share one transaction: if one throws, disposing it uncommitted undoes those before it.
    /// </summary>
    private void UpdateWith(SqliteConnection connection, string userId, string? userName, string? email, int? agree,
        IReadOnlyList<string>? interests, long[]? paise)
    {
        using var tx = connection.BeginTransaction();
        if (userName is not null) Execute(connection, "UPDATE accounts SET user_name = $v WHERE id = $id", ("$v", userName), ("$id", userId));
        if (email is not null) Execute(connection, "UPDATE accounts SET email = $v WHERE id = $id", ("$v", email), ("$id", userId));
        if (agree is not null) Execute(connection, "UPDATE accounts SET agree = $v WHERE id = $id", ("$v", agree.Value), ("$id", userId));
        // Stored as one comma-separated text that ReadAccount splits again, so an interest must
        // not contain a comma: "a,b" would come back as two.
        if (interests is not null)
            Execute(connection, "UPDATE accounts SET interests = $v WHERE id = $id", ("$v", string.Join(',', interests)), ("$id", userId));
        if (paise is not null && Id(userId) is { } id) SetBalances(connection, id, paise);
        tx.Commit();
    }

    /// <summary>Runs on a pooled connection of its own, side by side with other reads.</summary>
    private T Read<T>(Func<SqliteConnection, T> work)
    {
        using var connection = Open();
        return work(connection);
    }

    /// <summary>Runs after the writes before it have finished; SQLite has one writer at a time anyway.</summary>
    private T Write<T>(Func<SqliteConnection, T> work)
    {
        // Work must not call Write again: the lock would let the same thread in, but the second
        // connection would wait on a transaction the first still holds open.
        lock (writeGate)
        {
            using var connection = Open();
            return work(connection);
        }
    }

    /// <summary>
    /// Returning 0 makes the lambda fit only the Func overload; without it the call would bind to
    /// this method again and never end.
    /// </summary>
    private void Write(Action<SqliteConnection> work) => Write(connection => { work(connection); return 0; });

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(file.ConnectionString);
        connection.Open();
        return connection;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    /// <summary>
    /// Returns the number of rows changed, which RecordShow uses: 0 from its INSERT OR IGNORE means
    /// the show was already there.
    /// </summary>
    private static int Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private static T Scalar<T>(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        var value = command.ExecuteScalar();
        // No row and a NULL value look alike here: both give null for long? or string, and 0 for
        // long.
        if (value is null or DBNull) return default!;
        // ChangeType can't convert to a nullable type, so long? is converted as long.
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    private static Account? ReadAccount(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        var id = reader.GetInt64(reader.GetOrdinal("id"));
        string? Text(string column) => reader.IsDBNull(reader.GetOrdinal(column)) ? null : reader.GetString(reader.GetOrdinal(column));
        int Int(string column) => reader.GetInt32(reader.GetOrdinal(column));
        // Dropping empty entries turns the default '' into an empty list instead of a list with
        // one empty text.
        var interests = (Text("interests") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var account = new Account(id.ToString(CultureInfo.InvariantCulture), Text("country_code")!, Text("mobile_number")!,
            Text("user_name"), Text("ref_code")!, Text("email"), Int("agree"), Int("free_game"), Int("lifeline"),
            interests, Text("last_updated")!, Wallet.Empty);
        reader.Close();
        // The wallet comes from Balances, not from the account row, so Wallet.Empty above is only
        // a placeholder until here.
        return account with { Wallet = Wallet.FromPaise(Balances(connection, id)) };
    }
}
