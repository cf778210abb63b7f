using Com.Project.Api;
using Engine.Hosting;
using Engine.Runtime;
using Engine.UI;
using QuizClient.Core;
using QuizClient.Languages;

namespace QuizClient.Tests;

/// <summary>
/// The app's own first scene on the headless host with a manual clock, driven as a user would. Every log line is
/// captured; an error line the test did not declare with <see cref="ExpectError"/> fails it when disposed.
/// </summary>
public sealed class TestApp : IDisposable
{
    readonly List<Func<string, bool>> expectedErrors = new();
    bool disposed;

    TestApp(Action<SceneManager>? more, ManualClock? clock)
    {
        AppServices.UseMemory();
        ApiHooks.Reset();
        BrowserLink.Reset();
        UILanguage.language = UILanguage.English;
        Log = Engine.Runtime.Log.Capture();
        Host = new HeadlessHost(scene =>
        {
            GameScene.Build(scene);
            more?.Invoke(scene);
        }, clock);
        Host.RunFrames(1);
        Ui = new UiDriver(Host);
    }

    /// <summary>Builds the scene (and whatever <paramref name="more"/> adds to it) and runs its first frame.</summary>
    public static TestApp Start(Action<SceneManager>? more = null, ManualClock? clock = null) => new(more, clock);

    public HeadlessHost Host { get; }
    public UiDriver Ui { get; }
    public LogCapture Log { get; }

    public TopLayer TopLayer => TopLayer.Instance ?? throw new InvalidOperationException("The scene has no top layer");
    public UIController Controller => UIController.Instance;

    public SceneObject this[string path] => Ui.Find(path);

    /// <summary>Moves game and real time together, frame by frame.</summary>
    public void Advance(double seconds) => Host.Advance(seconds);

    public void Frames(int count = 1) => Host.RunFrames(count);

    public bool IsShown(string path) => Ui.IsShown(path);
    public string Text(string path) => Ui.Text(path);
    public void Click(string path) => Ui.Click(path);
    public void Type(string path, string text) => Ui.Type(path, text);
    public void Key(UiKey key, int times = 1) => Ui.Key(key, times);
    public void Back() => Ui.PressBack();

    /// <summary>The log lines that start with <paramref name="prefix"/>, in order.</summary>
    public IReadOnlyList<string> Lines(string prefix) => Log.Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>Lays out and draws every shown canvas onto <paramref name="canvas"/>.</summary>
    public void Draw(IUiCanvas canvas) => UiSystem.Render(canvas);

    /// <summary>Declares an error line the test expects, by its beginning.</summary>
    public void ExpectError(string startsWith) => expectedErrors.Add(l => l.StartsWith(startsWith, StringComparison.Ordinal));

    public IReadOnlyList<string> UnexpectedErrors => Log.Errors.Where(e => !expectedErrors.Any(m => m(e))).ToList();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        Log.Dispose();
        AppServices.UseMemory();
        ApiHooks.Reset();
        BrowserLink.Reset();
        UILanguage.language = UILanguage.English;
        Assert.Empty(UnexpectedErrors);
    }
}
