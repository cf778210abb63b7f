using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;

namespace QuizClient.Desktop;

/// <summary>The first scene the window shows: the app's own, the same one the headless tests start.</summary>
public static class AppScene
{
    public static void Build(SceneManager scene) => GameScene.Build(scene);

    /// <summary>The same scene standing on its loading screen, without start-up: for looking at the top layer.</summary>
    public static void BuildStill(SceneManager scene) => GameScene.Build(scene, Theme.Default, startUp: false);
}
