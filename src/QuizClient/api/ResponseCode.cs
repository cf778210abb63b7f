/*
 * Holds the texts that tell one kind of server reply from another, split into a group for
 * successes and a group for failures. It is constants only: nothing here parses a reply or
 * compares its code. The group shows in the class name where a constant is used, not in the text
 * itself. No text occurs twice across the two groups, so a code matches at most one constant.
 * Being const, the values can serve as case labels, and they are copied into the assemblies that
 * use them, so a changed value reaches those only when they are rebuilt.
 */
namespace Com.Project.Api;

/// <summary>The response codes of the server's replies; each value is its name, but for the quiz token one.</summary>
public static class ResponseCode
{
    /// <summary>
    /// The wording does not mark this group: USER_STATS_SUCCESS ends in SUCCESS, but OTP_SENT and
    /// QUIZ_OVER do not. Test a reply against the constants, not for a suffix.
    /// </summary>
    public static class Success
    {
        public const string RUNNING = "RUNNING";
        public const string SIGN_UP = "SIGN_UP";
        public const string LOGIN_WITH_MOBILE_VERIFICATION = "LOGIN_WITH_MOBILE_VERIFICATION";
        public const string AUTO_LOGIN = "AUTO_LOGIN";
        public const string MESSAGE = "MESSAGE";
        public const string QUIZ_STARTED = "QUIZ_STARTED";
        public const string MOVE_TO_NEXT_QUESTION = "MOVE_TO_NEXT_QUESTION";
        public const string QUIZ_OVER = "QUIZ_OVER";
        /// <summary>
        /// The only JOIN_LOBBY text in this group; the others stand under Fail, so the prefix alone
        /// does not tell the outcome.
        /// </summary>
        public const string JOIN_LOBBY_SELECTED = "JOIN_LOBBY_SELECTED";
        public const string PROFILE_PICTURE_UPLOADED = "PROFILE_PICTURE_UPLOADED";
        public const string PAN_CARD_PICTURE_UPLOADED = "PAN_CARD_PICTURE_UPLOADED";
        public const string OTP_SENT = "OTP_SENT";
        public const string QUIZ_UPLOADED = "QUIZ_UPLOADED";
        public const string USERNAME_CREATED = "USERNAME_CREATED";
        public const string ACCOUNT_DELETED = "ACCOUNT_DELETED";
        public const string QUIZ_QUESTION_COMPLETED = "QUIZ_QUESTION_COMPLETED";
        public const string OVERALL_LEADERBOARD = "OVERALL_LEADERBOARD";
        public const string WEEKLY_LEADERBOARD = "WEEKLY_LEADERBOARD";
        public const string CURRENT_LEADERBOARD = "CURRENT_LEADERBOARD";
        public const string RANDOM_QUIZ_SUCCESS = "RANDOM_QUIZ_SUCCESS";
        public const string USER_STATS_SUCCESS = "USER_STATS_SUCCESS";
        public const string TERMS_AND_CONDITION_UPDATE_SUCCESS = "TERMS_AND_CONDITION_UPDATE_SUCCESS";
        public const string QUIZ_PARTICIPANTS_SUCCESS = "QUIZ_PARTICIPANTS_SUCCESS";
        public const string TRANSACTION_HISTORY_SUCCESS = "TRANSACTION_HISTORY_SUCCESS";
    }

    /// <summary>
    /// There is no catch-all entry, so a text equal to none of these constants has to be handled by
    /// whoever compares it.
    /// </summary>
    public static class Fail
    {
        public const string URL_NOT_FOUND = "URL_NOT_FOUND";
        public const string USER_ACCESS_TOKEN_NOT_VALID = "USER_ACCESS_TOKEN_NOT_VALID";
        public const string MAPPING_NOT_FOUND = "MAPPING_NOT_FOUND";
        public const string REQUEST_NOT_IN_JSON_FORMAT = "REQUEST_NOT_IN_JSON_FORMAT";
        public const string MISSING_BODY_KEYS = "MISSING_BODY_KEYS";
        public const string EMPTY_BODY_KEYS = "EMPTY_BODY_KEYS";
        public const string WRONG_PASSWORD = "WRONG_PASSWORD";
        /// <summary>
        /// The value lacks the word ACCESS: a reply of "QUIZ_TOKEN_NOT_VALID" matches, while nameof
        /// of this constant gives "QUIZ_ACCESS_TOKEN_NOT_VALID" and does not. The user token's code
        /// above keeps the word in both.
        /// </summary>
        public const string QUIZ_ACCESS_TOKEN_NOT_VALID = "QUIZ_TOKEN_NOT_VALID";
        public const string USER_NOT_FOUND = "USER_NOT_FOUND";
        public const string AWS_ERROR = "AWS_ERROR";
        public const string DATABASE_ERROR = "DATABASE_ERROR";
        public const string USER_ACCESS_TOKEN_CACHE_ERROR = "USER_ACCESS_TOKEN_CACHE_ERROR";
        public const string QUIZ_CACHE_ERROR = "QUIZ_CACHE_ERROR";
        public const string RUNTIME_EXCEPTION = "RUNTIME_EXCEPTION";
        public const string DEPRECATED_API = "DEPRECATED_API";
        public const string JOIN_QUIZ_NOT_FOUND = "JOIN_QUIZ_NOT_FOUND";
        public const string JOIN_LOBBY_NOT_FOUND = "JOIN_LOBBY_NOT_FOUND";
        public const string JOIN_LOBBY_NOT_STARTED = "JOIN_LOBBY_NOT_STARTED";
        public const string JOIN_LOBBY_REJECTED = "JOIN_LOBBY_REJECTED";
        public const string JOIN_LOBBY_WAIT_FOR_NEXT = "JOIN_LOBBY_WAIT_FOR_NEXT";
        public const string JOIN_QUIZ_LATE = "JOIN_QUIZ_LATE";
        public const string CANNOT_SEND_OTP = "CANNOT_SEND_OTP";
        public const string OTP_NOT_VERIFIED = "OTP_NOT_VERIFIED";
        public const string SUBMIT_ANSWER_QUIZ_NOT_FOUND = "SUBMIT_ANSWER_QUIZ_NOT_FOUND";
        public const string SUBMIT_ANSWER_WRONG_TIME = "SUBMIT_ANSWER_WRONG_TIME";
        public const string USERNAME_NOT_AVAILABLE = "USERNAME_NOT_AVAILABLE";
        public const string REFERRAL_CODE_NOT_FOUND = "REFERRAL_CODE_NOT_FOUND";
        /// <summary>
        /// The spelling REGISTERATION is part of the compared text, so respelling the value changes
        /// which reply it matches.
        /// </summary>
        public const string ADMIN_REGISTERATION_FAILED = "ADMIN_REGISTERATION_FAILED";
        public const string USERNAME_CANT_CHANGE = "USERNAME_CANT_CHANGE";
        public const string KYC_NOT_FOUND = "KYC_NOT_FOUND";
        public const string BANK_DETAIL_NOT_FOUND = "BANK_DETAIL_NOT_FOUND";
        public const string REGISTRATION_FULL = "REGISTRATION_FULL";
        public const string REGISTRATION_CLOSED = "REGISTRATION_CLOSED";
    }
}
