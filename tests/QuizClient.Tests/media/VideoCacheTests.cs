/*
 * Runs VideoDownloader against the local server and checks the requests it makes, the files it
 * writes and the flags it sets. The files and preferences belong to the test and outlive each app,
 * so a second app in the same test acts as the next start of the client. The server is shared by
 * the whole class, so a test's first app resets it. DownloadAll drives a chain to its end, and the
 * tests then compare the server's request list with Chain.
 */
using Engine.Platform;
using LocalServer.Control;
using QuizClient.Core.Config;
using QuizClient.Media;
using Keys = QuizClient.Core.KeyConstant.PrefsKeys;

namespace QuizClient.Tests.Media;

/// <summary>The show-video cache against the local server: versions, the one-at-a-time chain, and failed downloads.</summary>
public sealed class VideoCacheTests(MediaServer media) : IClassFixture<MediaServer>, IDisposable
{
    /// <summary>
    /// The order in which the client asks for the videos; Videos below lists the same order with
    /// flags and file names.
    /// </summary>
    static readonly string[] Chain = ["media/intro.mp4", "media/winners.mp4", "media/free-game.mp4", "media/rules.mp4"];
    /// <summary>
    /// The stored name can differ from the served one, as with FreeGames.mp4 and free-game. File
    /// begins with a slash because PathOf only joins it to the folder.
    /// </summary>
    static readonly (string Key, string File, string Name)[] Videos =
    [
        (Keys.INTRO_DOWNLOADED, "/Intro.mp4", "intro"), (Keys.WINNERS_DOWNLOADED, "/Winners.mp4", "winners"),
        (Keys.FREEGAME_DOWNLOADED, "/FreeGames.mp4", "free-game"), (Keys.RULES_DOWNLOADED, "/Rules.mp4", "rules"),
    ];

    readonly TempFileStorage files = new();
    readonly MemoryPreferences preferences = new();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// Pass reset: false for a later app that must see server settings changed by the test; a reset
    /// would put the shipped ones back.
    /// </summary>
    TestApp App(bool reset = true) => media.App(files, preferences, reset);

    /// <summary>
    /// Starts the downloads and runs until the chain has ended. The clock stands while the loopback downloads run, so a
    /// slow reply is never taken for a time-out; <paramref name="heldPath"/>, a request the server holds, is given up by
    /// moving the clock past the time-out while it is the one waiting.
    /// </summary>
    void DownloadAll(TestApp app, string? heldPath = null)
    {
        app.Run(() => VideoDownloader.Instance.StartDownloading());
        // The chain begins about a second after StartDownloading, so this step carries it past
        // that wait.
        app.Advance(1.05);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Zero running chain routines means the end, whether the downloads succeeded or failed.
        for (var waited = 0; app.Run(() => VideoDownloader.Instance.RunningRoutines(VideoDownloader.ChainRoutine)) > 0; waited++)
        {
            app.Until(() => app.Host.MainThread.IsEmpty, "replies");
            // The clock jumps only while the held path is the latest request and no error has been
            // logged. Once its time-out is logged the condition is false, so the videos after it
            // are not timed out as well.
            if (heldPath != null && waited > 2 && app.Log.Errors.Count == 0 && media.MediaRequests("media/").LastOrDefault() == heldPath)
                app.Advance(31);
            // Frames must still run for the chain to take up replies, but they add no time towards
            // a time-out.
            app.Host.RunFramesWithoutTime(1);
            Thread.Sleep(1);
            // This limit is in real seconds, since app time stands still here and could not end a
            // stuck loop.
            if (watch.Elapsed.TotalSeconds > 30) throw new TimeoutException("the chain did not end");
        }
    }

    string PathOf(string file) => files.PersistentDataPath + file;

