using LocalServer.Config;
using LocalServer.Control;
using LocalServer.Data;
using LocalServer.Operations;
using LocalServer.Show;
using LocalServer.Socket;

namespace LocalServer;

/// <summary>
/// The stand-in for the quiz service: REST operations and the live socket, both on 127.0.0.1, plus a control
/// interface under <c>/__control/</c> for tests.
/// </summary>
public sealed partial class QuizServer : IAsyncDisposable
{
    private readonly ServerOptions options;
    private readonly WebApplication app;
    private readonly SocketListener socket;
    private readonly AccountStore store;
    private readonly QuizOperations operations;
    private readonly ShowEngine shows;
    private readonly RequestRecorder? recorder;
    private readonly SecretDigest digest;
    private readonly Func<DateTimeOffset> clock;
    private readonly ILogger log;
    private readonly string? temporaryDatabase;
    private string baseUrl = "";

    /// <summary>"http://127.0.0.1:PORT/"; endpoint paths are appended to it directly.</summary>
    public string BaseUrl => baseUrl;

    public int SocketPort => socket.Port;

    /// <summary>The path suffix the start-up reply hands out; every operation path but the start-up one ends with it.</summary>
    public string Extension => options.Extension;

    public FailureControl Control { get; }

    /// <summary>The version gate values of the start-up reply; change them to test the gate.</summary>
    public AppUpdateSettings AppUpdate { get; }

    /// <summary>Every request received so far (control requests excepted), oldest first; empty with the control interface off.</summary>
    public IReadOnlyList<RecordedRequest> Requests => recorder?.Snapshot() ?? [];

    public void ClearRequests() => recorder?.Clear();

    /// <summary>The digest a recording holds in place of this secret (an access token, password or one-time code).</summary>
    public string SecretDigest(string secret) => digest.Of(secret);

    /// <summary>This run's control token, sent as <c>X-Control-Token</c>; null with the control interface off.</summary>
    public string? ControlToken { get; private set; }

    /// <summary>The owner-only file beside the database that holds <see cref="ControlToken"/> for tools in another process.</summary>
    public string? ControlTokenPath { get; private set; }

    /// <summary>The full path of the database file in use.</summary>
    public string DatabasePath => store.DatabasePath;

    /// <summary>The pending one-time password sent to a mobile number, for tests.</summary>
    public string? LastOtp(string mobileNumber) => operations.Otp.PeekMobile(mobileNumber.Trim('+'));

    /// <summary>The pending one-time password sent to an e-mail address for a user, for tests.</summary>
    public string? LastMailOtp(string userId, string email) => operations.Otp.Peek("mail:" + userId + ":" + email);

    public IReadOnlyList<StoredReport> Reports => store.Reports();

    public AccountStore Accounts => store;

    /// <summary>Live socket connections open now.</summary>
    public int SocketConnections => socket.ConnectionCount;

    /// <summary>Closes the socket connections idle past the time-out on the server's clock now (a timer does it every second too).</summary>
    public int CloseIdleSocketConnections() => socket.CloseIdle();

    internal RequestRecorder Recorder => recorder ?? new RequestRecorder(0);

    internal int RecordingPageSize => options.RecordingPageSize;
}
