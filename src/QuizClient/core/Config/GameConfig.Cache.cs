using Engine.Runtime;

namespace QuizClient.Core.Config;

public sealed partial class GameConfig
{
    static readonly string[] StoredProfileKeys =
    [
        KeyConstant.PrefsKeys.DEV_PROFILE_VERSION,
        KeyConstant.PrefsKeys.PROD_PROFILE_VERSION,
        KeyConstant.PrefsKeys.LOCAL_PROFILE_VERSION,
    ];

    /// <summary>
    /// A new cache version wipes the downloaded content and every stored preference but the stored profiles, so the
    /// user stays signed in. Protected credentials are not preferences and stay too.
    /// </summary>
    private static void CheckCacheVersion(string version)
    {
        var prefs = AppServices.Preferences;
        if (!prefs.HasKey(CacheVersionKey))
        {
            prefs.SetString(CacheVersionKey, version);
            prefs.Save();
            Log.Info("Set fist Cache version");
            return;
        }
        if (prefs.GetString(CacheVersionKey) == version)
        {
            Log.Info("Same Cache version");
            return;
        }

        Log.Info("Cache Clean");
        var kept = StoredProfileKeys.Where(prefs.HasKey).Select(k => (key: k, value: prefs.GetString(k))).ToList();
        ClearDownloadedContent();
        prefs.DeleteAll();
        prefs.SetString(CacheVersionKey, version);
        foreach (var (key, value) in kept) prefs.SetString(key, value);
        prefs.Save();
    }

    // A cache file held by another program must not cost the session its configuration: the wiped preferences
    // already make the logos and videos download again over whatever stayed.
    private static void ClearDownloadedContent()
    {
        try
        {
            AppServices.ClearCache();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }
}
