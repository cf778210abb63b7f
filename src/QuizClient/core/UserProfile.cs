using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>
/// The signed-in user and the state of the session, read and written directly by every subsystem.
/// This holds the fields the server requests read; the readers of server replies and the stored profile join it.
/// </summary>
public sealed class UserProfile : Component
{
    public enum DeviceType { Editor = 0, Android = 1, IOS = 2 }

    public static UserProfile Instance { get; private set; } = null!;

    string _countryCode = "-";
    string _mobileNumber = "-";
    int requestNumber = 1;

    public string countryCode { get => _countryCode; set => _countryCode = value.Trim('+'); }
    public string mobileNumber { get => _mobileNumber; set => _mobileNumber = value.Trim('+'); }
    public List<string> interestList { get; } = new();

    public string otp = "-";
    public string userId = "-";
    public string userSecretPassword = "-";
    public string userAccessToken = "-";
    public string? dataId;
    public string userName = "-";
    public string refCode = "-";
    public string? quiz_id;
    public string? quizCompleteIdWithTime;
    public string? randomQuizId;
    public string? agree;
    public float amount;
    string sessionId = "";
    public string? panName, panNumber, dob, state;
    public string? bankName, accountNumber, confirmAccountNo, ifscCode, branchName;
    public string device_token = "-", lat = "-", lang = "-";
    public string language = "-";
    public string email = "-";
    public DeviceType deviceType = DeviceType.Android;

    protected override void Awake()
    {
        Instance = this;
        var now = Time.Now;
        sessionId = $"{now.Day}-{now.Month}-{now.Year}-{now.Hour}-{now.Minute}-{now.Second}";
        deviceType = DeviceType.Android;
    }

    /// <summary>The next analytics request number: 1, 2, 3, ... in a session.</summary>
    public int getRequestNumber() => requestNumber++;

    public string getAnalyticsId() => mobileNumber + "-" + sessionId;
}
