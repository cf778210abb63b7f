using Com.Project.Api;
using Engine.Hosting;
using Engine.Platform;
using Engine.Runtime;
using LocalServer;
using QuizClient.Core;

namespace QuizClient.Tests.Startup;

/// <summary>
/// The whole app on the headless host with the manual clock, talking over loopback to a local server. Every
/// stand-in and the stored preferences write to <see cref="Journal"/>; frames that only take in replies leave
/// the clock standing.
/// </summary>
public sealed class StartupApp : IDisposable
{
    readonly DesktopHttpService http;
    readonly List<string> expectedErrors = new();

    public StartupApp(QuizServer server, string appVersion = "1.0.0")
    {
        Server = server;
        Log = Engine.Runtime.Log.Capture();
        ResourceLoader.Reload();
        CommonData.SALT = null;
        ApiSender.Reset();
        ApiHooks.Reset();
        RequestSources.Reset();
        AppServices.UseMemory();
        AppServices.Preferences = new RecordingPreferences(Journal);
        Device.AppVersion = appVersion;
        AppInformation.Device = Device;
        InternetManager.Reachability = Reachability;
        Host = new HeadlessHost(scene => StartupScene.Build(scene, Journal));
        http = new DesktopHttpService(Host.MainThread.Post);
        ApiSender.Http = http;
        ResourceLoader.UseServer(server.BaseUrl, "127.0.0.1", server.SocketPort);
    }

    public QuizServer Server { get; }
    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public List<string> Journal { get; } = new();
    public FakeDeviceInfo Device { get; } = new();
    public FakeNetworkReachability Reachability { get; } = new();

    /// <summary>The scene loads and the start-up begins; no time passes.</summary>
    public StartupApp Start()
    {
        Host.RunFramesWithoutTime(1);
        return this;
    }

    /// <summary>Frames without time until the condition holds, taking in replies from the server.</summary>
    public void Until(Func<bool> condition, string what) => Host.RunUntil(condition, 10, what);

    /// <summary>A few frames without time, for replies that should not come.</summary>
    public void RunIdle() => Host.RunFramesWithoutTime(10);

    /// <summary>Game and real time pass frame by frame.</summary>
    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>The loading screen is up.</summary>
    public bool LoadingShown => UILoading.Instance.IfAlive()?.parentObject.activeSelf == true;

    public TopLayer Top => TopLayer.Instance ?? throw new InvalidOperationException("No top layer");

    public bool LanguageChoiceShown => Languages.UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true;

    public bool HomeShown => Home.UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true;

    /// <summary>No configuration request is waiting for its reply.</summary>
    public bool ConfigIdle => AppUpdateConfig.Instance.RunningRoutines("HitAppUpdateConfig") == 0;

    public bool ConfigRetryPending => AppUpdateConfig.Instance.RunningRoutines(AppUpdateConfig.RetryRoutine) == 1;

    public bool LoginIdle => LoginController.Instance.RunningRoutines(LoginController.AutoLoginRoutine) == 0;

    public bool LoginRetryPending => LoginController.Instance.RunningRoutines(LoginController.RetryRoutine) == 1;

    public int Requests(string operation) => Server.Requests.Count(r => r.Operation == operation);

    public int Count(string call) => Journal.Count(c => c == call);

    /// <summary>An error line the test means to cause; any other fails it.</summary>
    public void ExpectError(string text) => expectedErrors.Add(text);

    /// <summary>Stores a profile as an earlier run would have left it: the server's record without the password.</summary>
    public void StoreProfile(SeededAccount account, int agree = 1)
    {
        var key = UserProfile.ProfileKey();
        AppServices.Preferences.SetString(key,
            "{\"isNewUser\":false," +
            "\"dashboard\":{\"attributes\":{\"countryCode\":\"" + account.CountryCode + "\",\"mobileNumber\":\"" + account.MobileNumber +
            "\",\"refCode\":\"-\",\"lastUpdated\":\"-\"}}," +
            "\"wallet\":{\"attributes\":{\"balance_1\":0,\"balance_2\":0,\"balance_3\":0,\"balance_4\":0}}," +
            "\"credentials\":{\"attributes\":{\"userId\":\"" + account.UserId + "\"}}," +
            "\"termsAndConditions\":{\"attributes\":{\"agree\":" + agree + "}}}");
        AppServices.Credentials.Set(key, account.UserSecretPassword);
    }

    public void Dispose()
    {
        var unexpected = Log.Errors.Where(e => !expectedErrors.Any(e.Contains)).ToList();
        Server.Control.Reset();
        http.Dispose();
        Host.Dispose();
        ApiHooks.Reset();
        RequestSources.Reset();
        ResourceLoader.Reload();
        CommonData.SALT = null;
        AppServices.UseMemory();
        Engine.Runtime.Log.Enabled = true;
        Log.Dispose();
        Assert.True(unexpected.Count == 0, "Unexpected error lines: " + string.Join(" | ", unexpected));
    }
}
