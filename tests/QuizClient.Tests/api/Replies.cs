namespace QuizClient.Tests.Api;

/// <summary>Reply texts written by hand, so a test controls every byte the client reads.</summary>
public static class Replies
{
    /// <summary>An envelope; each argument is a member's raw JSON text, null leaves the member out.</summary>
    public static string Envelope(string? success = "true", string? code = "\"OK\"", string? error = "\"\"",
        string? server = "\"GLOBAL\"", string? environment = "\"PRODUCTION\"", string? ip = "\"10.0.0.1\"",
        string resultBody = "{\"value\":\"applied\"}")
    {
        var members = new List<string>();
        void Add(string key, string? raw) { if (raw != null) members.Add($"\"{key}\":{raw}"); }
        Add("success", success);
        Add("responseCode", code);
        Add("error", error);
        members.Add($"\"result\":{{\"resultBody\":{resultBody}}}");
        Add("server", server);
        Add("environment", environment);
        Add("IP", ip);
        return "{" + string.Join(",", members) + "}";
    }
}
