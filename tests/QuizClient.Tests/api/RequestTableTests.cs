/*
 * Sends each JSON request class to a loopback server and checks the method, path, headers and body
 * that arrived. The server is shared by the whole class through the fixture, and loopback.App()
 * clears its recorded requests and sets its suffix, so it must run first in a test. Fill then
 * gives the profile known values, app.Send waits for the reply, and the assertions read the single
 * recorded request. Key order, JSON types and exact bytes are part of what is checked, not just
 * the presence of keys.
 */
using System.Text;
using System.Text.Json;
using Com.Project.Api;

namespace QuizClient.Tests.Api;

/// <summary>Every JSON request class against the local server, which records what arrived on the wire.</summary>
public class RequestTableTests(LoopbackServer loopback) : IClassFixture<LoopbackServer>
{
    /// <summary>
    /// Listed in wire order, since the test compares sequences: moving a field of the record fails
    /// it just as removing one does.
    /// </summary>
    static readonly string[] AppInformationKeys =
    [
        "userId", "userName", "mobileNumber", "sharedSecretKey_App", "latitude", "longitude", "timestamp", "appVersion",
        "companyName", "bundleIdentifier", "buildGUID", "cloudProjectId", "dataPath", "installerName", "isConsolePlatform",
        "isMobilePlatform", "installMode", "platform", "productName", "deviceId", "deviceModel", "deviceName", "batteryLevel",
        "systemMemorySize", "graphicsMemorySize", "operatingSystem", "credentials",
    ];

    /// <summary>
    /// Columns are the class, its path without the "/api/" prefix and the suffix, whether it sends
    /// the authorization header, and its own body keys in wire order, separated by spaces.
    /// appInformation is not listed because the test adds it as the last key of every body. Odd
    /// spellings such as languege are the keys as sent and must match letter for letter.
    /// </summary>
    public static TheoryData<string, string, bool, string> Classes => new()
    {
        { nameof(AppUpdate), "get-update-v2", false, "device_type sharedSecretKey_App" },
        { nameof(Bank), "user-bank", true, "userId bankName accountNumber confirmAccountNumber ifscCode branchName state" },
        { nameof(CashoutOrder), "cashout-request", true, "userId amount" },
        { nameof(CheckQuizQuestionRemaining), "joining-game", true, "userId userName quiz_id quizCompleteIdWithTime" },
        { nameof(CreateUserName), "create-username", true, "userId userName refCode mobileNumber device_token lat lang device_type languege" },
        { nameof(DownloadRanking), "download-rankings", true, "userId userName quiz_id" },
        { nameof(FetchPWFRoomDetail), "fetch-pwf-room-data", true, "userId roomId" },
        { nameof(FetchQuiz), "fetch-quiz", true, "userId" },
        { nameof(LeaderboardCurrentGame), "leaderboard-current-game", true, "userId" },
        { nameof(LeaderboardLiveGame), "top-user-live-game", true, "userId" },
        { nameof(LeaderboardOverall), "leaderboard-overall", true, "userId" },
        { nameof(LeaderboardWeekly), "leaderboard-weekly", true, "userId" },
        { nameof(LiveQuizData), "fetch-live-quiz-data", true, "userId userName dataId quiz_id quizCompleteIdWithTime tryCount" },
        { nameof(Login), "login", false, "userId countryCode mobileNumber userSecretPassword" },
        { nameof(Logout), "logout", true, "userId" },
        { nameof(OnlinePlayers), "online-players-count", false, "sharedSecretKey_App" },
        { nameof(PaytmDetail), "paytm-detail", true, "userId TXN_AMOUNT" },
        { nameof(PlayedQuiz), "played-quiz", true, "userId" },
        { nameof(QuizParticipants), "quiz-participants", true, "userId userName quiz_id quizCompleteIdWithTime" },
        { nameof(QuizRegistration), "register-quiz", true, "userId userName quiz_id" },
        { nameof(RandomQuiz), "random-quiz", true, "userId randomQuizId userName" },
        { nameof(RazorPayDetail), "razor-pay-detail", true, "userId TXN_AMOUNT" },
        { nameof(SendOTP), "send-otp", false, "countryCode mobileNumber sharedSecretKey_App" },
        { nameof(SendOTPAtMail), "send-otp-mail", true, "userId email sharedSecretKey_App" },
        { nameof(SubmitAnalytics), "submit-analytics", false, "id timeStamp status logs sharedSecretKey_App" },
        { nameof(SubmitExceptions), "submit-exception", false, "userId sharedSecretKey_App message tag" },
        { nameof(SubmitLogs), "submit-logs", false, "userId sharedSecretKey_App message tag" },
        { nameof(TransactionHistory), "transaction-history", true, "userId" },
        { nameof(UpdateInterest), "update-interest", true, "userId interestList" },
        { nameof(UpdateTermsAndConditions), "update-terms-and-conditions", true, "userId agree" },
        { nameof(UserProfileKYCBANK), "user-profile-kyc-bank", true, "userId userName" },
        { nameof(UserStats), "user-stats", true, "userId userName" },
        { nameof(VerifyOTP), "verify-otp", false, "countryCode mobileNumber otp sharedSecretKey_App" },
        { nameof(VerifyOTPAtMail), "verify-otp-mail", true, "userId email otp sharedSecretKey_App" },
    };

