using Com.Project.LiveGame;
using Com.Project.Notification;
using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Tests.Startup;

/// <summary>The first scene as the app builds it, with every stand-in writing to one journal.</summary>
public static class StartupScene
{
    public static void Build(SceneManager scene, List<string> journal)
    {
        var app = new SceneObject("App");
        app.Add<UserProfile>();
        app.Add<ApplicationManager>();
        app.Add<InternetManager>();
        app.Add<TopLayer>();
        app.Add<UILoading>();
        UILanguage.Build(app);
        UIInterests.Build(app);
        app.Add<UIHome>();
        app.Add<UICreateProfile>();
        app.Add<UIProfile>();
        app.Add<UIQuestion>();
        app.Add<UIJoinLobby>();
        app.Add<UIBottom>();
        app.Add<UILeaderboard>();
        app.Add<SocketClient>();
        app.Add<SocketInput>();
        app.Add<AudioVideoManager>();
        app.Add<GameLoader>();
        Journal(journal);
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
