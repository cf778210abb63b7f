using System.Collections.Concurrent;

namespace LocalServer.Operations;

/// <summary>
/// The bumper counters (referrals, paid games) as the control interface set them: kept as the difference from what
/// the accounts count, so a referral or paid game after the change still counts. In memory: a restart forgets them.
/// </summary>
internal sealed class BumperCounters
{
    private readonly ConcurrentDictionary<string, (int Referrals, int PaidGames)> offsets = new(StringComparer.Ordinal);

    /// <summary>The counters read now, from those counted in the accounts.</summary>
    public (int Referrals, int PaidGames) Of(string userId, int referrals, int paidGames)
    {
        var offset = offsets.GetValueOrDefault(userId);
        return (Math.Max(0, referrals + offset.Referrals), Math.Max(0, paidGames + offset.PaidGames));
    }

    /// <summary>Makes the counters read as given (null keeps that one as it reads).</summary>
    public void Set(string userId, int? referrals, int? paidGames, int countedReferrals, int countedPaidGames) =>
        offsets.AddOrUpdate(userId,
            _ => (referrals - countedReferrals ?? 0, paidGames - countedPaidGames ?? 0),
            (_, before) => (referrals - countedReferrals ?? before.Referrals, paidGames - countedPaidGames ?? before.PaidGames));
}
