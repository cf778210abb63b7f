using Engine.Platform;

namespace QuizClient.Tests.Core.Profile;

/// <summary>Login replies as the server sends them, with a profile whose texts a careless re-encoding would change.</summary>
public static class Replies
{
    public const string Password = "s3cr3t-Pa55";

    /// <summary>The profile object; spacing, escapes and member order are part of what must survive a save.</summary>
    public const string ProfileText =
        """{"isNewUser":"FALSE","dashboard":{"attributes":{"countryCode":"+91","mobileNumber":"9876543210","refCode":"O'NEIL","lastUpdated":"2026-12-27 06:30","email":"a+b@x.in","name":"\u0926\u093f\u0935\u094d\u092f\u093e \u0026 co"}},"wallet":{"attributes":{"balance_1":"10.5","balance_2":20,"balance_3":"0.25","balance_4":"1"}},"credentials":{"attributes":{"userId":"u-42", "userSecretPassword" : "s3cr3t-Pa55","hint":"<a href=\"x\">"}},"termsAndConditions":{"attributes":{"agree":"1"}}}""";

    /// <summary>The same profile as it must be stored: the password member gone, every other byte as sent.</summary>
    public const string StoredText =
        """{"isNewUser":"FALSE","dashboard":{"attributes":{"countryCode":"+91","mobileNumber":"9876543210","refCode":"O'NEIL","lastUpdated":"2026-12-27 06:30","email":"a+b@x.in","name":"\u0926\u093f\u0935\u094d\u092f\u093e \u0026 co"}},"wallet":{"attributes":{"balance_1":"10.5","balance_2":20,"balance_3":"0.25","balance_4":"1"}},"credentials":{"attributes":{"userId":"u-42","hint":"<a href=\"x\">"}},"termsAndConditions":{"attributes":{"agree":"1"}}}""";

    public static string Login(string? profile = null, string extra = "") =>
        "{\"success\":true,\"result\":{\"resultBody\":{\"userAccessToken\":\"tok-1\",\"profile\":" + (profile ?? ProfileText) +
        ",\"todayQuizRegistration\":{\"attributes\":{\"quizRegistrationList\":[\"q1\",\"q2\"]}}" +
        ",\"nextDayQuizRegistration\":{\"attributes\":{\"quizRegistrationList\":[\"q2\",\"q3\"]}}" + extra + "}}}";

    public const string UserNameAndInterest =
        ",\"userName\":{\"attributes\":{\"userName\":\"quizzer\",\"freeGame\":\"3\",\"lifeline\":2}}" +
        ",\"interest\":{\"attributes\":{\"interestList\":[\"7\",\"9\",\"7\"]}}";

    public const string QuizDetail = ",\"quizDetail\":{\"lobby\":{},\"TodayList\":[],\"NextList\":[]}";

    public static JSONNode Node(string text) => JSON.Parse(text);
}
