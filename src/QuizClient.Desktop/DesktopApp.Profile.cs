using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Desktop;

public sealed partial class DesktopApp
{
    /// <summary>
    /// Points the user folders at the profile folder, when one is given; the process has one desktop app, so the
    /// environment is its to set.
    /// </summary>
    internal static void UseProfileFolders(string? profileDir)
    {
        if (profileDir is null) return;
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(profileDir, "config"));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(profileDir, "data"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(profileDir, "cache"));
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(profileDir, "state"));
    }

    internal static string DataFolder => Path.Combine(PlatformFolders.DataHome, AppFolder);

    /// <summary>
    /// The app's stores in the user's folders, or all under one profile folder so that tests and a second window keep
    /// their own. A profile also gets its own keyring entries, or two windows would share one sign-in.
    /// </summary>
    internal static AppOptions WithStores(AppOptions options, string? profileDir)
    {
        var credentials = profileDir is null
            ? DesktopCredentialStore.ForApp(AppFolder, (m => Log.Warning(m)))
            : new DesktopCredentialStore(AppFolder + " " + profileDir, Path.Combine(PlatformFolders.DataHome, AppFolder), (m => Log.Warning(m)));
        return options with
        {
            Preferences = DesktopPreferences.ForApp(AppFolder, (m => Log.Warning(m))),
            Credentials = credentials,
            Files = FileStorage.ForApp(AppFolder),
        };
    }
}
