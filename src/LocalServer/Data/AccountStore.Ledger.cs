using System.Globalization;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The wallet ledger: every balance change is a row of whole paise written in the same transaction as its cause, and
/// a balance is the sum of its rows. A cause (a registration, a prize, a seeded wallet) writes at most one row per
/// balance, so a repeat of it changes nothing.
/// </summary>
public sealed partial class AccountStore
{
    /// <summary>The order an entry fee is taken in: added cash, bonus, winnings, then the fourth balance.</summary>
    private static readonly int[] FeeOrder = [1, 3, 2, 4];

    /// <summary>
    /// Registers the user for a show and takes its entry fee as ledger rows keyed by the registration, in one
    /// transaction. A registration already stored is paid already: nothing is taken twice. False when the four
    /// balances together fall short of the fee, or when the fee was given back (the show ended early and takes
    /// nobody again); nothing is written then.
    /// </summary>
    public bool PayEntry(string userId, string quizId, int fee) => Write(connection =>
    {
        if (Id(userId) is not { } id) return false;
        using var tx = connection.BeginTransaction();
        if (Scalar<long?>(connection, "SELECT r.id FROM registrations r WHERE r.quiz_id = $q AND r.user_id = $u", ("$q", quizId), ("$u", id)) is { } stored)
            return Scalar<long>(connection, $"SELECT count(*) FROM registrations r WHERE r.id = $r AND {NotRefunded}", ("$r", stored)) > 0;
        var owed = (long)fee * 100;
        var balances = Balances(connection, id);
        if (balances.Sum() < owed) return false;
        var registration = Scalar<long>(connection, """
            INSERT INTO registrations (quiz_id, user_id, fee_paise, registered_at) VALUES ($q, $u, $fee, $at) RETURNING id
            """, ("$q", quizId), ("$u", id), ("$fee", owed), ("$at", Stamp(clock())));
        foreach (var balance in FeeOrder)
        {
            var taken = Math.Min(owed, Math.Max(0, balances[balance - 1]));
            if (taken == 0) continue;
            AddRow(connection, id, balance, -taken, "entry", registration.ToString(CultureInfo.InvariantCulture));
            owed -= taken;
        }
        tx.Commit();
        return true;
    });

    /// <summary>
    /// Writes the rows of one cause (a payment, a cash-out, a refund: <paramref name="cause"/> says which kind,
    /// <paramref name="causeId"/> which one) in one transaction. False, and nothing written, for an unknown user or a
    /// cause that wrote already, so a repeat changes nothing. The caller checks the balances it needs first.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A balance other than 1 to 4, or an amount past <see cref="Paise.Max"/>.</exception>
    public bool Post(string userId, string cause, string causeId, IReadOnlyList<(int Balance, long Paise)> rows) =>
        Post(userId, cause, causeId, rows, keepAboveZero: false) == LedgerPost.Posted;

    /// <summary>
    /// As <see cref="Post(string, string, string, IReadOnlyList{ValueTuple{int, long}})"/>, with why nothing was written;
    /// with <paramref name="keepAboveZero"/> a balance the rows would take below zero refuses them all, looked at in
    /// the same transaction as the write.
    /// </summary>
    public LedgerPost Post(string userId, string cause, string causeId, IReadOnlyList<(int Balance, long Paise)> rows, bool keepAboveZero)
    {
        foreach (var (balance, paise) in rows)
        {
            if (balance is < 1 or > 4) throw new ArgumentOutOfRangeException(nameof(rows), $"balance {balance} is not one of 1 to 4");
            if (paise is > Paise.Max or < -Paise.Max) throw new ArgumentOutOfRangeException(nameof(rows), $"{paise} paise is out of range");
        }
        return Write(connection =>
        {
            if (AccountId(connection, userId) is not { } id) return LedgerPost.UnknownUser;
            using var tx = connection.BeginTransaction();
            if (Scalar<long>(connection, "SELECT count(*) FROM ledger WHERE cause = $c AND cause_id = $id", ("$c", cause), ("$id", causeId)) > 0)
                return LedgerPost.Repeat;
            var sums = rows.GroupBy(r => r.Balance).Select(g => (Balance: g.Key, Paise: g.Sum(r => r.Paise))).ToList();
            var balances = Balances(connection, id);
            if (keepAboveZero && sums.Any(r => balances[r.Balance - 1] + r.Paise < 0)) return LedgerPost.BelowZero;
            foreach (var (balance, paise) in sums) AddRow(connection, id, balance, paise, cause, causeId);
            tx.Commit();
            return LedgerPost.Posted;
        });
    }

