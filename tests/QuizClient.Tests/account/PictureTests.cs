/*
 * Drives the client without a window against a local server to check what becomes of a picked
 * picture. A test sets the fake picker's answer, clicks a plus button, waits for the upload
 * routine of UICreateProfile to end, and then compares three places: the bytes in
 * UserProfile.Instance, the JPEG stored by the server and the texture on screen. Failures are
 * switched on through the server's Control before the step they should hit. UserProfile, the two
 * screens and the server fixture are shared state, so every wait has to finish before the
 * assertions that read them.
 */
using Engine.Platform;
using LocalServer;
using LocalServer.Control;
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Tests.Api;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Account;

/// <summary>
/// Picking, checking, uploading and downloading the user's picture, which both profile screens show through one
/// texture of the headless decoder (it reads sizes from headers).
/// </summary>
public class PictureTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    const string CreatePicture = TestApp.CreateProfile + "/avatar/picture";
    const string ProfilePicture = TestApp.ProfileScreen + "/avatar/picture";

    TestApp OnProfileCreation() => loopback.OnProfileCreation(agree: 1);

    /// <summary>
    /// Signs in with a seeded account that has a name, which lands on home. The name is "p" and
    /// eight random hex digits, because the tests of this class share one server fixture and a
    /// fixed name could meet an earlier account.
    /// </summary>
    TestApp AtHome(out SeededAccount account)
    {
        var app = loopback.App().Start();
        account = app.SignInAs(new AccountSeed(UserName: "p" + Guid.NewGuid().ToString("N")[..8]));
        Assert.True(app.HomeShown);
        return app;
    }

    static int Uploads(TestApp app) => app.Requests("UploadProfilePicture");

    /// <summary>The upload's file part as the server got it: the fake encoder's JPEG of the square.</summary>
    static byte[] UploadOf(byte[] square) => FakeJpegEncoder.Jpeg(FakeJpegEncoder.Name(square), 75);

    /// <summary>
    /// Waits for two things at once: the expected number of upload requests, and no upload routine
    /// still running. The count alone is reached while the reply is still on its way, so assertions
    /// on the picture could then read the old state. The number is the total for this app, so a
    /// second upload is awaited with 2.
    /// </summary>
    void AwaitUpload(TestApp app, int uploads) =>
        app.Until(() => Uploads(app) == uploads && app.Run(() => UICreateProfile.Instance!.RunningRoutines(UICreateProfile.UploadRoutine)) == 0,
            "upload " + uploads);

    [Fact]
    public void A_picked_photo_goes_up_as_its_centre_square_and_both_screens_show_it()
    {
        using var app = OnProfileCreation();
        // The answer has to be set before the click, since the picker gives it as soon as it
        // opens.
        app.Picker.AnswerAtOnce = app.PictureFile(PictureFiles.Jpeg(4000, 3000));
        app.Click(CreatePicture + "/plusButton");
        Assert.True(app.Picker.Opens.Single().Crop);
        // While the upload runs the spinner stands in for the plus button; the assertions after
        // the wait check that they change back.
        Assert.False(app.IsShown(CreatePicture + "/plusButton"));
        Assert.True(app.IsShown(CreatePicture + "/loadingProfilePic"));
        AwaitUpload(app, 1);

        var picture = (byte[])UserProfile.Instance.profilePicture!;
        // A 4000 x 3000 photo has a centre square of 3000 x 3000, which is scaled down to 512 x
        // 512 and kept as PNG in the profile.
        Assert.Equal(new ImageInfo(ImageFormat.Png, 512, 512), ImageFile.ReadHeader(picture));
        var account = loopback.Server.Accounts.FindByMobile("91", UserProfile.Instance.mobileNumber)!;
        // The server holds a JPEG made from the same square, so the expected bytes are computed
        // from the profile's picture and not from the picked file.
        Assert.Equal(UploadOf(picture), loopback.Server.Accounts.Picture(account.UserId)!.Jpeg);
        Assert.True(app.IsShown(CreatePicture + "/profilePicture"));
        Assert.True(app.IsShown(CreatePicture + "/plusButton"));
        Assert.False(app.IsShown(CreatePicture + "/loadingProfilePic"));
        var shown = app.Run(() => UICreateProfile.Instance!.profilePicture.texture)!;
        Assert.Equal((512, 512), (shown.width, shown.height));
        // Compares references: both screens must hold one texture object, not two equal ones.
        Assert.Same(shown, app.Run(() => UIProfile.Instance!.profilePic.texture));
    }

    [Fact]
    public void A_picture_picked_on_the_profile_screen_is_uploaded_by_profile_creation_and_shows_on_both()
    {
        using var app = AtHome(out _);
        app.Advance(1.05);
        // The account's own picture has to arrive before the pick. Otherwise its download could
        // still be running, and the texture checked below might not come from the pick.
        app.Until(() => UserProfile.Instance.profilePicture is byte[], "the own picture");
        app.Run(() => UIProfile.Instance!.Activate());
        app.Picker.AnswerAtOnce = app.PictureFile(PictureFiles.Jpeg(900, 1600));
        app.Click(ProfilePicture + "/plusButton");
        // The wait looks at the routine of UICreateProfile although the click was on the profile
        // screen, because that is where the upload runs.
        AwaitUpload(app, 1);
        var shown = app.Run(() => UIProfile.Instance!.profilePic.texture)!;
        // From 900 x 1600 the centre square is 900 x 900, again reduced to 512.
        Assert.Equal((512, 512), (shown.width, shown.height));
        Assert.Same(shown, app.Run(() => UICreateProfile.Instance!.profilePicture.texture));
        Assert.Equal((QuizClient.Core.UI.Theme.Default.Colors.TabUnlit, false), app.Run(() => (QuizClient.Home.UIBottom.Instance!.homeBtn.color, QuizClient.Home.UIBottom.Instance.isHome)));
    }

    [Fact]
    public void Two_picks_during_one_upload_apply_only_the_second_and_the_button_waits_for_the_upload()
    {
        using var app = OnProfileCreation();
        // Only the first upload stays without a reply; with Times at 1 the next one is answered
        // normally. That leaves a stretch of time in which the second pick can arrive.
        loopback.Server.Control.Set("UploadProfilePicture", Failure.NoReply() with { Times = 1 });
        var first = app.PictureFile(PictureFiles.Jpeg(800, 800), "first.jpg");
        var second = app.PictureFile(PictureFiles.Jpeg(300, 200), "second.jpg");
        app.Picker.AnswerAtOnce = first;
        app.Click(CreatePicture + "/plusButton");
        app.Until(() => Uploads(app) == 1, "the first upload, held");

        // Calling the button's handler during the upload must not open the picker again, so the
        // count stays at the one opening from the click.
        app.Run(() => UICreateProfile.Instance!.ChooseProfilePic());
        Assert.Single(app.Picker.Opens);

        // Hands over a second choice through the picker that is already open, which gets past the
        // waiting button. This pick replaces the held upload and makes the request count 2.
        app.Picker.Choose(second);
        AwaitUpload(app, 2);
        var picture = (byte[])UserProfile.Instance.profilePicture!;
        // The centre square of 300 x 200 is 200 x 200. It is under 512 and is not enlarged, and
        // the width also tells this picture from the 800 x 800 first one.
        Assert.Equal(200, ImageFile.ReadHeader(picture)!.Value.Width);
        var account = loopback.Server.Accounts.FindByMobile("91", UserProfile.Instance.mobileNumber)!;
        Assert.Equal(UploadOf(picture), loopback.Server.Accounts.Picture(account.UserId)!.Jpeg);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("transport")]
    public void A_failed_upload_keeps_the_picture_there_was(string failure)
    {
        using var app = OnProfileCreation();
        app.Picker.AnswerAtOnce = app.PictureFile(PictureFiles.Jpeg(600, 600), "kept.jpg");
        app.Click(CreatePicture + "/plusButton");
        AwaitUpload(app, 1);
        // Keeps the reference itself, so that the later check proves the old object stayed in
        // place and was not merely replaced by equal bytes.
        var kept = UserProfile.Instance.profilePicture;

        // A refusal is a reply with a message for the user, while a missing listener gives no
        // reply at all and writes an error line, which has to be announced to the test app
        // beforehand.
        if (failure == "refused") loopback.Server.Control.Set("UploadProfilePicture", Failure.Refuse("Picture rejected"));
        else
        {
            app.ExpectErrorContaining("ERROR");
            loopback.Server.Control.Set("UploadProfilePicture", Failure.NoListener());
        }
        app.Picker.AnswerAtOnce = app.PictureFile(PictureFiles.Jpeg(700, 700), "lost.jpg");
        app.Click(CreatePicture + "/plusButton");
        AwaitUpload(app, 2);

        Assert.Same(kept, UserProfile.Instance.profilePicture);
        // Works in both directions: the toast must appear for the refusal and must be absent after
        // the transport failure.
        Assert.Equal(failure == "refused", app.Journal.Contains("TopLayer.ShowToastMessage Picture rejected"));
        Assert.True(app.IsShown(CreatePicture + "/profilePicture"));
        Assert.True(app.IsShown(CreatePicture + "/plusButton"));
    }

    /// <summary>
    /// The first value picks the file built in the test below, the second is the exact toast text.
    /// A key without its own arm there falls through to the truncated PNG, so a new kind of file
    /// needs a new arm as well.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "html", "Please pick a PNG or JPEG picture" },
        { "cut short", "This picture file is incomplete" },
        { "too large", "This picture file is too large" },
        { "too many pixels", "This picture has too many pixels" },
        { "gone", "The picture file could not be found" },
        { "png cut short", "This picture file is incomplete" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_whole_picture_within_the_limits_gives_no_picture_no_upload_and_a_toast(string file, string toast)
    {
        using var app = OnProfileCreation();
        // Lowers the limits so that small generated files can cross them. 5000 bytes of padding
        // exceed the 4000 allowed, and 2000 x 1001 is 2,002,000 pixels, just over 2,000,000, while
        // 800 x 600 is 480,000 and passes.
        app.Run(() => PictureLimits.Current = new PictureLimits { MaxPickedFileBytes = 4000, MaxPickedPixels = 2_000_000 });
        var path = file switch
        {
            "html" => app.PictureFile(PictureFiles.Html, "page.jpg"),
            "cut short" => app.PictureFile(PictureFiles.Jpeg(800, 600, whole: false)),
            "too large" => app.PictureFile(PictureFiles.Jpeg(800, 600, padding: 5000)),
            "too many pixels" => app.PictureFile(PictureFiles.Jpeg(2000, 1001)),
            "gone" => Path.Combine(Path.GetTempPath(), "no-such-picture-" + Guid.NewGuid().ToString("N") + ".jpg"),
            _ => app.PictureFile(PictureFiles.Png(300)[..^12], "broken.png"),
        };
        app.Picker.AnswerAtOnce = path;
        app.Click(CreatePicture + "/plusButton");
        // No upload is expected, so there is no count to wait for; the app runs until idle
        // instead, which gives a wrongly started upload the chance to show.
        app.RunIdle();

        // Compares the full list of toasts, so a second message would fail the test just like a
        // missing one.
        Assert.Equal(["TopLayer.ShowToastMessage " + toast], app.Journal.Where(c => c.StartsWith("TopLayer.ShowToastMessage", StringComparison.Ordinal)));
        Assert.Equal(0, Uploads(app));
        Assert.Null(UserProfile.Instance.profilePicture);
        Assert.True(app.IsShown(CreatePicture + "/plusButton"));
        Assert.Contains("Couldn't load texture from " + path, app.Log.Lines);
    }

    [Fact]
    public void A_cancelled_or_failed_pick_changes_nothing_and_a_picker_that_cannot_open_says_so()
    {
        using var app = OnProfileCreation();
        // No immediate answer is set here, so the picker stays open until the test cancels it or
        // makes it fail.
        app.Click(CreatePicture + "/plusButton");
        app.Picker.Cancel();
        app.Click(CreatePicture + "/plusButton");
        app.Picker.Fail("The file dialog (zenity) is not installed");
        Assert.Contains("Cancel by user", app.Log.Lines);
        Assert.Contains("Error : The file dialog (zenity) is not installed", app.Log.Lines);
        Assert.Contains("TopLayer.ShowToastMessage The file dialog (zenity) is not installed", app.Journal);
        Assert.Equal(0, Uploads(app));
    }

    [Fact]
    public void A_pan_card_pick_hands_the_whole_file_to_verification()
    {
        using var app = OnProfileCreation();
        var file = PictureFiles.Jpeg(1000, 600);
        var path = app.PictureFile(file, "pan.jpg");
        app.Run(() => GalleryPicker.Instance.ChoosePicFromGallery_PanCard(GalleryPicker.PickAction.PanCard));
        // Unlike the profile picture, this pick asks for no crop.
        Assert.False(app.Picker.Opens.Single().Crop);
        app.Picker.Choose(path);
        // The recorded call ends with the byte count. Its equality with the file's length shows
        // that the picture was neither cropped nor encoded again on the way.
        Assert.Equal(["UIVerification.OnPanCardPicSelected " + path + " " + file.Length], app.CallsOf("UIVerification").Where(c => c.Contains("OnPanCard")));
        Assert.Equal(0, Uploads(app));
    }

    [Fact]
    public void A_page_served_in_place_of_the_picture_keeps_the_one_shown_when_the_reply_comes()
    {
        using var app = AtHome(out var account);
        app.ExpectError("The downloaded profile picture is not used: NotAnImage");
        // Holds the download so that the profile's picture can be changed while the request is
        // still open.
        loopback.Server.Control.Set("DownloadProfilePicture", Failure.NoReply() with { Times = 1 });
        app.Advance(1.05);
        app.Until(() => app.Requests("DownloadProfilePicture") == 1, "the held download");
        Assert.True(app.Run(() => UIProfile.Instance!.loadingProfilePic.activeSelf));

        var shown = PictureFiles.Png(64);
        app.Run(() => UserProfile.Instance.profilePicture = shown);
        // The page has to be stored before Reset lifts the hold, so that the reply coming
        // afterwards carries HTML in place of an image.
        loopback.Server.Accounts.StorePicture(account.UserId, PictureFiles.Html, "page", DateTimeOffset.Now, TimeSpan.Zero);
        loopback.Server.Control.Reset();
        app.Until(() => app.Run(() => UIProfile.Instance!.RunningRoutines(UIProfile.DownloadRoutine)) == 0, "the download's end");

        // The picture set during the download survives, by reference, because the reply is
        // rejected as NotAnImage.
        Assert.Same(shown, UserProfile.Instance.profilePicture);
        Assert.Contains("The downloaded profile picture is not used: NotAnImage", app.Log.Errors);
        Assert.False(app.Run(() => UIProfile.Instance!.loadingProfilePic.activeSelf));
    }
}