    [Fact]
    public void The_first_run_stores_the_version_and_fetches_the_four_videos_in_order_then_the_next_run_fetches_none()
    {
        using (var app = App())
        {
            DownloadAll(app);
            Assert.Equal(Chain, media.MediaRequests("media/"));
            Assert.Equal("1", preferences.GetString(Keys.VIDEO_VERSION));
            foreach (var (key, file, name) in Videos)
            {
                Assert.Equal(1, preferences.GetInt(key));
                Assert.Equal(MediaServer.VideoBytes(name), File.ReadAllBytes(PathOf(file)));
            }
            Assert.Equal(4, app.Log.Count("File Saved!"));
            // Each flag's name is logged after the start line, in chain order, which shows that
            // the videos were finished one after another.
            Assert.Equal(["startvideodownloading", Keys.INTRO_DOWNLOADED, Keys.WINNERS_DOWNLOADED, Keys.FREEGAME_DOWNLOADED, Keys.RULES_DOWNLOADED],
                app.Log.Lines.Where(l => l == "startvideodownloading" || l.EndsWith("_DOWNLOADED", StringComparison.Ordinal)));
        }

        // The server is reset and its request list cleared, but the files, flags and stored
        // version remain, so there is nothing to fetch.
        using (var next = App())
        {
            DownloadAll(next);
            Assert.Empty(media.MediaRequests("media/"));
            Assert.Contains("oldVersion 1 new videoVersion 1", next.Log.Lines);
            Assert.Equal(PathOf("/Rules.mp4"), next.Run(() => VideoDownloader.Instance.RulesSource()));
            Assert.Equal(PathOf("/Intro.mp4"), next.Run(() => VideoDownloader.Instance.IntroSource()));
        }
    }

    [Fact]
    public void Another_version_deletes_the_five_copies_and_flags_and_fetches_the_four_again()
    {
        using (var app = App()) DownloadAll(app);
        // The chain does not fetch this fifth video, so its copy and flag are planted by hand to
        // show that they are deleted too.
        File.WriteAllBytes(PathOf("/CountDown_Rules.mp4"), [1]);
        preferences.SetInt(Keys.COUNTDOWN_RULES_DOWNLOADED, 1);
        media.Server.Media.VideoVersion = "2";

        using var next = App(reset: false);
        var deleted = new List<string>();
        // The clock is not advanced before the checks below: the old copies go and the new version
        // is stored within this call, before any download.
        next.Run(() => VideoDownloader.Instance.StartDownloading());
        Assert.Contains("oldVersion 1 new videoVersion 2", next.Log.Lines);
        Assert.Contains("== DeleteDownloadedVideos ==", next.Log.Lines);
        Assert.False(File.Exists(PathOf("/CountDown_Rules.mp4")));
        Assert.All(Videos, v => Assert.False(File.Exists(PathOf(v.File))));
        Assert.False(preferences.HasKey(Keys.COUNTDOWN_RULES_DOWNLOADED));
        Assert.Equal("2", preferences.GetString(Keys.VIDEO_VERSION));

        // This starts the downloads again. The stored version now matches, so nothing more is
        // deleted, and the start still waiting is replaced, which leaves four requests rather than
        // eight.
        DownloadAll(next);
        Assert.Equal(Chain, media.MediaRequests("media/"));
        Assert.All(Videos, v => Assert.Equal(1, preferences.GetInt(v.Key)));
    }

    [Fact]
    public void A_consumer_plays_the_address_until_the_flag_is_set_and_again_once_the_file_is_gone()
    {
        using var app = App();
        var url = app.Run(() => GameConfig.Instance.videoWinners);
        Assert.Equal(url, app.Run(() => VideoDownloader.Instance.WinnersSource()));
        DownloadAll(app);
        Assert.Equal(PathOf("/Winners.mp4"), app.Run(() => VideoDownloader.Instance.WinnersSource()));
        // The flag is still set, so it is the missing file that brings the address back.
        File.Delete(PathOf("/Winners.mp4"));
        Assert.Equal(url, app.Run(() => VideoDownloader.Instance.WinnersSource()));
    }

    [Fact]
    public void Starting_twice_in_a_row_runs_one_chain()
    {
        using var app = App();
        app.Run(() => VideoDownloader.Instance.StartDownloading());
        // Half a second is still inside the wait before the chain, so the second start replaces
        // the first before it has asked for anything.
        app.Advance(0.5);
        DownloadAll(app);
        Assert.Equal(Chain, media.MediaRequests("media/"));
        Assert.Equal(1, app.Log.Count("startvideodownloading"));
    }

