/*
 * Holds the state that the request handlers share and binds the handlers to their routes in one
 * table. The constructor receives the store, settings and show engine from the server and builds
 * the one-time-code store and the two rate windows itself from the options. All() then returns the
 * table, which the server passes to its dispatcher; the handlers read the shared fields on each
 * request.
 */
using LocalServer.Config;
using LocalServer.Data;
using LocalServer.Http;
using LocalServer.Limits;
using LocalServer.Media;
using LocalServer.Schedule;
using LocalServer.Show;

namespace LocalServer.Operations;

/// <summary>The operations this server answers, by name and path.</summary>
internal sealed partial class QuizOperations
{
    private readonly AccountStore store;
    private readonly ServerOptions options;
    private readonly OtpStore otp;
    /// <summary>
    /// Kept apart from the window for reports, so that sending many reports does not use up a
    /// sender's allowance of one-time codes.
    /// </summary>
    private readonly SlidingWindow otpSends;
    private readonly SlidingWindow reports;
    private readonly ShowEngine shows;
    private readonly AppUpdateSettings appUpdate;
    private readonly TextWriter console;
    /// <summary>
    /// A function rather than a string, because the server learns its port only after these
    /// operations are constructed; handlers call it when they build a reply, as AppUpdate does.
    /// </summary>
    private readonly Func<string> baseUrl;
    private readonly MediaSettings media;

    public QuizOperations(AccountStore store, ServerOptions options, AppUpdateSettings appUpdate, TextWriter console, Func<string> baseUrl, ShowEngine shows,
        MediaSettings? media = null)
    {
        // Without settings from the caller this instance gets its own defaults; the server passes
        // its public Media object, so changes made there reach the start-up reply.
        this.media = media ?? new MediaSettings();
        this.store = store;
        this.options = options;
        otp = new OtpStore(TimeSpan.FromSeconds(options.OtpLifetimeSeconds), options.OtpMaxFailures,
            TimeSpan.FromSeconds(options.OtpLockoutSeconds), options.MaxPendingOtps, options.OtpTriesPerCode);
        // Both windows take the same cap on tracked senders, but each counts its own, so together
        // they can hold up to twice MaxTrackedSenders.
        otpSends = new SlidingWindow(TimeSpan.FromSeconds(options.OtpSendWindowSeconds), options.MaxTrackedSenders);
        reports = new SlidingWindow(TimeSpan.FromSeconds(options.ReportWindowSeconds), options.MaxTrackedSenders);
        this.shows = shows;
        this.appUpdate = appUpdate;
        this.console = console;
        this.baseUrl = baseUrl;
    }

    public OtpStore Otp => otp;

    public QuizScheduleBuilder Schedule => shows.Schedule;

