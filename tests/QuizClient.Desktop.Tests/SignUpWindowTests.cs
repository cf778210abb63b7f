/*
 * Walks one new user from the language choice to home by clicking and typing at scene paths, then
 * opens the app again on the same profile folder. The steps form a chain: each click needs the
 * screen the step before it brought up. WindowRun.Until waits where the next screen comes later,
 * and a plain assert follows where the answer must already be there. Shown looks a path up in the
 * scene, and Shot lets frames pass before it captures. The profile folder is what carries the
 * account from the first start to the second.
 */
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Testing;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.Languages;
using SkiaSharp;

namespace QuizClient.Desktop.Tests;

/// <summary>
/// A first start in a real window through the whole sign-up against the local server in-process, the code read as its
/// console shows it, a screenshot of each screen left for a person to look at; then a second start reaches home.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SignUpWindowTests : IDisposable
{
    /// <summary>
    /// The random part keeps each run on a folder of its own, so the first start finds no profile
    /// left by another run.
    /// </summary>
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));
    readonly UiDriver ui = new();

    /// <summary>
    /// xUnit calls this after the test, when the apps opened there are already closed. The folder
    /// may not exist if the test failed early, and Directory.Delete throws on a missing one.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    /// <summary>
    /// False for a path that finds nothing as well as for an object hidden by itself or by a
    /// parent, so it can be polled before a screen exists.
    /// </summary>
    static bool Shown(string path) => SceneManager.Find(path) is { activeInHierarchy: true };

    void Shot(DesktopApp app, string name)
    {
        // Thirty frames give a screen that has just opened time to draw before the capture, which
        // must not be blank.
        app.RunFrames(30);
        WindowRun.AssertNotBlank(app.CaptureFrame(Shots.PathOf("signup-" + name + ".png")));
    }

    /// <summary>A landscape photo (a warm sky over a green field with a sun in the middle), as a camera would give it.</summary>
    string Photo()
    {
        using var bitmap = new SKBitmap(1600, 1200);
        // The inner block disposes the canvas before the bitmap is encoded below.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(255, 170, 90));
            canvas.DrawRect(0, 700, 1600, 500, new SKPaint { Color = new SKColor(40, 150, 70) });
            canvas.DrawCircle(800, 600, 260, new SKPaint { Color = new SKColor(255, 230, 80) });
        }
        var path = Path.Combine(profile, "photo.jpg");
        // The app has not been opened yet, so nothing has made the profile folder; Dispose removes
        // the photo along with it.
        Directory.CreateDirectory(profile);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    [WindowFact]
    public void A_new_user_signs_up_to_home_and_the_next_start_goes_straight_home()
    {
        var photo = Photo();
        const string number = "9876501234";
        // The block closes the first app before the second opens on the same folder.
        using (var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.Build))
        {
            // Answers the picker with the photo's path, so the plus button further down needs no
            // file dialog.
            AppServices.ImagePicker = new FakeImagePicker { AnswerAtOnce = photo };
            WindowRun.Until(app, () => UILanguage.Instance.IfAlive()?.parentObject.activeSelf == true, "the language choice");
            ui.Click("Screens/UILanguage/panel/next");
            WindowRun.Until(app, () => Shown("Screens/UIOnBoarding/panel"), "onboarding");
            Shot(app, "1-onboarding");
            ui.Click("Screens/UIOnBoarding/panel/links/rules");
            Shot(app, "1b-rules");
            ui.Click("Screens/UIWebView/panel/bar/close");

            ui.Click("Screens/UIOnBoarding/panel/getStarted");
            // Nine of the ten digits, 987650123, which the login must refuse.
            ui.Type("Screens/UILogin/panel/panelSendOTP/mobileNumberInput", number[..9]);
            ui.Click("Screens/UILogin/panel/panelSendOTP/send");
            // No wait here: the refusal has to show as soon as the click returns.
            Assert.True(Shown("Screens/UILogin/panel/panelSendOTP/invalidText"));
            Shot(app, "2-invalid-number");

            // Typing adds to what the field holds, so the last digit, 4, completes 9876501234.
            ui.Type("Screens/UILogin/panel/panelSendOTP/mobileNumberInput", number[9..]);
            ui.Click("Screens/UILogin/panel/panelSendOTP/send");
            WindowRun.Until(app, () => Shown("Screens/UILogin/panel/panelVerifyOTP"), "the code panel");
            Shot(app, "3-countdown");

            // The server keeps the pending code under the full number, so this works only once the
            // code panel has shown.
            var otp = app.Server.PendingOtp(number)!;
            Assert.Matches("^[0-9]{4}$", otp);
            ui.Type("Screens/UILogin/panel/panelVerifyOTP/otpInput", otp);
            ui.Click("Screens/UILogin/panel/panelVerifyOTP/verifyOTPButton");
            WindowRun.Until(app, () => Shown("Screens/UICreateProfile/panel"), "profile creation");

            ui.Click("Screens/UICreateProfile/panel/avatar/picture/plusButton");
            WindowRun.Until(app, () => Shown("Screens/UICreateProfile/panel/avatar/picture/profilePicture"), "the uploaded picture");
            // A name the form refuses; the error is asserted right after the click, without a
            // wait.
            ui.Type("Screens/UICreateProfile/panel/userNameInput", "Asha K");
            ui.Click("Screens/UICreateProfile/panel/nextBtn");
            Assert.True(Shown("Screens/UICreateProfile/panel/errorText"));
            Shot(app, "4-picture-and-name-error");

            // Typing nothing leaves the text as it is and only points the keys at this field,
            // since Key takes no path. Two backspaces then turn "Asha K" into "Asha", which is
            // accepted.
            ui.Type("Screens/UICreateProfile/panel/userNameInput", "");
            ui.Key(Engine.UI.Events.UiKey.Backspace, 2);
            ui.Click("Screens/UICreateProfile/panel/nextBtn");
            WindowRun.Until(app, () => Shown("Screens/UICreateProfile/panel/termsAndConditions"), "the terms panel");
            Shot(app, "5-terms");

            ui.Click("Screens/UICreateProfile/panel/termsAndConditions/card/agree");
            WindowRun.Until(app, () => Shown("Screens/UINotify/panel"), "the opt-in");
            Shot(app, "6-notify");

            // Switched while the opt-in is still up, so the interests screen opens in Hindi.
            UILanguage.Initialise(UILanguage.Hindi);
            ui.Click("Screens/UINotify/panel/next");
            WindowRun.Until(app, () => Shown("Screens/UIInterests/panel"), "the interests");
            // Even indexes sit in the "odd" column because it counts from one: 0 and 4 are clicked
            // under odd, 3 under even.
            foreach (var i in new[] { 0, 3, 4 }) ui.Click($"Screens/UIInterests/panel/interests/{(i % 2 == 0 ? "odd" : "even")}/interest-{i}");
            Shot(app, "7-interests-hindi");

            // Back to English before the choice is sent; the picks made in Hindi must survive the
            // switch.
            UILanguage.Initialise(UILanguage.English);
            ui.Click("Screens/UIInterests/panel/NextBtn");
            WindowRun.Until(app, () => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true, "home");
            // The typed "Asha" comes back in lower case.
            Assert.Equal("asha", UserProfile.Instance.userName);
            // The ids are the clicked indexes plus one: 0, 3 and 4 become 1, 4 and 5.
            Assert.Equal(["1", "4", "5"], UserProfile.Instance.interestList);
            Shot(app, "8-home");

            UIProfile.Instance!.Activate();
            UIProfile.Instance.UpdateUserStats();
            // The picture object turns active later than the screen, so the shot waits for it.
            WindowRun.Until(app, () => UIProfile.Instance.profilePic.gameObject.activeSelf, "the profile's picture");
            Shot(app, "9-profile");
        }

        // Same folder, no clicks: reaching home proves that the first run stored enough to sign
        // in.
        using var again = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, AppScene.Build);
        WindowRun.Until(again, () => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true, "home at the second start");
        Assert.False(Shown("Screens/UILanguage/panel"));
        Shot(again, "10-second-start-home");
    }
}
