/*
 * Checks how the terms panel and the notification opt-in pass the user on. Agreeing sends a
 * request, and the panel gives way to the opt-in only on the expected success reply; another reply
 * leaves it open, and a logout code restarts the app. The opt-in is told on activation whether it
 * belongs to a sign-up, and its next and back buttons act on that flag. The terms tests start from
 * OnTerms, while the opt-in tests open their panel directly without signing in.
 */
using LocalServer;
using LocalServer.Control;
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Account;

/// <summary>The terms panel's agree and its replies, and the opt-in inside and outside the sign-up.</summary>
public class TermsAndNotifyTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    const string Agree = TestApp.Terms + "/card/agree";

    /// <summary>
    /// The seeded account has a name but has not agreed, which is the combination that opens the
    /// terms right after sign-in. The random name keeps it apart from other accounts on the shared
    /// server.
    /// </summary>
    TestApp OnTerms()
    {
        var app = loopback.App().Start();
        app.SignInAs(new AccountSeed(UserName: "t" + Guid.NewGuid().ToString("N")[..8], Agree: 0));
        Assert.True(app.IsShown(TestApp.Terms));
        return app;
    }

    [Fact]
    public void Agreeing_sends_1_and_on_success_the_opt_in_opens_for_a_new_user()
    {
        using var app = OnTerms();
        app.Click(Agree);
        app.Until(() => app.IsShown(TestApp.Notify), "the opt-in");
        Assert.Equal("1", UserProfile.Instance.agree);
        Assert.True(UserProfile.Instance.isAgreeOnTermsAndConditions);
        Assert.False(app.IsShown(TestApp.CreateProfile));
        Assert.True(app.Run(() => UINotify.Instance!.isNewUser));
        // The value travels as the string "1", not as a number. The last matching request is taken
        // because the server's record may hold earlier ones.
        Assert.Contains("\"agree\":\"1\"", loopback.Server.Requests.Last(r => r.Operation == "UpdateTermsAndConditions").BodyText);
    }

    /// <summary>
    /// The first row is a success with an unexpected code, which shows that the success flag alone
    /// does not open the next screen. It expects no toast, whereas the refusal shows the server's
    /// text.
    /// </summary>
    [Theory]
    [InlineData(true, "ANOTHER_CODE", null)]
    [InlineData(false, "TERMS_NOT_AGREED", "Try later")]
    public void Any_other_reply_leaves_the_terms_open_and_a_refusal_says_why(bool success, string code, string? toast)
    {
        using var app = OnTerms();
        loopback.Server.Control.Set("UpdateTermsAndConditions", Failure.Answer(success, code, toast ?? "") with { Times = 1 });
        app.Click(Agree);
        // The request count shows that the request went out, and a loading count of 0 that its
        // reply was dealt with. Without the second condition the panel would still be open simply
        // because nothing had arrived yet.
        app.Until(() => app.Requests("UpdateTermsAndConditions") == 1 && app.TopLayer.loadingCount == 0, "the reply");
        app.RunIdle();
        Assert.True(app.IsShown(TestApp.Terms));
        Assert.False(app.IsShown(TestApp.Notify));
        Assert.False(UserProfile.Instance.isAgreeOnTermsAndConditions);
        var toasts = app.Journal.Where(c => c.StartsWith("TopLayer.ShowToastMessage ", StringComparison.Ordinal));
        // A null toast stands for an empty list, so a stray message fails the first row too.
        Assert.Equal(toast == null ? [] : ["TopLayer.ShowToastMessage " + toast], toasts);
    }

    [Fact]
    public void A_logout_code_signs_the_user_out()
    {
        using var app = OnTerms();
        loopback.Server.Control.Set("UpdateTermsAndConditions", Failure.LogoutCode("WRONG_PASSWORD") with { Times = 1 });
        app.Click(Agree);
        // The second entry line marks the restart, and the language choice shows that the user is
        // no longer signed in.
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && app.LanguageChoiceShown, "the restart at the language choice");
    }

    [Fact]
    public void The_pages_of_the_terms_panel_open_in_the_browser_and_the_rules_on_the_pages_screen()
    {
        using var app = OnTerms();
        app.Click(TestApp.Terms + "/card/links/terms");
        app.Click(TestApp.Terms + "/card/links/privacy");
        // Compares the complete list in click order, so these two pages must open in the browser
        // once each.
        Assert.Equal([loopback.Server.BaseUrl + "pages/terms", loopback.Server.BaseUrl + "pages/privacy-policy"], app.Opened);
        // Unlike the other two links, the rules appear inside the app, so the back key has to lead
        // to the terms again.
        app.Click(TestApp.Terms + "/card/links/rules");
        Assert.True(app.IsShown("Screens/UIWebView/panel/scrollView"));
        Assert.StartsWith("1. Every live quiz has 8 questions.", app.Text("Screens/UIWebView/panel/scrollView/content/rules"));
        app.Advance(1.1);
        app.Back();
        Assert.False(app.IsShown("Screens/UIWebView/panel"));
        Assert.True(app.IsShown(TestApp.Terms));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opt_in_leads_a_new_user_on_and_from_the_menu_only_closes(bool newUser)
    {
        using var app = loopback.App().Start();
        app.Controller.DeactivateAll();
        app.Run(() => UINotify.Instance!.Activate(newUser));
        app.Click(TestApp.Notify + "/next");
        // With the flag set, next goes on to the interests; without it the panel just closes.
        Assert.Equal(newUser, app.IsShown(TestApp.Interests));
        Assert.False(app.IsShown(TestApp.Notify));

        // Next has closed the panel, so it is opened again with the same flag to try the other way
        // out, which leads a new user back to profile creation.
        app.Run(() => UINotify.Instance!.Activate(newUser));
        app.Click(TestApp.Notify + "/back");
        Assert.Equal(newUser, app.IsShown(TestApp.CreateProfile));
        Assert.False(app.IsShown(TestApp.Notify));
    }

    [Fact]
    public void No_then_yes_leaves_yes_and_the_answer_goes_nowhere()
    {
        using var app = loopback.App().Start();
        app.Controller.DeactivateAll();
        app.Run(() => UINotify.Instance!.Activate(true));
        // The answer is yes before anything is clicked.
        Assert.True(app.Run(() => UINotify.Instance!.getNotification));
        app.Click(TestApp.Notify + "/no");
        Assert.False(app.Run(() => UINotify.Instance!.getNotification));
        app.Click(TestApp.Notify + "/yes");
        Assert.True(app.Run(() => UINotify.Instance!.getNotification));
        // Allows just the app's own update check and analytics, so a request carrying the answer
        // would be found here.
        Assert.DoesNotContain(loopback.Server.Requests, r => r.Operation is not ("AppUpdate" or "SubmitAnalytics"));
    }
}
