using System.Globalization;
using LocalServer.Security;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Accounts, wallets, access tokens and reports in SQLite. Secrets are kept as digests only.
/// Every statement is parameterised.
/// </summary>
public sealed partial class AccountStore : IDisposable
{
    private readonly string _connectionString;
    private readonly object _gate = new();

    public AccountStore(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        using var connection = Open();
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
                issued_at TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS reports (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                kind TEXT NOT NULL,
                label TEXT NOT NULL,
                status TEXT NOT NULL,
                message TEXT NOT NULL,
                tag TEXT NOT NULL,
                received_at TEXT NOT NULL);
            """);
    }

    public Account? FindByMobile(string countryCode, string mobileNumber) => Locked(connection =>
        ReadAccount(connection, "SELECT * FROM accounts WHERE country_code = $cc AND mobile_number = $mobile",
            ("$cc", countryCode), ("$mobile", mobileNumber)));

    public Account? FindById(string userId)
    {
        if (!long.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return null;
        return Locked(connection => ReadAccount(connection, "SELECT * FROM accounts WHERE id = $id", ("$id", id)));
    }

    /// <summary>Creates the account of a mobile number with an empty wallet, or returns the one it has.</summary>
    public (Account Account, bool Created) FindOrCreate(string countryCode, string mobileNumber, DateTimeOffset now) => Locked(connection =>
    {
        var existing = ReadAccount(connection, "SELECT * FROM accounts WHERE country_code = $cc AND mobile_number = $mobile",
            ("$cc", countryCode), ("$mobile", mobileNumber));
        if (existing is not null) return (existing, false);
        using var tx = connection.BeginTransaction();
        var id = Scalar<long>(connection, """
            INSERT INTO accounts (country_code, mobile_number, ref_code, last_updated)
            VALUES ($cc, $mobile, '', $now) RETURNING id
            """, ("$cc", countryCode), ("$mobile", mobileNumber), ("$now", Stamp(now)));
        Execute(connection, "UPDATE accounts SET ref_code = $ref WHERE id = $id",
            ("$ref", "REF" + id.ToString(CultureInfo.InvariantCulture)), ("$id", id));
        Execute(connection, "INSERT INTO wallets (user_id) VALUES ($id)", ("$id", id));
        tx.Commit();
        var created = ReadAccount(connection, "SELECT * FROM accounts WHERE id = $id", ("$id", id))!;
        return (created, true);
    });

    /// <summary>Gives the account a new secret password and returns it; the store keeps only its digest.</summary>
    public string ResetPassword(string userId)
    {
        var password = Secrets.NewToken(24);
        Locked(connection => Execute(connection, "UPDATE accounts SET password_hash = $hash WHERE id = $id",
            ("$hash", Secrets.Hash(password)), ("$id", userId)));
        return password;
    }

    public PasswordCheck CheckPassword(string userId, string password)
    {
        var account = FindById(userId);
        if (account is null) return PasswordCheck.UnknownUser;
        var hash = Locked(connection => Scalar<string?>(connection, "SELECT password_hash FROM accounts WHERE id = $id", ("$id", userId)));
        return hash is not null && Secrets.FixedTimeEquals(hash, Secrets.Hash(password)) ? PasswordCheck.Ok : PasswordCheck.WrongPassword;
    }

    /// <summary>Issues a new access token for the user; several may be valid at once (one per device).</summary>
    public string IssueToken(string userId, DateTimeOffset now)
    {
        var token = Secrets.NewToken();
        Locked(connection => Execute(connection, "INSERT INTO tokens (token_hash, user_id, issued_at) VALUES ($hash, $id, $now)",
            ("$hash", Secrets.Hash(token)), ("$id", userId), ("$now", Stamp(now))));
        return token;
    }

    /// <summary>The user an access token was issued to, or null for an unknown or revoked token.</summary>
    public string? UserOfToken(string token) => Locked(connection =>
        Scalar<long?>(connection, "SELECT user_id FROM tokens WHERE token_hash = $hash", ("$hash", Secrets.Hash(token)))
            ?.ToString(CultureInfo.InvariantCulture));

    public void RevokeToken(string token) => Locked(connection =>
        Execute(connection, "DELETE FROM tokens WHERE token_hash = $hash", ("$hash", Secrets.Hash(token))));

    public void AddReport(StoredReport report) => Locked(connection => Execute(connection, """
        INSERT INTO reports (kind, label, status, message, tag, received_at)
        VALUES ($kind, $label, $status, $message, $tag, $at)
        """, ("$kind", report.Kind), ("$label", report.Label), ("$status", report.Status),
        ("$message", report.Message), ("$tag", report.Tag), ("$at", report.ReceivedAt.ToString("O", CultureInfo.InvariantCulture))));

    public IReadOnlyList<StoredReport> Reports() => Locked(connection =>
    {
        using var command = Command(connection, "SELECT kind, label, status, message, tag, received_at FROM reports ORDER BY id");
        using var reader = command.ExecuteReader();
        var list = new List<StoredReport>();
        while (reader.Read())
            list.Add(new StoredReport(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                reader.GetString(4), DateTimeOffset.Parse(reader.GetString(5), CultureInfo.InvariantCulture)));
        return (IReadOnlyList<StoredReport>)list;
    });

    public void Dispose() => SqliteConnection.ClearAllPools();

    internal static string Stamp(DateTimeOffset time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
