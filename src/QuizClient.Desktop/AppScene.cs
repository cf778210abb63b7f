using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Desktop;

/// <summary>The first scene the window shows: the app's own, the same one the headless tests start.</summary>
public static class AppScene
{
    public static void Build(SceneManager scene) => GameScene.Build(scene);
}
