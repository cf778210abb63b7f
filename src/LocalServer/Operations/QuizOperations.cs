using LocalServer.Config;
using LocalServer.Data;
using LocalServer.Http;
using LocalServer.Schedule;

namespace LocalServer.Operations;

/// <summary>The operations this server answers, by name and path.</summary>
internal sealed partial class QuizOperations
{
    private readonly AccountStore _store;
    private readonly OtpStore _otp;
    private readonly QuizScheduleBuilder _schedule;
    private readonly AppUpdateSettings _appUpdate;
    private readonly TextWriter _console;
    private readonly string _extension;
    private readonly Func<string> _baseUrl;

    public QuizOperations(AccountStore store, ServerOptions options, AppUpdateSettings appUpdate, TextWriter console, Func<string> baseUrl)
    {
        _store = store;
        _otp = new OtpStore(TimeSpan.FromSeconds(options.OtpLifetimeSeconds));
        _schedule = new QuizScheduleBuilder(options.QuizIntervalMinutes);
        _appUpdate = appUpdate;
        _console = console;
        _extension = options.Extension;
        _baseUrl = baseUrl;
    }

    public OtpStore Otp => _otp;

    public QuizScheduleBuilder Schedule => _schedule;

    public IReadOnlyList<Operation> All() =>
    [
        new("AppUpdate", Endpoints.GET_UPDATE_V2, AppUpdate, ["device_type", "sharedSecretKey_App"], Suffixed: false),
        new("Login", Endpoints.LOGIN, Login, ["userId", "countryCode", "mobileNumber", "userSecretPassword"],
            NonEmpty: ["userId", "userSecretPassword"]),
        new("SendOTP", Endpoints.SEND_OTP, SendOtp, ["countryCode", "mobileNumber", "sharedSecretKey_App"]),
        new("VerifyOTP", Endpoints.VERIFY_OTP, VerifyOtp, ["countryCode", "mobileNumber", "otp", "sharedSecretKey_App"],
            NonEmpty: ["mobileNumber", "otp"]),
        new("FetchQuiz", Endpoints.FETCH_QUIZ, FetchQuiz, ["userId"], Authorized: true),
        new("Logout", Endpoints.LOGOUT, Logout, ["userId"], Authorized: true),
        new("SubmitAnalytics", Endpoints.SUBMIT_ANALYTICS, SubmitAnalytics, ["id", "timeStamp", "status", "logs", "sharedSecretKey_App"]),
        new("SubmitExceptions", Endpoints.SUBMIT_EXCEPTION, r => SubmitReport("exception", r), ["userId", "sharedSecretKey_App", "message", "tag"]),
        new("SubmitLogs", Endpoints.SUBMIT_LOGS, r => SubmitReport("log", r), ["userId", "sharedSecretKey_App", "message", "tag"]),
        new("DownloadProfilePicture", Endpoints.DP_URL, ProfilePicture, [], Suffixed: false, Method: "GET", PathPrefix: true, JsonBody: false),
        new("CategoryLogo", "logo/", CategoryLogo, [], Suffixed: false, Method: "GET", PathPrefix: true, JsonBody: false),
    ];
}
