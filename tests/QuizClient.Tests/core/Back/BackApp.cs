/*
 * Builds a small headless scene for testing the back key and the category look-ups, and records
 * button clicks and log lines. The constructor resets the static language and catalogue before the
 * scene is built, and Dispose resets them again for the next test. Tests show or hide the panels
 * and press keys through Ui.
 */
using Engine.Hosting;
using Engine.Runtime;
using Engine.UI;
using QuizClient.Core;
using QuizClient.Languages;

namespace QuizClient.Tests.Core.Back;

/// <summary>A scene with the container, the quit popup and two panels whose close buttons answer the back key.</summary>
public sealed class BackApp : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly LogCapture Log;
    public readonly UiDriver Ui;
    public readonly List<string> Clicks = new();
    public SceneObject Lower = null!, Upper = null!;

    public BackApp()
    {
        AppServices.UseMemory();
        UILanguage.language = UILanguage.English;
        CategoryCatalogue.categoryConfigList.Clear();
        // Capturing starts before the host exists, so lines logged while the scene is built are
        // kept too.
        Log = Engine.Runtime.Log.Capture();
        Host = new HeadlessHost(_ =>
        {
            new SceneObject("ContainerController").Add<ContainerController>();
            var canvas = new SceneObject("Canvas").Stretch().Canvas();
            Lower = Panel(canvas, "lower");
            Upper = Panel(canvas, "upper");
            UIQuit.Build(canvas, Theme.Default);
        });
        Ui = new UiDriver(Host);
        Host.RunFrames(1);
    }

    SceneObject Panel(SceneObject canvas, string name)
    {
        // Panels start hidden, so no close button claims the back key until a test shows its
        // panel.
        var panel = canvas.AddInactiveChild(name).Stretch();
        panel.AddChild("close").Size(200, 100).Fill(Color.white).Button(() => Clicks.Add(name)).Add<QuizEscape>();
        return panel;
    }

    public ContainerController Container => ContainerController.Instance!;
    public bool QuitShown => UIQuit.Instance!.parentObject.activeInHierarchy;

    public void Dispose()
    {
        // The host goes first, so anything logged during its teardown is still captured.
        Host.Dispose();
        Log.Dispose();
        CategoryCatalogue.categoryConfigList.Clear();
        UILanguage.language = UILanguage.English;
    }
}
