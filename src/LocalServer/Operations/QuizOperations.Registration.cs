/*
 * Registers a user for a show and replies with the wallet and the show's entry details. Checks run
 * from cheapest to binding: the token's user, then bumper eligibility, then Admit, which is handed
 * the payment as a callback. A refusal code from Admit is turned into a readable text by
 * RefusalText.
 */
using System.Text.Json.Nodes;
using LocalServer.Config;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>Registers the token's user for a show, taking the entry fee from the wallet once.</summary>
    private Reply QuizRegistration(OperationRequest request)
    {
        if (NotTheTokensUser(request) is { } refused) return refused;
        var userId = request.UserId!;
        var quizId = request.Text("quiz_id")!;
        // Must stay ahead of Admit, whose callback can take the fee; for a show that is not a
        // bumper it returns null and lets the request through.
        if (NotEligible(quizId, userId, request.Now) is { } notEligible) return notEligible;
        var (code, show) = shows.Admit(quizId, userId, StartupConfig.CloseRegistrationBeforeSeconds,
            info => store.PayEntry(userId, info.QuizId, info.EntryFee));
        if (code != ResponseCodes.QUIZ_REGISTRATION_SUCCESS || show is null) return Reply.Of(Envelope.Failure(code, RefusalText(code)));
        // Looked up after the payment, so that the wallet in the reply reflects the fee.
        var account = store.FindById(userId)!;
        return Reply.Of(Envelope.Success(code, new JsonObject
        {
            ["wallet"] = WalletSection(account.Wallet),
            ["walletTransactions"] = new JsonObject
            {
                ["quizListDetail"] = new JsonObject
                {
                    ["quiz_id"] = show.QuizId,
                    ["quizCompleteIdWithTime"] = show.QuizCompleteIdWithTime,
                    ["entryFee"] = show.EntryFee,
                },
            },
        }));
    }

    /// <summary>
    /// Any code not listed reads as an unknown quiz, so a new refusal code needs its own line here.
    /// </summary>
    private static string RefusalText(string code) => code switch
    {
        ResponseCodes.REGISTRATION_CLOSED => "Registration for this quiz has closed",
        ResponseCodes.REGISTRATION_FULL => "This quiz is full",
        ResponseCodes.INSUFFICIENT_BALANCE => "Your balance is too low for this quiz",
        ResponseCodes.USER_NOT_FOUND => "No such user",
        _ => "There is no quiz with that id",
    };
}
