namespace Com.Project.Api;

/// <summary>
/// Values that a few requests read from holders of other subsystems (the live socket, the reporters, the screens
/// holding a picture). Each holder points its source at itself when it is built.
/// </summary>
public static class RequestSources
{
    /// <summary>The live quiz server's address, in place of the base URL.</summary>
    public static Func<string> LiveQuizHost { get; set; } = () => "";
    /// <summary>Attempt number of the live-data backend, 1 on the first.</summary>
    public static Func<int> LiveDataTryCount { get; set; } = () => 1;
    /// <summary>Room id of the running friend game.</summary>
    public static Func<string> FriendRoomId { get; set; } = () => "-";
    public static Func<string> AnalyticsStatus { get; set; } = () => "-";
    public static Func<string> AnalyticsMessage { get; set; } = () => "-";
    public static Func<string> ExceptionMessage { get; set; } = () => "-";
    public static Func<string> ExceptionTag { get; set; } = () => "-";
    public static Func<string> LogsMessage { get; set; } = () => "-";
    public static Func<string> LogsTag { get; set; } = () => "-";
    /// <summary>The create-profile screen's picture.</summary>
    public static Func<object?> ProfilePicture { get; set; } = () => null;
    /// <summary>The verification screen's PAN card picture.</summary>
    public static Func<object?> KycPicture { get; set; } = () => null;
    /// <summary>JPEG quality of uploads, 1 to 100, from the game configuration.</summary>
    public static Func<int> ProfilePicQuality { get; set; } = () => 75;
    public static IImageEncoder ImageEncoder { get; set; } = new MissingImageEncoder();
    /// <summary>Hands a payment page to the web view: HTML, base URL.</summary>
    public static Action<string, string> OpenPaymentHTML { get; set; } = (_, _) => { };
    public static Action<string, string> OpenRazorPayHTML { get; set; } = (_, _) => { };

    public static void Reset()
    {
        LiveQuizHost = () => "";
        LiveDataTryCount = () => 1;
        FriendRoomId = () => "-";
        AnalyticsStatus = AnalyticsMessage = ExceptionMessage = ExceptionTag = LogsMessage = LogsTag = () => "-";
        ProfilePicture = KycPicture = () => null;
        ProfilePicQuality = () => 75;
        ImageEncoder = new MissingImageEncoder();
        OpenPaymentHTML = OpenRazorPayHTML = (_, _) => { };
    }
}
