/*
 * Describes one failure as an immutable record, where Mode picks the kind and the other values
 * serve the modes that use them. The static methods build a failure for a given mode and set only
 * what it needs. ControlApi.ParseFailure starts from the same defaults, so changing one here also
 * changes what a control request gets when it omits that key.
 */
namespace LocalServer.Control;

/// <summary>A failure switched on for one operation.</summary>
/// <param name="Times">How many requests it affects; null until reset.</param>
/// <param name="Seconds">How long <see cref="FailureMode.Delay"/> holds a reply, on the server's clock.</param>
public sealed record Failure(
    FailureMode Mode,
    string Error = "Service refused the request",
    string Key = "environment",
    string Code = "USER_ACCESS_TOKEN_NOT_VALID",
    string Server = "LOCAL",
    bool Success = false,
    int? Times = null,
    double Seconds = 0)
{
    public static Failure NoListener() => new(FailureMode.NoListener);
    public static Failure Http500() => new(FailureMode.Http500);
    public static Failure NoReply() => new(FailureMode.NoReply);
    public static Failure Refuse(string error) => new(FailureMode.Refuse, Error: error);
    public static Failure WrongServer(string server = "LOCAL") => new(FailureMode.WrongServer, Server: server);
    public static Failure MissingKey(string key) => new(FailureMode.MissingKey, Key: key);
    public static Failure LogoutCode(string code, bool success = false) => new(FailureMode.LogoutCode, Code: code, Success: success);
    /// <summary>
    /// The one factory that sets a count; failures from the others last until switched off, unless
    /// the caller adds Times using "with".
    /// </summary>
    public static Failure NotYet(int times) => new(FailureMode.NotYet, Times: times);
    public static Failure SuccessAsText() => new(FailureMode.SuccessAsText);
    public static Failure Delay(double seconds) => new(FailureMode.Delay, Seconds: seconds);
    public static Failure Answer(bool success, string code, string error = "") => new(FailureMode.Answer, Error: error, Code: code, Success: success);
}
