/*
 * Drives the profile creation screen of a running app against a local server, and checks what the
 * screen shows, what the request carries and what the profile keeps. A typical test opens the
 * screen, scripts the server's answer if the case needs one, enters a name, sends it, then reads
 * the labels, the journal and UserProfile. The class fixture shares one server between the tests,
 * so accounts made earlier are still there: Fresh makes names that don't collide, and LastNameBody
 * reads the newest request. A scripted answer has to be set before the name is sent.
 */
using System.Text.Json;
using LocalServer;
using LocalServer.Control;
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Core.Reporting;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Account;

/// <summary>The user name and referral code: checks before sending, what goes out, and every kind of reply.</summary>
public class CreateProfileTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    const string Error = TestApp.CreateProfile + "/errorText";
    const string ReferralError = TestApp.CreateProfile + "/referralErrorText";

    TestApp OnProfileCreation() => loopback.OnProfileCreation(agree: 0);

    /// <summary>A name no other test of this server has taken.</summary>
    static string Fresh(string stem) => stem + Interlocked.Increment(ref names);

    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case while the server
    /// lives on; an instance field would start again at zero and hand out names already taken.
    /// </summary>
    static int names;

    /// <summary>
    /// Takes the newest request because the shared server's list also holds those of earlier tests.
    /// Call it only after a name was sent, since Last throws when nothing matches.
    /// </summary>
    JsonElement LastNameBody() => JsonDocument.Parse(loopback.Server.Requests.Last(r => r.Operation == "CreateUserName").BodyText).RootElement;

    /// <summary>
    /// The limit is tested on both sides: 15 and 16 characters go out, 17 are refused. A leading
    /// space counts like one in the middle, so the name is refused rather than trimmed.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmno", true, null)]
    [InlineData("abcdefghijklmnop", true, null)]
    [InlineData("abcdefghijklmnopq", false, "Upto 16 characters allowed")]
    [InlineData("asha k", false, "Space not allowed")]
    [InlineData(" asha", false, "Space not allowed")]
    public void A_name_with_a_space_or_over_16_characters_is_refused_before_any_request(string name, bool sent, string? error)
    {
        using var app = OnProfileCreation();
        app.EnterName(name);
        app.SendName();
        Assert.Equal(sent ? 1 : 0, app.Requests("CreateUserName"));
        // The message and the request exclude each other: a name that was sent leaves the error
        // label hidden.
        Assert.Equal(!sent, app.IsShown(Error));
        if (error != null) Assert.Equal(error, app.Text(Error));
    }

    [Fact]
    public void Capitals_show_lower_cased_at_once_and_Next_stands_in_for_change_number_once_there_is_a_name()
    {
        using var app = OnProfileCreation();
        Assert.True(app.IsShown(TestApp.CreateProfile + "/changeNumber"));
        Assert.False(app.IsShown(TestApp.CreateProfile + "/nextBtn"));
        app.Type(TestApp.CreateProfile + "/userNameInput", "MeeRA");
        Assert.Equal("meera", app.Text(TestApp.CreateProfile + "/userNameInput"));
        Assert.True(app.IsShown(TestApp.CreateProfile + "/nextBtn"));
        Assert.False(app.IsShown(TestApp.CreateProfile + "/changeNumber"));

        // Emptying the field swaps the two buttons back, which the click on changeNumber needs, as
        // that button is hidden while there is a name.
        app.EnterName("");
        Assert.True(app.IsShown(TestApp.CreateProfile + "/changeNumber"));
        app.Click(TestApp.CreateProfile + "/changeNumber");
        Assert.True(app.IsShown(TestApp.Login + "/panelSendOTP"));
        Assert.False(app.IsShown(TestApp.CreateProfile));
    }

    /// <summary>
    /// Attribute arguments must be constants, so "own" is a marker that the test body replaces with
    /// the fresh name, both as the referral typed and as the one expected in the request.
    /// </summary>
    [Theory]
    [InlineData("", "-", false)]
    [InlineData("ravi", "ravi", false)]
    [InlineData("own", "own", true)]
    public void The_referral_goes_as_typed_or_as_a_dash_and_ones_own_name_is_marked_but_still_sent(string referral, string sent, bool marked)
    {
        using var app = OnProfileCreation();
        // The server answers an unknown referrer with "Referral code not found", so the account
        // has to exist for "ravi" to be a good referral.
        loopback.Server.SeedAccount(new AccountSeed(UserName: "ravi"));
        var name = Fresh("meera");
        if (referral == "own") referral = sent = name;
        app.EnterName(name, referral);
        Assert.Equal(marked, app.IsShown(ReferralError));
        if (marked) Assert.Equal("Invalid", app.Text(ReferralError));

        app.SendName();
        var body = LastNameBody();
        Assert.Equal((name, sent), (body.GetProperty("userName").GetString(), body.GetProperty("refCode").GetString()));
        // The comparison covers names and order, so adding, dropping, renaming or moving a field
        // of the request fails here.
        Assert.Equal(["userId", "userName", "refCode", "mobileNumber", "device_token", "lat", "lang", "device_type", "languege", "appInformation"],
            body.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// The first column is a small script split at spaces. "answer false USERNAME_CANT_CHANGE"
    /// makes the server reply with success false and that code, with the second column as its error
    /// text; "taken" and "no such referrer" script nothing and let the server's own checks refuse.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, string?> Replies() => new()
    {
        // The server's own rules, then the answer switch: success, code, error, outline on, toast.
        { "taken", null, "username already exists! Try another one.", true, null },
        { "no such referrer", null, "Referral code not found", false, null },
        { "answer false ADMIN_REGISTERATION_FAILED", "Admin gone", "Admin registration failed", false, null },
        { "answer false USERNAME_CANT_CHANGE", "Named already", "You cannot change username", true, null },
        { "answer false SOMETHING_ELSE", "Database down", "Something went wrong", false, "Database down" },
        { "answer true SOMETHING_ELSE", "", null, false, null },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_refusal_shows_its_message_and_the_staged_name_goes_back_to_a_dash(string reply, string? error, string? shown, bool outline,
        string? toast)
    {
        using var app = OnProfileCreation();
        // A success with a code the screen doesn't know is logged as an error, so the test has to
        // announce it before the reply comes.
        if (reply == "answer true SOMETHING_ELSE") app.ExpectError("NoResponseCode");
        loopback.Server.SeedAccount(new AccountSeed(UserName: "taken"));
        var parts = reply.Split(' ');
        if (parts[0] == "answer") loopback.Server.Control.Set("CreateUserName", Failure.Answer(parts[1] == "true", parts[2], error!));
        // "TAKEN" is typed in capitals on purpose: the field lower-cases it, so it still collides
        // with the seeded account "taken".
        app.EnterName(reply == "taken" ? "TAKEN" : Fresh("meera"), reply == "no such referrer" ? "nobody" : "");
        app.SendName();

        Assert.Equal("-", UserProfile.Instance.userName);
        Assert.True(app.IsShown(TestApp.CreateProfile));
        Assert.False(app.IsShown(TestApp.Terms));
        // A bad referral is told under the referral field; the other messages belong to the name.
        var message = reply == "no such referrer" ? ReferralError : Error;
        Assert.Equal(shown != null, app.IsShown(message));
        if (shown != null) Assert.Equal(shown, app.Text(message));
        Assert.Equal(outline, app.Run(() => AccountLook.OutlineOn(UICreateProfile.Instance!.userNameInput.gameObject, QuizClient.Core.UI.Theme.Default)));
        var toasts = app.Journal.Where(c => c.StartsWith("TopLayer.ShowToastMessage ", StringComparison.Ordinal)).ToList();
        // Compares the whole list of toasts, so an extra one fails too, and a case without a toast
        // must have none.
        Assert.Equal(toast == null ? [] : ["TopLayer.ShowToastMessage " + toast], toasts);
        if (reply == "answer true SOMETHING_ELSE") Assert.Contains("NoResponseCode", app.Log.Errors);

        // One more character in the name field is enough to take the outline off, whichever reply
        // came before.
        app.Type(TestApp.CreateProfile + "/userNameInput", "x");
        Assert.False(app.Run(() => AccountLook.OutlineOn(UICreateProfile.Instance!.userNameInput.gameObject, QuizClient.Core.UI.Theme.Default)));
    }

    [Fact]
    public void A_logout_code_signs_the_user_out()
    {
        using var app = OnProfileCreation();
        loopback.Server.Control.Set("CreateUserName", Failure.LogoutCode("USER_ACCESS_TOKEN_NOT_VALID") with { Times = 1 });
        app.EnterName(Fresh("meera"));
        app.Click(TestApp.CreateProfile + "/nextBtn");
        // The entry line is logged once by the first start and again by the restart, so a count of
        // two shows that the logout started the app over.
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && app.LanguageChoiceShown, "the restart at the language choice");
        Assert.False(UserProfile.Instance.HasProfile());
    }

    [Fact]
    public void A_transport_error_is_reported_and_keeps_the_staged_name()
    {
        using var app = OnProfileCreation();
        app.ExpectErrorContaining("CreateUserName");
        loopback.Server.Control.Set("CreateUserName", Failure.Http500() with { Times = 1 });
        var name = Fresh("meera");
        app.EnterName(name);
        app.SendName();
        // Here the name stays staged, whereas a reply that refuses it puts the dash back.
        Assert.Equal(name, UserProfile.Instance.userName);
        Assert.StartsWith("UICreateProfile-HitCreateUserName-error-", app.Run(() => AnalyticsInfo.Instance.message));
        Assert.False(app.IsShown(Error));
        Assert.False(app.TopLayer.apiLoading.activeSelf);
    }

    [Fact]
    public void Back_opens_the_number_panel_and_hides_the_name_message()
    {
        using var app = OnProfileCreation();
        app.EnterName("a b");
        app.SendName();
        Assert.True(app.IsShown(Error));
        app.Click(TestApp.CreateProfile + "/back");
        Assert.True(app.IsShown(TestApp.Login + "/panelSendOTP"));
        // Reads the label's own active flag, because the panel around it is closed by now and
        // would hide a label left switched on.
        Assert.False(app.Run(() => UICreateProfile.Instance!.errorText.gameObject.activeSelf));
    }
}
