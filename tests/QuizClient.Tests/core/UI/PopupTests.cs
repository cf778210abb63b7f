/*
 * Checks the popups of the top layer: their texts, their language, and what their buttons do. A
 * test starts the app, opens a popup through a Show method of TopLayer, lets a second pass where
 * it will press a button, and clicks by path. Results are read from the visible panels and from
 * what TestApp recorded, such as opened links and log lines. Update links come from
 * AppUpdateConfig.Instance, so a test sets the link there before it opens the popup.
 */
using QuizClient.Core.Session;
using QuizClient.Core.Startup;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;
using Table = QuizClient.Languages.Localisation;

namespace QuizClient.Tests.Core.UI;

public class PopupTests
{
    /// <summary>
    /// An https address, which the update buttons accept; the refused forms are listed further
    /// down.
    /// </summary>
    const string StoreLink = "https://store.example/quiz";

    [Theory]
    [InlineData("forceUpdate", "UPDATE", "Please update your app to continue playing.")]
    [InlineData("normalUpdate", "UPDATE", "There’s a new update available Please update your app.")]
    [InlineData("maintenanceMode", "UNDER MAINTENANCE", "Please try again in sometime.")]
    [InlineData("serverError", "Something went wrong", "Please try again in sometime.")]
    [InlineData("randomQuizFailed", "Failed", "Please try again in sometime.")]
    [InlineData("terminate", "Game Over!", TopLayer.TerminatedText)]
    public void Each_popup_shows_its_texts_over_the_screens(string popup, string title, string body)
    {
        using var app = TestApp.Start();
        // The popup name serves both as the key in Show and as the node name in the path, so a new
        // row needs the two to agree.
        Show(app.TopLayer, popup);
        Assert.True(app.IsShown($"TopLayer/{popup}/card"));
        Assert.Equal(title, app.Text($"TopLayer/{popup}/card/title"));
        Assert.Equal(body, app.Text($"TopLayer/{popup}/card/body"));
        app.Advance(seconds: 1);
        var drawn = new DrawLog();
        app.Draw(drawn);
        // A long body may be drawn as several wrapped lines, so the body is checked on its label
        // and just the title is looked for among the drawn texts.
        Assert.Contains(title, drawn.Texts);
        Assert.True(drawn.Balanced);
    }

    [Fact]
    public void Popups_and_banners_follow_the_language_and_fixed_texts_stay_english()
    {
        using var app = TestApp.Start();
        UILanguage.Initialise(UILanguage.Hindi);
        // Hidden labels have not woken yet: each takes the language as it is first shown.
        app.TopLayer.ShowForceUpdate();
        app.TopLayer.ShowServerError();
        app.TopLayer.ShowInternetNotAvailable();
        app.TopLayer.ShowSlowInternetConnection();
        var body = app["TopLayer/forceUpdate/card/body"].Get<Engine.UI.Widgets.Text>()!;
        // The expected text comes from the table's _hi field, so a reworded translation does not
        // break the test.
        Assert.Equal(Table.Instance.GetRow(Row.ID_FORCEUPDATE)._hi, body.text);
        Assert.Equal(FontIds.Hindi, body.font);
        Assert.Equal(Table.Instance.GetRow(Row.ID_OK)._hi, app.Text("TopLayer/serverError/card/ok/label"));
        Assert.Equal(Table.Instance.GetRow(Row.ID_NO_INTERNET)._hi, app.Text("TopLayer/noInternet/message"));
        var slow = app["TopLayer/slowInternet/message"].Get<Engine.UI.Widgets.Text>()!;
        // This banner shows a constant and keeps the theme's bold font, although Hindi was chosen
        // before it opened.
        Assert.Equal(TopLayer.SlowConnectionText, slow.text);
        Assert.Equal(Theme.Default.FontBold, slow.font);
        UILanguage.Initialise(UILanguage.English);
        // The label is awake by now, so the change of language reaches it without a second show.
        Assert.Equal("Please update your app to continue playing.", body.text);
    }

    [Fact]
    public void A_popup_takes_the_presses_meant_for_the_screen_under_it()
    {
        using var app = TestApp.Start();
        // The bottom bar has to be open first; otherwise the click would fail for want of a tab
        // and not because the popup covers it.
        UIBottom.Instance!.Activate();
        app.TopLayer.ShowServerError();
        // The driver throws when something covers the target and names what is in the way, so the
        // exception is the expected result.
        var e = Assert.Throws<Engine.UI.Testing.UiDriverException>(() => app.Click("Screens/UIBottom/panel/tabs/menu"));
        Assert.Contains("TopLayer/serverError", e.Message);
    }

    [Fact]
    public void Forced_update_opens_the_store_and_stays()
    {
        using var app = TestApp.Start();
        AppUpdateConfig.Instance.forceUpdateLink = StoreLink;
        app.TopLayer.ShowForceUpdate();
        app.Advance(seconds: 1);
        app.Click("TopLayer/forceUpdate/card/update");
        Assert.Equal(new[] { StoreLink }, app.Opened);
        // A forced update must go on blocking the app after the store opens, so the press leaves
        // the popup up.
        Assert.True(app.IsShown("TopLayer/forceUpdate"));
    }

