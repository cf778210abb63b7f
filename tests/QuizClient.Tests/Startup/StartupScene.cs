using Com.Project.Api;
using Com.Project.LiveGame;
using Com.Project.Notification;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Tests.Startup;

/// <summary>The app's own first scene, with every recording stand-in and the top layer's toasts writing to one journal.</summary>
public static class StartupScene
{
    public static void Build(SceneManager scene, List<string> journal)
    {
        GameScene.Build(scene);
        new SceneObject("JournalHook").Add<JournalHook>().journal = journal;
        Journal(journal);
    }

    /// <summary>Wraps the top layer's feedback once the scene has woken, before any reply can come in.</summary>
    sealed class JournalHook : Component
    {
        public List<string> journal = null!;

        protected override void Start() => ApiHooks.TopLayer = new JournalFeedback(TopLayer.Instance!, journal);
    }

    /// <summary>Points every recording stand-in, in the scene or kept from before, at the journal.</summary>
    static void Journal(List<string> journal)
    {
        _ = GameController.Instance;
        _ = QuizLocalNotification.Instance;
        _ = FirebaseController.Instance;
        _ = VideoDownloader.Instance;
        _ = LogoDownloader.Instance;
        _ = QuizLocalBackend.Instance;
        var scene = SceneManager.Current!;
        foreach (var root in scene.Roots.Concat(scene.KeptRoots))
        foreach (var component in root.GetAllInChildren<Component>())
            if (component.GetType().GetField("Calls")?.GetValue(component) is List<string>)
                component.GetType().GetField("Calls")!.SetValue(component, journal);
    }
}
