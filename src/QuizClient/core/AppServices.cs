using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>
/// The platform services the app core uses. The desktop program sets the real ones at start; everything else,
/// tests included, gets the in-memory doubles.
/// </summary>
public static class AppServices
{
    public static IPreferences Preferences { get; set; } = new MemoryPreferences();
    public static ICredentialStore Credentials { get; set; } = new MemoryCredentialStore();

    /// <summary>The app's folders; without one there is no downloaded content to wipe.</summary>
    public static IFileStorage? Files { get; set; }

    /// <summary>Empties the app's own cache folder, nothing else.</summary>
    public static void ClearCache() => Files?.ClearCache();

    /// <summary>
    /// The desktop services in the user's own folders: preferences under the config folder, the password in the keyring
    /// (or an owner-only file when no keyring runs), downloads under the data and cache folders.
    /// </summary>
    public static void UseDesktop(string appFolder)
    {
        Preferences = DesktopPreferences.ForApp(appFolder, Log.Warning);
        Credentials = DesktopCredentialStore.ForApp(appFolder, Log.Warning);
        Files = FileStorage.ForApp(appFolder);
    }

    /// <summary>Back to fresh in-memory doubles.</summary>
    public static void UseMemory()
    {
        Preferences = new MemoryPreferences();
        Credentials = new MemoryCredentialStore();
        Files = null;
    }
}
