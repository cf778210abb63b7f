/*
 * Boots a headless scene that holds a UserProfile and the screens it calls, with memory-backed
 * services underneath. The constructor replaces the global AppServices, starts the log capture,
 * then creates the host with Build as its scene builder and runs one frame. Callers work through
 * Profile and Restart, and Dispose ends the host before the capture it logs into.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.Core.Profile;

/// <summary>A first scene with the profile and the screens it calls, on a manual clock and in-memory services.</summary>
public sealed class ProfileApp : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly LogCapture Log;
    public readonly MemoryPreferences Prefs;
    public readonly MemoryCredentialStore Secrets;
    /// <summary>Every stand-in screen records into this one list, so the order across screens shows.</summary>
    public readonly List<string> ScreenCalls = new();

    public ProfileApp(ManualClock? clock = null, IPreferences? prefs = null)
    {
        // Must come first: the preferences set below would otherwise be replaced again, and the
        // cast for Secrets relies on the memory store.
        AppServices.UseMemory();
        // When a caller passes another kind of preferences, this is a separate store the app does
        // not use, so check the caller's object instead.
        Prefs = prefs as MemoryPreferences ?? new MemoryPreferences();
        AppServices.Preferences = prefs ?? Prefs;
        Secrets = (MemoryCredentialStore)AppServices.Credentials;
        Log = Engine.Runtime.Log.Capture();
        Host = new HeadlessHost(Build, clock);
        Host.RunFrames(1);
    }

    void Build(SceneManager scene)
    {
        var root = new SceneObject("App");
        root.AddChild("UserProfile").Add<UserProfile>();
        var screens = root.AddChild("Screens");
        screens.AddChild("UIHome").Add<UIHome>().Calls = ScreenCalls;
        screens.AddChild("UIMyGames").Add<UIMyGames>().Calls = ScreenCalls;
        screens.AddChild("UIJoinLobby").Add<UIJoinLobby>().Calls = ScreenCalls;
        screens.AddChild("UIQuestion").Add<UIQuestion>().Calls = ScreenCalls;
        screens.AddChild("UIWallet").Add<UIWallet>().Calls = ScreenCalls;
        screens.AddChild("UIProfile").Add<UIProfile>().Calls = ScreenCalls;
        screens.AddChild("UICreateProfile").Add<UICreateProfile>().Calls = ScreenCalls;
        screens.AddChild("UIVerification").Add<UIVerification>().Calls = ScreenCalls;
        screens.AddChild("UISelectMode").Add<UISelectMode>();
    }

    /// <summary>
    /// Read from the static on each call, because Restart leaves a new instance there.
    /// </summary>
    public UserProfile Profile => UserProfile.Instance;

    /// <summary>The app's full restart: a fresh profile wakes with its defaults.</summary>
    public UserProfile Restart()
    {
        SceneManager.ReloadScene();
        Host.RunFrames(1);
        return UserProfile.Instance;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        AppServices.UseMemory();
    }
}
