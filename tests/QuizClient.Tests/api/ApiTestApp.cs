using Com.Project.Api;
using Engine.Hosting;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Tests.api;

/// <summary>
/// A headless app holding a user profile, with the API client's hooks recorded. HTTP goes to a fake that the test
/// completes by hand, or over loopback to a real server.
/// </summary>
public sealed class ApiTestApp : IDisposable
{
    readonly DesktopHttpService? desktopHttp;
    readonly List<string> expectedErrors = new();

    ApiTestApp(string? baseUrl)
    {
        Log = Engine.Runtime.Log.Capture();
        Host = new HeadlessHost(_ => new SceneObject("profile").Add<UserProfile>());
        Host.RunFrames(1);
        ResourceLoader.Reload();
        CommonData.SALT = null;
        ApiSender.Reset();
        ApiHooks.Reset();
        RequestSources.Reset();
        ApiHooks.TopLayer = Feedback;
        ApiHooks.ForcedLogout = () => Feedback.Calls.Add("ForcedLogout");
        ApiHooks.AnalyticsLogs = text => Feedback.Calls.Add("Analytics:" + text);
        ApiHooks.AnalyticsError = text => Feedback.Calls.Add("AnalyticsError:" + text);
        RequestSources.ImageEncoder = new FakeJpegEncoder();
        AppInformation.Device = Device;
        if (baseUrl == null)
        {
            ApiSender.Http = FakeHttp;
            ResourceLoader.UseServer("http://quiz.test/", "quiz.test", 7000);
        }
        else
        {
            desktopHttp = new DesktopHttpService(Host.MainThread.Post);
            ApiSender.Http = desktopHttp;
            ResourceLoader.UseServer(baseUrl, "127.0.0.1", 7000);
        }
    }

    public static ApiTestApp WithFakeHttp() => new(null);
    public static ApiTestApp Against(string baseUrl) => new(baseUrl);

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public FakeHttpService FakeHttp { get; } = new();
    public FakeDeviceInfo Device { get; } = new();
    public RecordingFeedback Feedback { get; } = new();
    public UserProfile Profile => UserProfile.Instance;

    /// <summary>A component to run hit routines on, as a screen would.</summary>
    public Component Screen => screen ??= new SceneObject("screen").Add<TestScreen>();
    Component? screen;

    /// <summary>Runs a hit routine on the screen and frames until it ends.</summary>
    public HitOutcome? Hit(IApi api, HitOptions options, Action<HttpSend>? complete = null)
    {
        HitOutcome? outcome = null;
        var withOutcome = options with { OnFinished = o => { outcome = o; options.OnFinished?.Invoke(o); } };
        Screen.StartRoutine(ApiHit.Run(api, withOutcome));
        if (complete != null) complete(FakeHttp.Last);
        if (desktopHttp != null) Host.RunUntil(() => outcome != null, 10, "the hit routine");
        else Host.RunFramesWithoutTime(3);
        return outcome;
    }

    /// <summary>Sends one request and waits, frame by frame, for its callback.</summary>
    public HttpReply Send(IApi api)
    {
        HttpReply? reply = null;
        api.Request(r => reply = r);
        Host.RunUntil(() => reply != null, 10, "the reply");
        return reply!;
    }

    /// <summary>Error lines the test means to cause; any other one fails it.</summary>
    public void ExpectError(string text) => expectedErrors.Add(text);

    public void Dispose()
    {
        var unexpected = Log.Errors.Where(e => !expectedErrors.Any(e.Contains)).ToList();
        desktopHttp?.Dispose();
        Host.Dispose();
        ApiHooks.Reset();
        RequestSources.Reset();
        ResourceLoader.Reload();
        CommonData.SALT = null;
        Log.Dispose();
        Assert.True(unexpected.Count == 0, "Unexpected error lines: " + string.Join(" | ", unexpected));
    }

    sealed class TestScreen : Component { }
}
