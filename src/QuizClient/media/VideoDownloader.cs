using System.Collections;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;
using Keys = QuizClient.Core.KeyConstant.PrefsKeys;

namespace QuizClient.Media;

/// <summary>
/// Keeps a copy of each show video in the app's persistent folder for the configured video version, fetched one at a
/// time, and tells each consumer which to play: the copy while it is whole, else the configured address.
/// </summary>
public sealed partial class VideoDownloader : Singleton<VideoDownloader>
{
    public const string ChainRoutine = "DownloadVideoOneByOne";

    public string COUNTDOWN_RULES = "";
    public string RULES = "";
    public string WINNERS = "";
    public string INTRO = "";
    public string FREEGAMES = "";
    /// <summary>A video larger than this is refused.</summary>
    public long maxVideoBytes = 256L * 1024 * 1024;

    /// <summary>Sets the paths, drops copies of another version, and starts the chain again.</summary>
    public void StartDownloading()
    {
        COUNTDOWN_RULES = PathOf("/CountDown_Rules.mp4");
        RULES = PathOf("/Rules.mp4");
        WINNERS = PathOf("/Winners.mp4");
        INTRO = PathOf("/Intro.mp4");
        FREEGAMES = PathOf("/FreeGames.mp4");
        var version = GameConfig.Instance.videoVersion;
        var preferences = AppServices.Preferences;
        if (preferences.HasKey(Keys.VIDEO_VERSION))
        {
            var old = preferences.GetString(Keys.VIDEO_VERSION);
            Log.Info("oldVersion " + old + " new videoVersion " + version);
            if (old != version)
            {
                DeleteDownloadedVideos();
                preferences.SetString(Keys.VIDEO_VERSION, version);
            }
        }
        else
        {
            DeleteDownloadedVideos();
            preferences.SetString(Keys.VIDEO_VERSION, version);
        }
        StopRoutine(ChainRoutine);
        StartRoutine(ChainRoutine);
    }

    public void DeleteDownloadedVideos()
    {
        Log.Info("== DeleteDownloadedVideos ==");
        foreach (var path in new[] { INTRO, WINNERS, FREEGAMES, COUNTDOWN_RULES, RULES })
            if (path.Length > 0) AppServices.Files?.Delete(path);
        var preferences = AppServices.Preferences;
        foreach (var key in new[] { Keys.FREEGAME_DOWNLOADED, Keys.INTRO_DOWNLOADED, Keys.WINNERS_DOWNLOADED, Keys.COUNTDOWN_RULES_DOWNLOADED, Keys.RULES_DOWNLOADED })
            preferences.DeleteKey(key);
    }

    /// <summary>Intro, winners, free games, rules: each not yet cached is fetched in turn; a failed one is left for the next start.</summary>
    IEnumerator DownloadVideoOneByOne()
    {
        yield return new WaitForSeconds(1);
        Log.Info("startvideodownloading");
        foreach (var (key, path, url) in Videos())
        {
            if (AppServices.Preferences.GetInt(key) != 0) continue;
            var saved = false;
            yield return StartRoutine(DownloadVideos(url, path, () => saved = true));
            if (!saved) continue;
            Log.Info(key);
            AppServices.Preferences.SetInt(key, 1);
        }
    }

    (string Key, string Path, string Url)[] Videos()
    {
        var config = GameConfig.Instance;
        return
        [
            (Keys.INTRO_DOWNLOADED, INTRO, config.videoIntro),
            (Keys.WINNERS_DOWNLOADED, WINNERS, config.videoWinners),
            (Keys.FREEGAME_DOWNLOADED, FREEGAMES, config.videoFreeGame),
            (Keys.RULES_DOWNLOADED, RULES, config.videoRules),
        ];
    }

    public IEnumerator DownloadVideos(string url, string savepath) => DownloadVideos(url, savepath, null);

    /// <summary>Writes the file only when the whole video arrived; <paramref name="saved"/> runs once it is written.</summary>
    IEnumerator DownloadVideos(string url, string savepath, Action? saved) =>
        MediaDownload.ToFile(this, url, savepath, maxVideoBytes, NotAVideo, "VideoDownloader-DownloadVideos-Failed ", () =>
        {
            Log.Info("File Saved!");
            saved?.Invoke();
        });

    static string PathOf(string fileName) => AppServices.Files is { } files ? files.PersistentDataPath + fileName : "";
}