    [Fact]
    public void Starting_again_while_a_video_downloads_lets_that_step_finish_and_the_new_chain_fetches_it_once_more()
    {
        using var app = App();
        // Times = 1 holds only the first request for the intro; the new chain's request for it is
        // answered normally.
        media.Server.Control.Media.Set("media/intro.mp4", MediaFailure.Delayed(3600) with { Times = 1 });
        app.Run(() => VideoDownloader.Instance.StartDownloading());
        app.Advance(1.05);
        app.Until(() => media.MediaRequests("media/").Count == 1, "the intro request");
        app.Run(() => VideoDownloader.Instance.StartDownloading());
        // The delay of 3600 s is far longer than the 30 real seconds DownloadAll allows, so it is
        // lifted once the second start has been made.
        media.Server.Control.Media.Clear("media/intro.mp4");
        media.Server.Control.Media.Reset();

        DownloadAll(app);
        // The intro appears twice: once from the step already running, and once because the new
        // chain begins at the top without its flag set.
        Assert.Equal(["media/intro.mp4", .. Chain], media.MediaRequests("media/"));
        Assert.Equal(MediaServer.VideoBytes("intro"), File.ReadAllBytes(PathOf("/Intro.mp4")));
        Assert.All(Videos, v => Assert.Equal(1, preferences.GetInt(v.Key)));
    }

    [Theory]
    [InlineData(MediaFailureMode.NotFound, "404")]
    [InlineData(MediaFailureMode.Http500, "500")]
    [InlineData(MediaFailureMode.Dropped, "")]
    [InlineData(MediaFailureMode.CutShort, "")]
    [InlineData(MediaFailureMode.Stalled, "Request timeout")]
    [InlineData(MediaFailureMode.Delayed, "Request timeout")]
    [InlineData(MediaFailureMode.NotMedia, "not a video")]
    public void A_failed_download_writes_nothing_sets_no_flag_and_the_chain_goes_on_to_fetch_it_again_next_start(MediaFailureMode mode, string said)
    {
        using (var app = App())
        {
            app.ExpectError("VideoDownloader-DownloadVideos-Failed " + media.Server.BaseUrl + "media/winners.mp4");
            media.Server.Control.Media.Set("media/winners.mp4", new MediaFailure(mode, Bytes: 500, Seconds: 3600));
            // Only the stalled and delayed replies need the clock moved; the other modes end
            // without a time-out.
            DownloadAll(app, heldPath: said == "Request timeout" ? "media/winners.mp4" : null);
            var failed = Assert.Single(app.Log.Errors);
            Assert.Contains(said, failed, StringComparison.Ordinal);
            Assert.False(File.Exists(PathOf("/Winners.mp4")));
            Assert.False(preferences.HasKey(Keys.WINNERS_DOWNLOADED));
            Assert.Equal(3, app.Log.Count("File Saved!"));
            // Winners is asked for once and the two videos after it still follow, so a failure
            // neither repeats the step nor stops the chain.
            Assert.Equal(Chain, media.MediaRequests("media/"));
        }

        // The reset that comes with a new app removes the failure. The other three flags are set,
        // so only winners is fetched.
        using var next = App();
        DownloadAll(next);
        Assert.Equal(["media/winners.mp4"], media.MediaRequests("media/"));
        Assert.Equal(1, preferences.GetInt(Keys.WINNERS_DOWNLOADED));
    }

    [Fact]
    public void A_video_over_the_size_setting_is_refused_and_an_empty_address_is_passed_over_without_a_request()
    {
        using var app = App();
        app.ExpectError("VideoDownloader-DownloadVideos-Failed");
        app.Run(() =>
        {
            VideoDownloader.Instance.maxVideoBytes = 1000;
            GameConfig.Instance.videoWinners = "";
        });
        DownloadAll(app);

        Assert.Equal(["media/intro.mp4", "media/free-game.mp4", "media/rules.mp4"], media.MediaRequests("media/"));
        Assert.Contains(app.Log.Lines, l => l.StartsWith("No address for Winners.mp4", StringComparison.Ordinal));
        // Three errors for four videos: the empty address gives an ordinary log line, not an
        // error.
        Assert.Equal(3, app.Log.Errors.Count);
        Assert.All(app.Log.Errors, e => Assert.Contains("larger than 1000 bytes", e, StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFiles(files.PersistentDataPath, "*.mp4"));
        Assert.All(Videos, v => Assert.False(preferences.HasKey(v.Key)));
    }
}
