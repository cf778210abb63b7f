/*
 * Names the texts that go into an envelope's responseCode, each constant's value being the same as
 * its name. A code does not set the envelope's success flag; that comes from the choice between
 * Envelope.Success and Envelope.Failure, so the caller has to keep the two in agreement. The codes
 * gathered in LogoutCodes have an effect on the app beyond the reply itself.
 */
namespace LocalServer.Http;

/// <summary>The response codes this server answers with.</summary>
public static class ResponseCodes
{
    public const string RUNNING = "RUNNING";
    public const string SIGN_UP = "SIGN_UP";
    public const string LOGIN_WITH_MOBILE_VERIFICATION = "LOGIN_WITH_MOBILE_VERIFICATION";
    public const string AUTO_LOGIN = "AUTO_LOGIN";
    public const string MESSAGE = "MESSAGE";
    public const string OTP_SENT = "OTP_SENT";
    public const string USERNAME_CREATED = "USERNAME_CREATED";
    /// <summary>
    /// CONDITION is singular here although the endpoint's name has CONDITIONS; the text is sent to
    /// the client, so making the two alike would change the reply.
    /// </summary>
    public const string TERMS_AND_CONDITION_UPDATE_SUCCESS = "TERMS_AND_CONDITION_UPDATE_SUCCESS";
    public const string INTEREST_UPDATE_SUCCESS = "INTEREST_UPDATE_SUCCESS";
    public const string USER_STATS_SUCCESS = "USER_STATS_SUCCESS";
    public const string PROFILE_PICTURE_UPLOADED = "PROFILE_PICTURE_UPLOADED";
    public const string QUIZ_REGISTRATION_SUCCESS = "QUIZ_REGISTRATION_SUCCESS";
    public const string REGISTRATION_CLOSED = "REGISTRATION_CLOSED";
    public const string REGISTRATION_FULL = "REGISTRATION_FULL";
    public const string INSUFFICIENT_BALANCE = "INSUFFICIENT_BALANCE";
    public const string NOT_ELIGIBLE = "NOT_ELIGIBLE";

    /// <summary>
    /// ApiDispatcher answers this when Resolve finds nothing, which covers a known path called with
    /// the wrong method as well as an unknown path.
    /// </summary>
    public const string URL_NOT_FOUND = "URL_NOT_FOUND";
    /// <summary>
    /// Being in LogoutCodes, this ends the user's session in the app, so it does not suit a failure
    /// that the user could simply retry.
    /// </summary>
    public const string USER_ACCESS_TOKEN_NOT_VALID = "USER_ACCESS_TOKEN_NOT_VALID";
    public const string MAPPING_NOT_FOUND = "MAPPING_NOT_FOUND";
    public const string REQUEST_NOT_IN_JSON_FORMAT = "REQUEST_NOT_IN_JSON_FORMAT";
    public const string MISSING_BODY_KEYS = "MISSING_BODY_KEYS";
    public const string EMPTY_BODY_KEYS = "EMPTY_BODY_KEYS";
    public const string WRONG_PASSWORD = "WRONG_PASSWORD";
    public const string USER_NOT_FOUND = "USER_NOT_FOUND";
    /// <summary>
    /// ApiDispatcher uses this both for a body that is too large and for the Refuse switch, so only
    /// the error text tells the two apart.
    /// </summary>
    public const string RUNTIME_EXCEPTION = "RUNTIME_EXCEPTION";
    public const string DEPRECATED_API = "DEPRECATED_API";
    public const string CANNOT_SEND_OTP = "CANNOT_SEND_OTP";
    public const string OTP_NOT_VERIFIED = "OTP_NOT_VERIFIED";
    public const string USERNAME_NOT_AVAILABLE = "USERNAME_NOT_AVAILABLE";
    public const string USERNAME_CANT_CHANGE = "USERNAME_CANT_CHANGE";
    public const string USERNAME_NOT_VALID = "USERNAME_NOT_VALID";
    /// <summary>
    /// Unlike USER_NOT_FOUND, this is not in LogoutCodes, so a mistyped code does not sign the user
    /// out.
    /// </summary>
    public const string REFERRAL_CODE_NOT_FOUND = "REFERRAL_CODE_NOT_FOUND";
    public const string TERMS_NOT_AGREED = "TERMS_NOT_AGREED";
    public const string INTEREST_NOT_VALID = "INTEREST_NOT_VALID";
    public const string PICTURE_NOT_VALID = "PICTURE_NOT_VALID";
    public const string LEADERBOARD_NOT_FOUND = "LEADERBOARD_NOT_FOUND";

    public const string JOIN_LOBBY_SELECTED = "JOIN_LOBBY_SELECTED";
    public const string JOIN_LOBBY_NOT_STARTED = "JOIN_LOBBY_NOT_STARTED";
    public const string JOIN_LOBBY_WAIT_FOR_NEXT = "JOIN_LOBBY_WAIT_FOR_NEXT";
    public const string JOIN_LOBBY_REJECTED = "JOIN_LOBBY_REJECTED";

    /// <summary>The four codes that make the app sign the user out.</summary>
    public static readonly IReadOnlyList<string> LogoutCodes = [USER_NOT_FOUND, WRONG_PASSWORD, USER_ACCESS_TOKEN_NOT_VALID, MAPPING_NOT_FOUND];
}