    /// <summary>
    /// The users registered for a show, with their names ("-" for none), in the order they registered; those whose
    /// fee was given back are not.
    /// </summary>
    public IReadOnlyList<(string UserId, string UserName)> RegistrationsFor(string quizId) => Read(connection =>
    {
        using var command = Command(connection, $"""
            SELECT r.user_id, coalesce(a.user_name, '-') FROM registrations r JOIN accounts a ON a.id = r.user_id
            WHERE r.quiz_id = $q AND {NotRefunded} ORDER BY r.id
            """, ("$q", quizId));
        using var reader = command.ExecuteReader();
        var users = new List<(string, string)>();
        while (reader.Read()) users.Add((reader.GetInt64(0).ToString(CultureInfo.InvariantCulture), reader.GetString(1)));
        return (IReadOnlyList<(string, string)>)users;
    });

    /// <summary>
    /// Gives back every entry fee paid for a show, to the balances it was taken from, as rows keyed by each
    /// registration; a fee given back already is not given again. Returns how many registrations got theirs back.
    /// </summary>
    public int RefundEntries(string quizId) => Write(connection =>
    {
        using var tx = connection.BeginTransaction();
        var refunded = Refund(connection, quizId);
        tx.Commit();
        return refunded;
    });

    /// <summary>
    /// Marks a show as ended early, for good (it takes nobody after a restart either), and gives back its entry fees
    /// in the same transaction. Returns how many registrations got theirs back.
    /// </summary>
    public int TerminateShow(string quizId) => Write(connection =>
    {
        using var tx = connection.BeginTransaction();
        Execute(connection, "INSERT OR IGNORE INTO terminated_shows (quiz_id, terminated_at) VALUES ($q, $at)", ("$q", quizId), ("$at", Stamp(clock())));
        var refunded = Refund(connection, quizId);
        tx.Commit();
        return refunded;
    });

    /// <summary>Whether the show was ended early.</summary>
    public bool WasTerminated(string quizId) => Read(connection =>
        Scalar<long>(connection, "SELECT count(*) FROM terminated_shows WHERE quiz_id = $q", ("$q", quizId)) > 0);

