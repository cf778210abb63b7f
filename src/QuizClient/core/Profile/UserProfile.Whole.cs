using Engine.Platform;

namespace QuizClient.Core.Profile;

public sealed partial class UserProfile
{
    static readonly string[] DashboardTexts = ["countryCode", "mobileNumber", "refCode", "lastUpdated"];
    static readonly string[] Balances = ["balance_1", "balance_2", "balance_3", "balance_4"];

    /// <summary>
    /// Why a login reply's profile must not become the stored one, or null when it reads whole: each section an object
    /// with its members of their kinds, and credentials that sign in (a user id, a password that is a text when sent).
    /// A stored profile that reads only in part would sign in as "-" at the next start, get a logout code and be deleted.
    /// </summary>
    public static string? ProblemOf(JSONNode profile)
    {
        if (profile.Kind != JSONKind.Object) return profile.Path + " is not an object";
        if (Section(profile, "dashboard") is { } dashboard)
        {
            foreach (var key in DashboardTexts)
                if (TextProblem(dashboard, key, required: true) is { } problem) return problem;
            if (TextProblem(dashboard, "email", required: false) is { } email) return email;
        }
        else return SectionProblem(profile, "dashboard");

        if (Section(profile, "wallet") is not { } wallet) return SectionProblem(profile, "wallet");
        foreach (var key in Balances)
            if (Read(() => wallet[key].AsFloat()) is { } problem) return problem;

        if (Section(profile, "credentials") is not { } credentials) return SectionProblem(profile, "credentials");
        if (TextProblem(credentials, "userId", required: true) is { } id) return id;
        if (credentials["userId"].Value is "" or KeyConstant.Api.Body.blank) return credentials["userId"].Path + " names nobody";
        var password = credentials["userSecretPassword"];
        if (password.Exists && password.Kind is not (JSONKind.String or JSONKind.Null)) return password.Path + " is not a text";

        if (Section(profile, "termsAndConditions") is not { } terms) return SectionProblem(profile, "termsAndConditions");
        if (Read(() => terms["agree"].AsInt()) is { } agree) return agree;
        return Read(() => profile["isNewUser"].AsBool());
    }

    static JSONNode? Section(JSONNode profile, string name)
    {
        var section = profile[name];
        if (section.Kind != JSONKind.Object) return null;
        var attributes = section["attributes"];
        return attributes.Kind == JSONKind.Object ? attributes : null;
    }

    static string SectionProblem(JSONNode profile, string name) => profile.Path + "." + name + ".attributes is not an object";

    static string? TextProblem(JSONNode attributes, string key, bool required)
    {
        var value = attributes[key];
        if (!value.Exists) return required ? value.Path + " is absent" : null;
        return value.Kind is JSONKind.String or JSONKind.Number ? null : value.Path + " is not a text";
    }

    static string? Read<T>(Func<T> read)
    {
        try
        {
            read();
            return null;
        }
        catch (JSONException e)
        {
            return e.Message;
        }
    }
}