    /// <summary>
    /// Kept as a short local name for the lookup that the theories below share.
    /// </summary>
    public static IApi Of(string name) => RequestClasses.Instance(name);

    [Theory]
    [MemberData(nameof(Classes))]
    public void Request_posts_its_keys_in_order_to_its_path(string name, string path, bool authorized, string keys)
    {
        // The fixture also points the live quiz host at this server, so classes that use that host
        // are recorded here as well.
        using var app = loopback.App();
        Fill(app);

        var reply = app.Send(Of(name));

        Assert.False(reply.IsTransportError, reply.Error);
        // Single also proves that one call makes exactly one request; a repeated send would throw
        // here.
        var sent = loopback.Server.Requests.Single();
        // AppUpdate is the one class expected at a bare path although the suffix is already set.
        var suffix = name == nameof(AppUpdate) ? "" : loopback.Server.Extension;
        Assert.Equal(("POST", "/api/" + path + suffix), (sent.Method, sent.Path));
        Assert.Equal("application/Json", sent.Header("Content-type"));
        // The recorded header is compared with the server's digest of the token, not with "tok-1"
        // itself. For classes without authorization the header must be absent, so null is
        // expected.
        Assert.Equal(authorized ? loopback.Server.SecretDigest("tok-1") : null, sent.Header("authorization"));
        // 0xEF is the first byte of a UTF-8 byte order mark, so the body must start without one.
        Assert.NotEqual(0xEF, sent.Body[0]);
        using var body = JsonDocument.Parse(sent.Body);
        // For FetchQuiz, the keys "userId" become the sequence userId, appInformation; an extra,
        // missing or moved key fails.
        Assert.Equal([.. keys.Split(' '), "appInformation"], body.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(AppInformationKeys, body.RootElement.GetProperty("appInformation").EnumerateObject().Select(m => m.Name));
    }

    [Fact]
    public void Body_bytes_are_exact_with_numbers_unquoted_and_text_unescaped()
    {
        using var app = loopback.App();
        Fill(app);
        app.Profile.userName = "रवि O'Neil";

        app.Send(CashoutOrder.Instance);

        var key = APIConst.SHARED_KEY_APP;
        // The "G" format stops at whole seconds and follows the current culture, so the
        // expectation holds only while Time.Now still shows the second in which the body was
        // built.
        var time = Engine.Runtime.Time.Now.ToString("G", System.Globalization.CultureInfo.CurrentCulture);
        // Types differ between neighbours: amount, installMode and platform are bare numbers and
        // the two platform flags bare booleans, while batteryLevel and the memory sizes are
        // numbers written as text. In the last interpolated piece, four closing braces stand for
        // two: one ends appInformation, the other the body.
        var expected = "{\"userId\":\"u-17\",\"amount\":50,\"appInformation\":{\"userId\":\"u-17\",\"userName\":\"रवि O'Neil\","
            + $"\"mobileNumber\":\"9876543210\",\"sharedSecretKey_App\":\"{key}\",\"latitude\":\"-\",\"longitude\":\"-\",\"timestamp\":\"{time}\","
            + "\"appVersion\":\"1.0.0\",\"companyName\":\"Test\",\"bundleIdentifier\":\"com.test.quiz\",\"buildGUID\":\"00000000000000000000000000000000\","
            + "\"cloudProjectId\":\"\",\"dataPath\":\"/data/app/quiz\",\"installerName\":\"\",\"isConsolePlatform\":false,\"isMobilePlatform\":true,"
            + "\"installMode\":2,\"platform\":11,\"productName\":\"Quiz\",\"deviceId\":\"0123456789abcdef0123456789abcdef\",\"deviceModel\":\"Test Phone\","
            + "\"deviceName\":\"test-phone\",\"batteryLevel\":\"0.5\",\"systemMemorySize\":\"4096\",\"graphicsMemorySize\":\"1024\","
            + $"\"operatingSystem\":\"Android OS 13 / API-33\",\"credentials\":\"{APIConst.CREDENTIALS}\"}}}}";
        // Comparing bytes rather than parsed JSON also catches added spaces, escapes and a byte
        // order mark.
        Assert.Equal(Encoding.UTF8.GetBytes(expected), loopback.Server.Requests.Single().Body);
    }

    /// <summary>
    /// The last column is raw JSON, so quotes matter: 50 must arrive as a number, while "111" must
    /// arrive as text.
    /// </summary>
    public static TheoryData<string, string, string> Values => new()
    {
        { nameof(PaytmDetail), "TXN_AMOUNT", "50" },
        { nameof(RazorPayDetail), "TXN_AMOUNT", "50" },
        { nameof(LiveQuizData), "tryCount", "1" },
        { nameof(UpdateInterest), "interestList", "[\"c1\",\"c2\"]" },
        { nameof(CreateUserName), "device_type", "\"Android\"" },
        { nameof(CreateUserName), "languege", "\"hi\"" },
        { nameof(Bank), "confirmAccountNumber", "\"111\"" },
        { nameof(SendOTPAtMail), "email", "\"a+b@x.in\"" },
        { nameof(FetchPWFRoomDetail), "roomId", "\"room-5\"" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Body_value_comes_from_its_source_as_its_json_type(string name, string key, string raw)
    {
        using var app = loopback.App();
        Fill(app);
        // The room id is supplied by a delegate on RequestSources instead of the profile, so Fill
        // cannot provide it.
        RequestSources.FriendRoomId = () => "room-5";

        app.Send(Of(name));

        using var body = JsonDocument.Parse(loopback.Server.Requests.Single().Body);
        // GetRawText keeps the quotes and brackets, which is what tells the number 50 from the
        // text "50".
        Assert.Equal(raw, body.RootElement.GetProperty(key).GetRawText());
    }

    [Fact]
    public void Empty_interest_list_is_an_empty_array_and_paths_are_bare_before_the_suffix_arrives()
    {
        // Without the suffix step the path must end right after update-interest.
        using var app = loopback.App(withSuffix: false);
        Fill(app);
        // Has to come after Fill, which puts two interests into the list; an empty list must still
        // be sent as [] and not be left out.
        app.Profile.interestList.Clear();

        app.Send(UpdateInterest.Instance);

        var sent = loopback.Server.Requests.Single();
        Assert.Equal("/api/update-interest", sent.Path);
        using var body = JsonDocument.Parse(sent.Body);
        Assert.Equal("[]", body.RootElement.GetProperty("interestList").GetRawText());
    }

    /// <summary>
    /// Gives the profile the values that the expected texts above repeat, so "tok-1", "u-17", the
    /// mobile number and the amount of 50 must change in both places. The interests are appended to
    /// the existing list, so a second call on the same app would send four.
    /// </summary>
    static void Fill(TestApp app)
    {
        var p = app.Profile;
        p.userId = "u-17";
        p.userName = "ravi";
        p.mobileNumber = "9876543210";
        p.countryCode = "+91";
        p.userAccessToken = "tok-1";
        p.userSecretPassword = "pw-1";
        p.quiz_id = "q-3";
        p.quizCompleteIdWithTime = "q-3-1030";
        p.randomQuizId = "r-9";
        p.dataId = "d-4";
        p.agree = "1";
        p.amount = 50;
        p.email = "a+b@x.in";
        p.otp = "1234";
        p.refCode = "REF";
        p.language = "hi";
        p.bankName = "SBI";
        p.accountNumber = "111";
        p.confirmAccountNo = "111";
        p.ifscCode = "SBIN0001";
        p.branchName = "Main";
        p.state = "Goa";
        p.interestList.AddRange(["c1", "c2"]);
    }
}
