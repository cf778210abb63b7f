using System.Net;
using LocalServer.Config;
using LocalServer.Control;
using LocalServer.Data;
using LocalServer.Http;
using LocalServer.Operations;
using LocalServer.Socket;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace LocalServer;

/// <summary>
/// The stand-in for the quiz service: REST operations and the live socket, both on 127.0.0.1,
/// plus a control interface under <c>/__control/</c> for tests.
/// </summary>
public sealed partial class QuizServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly SocketListener _socket;
    private readonly AccountStore _store;
    private readonly QuizOperations _operations;
    private readonly RequestRecorder _recorder;
    private readonly Func<DateTimeOffset> _clock;
    private readonly string? _temporaryDatabase;
    private string _baseUrl = "";

    private QuizServer(WebApplication app, SocketListener socket, AccountStore store, QuizOperations operations,
        RequestRecorder recorder, FailureControl control, AppUpdateSettings appUpdate, Func<DateTimeOffset> clock, string? temporaryDatabase)
    {
        _app = app;
        _socket = socket;
        _store = store;
        _operations = operations;
        _recorder = recorder;
        Control = control;
        AppUpdate = appUpdate;
        _clock = clock;
        _temporaryDatabase = temporaryDatabase;
    }

    /// <summary>"http://127.0.0.1:PORT/"; endpoint paths are appended to it directly.</summary>
    public string BaseUrl => _baseUrl;

    public int SocketPort => _socket.Port;

    /// <summary>The path suffix the start-up reply hands out; every operation path but the start-up one ends with it.</summary>
    public string Extension { get; private init; } = "";

    public FailureControl Control { get; }

    /// <summary>The version gate values of the start-up reply; change them to test the gate.</summary>
    public AppUpdateSettings AppUpdate { get; }

    /// <summary>Every request received so far (control requests excepted), oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Requests => _recorder.Snapshot();

    public void ClearRequests() => _recorder.Clear();

    /// <summary>The pending one-time password sent to a mobile number, for tests.</summary>
    public string? LastOtp(string mobileNumber) => _operations.Otp.PeekMobile(mobileNumber.Trim('+'));

    /// <summary>The pending one-time password sent to an e-mail address for a user, for tests.</summary>
    public string? LastMailOtp(string userId, string email) => _operations.Otp.Peek("mail:" + userId + ":" + email);

    public IReadOnlyList<StoredReport> Reports => _store.Reports();

    public AccountStore Accounts => _store;

    /// <summary>Live socket connections open now.</summary>
    public int SocketConnections => _socket.ConnectionCount;

    public static async Task<QuizServer> StartAsync(ServerOptions options, ILoggerProvider? log = null)
    {
        var temporary = options.DatabasePath is null
            ? Path.Combine(Path.GetTempPath(), "localserver-" + Guid.NewGuid().ToString("N") + ".db")
            : null;
        var store = new AccountStore(options.DatabasePath ?? temporary!);
        var clock = options.Clock ?? (() => TimeProvider.System.GetLocalNow());
        var control = new FailureControl();
        var recorder = new RequestRecorder();
        var appUpdate = new AppUpdateSettings(options.ForceUpdateVersion, options.UpdatedVersion, options.MaintenanceMode);
        QuizServer? server = null;
        string BaseUrl() => server?._baseUrl ?? "";
        var operations = new QuizOperations(store, options, appUpdate, options.Console ?? System.Console.Out, BaseUrl);
        var dispatcher = new ApiDispatcher(operations.All(), options, store, control, recorder, clock);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            ApplicationName = typeof(QuizServer).Assembly.GetName().Name,
        });
        builder.Logging.ClearProviders();
        if (log is not null) builder.Logging.AddProvider(log);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.HttpPort);
            kestrel.Limits.MaxRequestBodySize = 16 * 1024 * 1024;
            kestrel.AddServerHeader = false;
        });
        var app = builder.Build();
        var socket = new SocketListener(options.SocketPort, BaseUrl);
        server = new QuizServer(app, socket, store, operations, recorder, control, appUpdate, clock, temporary) { Extension = options.Extension };
        if (options.ControlInterface) ControlApi.Map(app, server);
        // Every path, file-like ones included (the default fallback skips names with a dot).
        app.MapFallback("{*path}", dispatcher.HandleAsync);

        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server._baseUrl = "http://127.0.0.1:" + new Uri(address).Port + "/";
        socket.Start();
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        Control.Reset();
        await _socket.DisposeAsync();
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_temporaryDatabase is null) return;
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            try { File.Delete(_temporaryDatabase + suffix); }
            catch (IOException) { }
        }
    }
}
