using System.Globalization;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    /// <summary>
    /// Takes a show's entry fee from the wallet (added cash, then bonus, winnings and the fourth balance) and records
    /// the entry, in one transaction. An entry already recorded is paid already: nothing is taken twice. False when
    /// the four balances together fall short of the fee; the wallet is then unchanged.
    /// </summary>
    public bool PayEntry(string userId, string quizId, int fee) => Write(connection =>
    {
        using var tx = connection.BeginTransaction();
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS quiz_entries (
                quiz_id TEXT NOT NULL, user_id TEXT NOT NULL, fee INTEGER NOT NULL, PRIMARY KEY (quiz_id, user_id))
            """);
        if (Scalar<long>(connection, "SELECT COUNT(*) FROM quiz_entries WHERE quiz_id = $q AND user_id = $u", ("$q", quizId), ("$u", userId)) > 0)
            return true;
        var balances = new decimal[4];
        using (var read = Command(connection, "SELECT balance_1, balance_2, balance_3, balance_4 FROM wallets WHERE user_id = $id", ("$id", userId)))
        using (var reader = read.ExecuteReader())
        {
            if (!reader.Read()) return fee == 0 && Record(connection, userId, quizId, fee, tx);
            for (var i = 0; i < 4; i++) balances[i] = decimal.Parse(reader.GetString(i), CultureInfo.InvariantCulture);
        }
        if (balances.Sum() < fee) return false;
        decimal owed = fee;
        foreach (var i in new[] { 0, 2, 1, 3 })
        {
            var taken = Math.Min(owed, Math.Max(0, balances[i]));
            balances[i] -= taken;
            owed -= taken;
        }
        Execute(connection, "UPDATE wallets SET balance_1 = $b1, balance_2 = $b2, balance_3 = $b3, balance_4 = $b4 WHERE user_id = $id",
            ("$b1", Number(balances[0])), ("$b2", Number(balances[1])), ("$b3", Number(balances[2])), ("$b4", Number(balances[3])), ("$id", userId));
        return Record(connection, userId, quizId, fee, tx);
    });

    private static bool Record(Microsoft.Data.Sqlite.SqliteConnection connection, string userId, string quizId, int fee,
        Microsoft.Data.Sqlite.SqliteTransaction tx)
    {
        Execute(connection, "INSERT INTO quiz_entries (quiz_id, user_id, fee) VALUES ($q, $u, $f)", ("$q", quizId), ("$u", userId), ("$f", fee));
        tx.Commit();
        return true;
    }
}
