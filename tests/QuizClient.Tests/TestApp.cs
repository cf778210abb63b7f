using Engine.Hosting;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Rendering;
using Engine.UI.Testing;
using QuizClient.Core;
using QuizClient.Core.UI;

namespace QuizClient.Tests;

/// <summary>
/// One whole app on the headless host with a manual clock, made by the app's own composition root, driven as a user
/// would. Presets (the partial files beside this one) choose the scene and the services. Every log line is captured; the
/// stand-ins' calls, the recorded preferences and feedback land in <see cref="Journal"/> in the order they happen; an
/// error line the test did not declare fails it when disposed. Several apps can run side by side (see
/// <see cref="TestApps"/>): each call here enters its own app first.
/// </summary>
public sealed partial class TestApp : IDisposable
{
    readonly List<Func<string, bool>> expectedErrors = new();
    readonly List<IDisposable> owned = new();
    bool disposed;

    TestApp(Func<TestApp, AppOptions> options, ManualClock? clock, Action<TestApp>? wire = null)
    {
        Host = AppComposition.Compose(() =>
        {
            Log = Engine.Runtime.Log.Capture();
            Log.Written += entry =>
            {
                if (entry.Channel == StandIn.Channel) lock (Journal) Journal.Add(entry.Text);
            };
            return options(this);
        }, scene => new HeadlessHost(scene, clock));
        Ui = new UiDriver(Host);
        if (wire != null)
            using (Host.Enter()) wire(this);
    }

    /// <summary>
    /// The app's screens standing on their own (no start-up), one frame run. Requests go to the fake HTTP service,
    /// which answers only when a test completes them.
    /// </summary>
    public static TestApp Start(Action<SceneManager>? more = null, ManualClock? clock = null)
    {
        var app = new TestApp(app => new AppOptions
        {
            StartUp = false, AlsoBuild = more, OpenBrowser = app.Opened.Add, Http = _ => app.FakeHttp, Device = app.Device,
        }, clock);
        app.Frames(1);
        return app;
    }

    /// <summary>
    /// An app with an empty scene, for code that needs only the app's services, clock and log. Its tests read the log
    /// themselves, error lines included, so it does not fail on them.
    /// </summary>
    public static TestApp Bare(AppOptions? options = null)
    {
        var app = new TestApp(_ => (options ?? new AppOptions()) with { Scene = options?.Scene ?? (_ => { }) }, null);
        app.expectedErrors.Add(_ => true);
        return app;
    }

    public HeadlessHost Host { get; }
    public UiDriver Ui { get; }
    public LogCapture Log { get; private set; } = null!;
    public ManualClock Clock => Host.ManualClock;

    /// <summary>Stand-in calls, recorded preferences and feedback, in the order they happened.</summary>
    public List<string> Journal { get; } = new();

    /// <summary>The journal's calls to one class ("UIHome"), in order.</summary>
    public IReadOnlyList<string> CallsOf(string type)
    {
        lock (Journal) return Journal.Where(c => c.StartsWith(type + ".", StringComparison.Ordinal)).ToList();
    }

    /// <summary>The addresses the app handed to the browser.</summary>
    public List<string> Opened { get; } = new();

    public TopLayer TopLayer => Run(() => TopLayer.Instance) ?? throw new InvalidOperationException("The scene has no top layer");
    public UIController Controller => Run(() => UIController.Instance);

    public SceneObject this[string path] => Run(() => Ui.Find(path));

    /// <summary>Makes this app current until disposed, for a test that drives several.</summary>
    public HostScope Enter() => Host.Enter();

    /// <summary>Runs code as this app.</summary>
    public T Run<T>(Func<T> read)
    {
        using var scope = Host.Enter();
        return read();
    }

    public void Run(Action act)
    {
        using var scope = Host.Enter();
        act();
    }

    /// <summary>Moves game and real time together, frame by frame.</summary>
    public void Advance(double seconds) => Host.Advance(seconds);

    public void Frames(int count = 1) => Host.RunFrames(count);

    public bool IsShown(string path) => Run(() => Ui.IsShown(path));
    public string Text(string path) => Run(() => Ui.Text(path));
    public void Click(string path) => Run(() => Ui.Click(path));
    public void Type(string path, string text) => Run(() => Ui.Type(path, text));
    public void Key(UiKey key, int times = 1) => Run(() => Ui.Key(key, times));
    public void Back() => Run(() => Ui.PressBack());

    /// <summary>The log lines that start with <paramref name="prefix"/>, in order.</summary>
    public IReadOnlyList<string> Lines(string prefix) => Log.Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>Lays out and draws every shown canvas onto <paramref name="canvas"/>.</summary>
    public void Draw(IUiCanvas canvas) => Run(() => UiSystem.Render(canvas));

    /// <summary>Declares an error line the test expects, by its beginning.</summary>
    public void ExpectError(string startsWith) => expectedErrors.Add(l => l.StartsWith(startsWith, StringComparison.Ordinal));

    /// <summary>Declares an error line the test expects, by a part of it.</summary>
    public void ExpectErrorContaining(string text) => expectedErrors.Add(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Declares the error lines a pattern matches.</summary>
    public void ExpectErrorMatching(System.Text.RegularExpressions.Regex pattern) => expectedErrors.Add(pattern.IsMatch);

    public IReadOnlyList<string> UnexpectedErrors => Log.Errors.Where(e => !expectedErrors.Any(m => m(e))).ToList();

    T Own<T>(T disposable) where T : IDisposable
    {
        owned.Add(disposable);
        return disposable;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DisposeMore();
        foreach (var d in owned) d.Dispose();
        Host.Dispose();
        var unexpected = UnexpectedErrors;
        Log.Dispose();
        Assert.True(unexpected.Count == 0, "Unexpected error lines: " + string.Join(" | ", unexpected));
    }

    partial void DisposeMore();
}
