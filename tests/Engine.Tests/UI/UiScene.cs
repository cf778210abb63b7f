using Engine.Hosting;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

/// <summary>A headless host whose scene is one canvas root built by the test, one frame already run.</summary>
sealed class UiScene : IDisposable
{
    UiScene(Action<SceneObject> build, string rootName)
    {
        Host = new HeadlessHost(_ => build(new SceneObject(rootName).Canvas()));
        log = Log.Capture();
        Host.RunFrames(1);
        Ui = new UiDriver(Host);
    }

    readonly LogCapture log;

    public HeadlessHost Host { get; }
    public UiDriver Ui { get; }

    public static UiScene Build(Action<SceneObject> build, string rootName = "Root") => new(build, rootName);

    public SceneObject this[string path] => Ui.Find(path);

    /// <summary>An error line nobody expected fails the test.</summary>
    public void Dispose()
    {
        Host.Dispose();
        log.Dispose();
        Assert.Empty(log.Errors);
    }
}
