namespace Engine.Platform;

/// <summary>The user's base folders as the XDG base directory rules give them (an unset or relative variable falls back).</summary>
public static class PlatformFolders
{
    public static string ConfigHome => FromEnv("XDG_CONFIG_HOME", ".config");
    public static string DataHome => FromEnv("XDG_DATA_HOME", Path.Combine(".local", "share"));
    public static string CacheHome => FromEnv("XDG_CACHE_HOME", ".cache");
    /// <summary>Where state worth keeping but not worth backing up goes, such as logs.</summary>
    public static string StateHome => FromEnv("XDG_STATE_HOME", Path.Combine(".local", "state"));

    static string FromEnv(string variable, string underHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, underHome);
    }
}
