/*
 * Maps request class names to their singletons, so that theory rows can be plain strings and the
 * object is looked up inside the test. SendTests builds rows straight from Names, while
 * RequestTableTests keeps its own table and resolves its names through Instance. A new request
 * class needs an entry in Names and an arm in the switch.
 */
using Com.Project.Api;

namespace QuizClient.Tests.Api;

/// <summary>Request class singletons by class name, for table tests: the JSON ones, the uploads and the download.</summary>
public static class RequestClasses
{
    /// <summary>
    /// The JSON classes come first, then the two uploads and the download. The strings must equal
    /// the class names, since SendTests also builds the expected log text from them, such as "ERROR
    /// Bank-[Singleton] (Bank) -&gt; no network". OpenPaytm and OpenRazorPay are left out because
    /// their Request sends nothing; SendTests picks those two by itself.
    /// </summary>
    public static readonly string[] Names =
    [
        nameof(AppUpdate), nameof(Bank), nameof(CashoutOrder), nameof(CheckQuizQuestionRemaining), nameof(CreateUserName),
        nameof(DownloadRanking), nameof(FetchPWFRoomDetail), nameof(FetchQuiz), nameof(LeaderboardCurrentGame),
        nameof(LeaderboardLiveGame), nameof(LeaderboardOverall), nameof(LeaderboardWeekly), nameof(LiveQuizData), nameof(Login),
        nameof(Logout), nameof(OnlinePlayers), nameof(PaytmDetail), nameof(PlayedQuiz), nameof(QuizParticipants),
        nameof(QuizRegistration), nameof(RandomQuiz), nameof(RazorPayDetail), nameof(SendOTP), nameof(SendOTPAtMail),
        nameof(SubmitAnalytics), nameof(SubmitExceptions), nameof(SubmitLogs), nameof(TransactionHistory), nameof(UpdateInterest),
        nameof(UpdateTermsAndConditions), nameof(UserProfileKYCBANK), nameof(UserStats), nameof(VerifyOTP), nameof(VerifyOTPAtMail),
        nameof(UploadProfilePicture), nameof(KYC), nameof(DownloadProfilePicture),
    ];

    /// <summary>
    /// Only the arm that matches reads its Instance property, so looking up one class does not
    /// touch the other singletons. The tests call this after they have created their TestApp. A
    /// name without an arm throws ArgumentException carrying that name, so an entry added to Names
    /// alone fails in the tests that use it.
    /// </summary>
    public static IApi Instance(string name) => name switch
    {
        nameof(AppUpdate) => AppUpdate.Instance,
        nameof(Bank) => Bank.Instance,
        nameof(CashoutOrder) => CashoutOrder.Instance,
        nameof(CheckQuizQuestionRemaining) => CheckQuizQuestionRemaining.Instance,
        nameof(CreateUserName) => CreateUserName.Instance,
        nameof(DownloadRanking) => DownloadRanking.Instance,
        nameof(FetchPWFRoomDetail) => FetchPWFRoomDetail.Instance,
        nameof(FetchQuiz) => FetchQuiz.Instance,
        nameof(LeaderboardCurrentGame) => LeaderboardCurrentGame.Instance,
        nameof(LeaderboardLiveGame) => LeaderboardLiveGame.Instance,
        nameof(LeaderboardOverall) => LeaderboardOverall.Instance,
        nameof(LeaderboardWeekly) => LeaderboardWeekly.Instance,
        nameof(LiveQuizData) => LiveQuizData.Instance,
        nameof(Login) => Login.Instance,
        nameof(Logout) => Logout.Instance,
        nameof(OnlinePlayers) => OnlinePlayers.Instance,
        nameof(PaytmDetail) => PaytmDetail.Instance,
        nameof(PlayedQuiz) => PlayedQuiz.Instance,
        nameof(QuizParticipants) => QuizParticipants.Instance,
        nameof(QuizRegistration) => QuizRegistration.Instance,
        nameof(RandomQuiz) => RandomQuiz.Instance,
        nameof(RazorPayDetail) => RazorPayDetail.Instance,
        nameof(SendOTP) => SendOTP.Instance,
        nameof(SendOTPAtMail) => SendOTPAtMail.Instance,
        nameof(SubmitAnalytics) => SubmitAnalytics.Instance,
        nameof(SubmitExceptions) => SubmitExceptions.Instance,
        nameof(SubmitLogs) => SubmitLogs.Instance,
        nameof(TransactionHistory) => TransactionHistory.Instance,
        nameof(UpdateInterest) => UpdateInterest.Instance,
        nameof(UpdateTermsAndConditions) => UpdateTermsAndConditions.Instance,
        nameof(UserProfileKYCBANK) => UserProfileKYCBANK.Instance,
        nameof(UserStats) => UserStats.Instance,
        nameof(VerifyOTP) => VerifyOTP.Instance,
        nameof(VerifyOTPAtMail) => VerifyOTPAtMail.Instance,
        nameof(UploadProfilePicture) => UploadProfilePicture.Instance,
        nameof(KYC) => KYC.Instance,
        nameof(DownloadProfilePicture) => DownloadProfilePicture.Instance,
        _ => throw new ArgumentException(name),
    };
}
