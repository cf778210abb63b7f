/*
 * Builds an app whose scene holds two panels and the quit popup, so a test can see what a back
 * press reaches. BackKeys composes it and runs one frame; each close button writes its panel's
 * name to Clicks, while Container and QuitShown read live state from inside the app.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.UI;

namespace QuizClient.Tests;

/// <summary>The back-key preset: the container, the quit popup and two panels whose close buttons answer the back key.</summary>
public sealed partial class TestApp
{
    public static TestApp BackKeys()
    {
        var app = new TestApp(app => new AppOptions
        {
            Scene = _ =>
            {
                new SceneObject("ContainerController").Add<ContainerController>();
                var canvas = new SceneObject("Canvas").Stretch().Canvas();
                app.Lower = app.BackPanel(canvas, "lower");
                app.Upper = app.BackPanel(canvas, "upper");
                UIQuit.Build(canvas, Theme.Default);
            },
        }, null);
        app.Frames(1);
        return app;
    }

    public List<string> Clicks { get; } = new();
    public SceneObject Lower { get; private set; } = null!;
    public SceneObject Upper { get; private set; } = null!;

    SceneObject BackPanel(SceneObject canvas, string name)
    {
        // The panel starts inactive, so a test must activate it first. Its click handler only
        // records the name and does not hide the panel.
        var panel = canvas.AddInactiveChild(name).Stretch();
        panel.AddChild("close").Size(200, 100).Fill(Color.white).Button(() => Clicks.Add(name)).Add<QuizEscape>();
        return panel;
    }

    public ContainerController Container => Run(() => ContainerController.Instance!);
    public bool QuitShown => Run(() => UIQuit.Instance!.parentObject.activeInHierarchy);
}
