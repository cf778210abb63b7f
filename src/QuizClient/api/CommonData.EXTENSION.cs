/*
 * Holds one path per server operation as plain strings, which CommonData exposes through its
 * single POST record beside three separate HOST records. A path therefore cannot differ between
 * environments; only the host part can.
 */
namespace Com.Project.Api;

public sealed partial class CommonData
{
    /// <summary>The endpoint paths, each joined to the base URL by plain concatenation.</summary>
    public sealed class EXTENSION
    {
        /// <summary>
        /// Joining adds no separator, so exactly one side must bring the slash: a base ending in
        /// "api" and a path "login" would give "apilogin". The start-up suffix goes on the end in
        /// the same way and may carry its own leading slash, so a path "login" with suffix "/b"
        /// becomes "login/b", while "login/" would become "login//b".
        /// </summary>
        public string LOGIN = "";
        public string LOGOUT = "";
        public string UPLOAD_PROFILE_PICTURE = "";
        public string UPDATE_INTEREST = "";
        public string CREATE_USERNAME = "";
        public string REGISTER_QUIZ = "";
        public string RANDOM_QUIZ = "";
        public string USER_STATS = "";
        public string USER_PROFILE_KYC_BANK = "";
        public string USER_KYC = "";
        public string USER_BANK = "";
        public string UPDATE_TERMS_AND_CONDITIONS = "";
        public string TRANSACTION_HISTORY = "";
        public string LEADERBOARD_OVERALL = "";
        public string LEADERBOARD_WEEKLY = "";
        public string LEADERBOARD_CURRENT_GAME = "";
        public string TOP_USER_LIVE_GAME = "";
        public string QUIZ_PARTICIPANTS = "";
        public string PAYTM_DETAIL = "";
        public string CASHOUT_REQUEST = "";
        public string FETCH_QUIZ = "";
        public string FETCH_LIVE_QUIZ_DATA = "";
        public string FETCH_PWF_ROOM_DATA = "";
        public string JOINING_GAME = "";
        public string PLAYED_QUIZ = "";
        public string RAZOR_PAY_DETAIL = "";
        public string DOWNLOAD_RANKINGS = "";
        public string SEND_OTP = "";
        public string VERIFY_OTP = "";
        public string SEND_OTP_MAIL = "";
        public string VERIFY_OTP_MAIL = "";
        public string UPLOAD_QUESTIONS = "";
        public string SUBMIT_ANALYTICS = "";
        public string ONLINE_PLAYERS_COUNT = "";
        public string SUBMIT_EXCEPTION = "";
        public string SUBMIT_LOGS = "";
        public string GET_UPDATE_V2 = "";
    }
}
