using System.Globalization;
using LocalServer.Security;

namespace LocalServer.Data;

/// <summary>
/// Accounts, the wallet ledger, access tokens and reports in SQLite. Secrets are kept as digests only. Every statement is
/// parameterised. Reads run side by side on pooled connections (the file is in WAL mode); writes take turns
/// behind one gate, each change that spans statements in one transaction.
/// </summary>
public sealed partial class AccountStore : IDisposable
{
    private readonly DatabaseFile file;
    private readonly object writeGate = new();
    private readonly Func<DateTimeOffset> clock;
    private readonly TimeSpan tokenLifetime;
    private readonly long maxReportBytes;

    internal AccountStore(string path, TextWriter console, Func<DateTimeOffset> clock, TimeSpan tokenLifetime, long maxReportBytes)
    {
        file = DatabaseFile.Open(path, console, Prepare);
        this.clock = clock;
        this.tokenLifetime = tokenLifetime;
        this.maxReportBytes = maxReportBytes;
        reportBytes = Read(connection => StoredReportBytes(connection));
        PruneTokens(clock());
    }

    /// <summary>The full path of the file in use.</summary>
    public string DatabasePath => file.Path;

    public Account? FindByMobile(string countryCode, string mobileNumber) => Read(connection =>
        ReadAccount(connection, "SELECT * FROM accounts WHERE country_code = $cc AND mobile_number = $mobile",
            ("$cc", countryCode), ("$mobile", mobileNumber)));

    public Account? FindById(string userId)
    {
        if (Id(userId) is not { } id) return null;
        return Read(connection => ReadAccount(connection, "SELECT * FROM accounts WHERE id = $id", ("$id", id)));
    }

    /// <summary>Creates the account of a mobile number (its wallet empty: no ledger rows), or returns the one it has.</summary>
    public (Account Account, bool Created) FindOrCreate(string countryCode, string mobileNumber, DateTimeOffset now) => Write(connection =>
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
        tx.Commit();
        var created = ReadAccount(connection, "SELECT * FROM accounts WHERE id = $id", ("$id", id))!;
        return (created, true);
    });

    /// <summary>Gives the account a new secret password and returns it; the store keeps only its digest.</summary>
    public string ResetPassword(string userId)
    {
        var password = Secrets.NewToken(24);
        Write(connection => Execute(connection, "UPDATE accounts SET password_hash = $hash WHERE id = $id",
            ("$hash", Secrets.Hash(password)), ("$id", userId)));
        return password;
    }

    public PasswordCheck CheckPassword(string userId, string password)
    {
        if (Id(userId) is not { } id) return PasswordCheck.UnknownUser;
        var (found, hash) = Read(connection =>
        {
            using var command = Command(connection, "SELECT password_hash FROM accounts WHERE id = $id", ("$id", id));
            using var reader = command.ExecuteReader();
            return reader.Read() ? (true, reader.IsDBNull(0) ? null : reader.GetString(0)) : (false, (string?)null);
        });
        if (!found) return PasswordCheck.UnknownUser;
        return hash is not null && Secrets.FixedTimeEquals(hash, Secrets.Hash(password)) ? PasswordCheck.Ok : PasswordCheck.WrongPassword;
    }

    internal static string Stamp(DateTimeOffset time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static long? Id(string userId) =>
        long.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;

    public void Dispose() => file.Dispose();
}
