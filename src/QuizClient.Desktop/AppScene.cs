using Engine.Runtime;

namespace QuizClient.Desktop;

/// <summary>The first scene the window shows.</summary>
public static class AppScene
{
    public static void Build(SceneManager scene) => PlaceholderScene.Build(scene);
}