    private int Refund(SqliteConnection connection, string quizId)
    {
        var taken = new List<(long User, int Balance, long Paise, string Registration)>();
        using (var command = Command(connection, """
            SELECT l.user_id, l.balance, l.paise, l.cause_id FROM ledger l
            JOIN registrations r ON l.cause = 'entry' AND l.cause_id = CAST(r.id AS TEXT)
            WHERE r.quiz_id = $q ORDER BY l.id
            """, ("$q", quizId)))
        using (var reader = command.ExecuteReader())
            while (reader.Read()) taken.Add((reader.GetInt64(0), reader.GetInt32(1), reader.GetInt64(2), reader.GetString(3)));
        var refunded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (user, balance, paise, registration) in taken)
            if (AddRow(connection, user, balance, -paise, "refund", registration)) refunded.Add(registration);
        return refunded.Count;
    }

    /// <summary>A condition on registrations <c>r</c>: the fee was not given back.</summary>
    private const string NotRefunded = "NOT EXISTS (SELECT 1 FROM ledger g WHERE g.cause = 'refund' AND g.cause_id = CAST(r.id AS TEXT))";

    /// <summary>The shows a user registered for last, newest first, at most <paramref name="count"/>.</summary>
    public IReadOnlyList<string> RegisteredQuizzes(string userId, int count) => Id(userId) is not { } id ? [] : Read(connection =>
    {
        using var command = Command(connection, "SELECT quiz_id FROM registrations WHERE user_id = $u ORDER BY id DESC LIMIT $n", ("$u", id), ("$n", count));
        using var reader = command.ExecuteReader();
        var quizzes = new List<string>();
        while (reader.Read()) quizzes.Add(reader.GetString(0));
        return (IReadOnlyList<string>)quizzes;
    });

    /// <summary>The registration's id of a user for a show, or null when not registered.</summary>
    public long? RegistrationOf(string userId, string quizId) => Id(userId) is not { } id ? null : Read(connection =>
        Scalar<long?>(connection, "SELECT id FROM registrations WHERE quiz_id = $q AND user_id = $u", ("$q", quizId), ("$u", id)));

    /// <summary>Sets the four balances to the wallet's, by rows of the differences (seeding and the control interface).</summary>
    /// <exception cref="ArgumentException">An amount that is not whole paise.</exception>
    public void SetWallet(string userId, Wallet wallet)
    {
        var target = wallet.ToPaise();
        Write(connection =>
        {
            if (Id(userId) is not { } id) return;
            using var tx = connection.BeginTransaction();
            SetBalances(connection, id, target);
            tx.Commit();
        });
    }

    /// <summary>The four balances of a user, summed from the ledger.</summary>
    public Wallet WalletOf(string userId) =>
        Id(userId) is not { } id ? Wallet.Empty : Read(connection => Wallet.FromPaise(Balances(connection, id)));

    /// <summary>A user's ledger rows, oldest first: balance, paise, cause and cause id.</summary>
    public IReadOnlyList<(int Balance, long Paise, string Cause, string CauseId)> LedgerOf(string userId) => Read(connection =>
    {
        var rows = new List<(int, long, string, string)>();
        if (Id(userId) is not { } id) return (IReadOnlyList<(int, long, string, string)>)rows;
        using var command = Command(connection, "SELECT balance, paise, cause, cause_id FROM ledger WHERE user_id = $u ORDER BY id", ("$u", id));
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows.Add((reader.GetInt32(0), reader.GetInt64(1), reader.GetString(2), reader.GetString(3)));
        return rows;
    });

    private void SetBalances(SqliteConnection connection, long id, long[] target)
    {
        var now = Balances(connection, id);
        var cause = Guid.NewGuid().ToString("N");
        for (var balance = 1; balance <= 4; balance++)
            if (target[balance - 1] != now[balance - 1])
                AddRow(connection, id, balance, target[balance - 1] - now[balance - 1], "set", cause);
    }

    private static long[] Balances(SqliteConnection connection, long id)
    {
        var sums = new long[4];
        using var command = Command(connection, "SELECT balance, sum(paise) FROM ledger WHERE user_id = $u GROUP BY balance", ("$u", id));
        using var reader = command.ExecuteReader();
        while (reader.Read()) sums[reader.GetInt32(0) - 1] = reader.GetInt64(1);
        return sums;
    }

    /// <summary>One row; false when this cause has written this balance already (the row is not written again).</summary>
    private bool AddRow(SqliteConnection connection, long id, int balance, long paise, string cause, string causeId) => Execute(connection, """
        INSERT INTO ledger (user_id, balance, paise, cause, cause_id, written_at) VALUES ($u, $b, $p, $c, $id, $at)
        ON CONFLICT (cause, cause_id, balance) DO NOTHING
        """, ("$u", id), ("$b", balance), ("$p", paise), ("$c", cause), ("$id", causeId), ("$at", Stamp(clock()))) == 1;
}
