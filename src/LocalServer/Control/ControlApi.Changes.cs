/*
 * Serves the routes that change a show's terms, a user's bumper counters and a user's wallet. The
 * handlers share one order: name the allowed fields, read them, look at body.Error once, and only
 * then call the server. A body with an error therefore changes nothing. The server's outcome is
 * then turned into a status code or a JSON reply with the values now in force.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Show;

namespace LocalServer.Control;

internal static partial class ControlApi
{
    private const int MaxPlaces = 1_000_000;
    /// <summary>
    /// Fits an int, but the same sum in paise, 100,000,000,000, would not.
    /// </summary>
    private const int MaxRupees = 1_000_000_000;
    private const int MaxChangeIdLength = 128;

    /// <summary><c>PUT shows/{quizId}</c>: a show's fee, prize, capacity and count; the users' counters and wallets.</summary>
    private static void MapChanges(RouteGroupBuilder group, QuizServer server)
    {
        group.MapPut("/shows/{quizId}", (string quizId, HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("entryFee", "prizeMoney", "maxparticipant", "registrationCount");
            // A field left out is passed on as null, not as zero, so ShowChange can tell "not
            // given" from a fee of 0.
            var change = new ShowChange(body.Whole("entryFee", 0, MaxRupees), body.Whole("prizeMoney", 0, MaxRupees),
                body.Whole("maxparticipant", 0, MaxPlaces), body.Whole("registrationCount", 0, MaxPlaces));
            if (body.Error is { } error) return Error(error);
            var result = server.ChangeShow(quizId, change);
            return result.Outcome switch
            {
                ShowChangeOutcome.Changed => Json(new JsonObject
                {
                    ["quiz_id"] = result.Show!.QuizId,
                    ["entryFee"] = result.Show.EntryFee,
                    ["prizeMoney"] = result.Show.PrizeMoney,
                    ["maxparticipant"] = result.Show.MaxParticipants,
                    ["registrationCount"] = result.RegistrationCount,
                }),
                ShowChangeOutcome.Refused => Error(result.Problem!),
                ShowChangeOutcome.UnknownQuiz => Error("no show has that id", StatusCodes.Status404NotFound),
                _ => Error("the show has ended", StatusCodes.Status409Conflict),
            };
        }));

        group.MapPut("/users/{userId}/counters", (string userId, HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("referrals", "paidGames");
            var (referrals, paidGames) = (body.Whole("referrals", 0, 1000), body.Whole("paidGames", 0, 1000));
            if (body.Error is { } error) return Error(error);
            // Unlike the show route, a body that names no counter is refused here.
            if (referrals is null && paidGames is null) return Error("give \"referrals\", \"paidGames\" or both");
            if (server.SetBumperCounters(userId, referrals, paidGames) is not { } counts) return Error("no user has that id", StatusCodes.Status404NotFound);
            return Json(new JsonObject { ["referrals"] = counts.Referrals, ["paidGames"] = counts.PaidGames });
        }));

        group.MapPost("/users/{userId}/wallet", (string userId, HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("id", "balance", "amount");
            // The amount is given in rupees and handed on in paise; the balance number runs from 1
            // to 4 and falls back to 1 below.
            var (id, balance, paise) = (body.Text("id"), body.Whole("balance", 1, 4), body.Paise("amount"));
            if (body.Error is { } error) return Error(error);
            if (string.IsNullOrEmpty(id) || id.Length > MaxChangeIdLength) return Error($"\"id\" is required: 1 to {MaxChangeIdLength} characters, new for each change");
            if (paise is null) return Error("\"amount\" is required: rupees, negative to debit");
            var outcome = server.ChangeWallet(userId, id, balance ?? 1, paise.Value);
            // These two outcomes end the request; whatever else comes back is answered with the
            // wallet.
            if (outcome == LedgerPost.UnknownUser) return Error("no user has that id", StatusCodes.Status404NotFound);
            if (outcome == LedgerPost.BelowZero) return Error($"balance {balance ?? 1} is too low for that debit; nothing was taken", StatusCodes.Status409Conflict);
            // Read after the posting, so the reply shows the balances with this change in them.
            var wallet = server.Accounts.WalletOf(userId);
            return Json(new JsonObject
            {
                ["applied"] = outcome == LedgerPost.Posted,
                ["wallet"] = new JsonArray(wallet.Balance1, wallet.Balance2, wallet.Balance3, wallet.Balance4),
            });
        }));
    }
}
