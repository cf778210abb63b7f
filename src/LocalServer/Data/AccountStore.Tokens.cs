using System.Globalization;
using LocalServer.Security;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    private static readonly TimeSpan PruneInterval = TimeSpan.FromMinutes(10);
    private DateTimeOffset lastPrune = DateTimeOffset.MinValue;

    /// <summary>Issues a new access token for the user; several may be valid at once (one per device). Each expires.</summary>
    public string IssueToken(string userId, DateTimeOffset now)
    {
        var token = Secrets.NewToken();
        Write(connection => Execute(connection,
            "INSERT INTO tokens (token_hash, user_id, issued_at, expires_at) VALUES ($hash, $id, $now, $expires)",
            ("$hash", Secrets.Hash(token)), ("$id", userId), ("$now", Stamp(now)), ("$expires", (now + tokenLifetime).ToUnixTimeSeconds())));
        if (now - lastPrune >= PruneInterval) PruneTokens(now);
        return token;
    }

    /// <summary>The user an access token was issued to, or null for an unknown, revoked or expired token.</summary>
    public string? UserOfToken(string token) => Read(connection =>
        Scalar<long?>(connection, "SELECT user_id FROM tokens WHERE token_hash = $hash AND expires_at > $now",
            ("$hash", Secrets.Hash(token)), ("$now", clock().ToUnixTimeSeconds()))
            ?.ToString(CultureInfo.InvariantCulture));

    public void RevokeToken(string token) => Write(connection =>
        Execute(connection, "DELETE FROM tokens WHERE token_hash = $hash", ("$hash", Secrets.Hash(token))));

    /// <summary>Tokens stored now, expired ones not yet pruned included.</summary>
    public int TokenCount => Read(connection => Scalar<int>(connection, "SELECT count(*) FROM tokens"));

    /// <summary>Deletes the expired tokens; runs at start and now and then as tokens are issued.</summary>
    public int PruneTokens(DateTimeOffset now)
    {
        lastPrune = now;
        return Write(connection => Execute(connection, "DELETE FROM tokens WHERE expires_at <= $now", ("$now", now.ToUnixTimeSeconds())));
    }
}
