using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    /// <summary>
    /// Gives the user a name once, with the referrer's name when a referral code came. A name is unique in any letter
    /// case; asking again for the name one has changes nothing. Checked and written in one transaction.
    /// </summary>
    public NameClaim ClaimUserName(string userId, string name, string? referrer) => Write(connection =>
    {
        using var tx = connection.BeginTransaction();
        var current = Scalar<string?>(connection, "SELECT user_name FROM accounts WHERE id = $id", ("$id", userId));
        if (current is not null)
            return string.Equals(current, name, StringComparison.OrdinalIgnoreCase) ? NameClaim.Repeated : NameClaim.CantChange;
        if (HasName(connection, name)) return NameClaim.Taken;
        if (referrer is not null && !HasName(connection, referrer)) return NameClaim.ReferralNotFound;
        Execute(connection, "UPDATE accounts SET user_name = $name WHERE id = $id", ("$name", name), ("$id", userId));
        if (referrer is not null)
            Execute(connection, "INSERT INTO referrals (user_id, referrer_name) VALUES ($id, $ref)", ("$id", userId), ("$ref", referrer.ToLowerInvariant()));
        tx.Commit();
        return NameClaim.Created;
    });

    /// <summary>The user's name, then the names of those who signed up with it as their referral code, in sign-up order.</summary>
    public IReadOnlyList<string> ReferredUsers(string userId) => Read(connection =>
    {
        var name = Scalar<string?>(connection, "SELECT user_name FROM accounts WHERE id = $id", ("$id", userId));
        if (name is null) return (IReadOnlyList<string>)[];
        using var command = Command(connection, """
            SELECT a.user_name FROM referrals r JOIN accounts a ON a.id = r.user_id
            WHERE r.referrer_name = $name ORDER BY r.user_id
            """, ("$name", name.ToLowerInvariant()));
        using var reader = command.ExecuteReader();
        var names = new List<string> { name };
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    });

    /// <summary>Keeps the picture unless the same bytes came from the user within the window; true when it was kept.</summary>
    public bool StorePicture(string userId, byte[] jpeg, string digest, DateTimeOffset now, TimeSpan duplicateWindow) => Write(connection =>
    {
        using var tx = connection.BeginTransaction();
        using (var command = Command(connection, "SELECT digest, uploaded_at FROM pictures WHERE user_id = $id", ("$id", userId)))
        using (var reader = command.ExecuteReader())
        {
            if (reader.Read() && reader.GetString(0) == digest
                && now - DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)) < duplicateWindow)
                return false;
        }
        Execute(connection, """
            INSERT INTO pictures (user_id, jpeg, digest, uploaded_at) VALUES ($id, $jpeg, $digest, $at)
            ON CONFLICT (user_id) DO UPDATE SET jpeg = excluded.jpeg, digest = excluded.digest, uploaded_at = excluded.uploaded_at
            """, ("$id", userId), ("$jpeg", jpeg), ("$digest", digest), ("$at", now.ToUnixTimeMilliseconds()));
        tx.Commit();
        return true;
    });

    public StoredPicture? Picture(string userId)
    {
        if (Id(userId) is not { } id) return null;
        return Read(connection =>
        {
            using var command = Command(connection, "SELECT jpeg, digest, uploaded_at FROM pictures WHERE user_id = $id", ("$id", id));
            using var reader = command.ExecuteReader();
            if (!reader.Read()) return null;
            return new StoredPicture((byte[])reader.GetValue(0), reader.GetString(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)));
        });
    }

    /// <summary>Whether an account goes by this name, in any letter case.</summary>
    public bool IsNameTaken(string name) => Read(connection => HasName(connection, name));

    private static bool HasName(SqliteConnection connection, string name) =>
        Scalar<long>(connection, "SELECT count(*) FROM accounts WHERE lower(user_name) = $name", ("$name", name.ToLowerInvariant())) > 0;
}
