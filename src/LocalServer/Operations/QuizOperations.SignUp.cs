/*
 * Handles the steps that complete a signed-in user's account: claiming a user name, accepting the
 * terms and choosing interests. Each handler refuses a body naming another user, checks the input,
 * and only then writes through the store. The steps do not check one another, so they can come in
 * any order. Success replies repeat the saved values in the attributes wrapper that the login body
 * uses.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Http;
using LocalServer.Schedule;
using LocalServer.Show;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    public const int MaxUserNameChars = 16;
    /// <summary>
    /// Counted after duplicates are removed, so the same id sent three times is one interest.
    /// </summary>
    public const int MinInterests = 3;

    /// <summary>
    /// The user name of the token's user, once: lower-case letters, digits, "." and "_", at most 16. A referral code is
    /// another user's name; "-" or nothing means none.
    /// </summary>
    private Reply CreateUserName(OperationRequest request)
    {
        if (NotTheTokensUser(request) is { } refused) return refused;
        var name = request.Text("userName");
        // The name is checked exactly as sent, without trimming, so a trailing space is refused;
        // the referral code below is trimmed.
        if (UserNameProblem(name) is { } problem) return Reply.Of(Envelope.Failure(ResponseCodes.USERNAME_NOT_VALID, problem));
        var referral = request.Text("refCode").Trim();
        var referrer = referral.Length == 0 || referral == "-" ? null : referral;
        // Read before the claim: a null UserName here marks a first claim, and freeGame and
        // lifeline in the reply come from this lookup. A user who already has a name skips the
        // made-up player check, leaving ClaimUserName to decide between a repeat and a forbidden
        // change.
        var account = store.FindById(request.UserId!)!;
        // The made-up players of the shows go by their names as any user would.
        if (account.UserName is null && SimulatedPool.HasHandle(name))
            return Fail(ResponseCodes.USERNAME_NOT_AVAILABLE, "This user name is taken, please try another one");
        // A repeated claim counts as a success, so an app that lost the first reply can send the
        // request again. The last arm takes every other result as an unknown referral code, so a
        // new NameClaim value needs its own arm.
        return store.ClaimUserName(request.UserId!, name, referrer) switch
        {
            NameClaim.Created or NameClaim.Repeated => Reply.Of(Envelope.Success(ResponseCodes.USERNAME_CREATED, new JsonObject
            {
                ["userName"] = Attributes(new JsonObject { ["userName"] = name, ["freeGame"] = account.FreeGame, ["lifeline"] = account.Lifeline }),
            })),
            NameClaim.CantChange => Fail(ResponseCodes.USERNAME_CANT_CHANGE, "You cannot change your user name"),
            NameClaim.Taken => Fail(ResponseCodes.USERNAME_NOT_AVAILABLE, "This user name is taken, please try another one"),
            _ => Fail(ResponseCodes.REFERRAL_CODE_NOT_FOUND, "Referral code not found"),
        };
    }

    /// <summary>Why a name cannot be a user name, or null when it can.</summary>
    public static string? UserNameProblem(string name)
    {
        // "-" would fail the character rule too, but here it is treated like an empty field and
        // gets the more fitting message.
        if (name.Length == 0 || name == "-") return "Please enter a user name";
        if (name.Length > MaxUserNameChars) return $"A user name has at most {MaxUserNameChars} characters";
        // In the pattern "and" binds tighter than "or", giving two ranges and two single
        // characters. "ann_1" passes, while "Ann" fails on its capital and "é" lies outside the
        // ASCII range.
        if (!name.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '.' or '_'))
            return "A user name may hold only small letters a to z, digits, \".\" and \"_\"";
        return null;
    }

    /// <summary>Only "1" accepts; asking again changes nothing.</summary>
    private Reply UpdateTermsAndConditions(OperationRequest request)
    {
        if (NotTheTokensUser(request) is { } refused) return refused;
        // Compared as text, so "true" or "01" is refused and nothing is stored.
        if (request.Text("agree") != "1") return Fail(ResponseCodes.TERMS_NOT_AGREED, "The terms are accepted only with agree \"1\"");
        store.Update(request.UserId!, agree: 1);
        return Reply.Of(Envelope.Success(ResponseCodes.TERMS_AND_CONDITION_UPDATE_SUCCESS, new JsonObject
        {
            ["termsAndConditions"] = Attributes(new JsonObject { ["agree"] = 1 }),
        }));
    }

    /// <summary>At least three distinct catalogue ids as decimal texts, kept in the order sent for the next login reply.</summary>
    private Reply UpdateInterest(OperationRequest request)
    {
        if (NotTheTokensUser(request) is { } refused) return refused;
        // A missing list and a list of the wrong kind get different failure codes; an empty array
        // passes both checks and fails on the minimum count below.
        if (!request.Body.TryGetProperty("interestList", out var list))
            return Fail(ResponseCodes.MISSING_BODY_KEYS, "Missing body keys: interestList");
        if (list.ValueKind != JsonValueKind.Array)
            return Fail(ResponseCodes.REQUEST_NOT_IN_JSON_FORMAT, "interestList must be a list of category ids");
        var ids = new List<string>();
        foreach (var item in list.EnumerateArray())
        {
            // Ids may come as JSON strings or numbers. The raw text of a number goes through the
            // same parse, so 7 passes but 7.0 and 7e0 do not.
            var text = item.ValueKind switch
            {
                JsonValueKind.String => item.GetString(),
                JsonValueKind.Number => item.GetRawText(),
                _ => null,
            };
            // NumberStyles.None allows digits only, so "-1", "+7" and " 7" fail, as does a number
            // too large for an int. One bad item refuses the whole list.
            if (text is null || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || CategoryCatalogue.Find(id) is null)
                return Fail(ResponseCodes.INTEREST_NOT_VALID, "Every interest must be the id of a category");
            // Writing the parsed number back drops leading zeros, so spellings of one id compare
            // equal: "3", 3, "03" and "5" leave "3" and "5", which is two interests and too few.
            var canonical = id.ToString(CultureInfo.InvariantCulture);
            if (!ids.Contains(canonical)) ids.Add(canonical);
        }
        if (ids.Count < MinInterests) return Fail(ResponseCodes.INTEREST_NOT_VALID, $"Please choose at least {MinInterests} interests");
        // Reached only when the whole list has passed, so a refused list leaves the stored
        // interests as they were.
        store.Update(request.UserId!, interests: ids);
        return Reply.Of(Envelope.Success(ResponseCodes.INTEREST_UPDATE_SUCCESS, new JsonObject
        {
            ["interest"] = Attributes(new JsonObject { ["interestList"] = Strings(ids) }),
        }));
    }

    private static Reply Fail(string code, string error) => Reply.Of(Envelope.Failure(code, error));
}
