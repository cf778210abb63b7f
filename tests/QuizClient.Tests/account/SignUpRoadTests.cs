/*
 * Walks through sign-up screen by screen against a local server, from the phone number to home,
 * and checks where accounts with part of their data join that road. What an account lacks decides
 * its next screen: without a name it goes to profile creation, without agreed terms to the terms
 * panel, and with both to home. Steps that talk to the server are followed by a wait for the next
 * screen, since a click returns before the reply is in. The last test reads the log and the
 * journal for secrets after such a run.
 */
using System.Text.RegularExpressions;
using LocalServer;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Account;

/// <summary>The whole sign-up against the local server, as a new user goes it, and the roads of accounts that have part of it.</summary>
public class SignUpRoadTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    [Fact]
    public void A_new_user_goes_from_the_number_to_home_and_a_restart_logs_in_to_home()
    {
        using var app = loopback.App().Start();
        app.ToNumberPanel();
        // Each sign-up test has its own number, because the server is shared and a number used
        // before would bring back an existing account.
        const string number = "9811100001";
        app.SignIn(number);
        Assert.True(app.IsShown(TestApp.CreateProfile));
        Assert.False(app.IsShown(TestApp.Terms));

        app.Picker.AnswerAtOnce = app.PictureFile(PictureFiles.Jpeg(1200, 900));
        app.Click(TestApp.CreateProfile + "/avatar/picture/plusButton");
        app.Until(() => app.IsShown(TestApp.CreateProfile + "/avatar/picture/profilePicture"), "the uploaded picture");
        app.EnterName("Meera_9");
        // The input turns the typed capital into a small letter, and the server later holds the
        // name in that form.
        Assert.Equal("meera_9", app.Text(TestApp.CreateProfile + "/userNameInput"));
        app.SendName();
        Assert.True(app.IsShown(TestApp.Terms));

        app.Click(TestApp.Terms + "/card/agree");
        app.Until(() => app.IsShown(TestApp.Notify), "the opt-in");
        Assert.False(app.IsShown(TestApp.CreateProfile));
        app.Click(TestApp.Notify + "/next");
        Assert.True(app.IsShown(TestApp.Interests));
        // These are positions counted from 0, while the server stores numbers counted from 1,
        // hence "1", "5" and "12" further down.
        app.ChooseInterests(0, 4, 11);
        app.Click(TestApp.Interests + "/NextBtn");
        app.Until(() => app.HomeShown, "home");

        var account = loopback.Server.Accounts.FindByMobile("91", number)!;
        Assert.Equal(("meera_9", 1), (account.UserName, account.Agree));
        Assert.Equal(["1", "5", "12"], account.Interests);
        Assert.NotNull(loopback.Server.Accounts.Picture(account.UserId));
        // Counts the connect line over the whole sign-up: passing through several screens must not
        // connect a second time.
        Assert.Equal(1, app.Log.Count(app.ConnectLine));
        Assert.DoesNotContain(app.Journal, c => c.StartsWith("TopLayer.ShowToastMessage", StringComparison.Ordinal));

        app.Run(() => ApplicationManager.Instance!.ReloadGame());
        // The sign-up itself sends no Login request, so exactly one proves that the restart used
        // the saved sign-in. The log count comes first because home was already showing before the
        // reload.
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && app.Requests("Login") == 1 && app.LoginIdle && app.HomeShown,
            "home after the restart");
        Assert.Equal("meera_9", UserProfile.Instance.userName);
        Assert.False(app.LanguageChoiceShown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_named_user_goes_home_or_first_to_the_terms(int agree, bool home)
    {
        using var app = loopback.App().Start();
        app.SignInAs(new AccountSeed(UserName: "ravi", Agree: agree));
        Assert.Equal(home, app.HomeShown);
        Assert.Equal(!home, app.IsShown(TestApp.Terms));
        Assert.Equal(1, app.Log.Count(app.ConnectLine));
        Assert.True(UserProfile.Instance.GetLogin());
    }

    [Fact]
    public void An_account_with_the_terms_agreed_and_no_name_goes_on_from_its_name_to_the_interests_and_home()
    {
        using var app = loopback.App().Start();
        app.SignInAs(new AccountSeed(UserName: null, Agree: 1));
        Assert.True(app.IsShown(TestApp.CreateProfile));
        app.EnterName("kiran");
        app.SendName();

        // The terms were agreed to beforehand, so sending the name leads straight to the opt-in;
        // the check at the end confirms that no terms request went out.
        Assert.False(app.IsShown(TestApp.CreateProfile));
        Assert.True(app.IsShown(TestApp.Notify));
        app.Click(TestApp.Notify + "/next");
        app.ChooseInterests(1, 2, 3);
        app.Click(TestApp.Interests + "/NextBtn");
        app.Until(() => app.HomeShown, "home");
        Assert.Equal(0, app.Requests("UpdateTermsAndConditions"));
    }

    [Fact]
    public void No_log_line_carries_the_access_token_the_password_or_the_code()
    {
        using var app = loopback.App().Start();
        app.ToNumberPanel();
        const string number = "9811100002";
        app.SendNumber(number);
        app.Until(() => app.IsShown(TestApp.Login + "/panelVerifyOTP"), "the code panel");
        // The code is taken from the server, as no message is really sent, and is kept to search
        // the log for it.
        var otp = loopback.Server.LastOtp(number)!;
        app.SendCode(otp);
        app.Until(() => app.IsShown(TestApp.CreateProfile), "profile creation");
        app.EnterName("sana");
        app.SendName();
        app.Click(TestApp.Terms + "/card/agree");
        app.Until(() => app.IsShown(TestApp.Notify), "the opt-in");

        var profile = UserProfile.Instance;
        var secrets = new[] { profile.userAccessToken, profile.userSecretPassword };
        // A very short value could turn up in a log line by chance, so the lengths are checked
        // before the search.
        Assert.All(secrets, s => Assert.True(s.Length > 8));
        foreach (var line in app.Log.Lines.Concat(app.Journal))
        {
            Assert.DoesNotContain(secrets, line.Contains);
            // The code counts only when it stands alone. With 4321 as the code, "code 4321." would
            // match but "843210" would not, which keeps longer numbers such as ids from failing
            // the test.
            Assert.False(Regex.IsMatch(line, $"(?<![0-9]){otp}(?![0-9])"), "the code in: " + line);
        }
    }
}
