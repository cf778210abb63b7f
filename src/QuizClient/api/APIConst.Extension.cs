/*
 * Gives callers the picture address prefix and the endpoint paths, read from the CommonData
 * resource behind APIConst.Data. Each POST getter takes its path from the shared record and,
 * except for GET_UPDATE_V2, adds CommonData.SALT to the end. Nothing is stored here: values are
 * put together on each read, so they follow the current resource and suffix.
 */
namespace Com.Project.Api;

public static partial class APIConst
{
    public static class Extension
    {
        /// <summary>
        /// Reads the PRODUCTION record directly, as the host getters of APIConst do, whatever
        /// GetEnvironment returns.
        /// </summary>
        public static class GET
        {
            /// <summary>Prefix of profile picture URLs; the user id follows directly, no suffix.</summary>
            public static string DPURL => APIConst.Data.PRODUCTION.dpURL;
        }

        /// <summary>Endpoint paths with the server's path suffix; the start-up call alone goes bare, it is what hands the suffix out.</summary>
        public static class POST
        {
            /// <summary>
            /// Goes through APIConst.Data, which throws InvalidOperationException when the resource
            /// is missing, so reading any path below can throw it too. Being a property, it fetches
            /// the record anew each time.
            /// </summary>
            static CommonData.EXTENSION Paths => Data.POST;

            /// <summary>
            /// The suffix is joined with no separator: a path "a/b" and a suffix "x" give "a/bx",
            /// so any slash or question mark must already be in one of them. A null suffix adds
            /// nothing. Read the property at the time of the call; a copy kept from before the
            /// suffix was set would lack it.
            /// </summary>
            public static string LOGIN => Paths.LOGIN + CommonData.SALT;
            public static string LOGOUT => Paths.LOGOUT + CommonData.SALT;
            public static string UPLOAD_PROFILE_PICTURE => Paths.UPLOAD_PROFILE_PICTURE + CommonData.SALT;
            public static string UPDATE_INTEREST => Paths.UPDATE_INTEREST + CommonData.SALT;
            public static string CREATE_USERNAME => Paths.CREATE_USERNAME + CommonData.SALT;
            public static string REGISTER_QUIZ => Paths.REGISTER_QUIZ + CommonData.SALT;
            public static string RANDOM_QUIZ => Paths.RANDOM_QUIZ + CommonData.SALT;
            public static string USER_STATS => Paths.USER_STATS + CommonData.SALT;
            public static string USER_PROFILE_KYC_BANK => Paths.USER_PROFILE_KYC_BANK + CommonData.SALT;
            public static string USER_KYC => Paths.USER_KYC + CommonData.SALT;
            public static string USER_BANK => Paths.USER_BANK + CommonData.SALT;
            public static string UPDATE_TERMS_AND_CONDITIONS => Paths.UPDATE_TERMS_AND_CONDITIONS + CommonData.SALT;
            public static string TRANSACTION_HISTORY => Paths.TRANSACTION_HISTORY + CommonData.SALT;
            public static string LEADERBOARD_OVERALL => Paths.LEADERBOARD_OVERALL + CommonData.SALT;
            public static string LEADERBOARD_WEEKLY => Paths.LEADERBOARD_WEEKLY + CommonData.SALT;
            public static string LEADERBOARD_CURRENT_GAME => Paths.LEADERBOARD_CURRENT_GAME + CommonData.SALT;
            public static string TOP_USER_LIVE_GAME => Paths.TOP_USER_LIVE_GAME + CommonData.SALT;
            public static string QUIZ_PARTICIPANTS => Paths.QUIZ_PARTICIPANTS + CommonData.SALT;
            public static string PAYTM_DETAIL => Paths.PAYTM_DETAIL + CommonData.SALT;
            public static string CASHOUT_REQUEST => Paths.CASHOUT_REQUEST + CommonData.SALT;
            public static string FETCH_QUIZ => Paths.FETCH_QUIZ + CommonData.SALT;
            public static string FETCH_LIVE_QUIZ_DATA => Paths.FETCH_LIVE_QUIZ_DATA + CommonData.SALT;
            public static string FETCH_PWF_ROOM_DATA => Paths.FETCH_PWF_ROOM_DATA + CommonData.SALT;
            public static string JOINING_GAME => Paths.JOINING_GAME + CommonData.SALT;
            public static string PLAYED_QUIZ => Paths.PLAYED_QUIZ + CommonData.SALT;
            public static string RAZOR_PAY_DETAIL => Paths.RAZOR_PAY_DETAIL + CommonData.SALT;
            public static string DOWNLOAD_RANKINGS => Paths.DOWNLOAD_RANKINGS + CommonData.SALT;
            public static string SEND_OTP => Paths.SEND_OTP + CommonData.SALT;
            public static string VERIFY_OTP => Paths.VERIFY_OTP + CommonData.SALT;
            public static string SEND_OTP_MAIL => Paths.SEND_OTP_MAIL + CommonData.SALT;
            public static string VERIFY_OTP_MAIL => Paths.VERIFY_OTP_MAIL + CommonData.SALT;
            public static string UPLOAD_QUESTIONS => Paths.UPLOAD_QUESTIONS + CommonData.SALT;
            public static string SUBMIT_ANALYTICS => Paths.SUBMIT_ANALYTICS + CommonData.SALT;
            public static string ONLINE_PLAYERS_COUNT => Paths.ONLINE_PLAYERS_COUNT + CommonData.SALT;
            public static string SUBMIT_EXCEPTION => Paths.SUBMIT_EXCEPTION + CommonData.SALT;
            /// <summary>
            /// A new endpoint follows this form: an entry in the CommonData record, then a getter
            /// here that adds the suffix.
            /// </summary>
            public static string SUBMIT_LOGS => Paths.SUBMIT_LOGS + CommonData.SALT;
            /// <summary>
            /// Keep this one without the suffix. Adding it would make the path depend on whether an
            /// earlier reply had already supplied one, and the first call of a run could not count
            /// on that.
            /// </summary>
            public static string GET_UPDATE_V2 => Paths.GET_UPDATE_V2;
        }
    }
}
