/*
 * Builds the profile statistics reply from one account lookup and one statistics query on the
 * store. The counters are collected in a plain object first, extended with the bumper show's
 * counters, and only then wrapped for the reply beside the wallet and name sections.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>The profile screen's numbers: the wallet, the counters of the played results, lifelines and referrals.</summary>
    private Reply UserStats(OperationRequest request)
    {
        // Has to stay first: a refusal ends the request here, and the lookup below uses
        // null-forgiving operators, so it relies on a user id that is present and known.
        if (NotTheTokensUser(request) is { } refused) return refused;
        var account = store.FindById(request.UserId!)!;
        var stats = store.Statistics(account.UserId);
        var counters = new JsonObject
        {
            ["totalGames"] = stats.Games,
            ["totalWinnings"] = stats.Wins,
            ["totalCorrectAnswers"] = stats.CorrectAnswers,
            ["totalPaidGames"] = stats.PaidGames,
            ["totalWinningsPaidGames"] = stats.PaidWins,
            ["totalCorrectAnswersPaidGame"] = stats.PaidCorrectAnswers,
        };
        // Adds to the same object in place, so it must run before the reply wraps the counters.
        AddBumperCounters(counters, account.UserId, stats.PaidGames, request.Now);
        return Reply.Of(Envelope.Success(ResponseCodes.USER_STATS_SUCCESS, new JsonObject
        {
            ["wallet"] = WalletSection(account.Wallet),
            ["userStats"] = Attributes(counters),
            ["userName"] = Attributes(new JsonObject
            {
                ["userName"] = account.UserName ?? "-",
                ["lifeline"] = account.Lifeline,
                ["freeGame"] = account.FreeGame,
                ["referredUsers"] = Strings(store.ReferredUsers(account.UserId)),
            }),
        }));
    }

    /// <summary>The four balances as the profile and statistics replies carry them.</summary>
    private static JsonObject WalletSection(Wallet wallet) => Attributes(new JsonObject
    {
        ["balance_1"] = wallet.Balance1,
        ["balance_2"] = wallet.Balance2,
        ["balance_3"] = wallet.Balance3,
        ["balance_4"] = wallet.Balance4,
    });
}
