using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Tests.Api;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests;

/// <summary>
/// The results preset: the app's screens standing on their own (no start-up), a signed-in user, and HTTP to a fake
/// the test answers by hand, or over loopback to a real server. Toasts, the server error and a forced logout land in
/// the journal.
/// </summary>
public sealed partial class TestApp
{
    public const string UserId = "me-1";
    public const string UserName = "meera";

    public static TestApp Results(string? baseUrl = null, ManualClock? clock = null)
    {
        var app = new TestApp(app => new AppOptions
        {
            StartUp = false,
            Http = baseUrl == null ? _ => app.FakeHttp : queue => app.Own(new DesktopHttpService(queue.Post)),
            Server = baseUrl == null ? new ServerAddress("http://quiz.test/", "quiz.test", 7000) : new ServerAddress(baseUrl, "127.0.0.1", 7000),
            ImageEncoder = new FakeJpegEncoder(),
            Device = app.Device,
        }, clock, app =>
        {
            ApiHooks.TopLayer = new JournalFeedback(ApiHooks.TopLayer, app.Journal);
            ApiHooks.ForcedLogout = () => app.Journal.Add("ForcedLogout");
        });
        app.Frames(1);
        app.Run(() =>
        {
            var profile = UserProfile.Instance;
            profile.userId = UserId;
            profile.userName = UserName;
            profile.userAccessToken = "token-1";
        });
        return app;
    }

    /// <summary>The fake's sends to one address, oldest first.</summary>
    public IReadOnlyList<HttpSend> SendsTo(string url) => FakeHttp.Sends.Where(s => s.Call.Url == url).ToList();

    /// <summary>Answers a send with an envelope whose result body is <paramref name="resultBody"/>.</summary>
    public void ReplyWith(HttpSend send, string resultBody, string success = "true", string code = "\"OK\"", string error = "\"\"")
    {
        Run(() => FakeHttp.Reply(send, Replies.Envelope(success, code, error, resultBody: resultBody)));
        Host.RunFramesWithoutTime(3);
    }
}