    [Fact]
    public void Optional_update_opens_the_same_link_and_closes_only_its_own_popup()
    {
        using var app = TestApp.Start();
        AppUpdateConfig.Instance.forceUpdateLink = StoreLink;
        // Both update popups are open, with the optional one shown last, so closing the wrong one
        // or both would be noticed.
        app.TopLayer.ShowForceUpdate();
        app.TopLayer.ShowNormalUpdate();
        app.Advance(seconds: 1);
        app.Click("TopLayer/normalUpdate/card/update");
        Assert.Equal(new[] { StoreLink }, app.Opened);
        Assert.False(app.IsShown("TopLayer/normalUpdate"));
        Assert.True(app.IsShown("TopLayer/forceUpdate"));
    }

    [Fact]
    public void Skipping_the_optional_update_opens_nothing()
    {
        using var app = TestApp.Start();
        app.TopLayer.ShowNormalUpdate();
        app.Advance(seconds: 1);
        app.Click("TopLayer/normalUpdate/card/skip");
        Assert.False(app.IsShown("TopLayer/normalUpdate"));
        // Skip closes the popup just as update does; the empty list of opened links is what tells
        // the two buttons apart.
        Assert.Empty(app.Opened);
    }

    /// <summary>
    /// The cases are a script, a file and a market scheme, then empty text and a lone dash. A store
    /// link must therefore be a web address, even though market links exist for the same purpose.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=x")]
    [InlineData("")]
    [InlineData("-")]
    public void An_update_link_that_is_not_a_web_address_is_refused(string link)
    {
        using var app = TestApp.Start();
        AppUpdateConfig.Instance.forceUpdateLink = link;
        app.TopLayer.ShowNormalUpdate();
        app.Advance(seconds: 1);
        app.Click("TopLayer/normalUpdate/card/update");
        Assert.Empty(app.Opened);
        // A refused link still closes the optional popup, so the player is not stuck; the refusal
        // shows up as one log line.
        Assert.False(app.IsShown("TopLayer/normalUpdate"));
        Assert.Single(app.Lines("BrowserLink-Open refused"));
    }

    [Fact]
    public void Maintenance_ok_quits_the_app()
    {
        using var app = TestApp.Start();
        var quits = 0;
        // The handler is static and outlives the test. Here it counts in place of ending the
        // process, and it is set to do nothing before the assert, so a failed assert cannot leave
        // the counter behind.
        AppSettings.QuitHandler = () => quits++;
        app.TopLayer.ShowMaintenanceMode();
        app.Advance(seconds: 1);
        app.Click("TopLayer/maintenanceMode/card/ok");
        AppSettings.QuitHandler = () => { };
        Assert.Equal(1, quits);
    }

    [Fact]
    public void After_a_termination_home_refreshes_the_schedule_and_opens()
    {
        using var app = TestApp.Start();
        app.TopLayer.ShowTerminate();
        app.Advance(seconds: 1);
        app.Click("TopLayer/terminate/card/home");
        Assert.False(app.IsShown("TopLayer/terminate"));
        // The app started on the loading screen, so home and the bottom bar are both opened by
        // this press; they are separate panels.
        Assert.True(app.IsShown("Screens/UIHome/panel"));
        Assert.True(app.IsShown("Screens/UIBottom/panel"));
    }

    [Fact]
    public void Question_set_failure_ok_ends_the_local_run_and_hides()
    {
        using var app = TestApp.Start();
        app.TopLayer.ShowRandomQuizFailed();
        app.Advance(seconds: 1);
        app.Click("TopLayer/randomQuizFailed/card/ok");
        // The whole list of recorded calls is compared, so a second CloseDemo or another call on
        // UIQuestion would fail.
        Assert.Equal(new[] { "UIQuestion.CloseDemo" }, app.CallsOf("UIQuestion"));
        Assert.False(app.IsShown("TopLayer/randomQuizFailed"));
    }

    [Fact]
    public void Server_error_ok_hides_it()
    {
        using var app = TestApp.Start();
        app.TopLayer.ShowServerError();
        app.Advance(seconds: 1);
        app.Click("TopLayer/serverError/card/ok");
        Assert.False(app.IsShown("TopLayer/serverError"));
    }

    /// <summary>
    /// Turns the name from the test data into a call. An unknown name throws, so a misspelt row
    /// fails at once with that name in the message.
    /// </summary>
    static void Show(TopLayer t, string popup)
    {
        switch (popup)
        {
            case "forceUpdate": t.ShowForceUpdate(); break;
            case "normalUpdate": t.ShowNormalUpdate(); break;
            case "maintenanceMode": t.ShowMaintenanceMode(); break;
            case "serverError": t.ShowServerError(); break;
            case "randomQuizFailed": t.ShowRandomQuizFailed(); break;
            case "terminate": t.ShowTerminate(); break;
            default: throw new ArgumentException(popup);
        }
    }
}
