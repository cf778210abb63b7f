using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Tests.Api;

namespace QuizClient.Tests;

/// <summary>
/// The API preset: a scene holding a user profile, with the API client's hooks recorded. HTTP goes to a fake that the
/// test completes by hand, or over loopback to a real server.
/// </summary>
public sealed partial class TestApp
{
    public static TestApp Api(string? baseUrl = null)
    {
        var app = new TestApp(app => new AppOptions
        {
            Scene = _ => new SceneObject("profile").Add<UserProfile>(),
            Http = baseUrl == null ? _ => app.FakeHttp : queue => app.Own(new DesktopHttpService(queue.Post)),
            Device = app.Device,
            ImageEncoder = new FakeJpegEncoder(),
            Server = baseUrl == null ? new ServerAddress("http://quiz.test/", "quiz.test", 7000) : new ServerAddress(baseUrl, "127.0.0.1", 7000),
        }, null, app =>
        {
            app.usesRealHttp = baseUrl != null;
            ApiHooks.TopLayer = app.Feedback;
            ApiHooks.ForcedLogout = () => app.Feedback.Calls.Add("ForcedLogout");
            ApiHooks.AnalyticsLogs = text => app.Feedback.Calls.Add("Analytics:" + text);
            ApiHooks.AnalyticsError = text => app.Feedback.Calls.Add("AnalyticsError:" + text);
        });
        app.Frames(1);
        return app;
    }

    bool usesRealHttp;

    public FakeHttpService FakeHttp { get; } = new();
    public RecordingFeedback Feedback { get; } = new();
    public UserProfile Profile => Run(() => UserProfile.Instance);

    /// <summary>A component to run hit routines on, as a screen would.</summary>
    public Component Screen => screen ??= Run(() => new SceneObject("screen").Add<HitOwner>());
    Component? screen;

    /// <summary>Runs a hit routine on the screen and frames until it ends.</summary>
    public HitOutcome? Hit(IApi api, HitOptions options, Action<HttpSend>? complete = null)
    {
        HitOutcome? outcome = null;
        var withOutcome = options with { OnFinished = o => { outcome = o; options.OnFinished?.Invoke(o); } };
        Run(() => Screen.StartRoutine(ApiHit.Run(api, withOutcome)));
        if (complete != null) Run(() => complete(FakeHttp.Last));
        if (usesRealHttp) Host.RunUntil(() => outcome != null, 10, "the hit routine");
        else Host.RunFramesWithoutTime(3);
        return outcome;
    }

    /// <summary>Sends one request and waits, frame by frame, for its callback.</summary>
    public HttpReply Send(IApi api)
    {
        HttpReply? reply = null;
        Run(() => api.Request(r => reply = r));
        Host.RunUntil(() => reply != null, 10, "the reply");
        return reply!;
    }

    sealed class HitOwner : Component { }
}
