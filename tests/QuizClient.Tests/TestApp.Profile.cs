/*
 * Composes an app from a hand-built scene of profile-related screens, keeping credentials in
 * memory. ProfileScreens chooses the preferences, hands BuildProfileScene over as the scene and
 * runs one frame; Restart reloads that scene within the same app, so Secrets stays the same store
 * across it.
 */
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests;

/// <summary>The profile preset: the profile and the screens it calls, on in-memory services.</summary>
public sealed partial class TestApp
{
    public static TestApp ProfileScreens(ManualClock? clock = null, IPreferences? prefs = null)
    {
        var app = new TestApp(app =>
        {
            // Prefs is the app's own store when the argument is null or a MemoryPreferences. Given
            // any other kind, the app uses that one and Prefs is a separate, empty store.
            app.Prefs = prefs as MemoryPreferences ?? new MemoryPreferences();
            return new AppOptions { Preferences = prefs ?? app.Prefs, Credentials = app.Secrets, Scene = BuildProfileScene };
        }, clock);
        app.Frames(1);
        return app;
    }

    public MemoryCredentialStore Secrets { get; } = new();

    /// <summary>The profile screen's total balance as it reads now.</summary>
    public string ProfileBalance => Text("App/Screens/UIProfile/panel/chips/wallet/value");

    static void BuildProfileScene(SceneManager scene)
    {
        // The names "App" and "Screens" are part of the path ProfileBalance reads, so renaming
        // either breaks it.
        var root = new SceneObject("App");
        root.AddChild("UserProfile").Add<UserProfile>();
        var screens = root.AddChild("Screens");
        screens.AddChild("UIHome").Add<UIHome>();
        screens.AddChild("UIMyGames").Add<UIMyGames>();
        UIJoinLobby.Build(screens, Theme.Default);
        UIQuestion.Build(screens, Theme.Default);
        screens.AddChild("UIWallet").Add<UIWallet>();
        UIProfile.Build(screens, Theme.Default);
        UICreateProfile.Build(screens, Theme.Default);
        screens.AddChild("UIVerification").Add<UIVerification>();
        screens.AddChild("UISelectMode").Add<UISelectMode>();
    }

    /// <summary>The app's full restart: a fresh profile wakes with its defaults.</summary>
    public UserProfile Restart()
    {
        Run(SceneManager.ReloadScene);
        Host.RunFrames(1);
        return Profile;
    }
}
