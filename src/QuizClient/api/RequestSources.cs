using Engine.Runtime;
namespace Com.Project.Api;

/// <summary>
/// Values that a few requests read from holders of other subsystems (the live socket, the reporters, the screens
/// holding a picture). Each holder points its source at itself when it is built.
/// </summary>
public static class RequestSources
{
    /// <summary>The live quiz server's address, in place of the base URL.</summary>
    static readonly HostLocal<Func<string>> liveQuizHostSlot = new(() => () => "");
    public static Func<string> LiveQuizHost
    {
        get => liveQuizHostSlot.Value;
        set => liveQuizHostSlot.Value = value;
    }
    /// <summary>Attempt number of the live-data backend, 1 on the first.</summary>
    static readonly HostLocal<Func<int>> liveDataTryCountSlot = new(() => () => 1);
    public static Func<int> LiveDataTryCount
    {
        get => liveDataTryCountSlot.Value;
        set => liveDataTryCountSlot.Value = value;
    }
    /// <summary>Room id of the running friend game.</summary>
    static readonly HostLocal<Func<string>> friendRoomIdSlot = new(() => () => "-");
    public static Func<string> FriendRoomId
    {
        get => friendRoomIdSlot.Value;
        set => friendRoomIdSlot.Value = value;
    }
    static readonly HostLocal<Func<string>> analyticsStatusSlot = new(() => () => "-");
    public static Func<string> AnalyticsStatus
    {
        get => analyticsStatusSlot.Value;
        set => analyticsStatusSlot.Value = value;
    }
    static readonly HostLocal<Func<string>> analyticsMessageSlot = new(() => () => "-");
    public static Func<string> AnalyticsMessage
    {
        get => analyticsMessageSlot.Value;
        set => analyticsMessageSlot.Value = value;
    }
    static readonly HostLocal<Func<string>> exceptionMessageSlot = new(() => () => "-");
    public static Func<string> ExceptionMessage
    {
        get => exceptionMessageSlot.Value;
        set => exceptionMessageSlot.Value = value;
    }
    static readonly HostLocal<Func<string>> exceptionTagSlot = new(() => () => "-");
    public static Func<string> ExceptionTag
    {
        get => exceptionTagSlot.Value;
        set => exceptionTagSlot.Value = value;
    }
    static readonly HostLocal<Func<string>> logsMessageSlot = new(() => () => "-");
    public static Func<string> LogsMessage
    {
        get => logsMessageSlot.Value;
        set => logsMessageSlot.Value = value;
    }
    static readonly HostLocal<Func<string>> logsTagSlot = new(() => () => "-");
    public static Func<string> LogsTag
    {
        get => logsTagSlot.Value;
        set => logsTagSlot.Value = value;
    }
    /// <summary>The create-profile screen's picture.</summary>
    static readonly HostLocal<Func<object?>> profilePictureSlot = new(() => () => null);
    public static Func<object?> ProfilePicture
    {
        get => profilePictureSlot.Value;
        set => profilePictureSlot.Value = value;
    }
    /// <summary>The verification screen's PAN card picture.</summary>
    static readonly HostLocal<Func<object?>> kycPictureSlot = new(() => () => null);
    public static Func<object?> KycPicture
    {
        get => kycPictureSlot.Value;
        set => kycPictureSlot.Value = value;
    }
    static readonly HostLocal<IImageEncoder> imageEncoderSlot = new(() => new MissingImageEncoder());
    public static IImageEncoder ImageEncoder
    {
        get => imageEncoderSlot.Value;
        set => imageEncoderSlot.Value = value;
    }
    /// <summary>Hands a payment page to the web view: HTML, base URL.</summary>
    static readonly HostLocal<Action<string, string>> openPaymentHTMLSlot = new(() => (_, _) => { });
    public static Action<string, string> OpenPaymentHTML
    {
        get => openPaymentHTMLSlot.Value;
        set => openPaymentHTMLSlot.Value = value;
    }
    static readonly HostLocal<Action<string, string>> openRazorPayHTMLSlot = new(() => (_, _) => { });
    public static Action<string, string> OpenRazorPayHTML
    {
        get => openRazorPayHTMLSlot.Value;
        set => openRazorPayHTMLSlot.Value = value;
    }
}
