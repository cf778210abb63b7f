using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using LocalServer;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using QuizClient.Core.Startup;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.Tests.Api;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests;

/// <summary>
/// The start-up preset: the whole app with its start-up, over loopback to a local server; the stored preferences, the music stops and
/// the top layer's toasts write to the journal; frames that only take in replies leave the clock standing.
/// </summary>
public sealed partial class TestApp
{
    /// <summary>Made, not started: <see cref="Start()"/> runs its first frame.</summary>
    public static TestApp Startup(QuizServer server, string appVersion = "1.0.0", ManualClock? clock = null)
    {
        var app = new TestApp(app =>
        {
            app.Server = server;
            app.Device.AppVersion = appVersion;
            return new AppOptions
            {
                Preferences = new RecordingPreferences(app.Journal),
                Audio = new JournalAudio(app.Journal),
                Device = app.Device,
                Reachability = app.Reachability,
                Http = queue => app.Wire = new WireCount(app.Own(new DesktopHttpService(queue.Post))),
                Tcp = queue => new DesktopTcpService(queue.Post),
                Server = new ServerAddress(server.BaseUrl, "127.0.0.1", server.SocketPort),
                OpenBrowser = app.Opened.Add,
                ImageEncoder = new FakeJpegEncoder(),
                ImagePicker = _ => app.Picker,
                AlsoBuild = _ => new SceneObject("JournalHook").Add<JournalHook>().journal = app.Journal,
            };
        }, clock);
        return app;
    }

    public QuizServer Server
    {
        get => server ?? throw new InvalidOperationException("This app has no server");
        private set => server = value;
    }
    QuizServer? server;

    /// <summary>The app's transfers to the server, counted while they are on the wire.</summary>
    public WireCount? Wire { get; private set; }

    /// <summary>Another app on the same server resets its switches; this one leaves them.</summary>
    internal bool SharesServer { get; set; }
    public FakeDeviceInfo Device { get; } = new();
    public FakeNetworkReachability Reachability { get; } = new();

    /// <summary>The scene loads and the start-up begins; no time passes.</summary>
    public TestApp Start()
    {
        Host.RunFramesWithoutTime(1);
        return this;
    }

    /// <summary>Frames without time until the condition holds, taking in replies from the server.</summary>
    public void Until(Func<bool> condition, string what) => Host.RunUntil(() => Run(condition), 10, what);

    /// <summary>A few frames without time, for replies that should not come.</summary>
    public void RunIdle() => Host.RunFramesWithoutTime(10);

    /// <summary>The loading screen is up.</summary>
    public bool LoadingShown => Run(() => UILoading.Instance.IfAlive()?.parentObject.activeSelf == true);

    public bool LanguageChoiceShown => Run(() => UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true);

    public bool HomeShown => Run(() => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true);

    /// <summary>No configuration request is waiting for its reply.</summary>
    public bool ConfigIdle => Run(() => AppUpdateConfig.Instance.RunningRoutines("HitAppUpdateConfig") == 0);

    public bool ConfigRetryPending => Run(() => AppUpdateConfig.Instance.RunningRoutines(AppUpdateConfig.RetryRoutine) == 1);

    public bool LoginIdle => Run(() => LoginController.Instance.RunningRoutines(LoginController.AutoLoginRoutine) == 0);

    public bool LoginRetryPending => Run(() => LoginController.Instance.RunningRoutines(LoginController.RetryRoutine) == 1);

    public int Requests(string operation) => Server.Requests.Count(r => r.Operation == operation);

    public int Count(string call)
    {
        lock (Journal) return Journal.Count(c => c == call);
    }

    /// <summary>The stored profile's text and its password as they stand now.</summary>
    public (string Profile, string? Password) StoredProfileNow() => Run(() =>
        (AppServices.Preferences.GetString(UserProfile.ProfileKey()), AppServices.Credentials.Get(UserProfile.ProfileKey())));

    /// <summary>Stores a profile as an earlier run would have left it: the server's record without the password.</summary>
    public void StoreProfile(SeededAccount account, int agree = 1) => Run(() =>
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
    });

    partial void DisposeMore()
    {
        if (!SharesServer) server?.Control.Reset();
    }

    /// <summary>Wraps the top layer's feedback once the scene has woken, before any reply can come in.</summary>
    sealed class JournalHook : Component
    {
        public List<string> journal = null!;

        protected override void Start() => ApiHooks.TopLayer = new JournalFeedback(TopLayer.Instance!, journal);
    }
}
