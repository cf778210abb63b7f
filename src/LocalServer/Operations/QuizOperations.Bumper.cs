using System.Text.Json.Nodes;
using LocalServer.Http;
using LocalServer.Schedule;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    private JsonObject BumperDetail(DateTimeOffset now) => BumperQuiz.Detail(shows.Schedule.BumperAt(now), shows.Schedule.Bumper);

    /// <summary>Users who signed up with this user's name as their referral code.</summary>
    private int Referrals(string userId) => Math.Max(0, store.ReferredUsers(userId).Count - 1);

    /// <summary>What the control interface set the bumper counters to, over what the accounts count.</summary>
    public BumperCounters Counters { get; } = new();

    /// <summary>The referrals and paid games the bumper show looks at, as the control interface may have set them.</summary>
    public (int Referrals, int PaidGames) BumperCountsOf(string userId, int paidGames) => Counters.Of(userId, Referrals(userId), paidGames);

    /// <summary>Sets a user's bumper counters (null keeps one); the counts as they read now.</summary>
    public (int Referrals, int PaidGames) SetBumperCounts(string userId, int? referrals, int? paidGames)
    {
        var paid = store.Statistics(userId).PaidGames;
        Counters.Set(userId, referrals, paidGames, Referrals(userId), paid);
        return BumperCountsOf(userId, paid);
    }

    /// <summary>
    /// The bumper show takes only players with the referrals and paid games it asks for; looked at before anything is
    /// paid. Counted over all time: this server keeps no date of the announcement.
    /// </summary>
    private Reply? NotEligible(string quizId, string userId, DateTimeOffset now)
    {
        if (!shows.Schedule.IsBumper(quizId, now.Offset)) return null;
        var needs = shows.Schedule.Bumper;
        var (referrals, paidGames) = BumperCountsOf(userId, store.Statistics(userId).PaidGames);
        if (referrals >= needs.RequiredReferral && paidGames >= needs.RequiredPaidGames) return null;
        return Reply.Of(Envelope.Failure(ResponseCodes.NOT_ELIGIBLE,
            $"The bumper quiz needs {needs.RequiredReferral} referrals and {needs.RequiredPaidGames} paid games"));
    }

    /// <summary>The counters of the bumper show announced now, keyed by its id, for the statistics reply.</summary>
    private void AddBumperCounters(JsonObject stats, string userId, int paidGames, DateTimeOffset now)
    {
        if (shows.Schedule.BumperAt(now) is not { } bumper) return;
        var id = BumperQuiz.IdOf(bumper);
        var (referrals, paid) = BumperCountsOf(userId, paidGames);
        stats["reffered_" + id] = referrals;
        stats["paidGame_" + id] = paid;
    }
}
