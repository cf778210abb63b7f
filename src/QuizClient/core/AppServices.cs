using Engine.Platform;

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

    /// <summary>Back to fresh in-memory doubles.</summary>
    public static void UseMemory()
    {
        Preferences = new MemoryPreferences();
        Credentials = new MemoryCredentialStore();
        Files = null;
    }
}
