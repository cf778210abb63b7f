using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Desktop;

public sealed partial class DesktopApp
{
    /// <summary>
    /// The app's stores in the user's folders, or all under one profile folder so that tests and a second window keep
    /// their own. A profile also gets its own keyring entries, or two windows would share one sign-in.
    /// </summary>
    internal static void UseProfile(string? profileDir)
    {
        if (profileDir is not null)
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(profileDir, "config"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(profileDir, "data"));
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(profileDir, "cache"));
        }
        AppServices.UseDesktop(AppFolder);
        if (profileDir is not null)
            AppServices.Credentials = new DesktopCredentialStore(AppFolder + " " + profileDir,
                Path.Combine(PlatformFolders.DataHome, AppFolder), Log.Warning);
    }
}
