/*
 * Exercises the cache wipe that GameConfig performs when the cacheVersion it receives differs from
 * the stored one. Each test gets in-memory preferences and credentials plus temporary file
 * storage, handed to a TestApp before the GameConfig is created. A typical test sends a first
 * version, stores some app state, sends a second version and then looks at what is left in the
 * stores and the log. Stored profiles, credentials and persistent files must survive, while other
 * preferences and the cache folder are emptied.
 */
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;
using static QuizClient.Tests.Core.Config.GameConfigSection;

namespace QuizClient.Tests.Core.Config;

public sealed class CacheWipeTests : IDisposable
{
    readonly MemoryPreferences prefs = new();
    readonly MemoryCredentialStore secrets = new();
    readonly TempFileStorage files = new();
    readonly TestApp app;
    readonly LogCapture log;
    readonly GameConfig config;

    public CacheWipeTests()
    {
        // The test keeps its own references to the three stores, so it can fill them directly and
        // inspect them after the app has used them.
        app = TestApp.Bare(new AppOptions { Preferences = prefs, Credentials = secrets, Files = files });
        log = app.Log;
        config = new GameConfig();
    }

    public void Dispose()
    {
        // The app is disposed before the file storage it was given.
        app.Dispose();
        files.Dispose();
    }

    /// <summary>
    /// Only cacheVersion is overridden; null for the other keys keeps their round 1 values, so two
    /// updates differ in nothing but the version and an optional malformed key.
    /// </summary>
    void Update(string version, string? malformed = null) =>
        config.UpdateGameConfiguration(JSON.Parse(Json(round: 1, malformed, k => k == "cacheVersion" ? $"\"{version}\"" : null)));

    /// <summary>
    /// Writes six ordinary preferences and, on request, two profiles. Together with cacheVersion
    /// that makes the nine keys the tests count.
    /// </summary>
    void StoreAppState(bool withProfiles)
    {
        prefs.SetString("LANG_KEY", "hi");
        prefs.SetInt("MUSIC_KEY", 1);
        prefs.SetInt("FREE_VIDEO_PLAYED", 1);
        prefs.SetString("VIDEO_VERSION", "3");
        prefs.SetInt("RULES_DOWNLOADED", 1);
        prefs.SetString("logo_7", "2");
        if (withProfiles)
        {
            prefs.SetString("PROD_PROFILE_VERSION_1", "{\"dashboard\":{\"attributes\":{\"email\":\"a+b@x.in\"}}}");
            prefs.SetString("LOCAL_PROFILE_VERSION_1", "{\"n\":\"O'NEIL\"}");
        }
        // The credential has the same name as a profile preference but lives in another store, so
        // the test can tell whether a preference wipe reaches it.
        secrets.Set("PROD_PROFILE_VERSION_1", "pw");
        files.WriteText(files.PathIn(StorageFolder.Cache, "logos/7.png"), "png");
        files.WriteText(files.PathIn(StorageFolder.Cache, "shot.jpg"), "jpg");
        files.WriteText(files.PathIn(StorageFolder.Persistent, "videos/rules.mp4"), "mp4");
    }

    [Fact]
    public void First_start_stores_the_version_and_wipes_nothing()
    {
        StoreAppState(withProfiles: true);
        Update("v1");
        Assert.Contains("Set fist Cache version", log.Lines);
        Assert.Equal(9, prefs.Keys.Count);
        Assert.Equal("v1", prefs.GetString("cacheVersion"));
        Assert.True(File.Exists(files.PathIn(StorageFolder.Cache, "shot.jpg")));
    }

    [Fact]
    public void The_same_version_wipes_nothing()
    {
        Update("v1");
        StoreAppState(withProfiles: true);
        Update("v1");
        Assert.Contains("Same Cache version", log.Lines);
        Assert.Equal(9, prefs.Keys.Count);
        Assert.True(File.Exists(files.PathIn(StorageFolder.Cache, "logos/7.png")));
    }

    [Fact]
    public void A_new_version_keeps_exactly_the_stored_profiles_and_empties_only_the_cache_folder()
    {
        Update("v1");
        StoreAppState(withProfiles: true);
        // Read before the wipe so that the profile can be compared character by character
        // afterwards, including its quotes, plus sign and at sign.
        var prod = prefs.GetString("PROD_PROFILE_VERSION_1");

        Update("v2");

        Assert.Contains("Cache Clean", log.Lines);
        // Ordinal order puts capital letters before small ones, which is why cacheVersion comes
        // last.
        Assert.Equal(["LOCAL_PROFILE_VERSION_1", "PROD_PROFILE_VERSION_1", "cacheVersion"], prefs.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((prod, "{\"n\":\"O'NEIL\"}", "v2"),
            (prefs.GetString("PROD_PROFILE_VERSION_1"), prefs.GetString("LOCAL_PROFILE_VERSION_1"), prefs.GetString("cacheVersion")));
        Assert.Equal("pw", secrets.Get("PROD_PROFILE_VERSION_1"));
        // Listing a missing directory throws, so this also proves that the folder itself is still
        // there and just its contents are gone.
        Assert.Empty(Directory.EnumerateFileSystemEntries(files.TemporaryCachePath));
        Assert.True(File.Exists(files.PathIn(StorageFolder.Persistent, "videos/rules.mp4")));
    }

    [Fact]
    public void A_new_version_without_stored_profiles_creates_none()
    {
        Update("v1");
        StoreAppState(withProfiles: false);
        Update("v2");
        Assert.Equal(["cacheVersion"], prefs.Keys);
    }

    [Fact]
    public void The_wipe_is_not_undone_by_a_later_malformed_key()
    {
        Update("v1");
        StoreAppState(withProfiles: false);
        // cacheVersion is read first and socketPingTime later, so the wipe is already done and the
        // new version stored when the bad key stops the reading.
        Update("v2", malformed: "socketPingTime");
        Assert.Equal(["cacheVersion"], prefs.Keys);
        Assert.Equal("v2", config.cacheVersion);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_missing_cache_version_wipes_nothing_and_changes_nothing()
    {
        Update("v1");
        StoreAppState(withProfiles: true);
        log.Clear();
        // A malformed text key is left out of the section altogether. Being the first key, it
        // stops the reading at once, so answerTime stays 11 from round 1 and doesn't become 12.
        config.UpdateGameConfiguration(JSON.Parse(Json(round: 2, malformed: "cacheVersion")));
        Assert.Equal(9, prefs.Keys.Count);
        Assert.Equal("v1", prefs.GetString("cacheVersion"));
        Assert.Equal(Expected(1, 1), config.answerTime);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_emptied_still_wipes_the_preferences_and_the_reading_goes_on()
    {
        Update("v1");
        StoreAppState(withProfiles: true);
        // The wipe takes its storage from AppServices, so replacing it here makes emptying the
        // cache throw. The failure must be logged once without stopping the preference wipe or the
        // reading of the remaining keys.
        AppServices.Files = new LockedCacheStorage();
        log.Clear();

        Update("v2");

        Assert.Contains("being used", Assert.Single(log.Errors));
        Assert.Equal(["LOCAL_PROFILE_VERSION_1", "PROD_PROFILE_VERSION_1", "cacheVersion"], prefs.Keys.Order(StringComparer.Ordinal));
        Assert.Contains("--Gameconfig- End", log.Lines);
    }
}
