/*
 * Starts the app again and again over the same stored files and preferences, and checks which
 * logos it asks the local server for and what each start leaves behind. LogoDownloader fetches a
 * logo when the catalogue's version differs from the one stored under the category's name plus
 * "_Logo". It writes the file under the category's id and then loads the picture from that file
 * into logoSprite. The server is shared by the tests of this class, so they clear its request list
 * before counting what a later run asks for.
 */
using Engine.Platform;
using Engine.UI.Core;
using LocalServer.Control;
using QuizClient.Core;
using QuizClient.Media;
using QuizClient.Core.Back;

namespace QuizClient.Tests.Media;

/// <summary>The category logo cache against the local server: versions, pictures, failures that keep the old logo.</summary>
public sealed class LogoCacheTests(MediaServer media) : IClassFixture<MediaServer>, IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test begins with an empty
    /// cache. The apps started within one test share these two fields, which is how a second start
    /// finds what the first one stored.
    /// </summary>
    readonly TempFileStorage files = new();
    readonly MemoryPreferences preferences = new();

    public void Dispose() => files.Dispose();

    TestApp App(bool reset = true) => media.App(files, preferences, reset);

    /// <summary>
    /// The list is a copy made inside the app, but its entries are the app's own objects, so a
    /// later read of logoSprite shows the current picture.
    /// </summary>
    static List<CategoryConfig> Catalogue(TestApp app) => app.Run(() => CategoryCatalogue.categoryConfigList.ToList());

    string LogoPath(int id) => files.PersistentDataPath + "/Logo_" + id;

    [Fact]
    public void The_first_start_fetches_every_logo_in_list_order_and_the_next_fetches_none_yet_both_load_every_picture()
    {
        IReadOnlyList<string> expected;
        using (var app = App())
        {
            var catalogue = Catalogue(app);
            expected = catalogue.Select(c => "logo/" + c.categoryId + ".png").ToList();
            // Compared as an ordered list, so logos fetched side by side or in another order would
            // fail here.
            Assert.Equal(expected, media.MediaRequests("logo/"));
            Assert.All(catalogue, c => Assert.Equal(c.version, preferences.GetString(c.categoryName + "_Logo")));
            Assert.All(catalogue, c => Assert.Equal((128, 128), (c.logoSprite!.width, c.logoSprite.height)));
            Assert.All(catalogue, c => Assert.True(File.Exists(LogoPath(c.categoryId))));
        }

        using var next = App();
        // The stored versions match the catalogue, so nothing is asked for; the pictures come from
        // the files of the first start.
        Assert.Empty(media.MediaRequests("logo/"));
        Assert.All(Catalogue(next), c => Assert.NotNull(c.logoSprite));
    }

    [Fact]
    public void A_changed_version_fetches_that_logo_alone_and_stores_the_new_version()
    {
        // This app is started and closed just to fill the cache; the start below is the one under
        // test.
        using (App()) { }
        media.Server.Media.SetCategory(3, "4", null);
        media.Server.ClearRequests();
        using var next = TestApp.Downloads(media.Server, files, preferences);
        Assert.Equal(["logo/3.png"], media.MediaRequests("logo/"));
        var third = Catalogue(next).Single(c => c.categoryId == 3);
        Assert.Equal("4", preferences.GetString(third.categoryName + "_Logo"));
    }

    [Fact]
    public void A_logo_whose_file_is_gone_is_not_fetched_again_and_gets_no_picture()
    {
        using (App()) { }
        File.Delete(LogoPath(2));
        using var next = App();
        // The stored version alone decides on a fetch, and it still matches. The missing file is
        // noticed when the picture is loaded, which leaves logoSprite null for category 2.
        Assert.Empty(media.MediaRequests("logo/"));
        Assert.All(Catalogue(next), c => Assert.Equal(c.categoryId != 2, c.logoSprite != null));
    }

    [Theory]
    [InlineData(MediaFailureMode.NotFound)]
    [InlineData(MediaFailureMode.Http500)]
    [InlineData(MediaFailureMode.Dropped)]
    [InlineData(MediaFailureMode.CutShort)]
    [InlineData(MediaFailureMode.Stalled)]
    [InlineData(MediaFailureMode.NotMedia)]
    public void A_failed_logo_keeps_the_old_file_and_version_and_the_run_goes_on(MediaFailureMode mode)
    {
        using (App()) { }
        var old = File.ReadAllBytes(LogoPath(4));
        media.Server.Media.SetCategory(4, "2", null);
        // Category 5 changes too, and comes after the failing one, so that its download proves
        // that the run goes on.
        media.Server.Media.SetCategory(5, "2", null);
        media.Server.Control.Media.Set("logo/4.png", new MediaFailure(mode, Bytes: 40));
        media.Server.ClearRequests();

        // The run is not awaited here, because a stalled download ends by the time-out and the
        // loop below has to move the clock for that.
        using var next = TestApp.Downloads(media.Server, files, preferences, awaitLogos: false);
        // A stalled logo is given up when the shared time-out has passed; the clock stands while the others download.
        // Only a stall needs the clock: any other failure comes back by itself, however long the machine takes.
        for (var tries = 0; next.LogoRunGoing; tries++)
        {
            next.Until(() => !next.LogoRunGoing || media.MediaRequests("logo/").Count > 0 && next.Host.MainThread.IsEmpty, "the logo request");
            // A frame without time lets the run pick up finished downloads without bringing the
            // time-out nearer. The short sleep then gives the server real time to answer.
            next.Host.RunFramesWithoutTime(1);
            Thread.Sleep(1);
            // The clock jumps when the stalled logo is the last one asked for and no error is
            // logged yet. Once the error is there it stands still again, so that the download of
            // logo 5 is not timed out as well.
            if (mode == MediaFailureMode.Stalled && tries > 3 && next.Log.Errors.Count == 0 && media.MediaRequests("logo/").LastOrDefault() == "logo/4.png") next.Advance(31);
        }
        next.ExpectError("LogoDownloader-DownloadLogo-Failed " + media.Server.BaseUrl + "logo/4.png");
        Assert.Equal(["logo/4.png", "logo/5.png"], media.MediaRequests("logo/"));
        Assert.Equal(old, File.ReadAllBytes(LogoPath(4)));
        var catalogue = Catalogue(next);
        // With the old version kept, the next start finds a difference again and retries. Category
        // 5 has moved on to "2".
        Assert.Equal("1", preferences.GetString(catalogue.Single(c => c.categoryId == 4).categoryName + "_Logo"));
        Assert.Equal("2", preferences.GetString(catalogue.Single(c => c.categoryId == 5).categoryName + "_Logo"));
        Assert.All(catalogue, c => Assert.NotNull(c.logoSprite));
    }

    [Fact]
    public void An_empty_logo_address_asks_nothing_writes_nothing_stores_nothing_and_the_run_goes_on()
    {
        media.Reset();
        media.Server.Media.SetCategory(2, null, "");
        media.Server.ClearRequests();
        using var app = TestApp.Downloads(media.Server, files, preferences);
        var catalogue = Catalogue(app);
        Assert.DoesNotContain("logo/2.png", media.MediaRequests("logo/"));
        Assert.Equal(catalogue.Count - 1, media.MediaRequests("logo/").Count);
        Assert.Contains("No address for Logo_2: nothing downloaded", app.Log.Lines);
        Assert.False(File.Exists(LogoPath(2)));
        // No version is stored, so a later start will still see this logo as one to fetch.
        Assert.False(preferences.HasKey(catalogue.Single(c => c.categoryId == 2).categoryName + "_Logo"));
        Assert.All(catalogue, c => Assert.Equal(c.categoryId != 2, c.logoSprite != null));
    }

    [Fact]
    public void Two_categories_of_one_name_share_one_version_key_so_the_second_is_never_fetched_and_no_name_becomes_a_path()
    {
        using var app = App();
        media.Server.ClearRequests();
        // Without this, versions stored by the first start would remain, and the check that a
        // single key exists at the end could not hold.
        preferences.DeleteAll();
        app.Run(() =>
        {
            var list = CategoryCatalogue.categoryConfigList;
            list.Clear();
            list.Add(new CategoryConfig { categoryId = 1, categoryName = "../Quiz", version = "1", logo = media.Server.BaseUrl + "logo/1.png" });
            list.Add(new CategoryConfig { categoryId = 2, categoryName = "../Quiz", version = "1", logo = media.Server.BaseUrl + "logo/2.png" });
            File.Delete(LogoPath(2));
            LogoDownloader.Instance.StartDownloadLogo();
        });
        app.Until(() => !app.LogoRunGoing, "the logo run");
        // Category 1 finds no version, is fetched and stores "1" under "../Quiz_Logo". Category 2
        // reads that same key, finds its own version "1" there and is skipped. Its file was
        // deleted above, so it has no picture.
        Assert.Equal(["logo/1.png"], media.MediaRequests("logo/"));
        Assert.Equal(["../Quiz_Logo"], preferences.Keys);
        Assert.Equal([LogoPath(1)], Directory.EnumerateFiles(files.PersistentDataPath, "Logo_*").Where(f => f.EndsWith("_1", StringComparison.Ordinal)));
        // The name goes into the preference key while the file name is built from the id; a name
        // used as a path would have climbed out of the data folder to here.
        Assert.False(File.Exists(Path.Combine(files.RootPath, "Quiz_Logo")));
        Assert.Equal((true, false), (Catalogue(app)[0].logoSprite != null, Catalogue(app)[1].logoSprite != null));
    }

    [Fact]
    public void Resetting_forgets_every_logo_and_fetches_them_all_again_and_each_run_replaces_the_pictures_at_once()
    {
        using var app = App();
        var before = Catalogue(app).Select(c => c.logoSprite!).ToList();
        media.Server.ClearRequests();
        app.Run(() => LogoDownloader.Instance.ResetOldLogo());
        Assert.All(Catalogue(app), c => Assert.False(File.Exists(LogoPath(c.categoryId))));
        // Resetting deletes the files at once but leaves the old pictures in place until the run
        // replaces them.
        Assert.All(Catalogue(app), c => Assert.Same(before[Catalogue(app).IndexOf(c)], c.logoSprite));
        app.Until(() => !app.LogoRunGoing, "the logo run");
        Assert.Equal(Catalogue(app).Count, media.MediaRequests("logo/").Count);
        Assert.All(Catalogue(app), c => Assert.DoesNotContain(c.logoSprite, before));
        // The decoder holds one picture for each category and not two, so the replaced ones were
        // released.
        Assert.Equal(Catalogue(app).Count, ((HeadlessImageDecoder)app.Run(() => AppServices.ImageDecoder)).Loaded.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("missing")]
    [InlineData("text")]
    [InlineData("cut")]
    public void A_picture_is_none_for_no_path_no_file_or_bytes_that_do_not_decode_the_last_with_an_error_line(string kind)
    {
        using var app = App();
        var path = kind switch { "" => "", "missing" => files.PersistentDataPath + "/Logo_99", _ => files.PersistentDataPath + "/Logo_98" };
        if (kind == "text") File.WriteAllText(path, "<html>");
        // The first 30 bytes of a real logo: the file starts like a picture but ends too soon to
        // be decoded.
        if (kind == "cut") File.WriteAllBytes(path, File.ReadAllBytes(LogoPath(1))[..30]);
        if (kind is "text" or "cut") app.ExpectError("LogoDownloader-LoadSprite-Exception ");
        Assert.Null(app.Run(() => LogoDownloader.Instance.LoadSprite(path)));
        // An absent file gives null quietly, while a file that is there but does not decode gives
        // null and one error.
        Assert.Equal(kind is "text" or "cut" ? 1 : 0, app.Log.Errors.Count);
    }

    [Fact]
    public void A_second_start_runs_beside_the_first()
    {
        using var app = App();
        media.Server.ClearRequests();
        app.Run(() =>
        {
            // ResetOldLogo starts a run itself, so the explicit start after it makes the second.
            LogoDownloader.Instance.ResetOldLogo();
            LogoDownloader.Instance.StartDownloadLogo();
            Assert.Equal(2, LogoDownloader.Instance.RunningRoutines(LogoDownloader.RunRoutine));
        });
        app.Until(() => !app.LogoRunGoing, "both runs");
        // Both ask for the first logo at once; further on, the one behind finds the versions the other stored.
        Assert.InRange(media.MediaRequests("logo/").Count, Catalogue(app).Count + 1, 2 * Catalogue(app).Count);
        // Neither run has stored a version when both reach the first logo, so it is asked for
        // twice.
        Assert.Equal(2, media.MediaRequests("logo/").Count(p => p == "logo/" + Catalogue(app)[0].categoryId + ".png"));
        Assert.All(Catalogue(app), c => Assert.NotNull(c.logoSprite));
    }
}
