using Engine.Runtime;
using QuizClient.Account;
using QuizClient.LiveQuiz;

namespace QuizClient.Core.Profile;

/// <summary>
/// The signed-in user and the state of the current session. Every part of the app reads and writes its public
/// fields directly; its own methods apply the user parts of server replies and keep the stored profile.
/// "-" marks an unset text throughout.
/// </summary>
public sealed partial class UserProfile : Component
{
    /// <summary>The profile of the current app; the last one that woke, kept until another wakes after a restart.</summary>
    public static UserProfile Instance => InstanceSlot<UserProfile>.Current!;

    /// <summary>Dialling code without '+'.</summary>
    public string countryCode { get; set => field = TrimPlus(value); } = KeyConstant.Api.Body.blank;

    /// <summary>Mobile number without '+'.</summary>
    public string mobileNumber { get; set => field = TrimPlus(value); } = KeyConstant.Api.Body.blank;

    /// <summary>The server's lobby selection of the user for the live quiz ("selected" or another value).</summary>
    public string selection
    {
        get;
        set
        {
            field = value;
            UIQuestion.Instance.IfAlive()?.OnUserSelection();
        }
    } = KeyConstant.Api.Body.blank;

    /// <summary>The user's own picture; the screens that show it are refreshed when it changes.</summary>
    public object? profilePicture
    {
        get;
        set
        {
            field = value;
            UIProfile.Instance.IfAlive()?.UpdateProfilePicture();
            UICreateProfile.Instance.IfAlive()?.UpdateProfilePicture();
        }
    }

    public object? panCardPicture
    {
        get;
        set
        {
            field = value;
            UIVerification.Instance.IfAlive()?.UpdatePanCardPicture();
        }
    }

    /// <summary>Chosen category ids.</summary>
    public List<string> interestList { get; } = new();

    /// <summary>Ids of the quizzes the user registered for.</summary>
    public List<string> quizRegistrationList { get; } = new();

    /// <summary>Unutilised (added) cash.</summary>
    public float balance_1 { get; set; }
    /// <summary>Winnings, the cash-out balance.</summary>
    public float balance_2 { get; private set; }
    /// <summary>Bonus.</summary>
    public float balance_3 { get; private set; }
    /// <summary>Counted only in totals.</summary>
    public float balance_4 { get; private set; }

    public float totalBalance => balance_1 + balance_2 + balance_3 + balance_4;

    public string otp = KeyConstant.Api.Body.blank;
    public bool isNewUser;
    public string userId = KeyConstant.Api.Body.blank;
    public string userSecretPassword = KeyConstant.Api.Body.blank;
    public string dpPath = KeyConstant.Api.Body.blank;
    public string testFilePath = TestPicturePath;
    public string panCardPath = KeyConstant.Api.Body.blank;
    public string userAccessToken = KeyConstant.Api.Body.blank;
    public string? quizAccessToken;
    public WinnerDetail currentPerformance { get; } = new();
    public string? dataId;
    public string userName = KeyConstant.Api.Body.blank;
    public string refCode = KeyConstant.Api.Body.blank;
    public string createdAt = KeyConstant.Api.Body.blank;
    public string lastUpdated = KeyConstant.Api.Body.blank;
    public string questionNumber = KeyConstant.Api.Body.blank;
    public string question = KeyConstant.Api.Body.blank;
    public string selectedAnswer = KeyConstant.Api.Body.blank;
    public float totalScore;
    public float currentScore;
    public int freeGame;
    public int lifeline;
    public int referredUserCount;
    public string? rank;
    public int currentQuestionNumber;
    public int lifelineAtQuestionNumber;
    public string? quiz_id;
    public string? quizCompleteIdWithTime;
    public string? randomQuizId;
    public string? quizIdWithDate;
    public int entryFee;
    public string? agree;
    public int balanceType;
    public float amount;
    private string sessionId = "";
    public string? targetUserName;
    public string? requestId;
    public string? category;
    public string? testRankUserId;
    public int totalCorrectAnswers;
    public int totalWinnings;
    public int totalGames;
    public int totalCorrectAnswersPaidGame;
    public int totalWinningsPaidGames;
    public int totalPaidGames;
    public KYCDetail kycDetail { get; } = new();
    public BankDetail bankDetail { get; } = new();
    public string? panName;
    public string? panNumber;
    public string? dob;
    public string? state;
    public string? panImageURL;
    public string? bankName;
    public string? accountNumber;
    public string? confirmAccountNo;
    public string? ifscCode;
    public string? branchName;
    public new string name = KeyConstant.Api.Body.blank;
    public string device_token = KeyConstant.Api.Body.blank;
    public string lat = KeyConstant.Api.Body.blank;
    public string lang = KeyConstant.Api.Body.blank;
    public string language = KeyConstant.Api.Body.blank;
    public string email = KeyConstant.Api.Body.blank;
    public bool isKYCBankFetched;
    public bool isAgreeOnTermsAndConditions;
    public bool isEmailVerified;
    private bool isInLiveGame;
    private bool isInPracticeGame;
    private bool isInPWFGame;
    public DeviceType deviceType = DeviceType.Android;
    private int requestNumber = 1;
    private bool isLogIn;

    /// <summary>A local picture for trying the upload by hand; nothing reads it.</summary>
    public const string TestPicturePath = "Resources/test-picture.jpg";

    protected override void Awake()
    {
        InstanceSlot<UserProfile>.Woke(this);
        SetDefault();
        var now = Time.Now;
        sessionId = $"{now.Day}-{now.Month}-{now.Year}-{now.Hour}-{now.Minute}-{now.Second}";
        deviceType = DeviceType.Android;
    }

    private void SetDefault()
    {
        const string blank = KeyConstant.Api.Body.blank;
        interestList.Clear();
        questionNumber = question = selectedAnswer = blank;
        userName = refCode = createdAt = lastUpdated = blank;
        userAccessToken = panCardPath = dpPath = userSecretPassword = userId = otp = blank;
        countryCode = blank;
        mobileNumber = blank;
        selection = blank;
        balance_1 = balance_2 = balance_3 = balance_4 = 0;
    }

    private static string TrimPlus(string? value) => (value ?? "").Trim('+');
}
