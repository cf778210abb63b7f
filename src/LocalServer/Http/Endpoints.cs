/*
 * Holds the path constants that routing compares with incoming requests. They have no leading
 * slash because ApiDispatcher trims it before its case-sensitive lookup, while MediaRoutes puts
 * one in front of DP_URL to check the path as sent. The suffix is not in the values either:
 * ApiDispatcher appends options.Extension for an exact-path Operation with Suffixed set. The
 * constants that end in a slash are prefixes, to be followed by the rest of the path.
 */
namespace LocalServer.Http;

/// <summary>
/// The service's endpoint paths, relative to the base URL. Each is "api/" followed by the
/// field name in lower case with hyphens; all but <see cref="GET_UPDATE_V2"/> carry the suffix.
/// </summary>
public static class Endpoints
{
    /// <summary>
    /// With an Extension of ".x", a suffixed operation at this path is found at "api/login.x" and
    /// not at "api/login".
    /// </summary>
    public const string LOGIN = "api/login";
    public const string LOGOUT = "api/logout";
    public const string UPLOAD_PROFILE_PICTURE = "api/upload-profile-picture";
    public const string UPDATE_INTEREST = "api/update-interest";
    public const string CREATE_USERNAME = "api/create-username";
    public const string REGISTER_QUIZ = "api/register-quiz";
    public const string RANDOM_QUIZ = "api/random-quiz";
    public const string USER_STATS = "api/user-stats";
    public const string USER_PROFILE_KYC_BANK = "api/user-profile-kyc-bank";
    public const string USER_KYC = "api/user-kyc";
    public const string USER_BANK = "api/user-bank";
    public const string UPDATE_TERMS_AND_CONDITIONS = "api/update-terms-and-conditions";
    public const string TRANSACTION_HISTORY = "api/transaction-history";
    public const string LEADERBOARD_OVERALL = "api/leaderboard-overall";
    public const string LEADERBOARD_WEEKLY = "api/leaderboard-weekly";
    public const string LEADERBOARD_CURRENT_GAME = "api/leaderboard-current-game";
    public const string TOP_USER_LIVE_GAME = "api/top-user-live-game";
    public const string QUIZ_PARTICIPANTS = "api/quiz-participants";
    public const string PAYTM_DETAIL = "api/paytm-detail";
    public const string CASHOUT_REQUEST = "api/cashout-request";
    public const string FETCH_QUIZ = "api/fetch-quiz";
    public const string FETCH_LIVE_QUIZ_DATA = "api/fetch-live-quiz-data";
    public const string FETCH_PWF_ROOM_DATA = "api/fetch-pwf-room-data";
    public const string JOINING_GAME = "api/joining-game";
    public const string PLAYED_QUIZ = "api/played-quiz";
    public const string RAZOR_PAY_DETAIL = "api/razor-pay-detail";
    public const string DOWNLOAD_RANKINGS = "api/download-rankings";
    public const string SEND_OTP = "api/send-otp";
    public const string VERIFY_OTP = "api/verify-otp";
    /// <summary>
    /// This begins with the whole of SEND_OTP, so the two are told apart only by comparing full
    /// paths; SEND_OTP registered as a prefix could match longer paths like this one.
    /// </summary>
    public const string SEND_OTP_MAIL = "api/send-otp-mail";
    public const string VERIFY_OTP_MAIL = "api/verify-otp-mail";
    public const string UPLOAD_QUESTIONS = "api/upload-questions";
    public const string SUBMIT_ANALYTICS = "api/submit-analytics";
    public const string ONLINE_PLAYERS_COUNT = "api/online-players-count";
    public const string SUBMIT_EXCEPTION = "api/submit-exception";
    public const string SUBMIT_LOGS = "api/submit-logs";
    /// <summary>
    /// An operation at this path needs Suffixed set to false, since the default of true would add
    /// the extension and the bare path would not be found.
    /// </summary>
    public const string GET_UPDATE_V2 = "api/get-update-v2";

    /// <summary>Prefix of profile picture URLs; the user id follows directly, no suffix.</summary>
    public const string DP_URL = "dp/";

    /// <summary>Prefix of the loopback-only control interface.</summary>
    public const string CONTROL = "__control/";
}
