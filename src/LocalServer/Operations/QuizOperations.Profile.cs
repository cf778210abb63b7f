/*
 * Builds the JSON body that VerifyOtp and Login both return, so the two ways of signing in give
 * the app the same shape. LoginBody combines the account's stored fields with the registrations,
 * schedule and bumper detail read from the shows. Sections the user has not filled in yet are left
 * out rather than sent empty. Attributes and Strings are small JSON builders that the other
 * handlers of the class use too.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>The result body of both sign-in replies: token, profile sections, name, interests, registrations and the schedule.</summary>
    private JsonObject LoginBody(Account account, string password, string token, bool isNewUser, DateTimeOffset now)
    {
        var dashboard = new JsonObject
        {
            ["countryCode"] = account.CountryCode,
            ["mobileNumber"] = account.MobileNumber,
            ["refCode"] = account.RefCode,
            ["lastUpdated"] = account.LastUpdated,
        };
        // Without a verified address the member is left out, which the app reads as "not verified".
        if (account.Email is not null) dashboard["email"] = account.Email;

        // The password is passed in by the caller: VerifyOtp gives the one it has just reset,
        // Login the one it has just checked.
        var body = new JsonObject
        {
            ["userAccessToken"] = token,
            ["profile"] = new JsonObject
            {
                ["isNewUser"] = isNewUser,
                ["dashboard"] = Attributes(dashboard),
                ["wallet"] = WalletSection(account.Wallet),
                ["credentials"] = Attributes(new JsonObject
                {
                    ["userId"] = account.UserId,
                    ["userSecretPassword"] = password,
                }),
                ["termsAndConditions"] = Attributes(new JsonObject { ["agree"] = account.Agree }),
            },
        };
        // An account that has not claimed a name yet gets no userName section, so its freeGame and
        // lifeline values are missing from the reply as well.
        if (account.UserName is not null)
            body["userName"] = Attributes(new JsonObject
            {
                ["userName"] = account.UserName,
                ["freeGame"] = account.FreeGame,
                ["lifeline"] = account.Lifeline,
            });
        if (account.Interests.Count > 0)
            body["interest"] = Attributes(new JsonObject { ["interestList"] = Strings(account.Interests) });
        // Unlike the interests, both registration lists are sent even when they are empty.
        var (today, tomorrow) = shows.RegistrationsOf(account.UserId);
        body["todayQuizRegistration"] = Attributes(new JsonObject { ["quizRegistrationList"] = Strings(today) });
        body["nextDayQuizRegistration"] = Attributes(new JsonObject { ["quizRegistrationList"] = Strings(tomorrow) });
        body["quizDetail"] = shows.ScheduleFor(now, account.UserId);
        body["bumperQuizDetail"] = BumperDetail(now);
        return body;
    }

    private static JsonObject Attributes(JsonObject attributes) => new() { ["attributes"] = attributes };

    /// <summary>
    /// Builds a new array on each call, because a JSON node can have only one parent.
    /// </summary>
    private static JsonArray Strings(IEnumerable<string> items)
    {
        var array = new JsonArray();
        foreach (var item in items) array.Add(item);
        return array;
    }
}