    /// <summary>
    /// Builds a new list on each call, with delegates bound to this instance, so the rows work on
    /// the same stores and windows. A row gives the name, path, handler and body keys, then the
    /// exceptions to the defaults. UploadProfilePicture lists no keys and is not marked Authorized
    /// because its handler parses the multipart form and checks the token inside it. The exception
    /// and log rows share SubmitReport, told apart by the string their lambdas pass.
    /// </summary>
    public IReadOnlyList<Operation> All() =>
    [
        new("AppUpdate", Endpoints.GET_UPDATE_V2, AppUpdate, ["device_type", "sharedSecretKey_App"], Suffixed: false),
        new("Login", Endpoints.LOGIN, Login, ["userId", "countryCode", "mobileNumber", "userSecretPassword"],
            NonEmpty: ["userId", "userSecretPassword"]),
        new("SendOTP", Endpoints.SEND_OTP, SendOtp, ["countryCode", "mobileNumber", "sharedSecretKey_App"]),
        new("VerifyOTP", Endpoints.VERIFY_OTP, VerifyOtp, ["countryCode", "mobileNumber", "otp", "sharedSecretKey_App"],
            NonEmpty: ["mobileNumber", "otp"]),
        new("SendOTPAtMail", Endpoints.SEND_OTP_MAIL, SendOtpAtMail, ["userId", "email", "sharedSecretKey_App"], Authorized: true),
        new("VerifyOTPAtMail", Endpoints.VERIFY_OTP_MAIL, VerifyOtpAtMail, ["userId", "email", "otp", "sharedSecretKey_App"],
            Authorized: true, NonEmpty: ["otp"]),
        new("FetchQuiz", Endpoints.FETCH_QUIZ, FetchQuiz, ["userId"], Authorized: true),
        new("QuizRegistration", Endpoints.REGISTER_QUIZ, QuizRegistration, ["userId", "userName", "quiz_id"], Authorized: true,
            NonEmpty: ["quiz_id"]),
        new("Logout", Endpoints.LOGOUT, Logout, ["userId"], Authorized: true),
        new("SubmitAnalytics", Endpoints.SUBMIT_ANALYTICS, SubmitAnalytics, ["id", "timeStamp", "status", "logs", "sharedSecretKey_App"]),
        new("SubmitExceptions", Endpoints.SUBMIT_EXCEPTION, r => SubmitReport("exception", r), ["userId", "sharedSecretKey_App", "message", "tag"]),
        new("SubmitLogs", Endpoints.SUBMIT_LOGS, r => SubmitReport("log", r), ["userId", "sharedSecretKey_App", "message", "tag"]),
        new("DownloadProfilePicture", Endpoints.DP_URL, ProfilePicture, [], Suffixed: false, Method: "GET", PathPrefix: true, JsonBody: false),
        new("LiveQuizData", Endpoints.FETCH_LIVE_QUIZ_DATA, LiveQuizData, ["userId", "userName", "dataId", "quiz_id", "quizCompleteIdWithTime", "tryCount"],
            Authorized: true, NonEmpty: ["dataId", "quiz_id"]),
        new("CheckQuizQuestionRemaining", Endpoints.JOINING_GAME, CheckQuizQuestionRemaining, ["userId", "userName", "quiz_id", "quizCompleteIdWithTime"],
            Authorized: true, NonEmpty: ["quiz_id"]),
        new("OnlinePlayers", Endpoints.ONLINE_PLAYERS_COUNT, OnlinePlayers, ["sharedSecretKey_App"]),
        new("LeaderboardLiveGame", Endpoints.TOP_USER_LIVE_GAME, LeaderboardLiveGame, ["userId"], Authorized: true),
        new("CreateUserName", Endpoints.CREATE_USERNAME, CreateUserName, ["userId", "userName", "refCode"], Authorized: true),
        new("UpdateTermsAndConditions", Endpoints.UPDATE_TERMS_AND_CONDITIONS, UpdateTermsAndConditions, ["userId", "agree"], Authorized: true),
        new("UpdateInterest", Endpoints.UPDATE_INTEREST, UpdateInterest, ["userId"], Authorized: true),
        new("UserStats", Endpoints.USER_STATS, UserStats, ["userId"], Authorized: true),
        new("UploadProfilePicture", Endpoints.UPLOAD_PROFILE_PICTURE, UploadProfilePicture, [], JsonBody: false),
        new("Page", PagesPrefix, Page, [], Suffixed: false, Method: "GET", PathPrefix: true, JsonBody: false),
        new("QuizParticipants", Endpoints.QUIZ_PARTICIPANTS, QuizParticipants, ["userId", "userName", "quiz_id", "quizCompleteIdWithTime"],
            Authorized: true, NonEmpty: ["quiz_id"]),
        new("DownloadRanking", Endpoints.DOWNLOAD_RANKINGS, DownloadRanking, ["userId", "userName", "quiz_id"], Authorized: true,
            NonEmpty: ["quiz_id"]),
        new("PlayedQuiz", Endpoints.PLAYED_QUIZ, PlayedQuiz, ["userId"], Authorized: true),
    ];
}
