/*
 * Checks the onboarding screen: its intro video, the pages behind its links, and the category
 * catalogue the app has loaded from the server by then. OnOnboarding brings a new app past the
 * language choice, and the tests then click or call UIWebView.Set with a page number. That number
 * decides the outcome: most pages open in the browser and are recorded in app.Opened, the rules
 * show inside the app, and unknown numbers do nothing.
 */
using QuizClient.Core.Back;
using QuizClient.Core.Config;
using QuizClient.Core.UI;
using QuizClient.Languages;
using QuizClient.Media;
using QuizClient.Tests.Startup;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Tests.Account;

/// <summary>Onboarding's buttons, the pages they open, and the categories the server hands out.</summary>
public class OnboardingAndPagesTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    const string Onboarding = "Screens/UIOnBoarding/panel";

    TestApp OnOnboarding()
    {
        var app = loopback.App().Start();
        app.Until(() => app.LanguageChoiceShown, "the language choice");
        // Goes on without picking a language, so the tests start from the one preselected.
        app.Click("Screens/UILanguage/panel/next");
        Assert.True(app.IsShown(Onboarding));
        return app;
    }

    [Fact]
    public void The_intro_video_plays_the_configured_clip_closable_with_its_skip_button()
    {
        using var app = OnOnboarding();
        app.Click(Onboarding + "/video");
        app.Run(() =>
        {
            var videos = AudioVideoManager.Instance!;
            Assert.True(videos.videoOn);
            Assert.True(videos.fromurl);
            Assert.False(videos.gamePlayVideos);
            // The clip comes from the configuration by address, so fromurl must be on and the
            // address is read from the url player.
            Assert.Equal(GameConfig.Instance.videoIntro, videos.urlVideoPlayer.url);
            Assert.Equal(1, VideoSkipButton.Instance!.RunningRoutines("ButtonDelay"));
        });
    }

    /// <summary>
    /// Page 2 is missing because the rules are not a web page; the next theory covers it.
    /// </summary>
    [Theory]
    [InlineData(0, "pages/terms")]
    [InlineData(1, "pages/privacy-policy")]
    [InlineData(3, "pages/about-us")]
    [InlineData(4, "pages/faq")]
    [InlineData(5, "pages/contact-us")]
    public void A_web_page_opens_its_configured_address_in_the_browser(int page, string path)
    {
        using var app = OnOnboarding();
        app.Run(() => UIWebView.Instance!.Set(page));
        // Expects exactly one address, made of the server's base address and the path, so opening
        // a page twice would fail.
        Assert.Equal([loopback.Server.BaseUrl + path], app.Opened);
        Assert.False(app.IsShown("Screens/UIWebView/panel"));
        Assert.Contains("UIWebView.Set " + page, app.Journal);
    }

    /// <summary>
    /// Numbers just outside 0 to 5 are ignored: nothing is opened, no panel appears and onboarding
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(6, false)]
    [InlineData(-1, false)]
    public void The_rules_are_the_built_in_text_and_other_pages_do_nothing(int page, bool shown)
    {
        using var app = OnOnboarding();
        app.Run(() => UIWebView.Instance!.Set(page));
        Assert.Empty(app.Opened);
        Assert.Equal(shown, app.IsShown("Screens/UIWebView/panel/scrollView"));
        Assert.True(app.IsShown(Onboarding));
        if (shown) Assert.Equal(RowText.English(Row.ID_ZOREVEZARRULES), app.Text("Screens/UIWebView/panel/bar/heading"));
    }

    [Fact]
    public void Onboarding_links_open_the_terms_privacy_and_rules()
    {
        using var app = OnOnboarding();
        app.Click(Onboarding + "/links/terms");
        app.Click(Onboarding + "/links/privacy");
        app.Click(Onboarding + "/links/rules");
        Assert.Equal(["UIWebView.Set 0", "UIWebView.Set 1", "UIWebView.Set 2"], app.CallsOf("UIWebView"));
        // Three links were clicked but only terms and privacy reach the browser; the rules opened
        // the panel that is closed next.
        Assert.Equal(2, app.Opened.Count);
        app.Click("Screens/UIWebView/panel/bar/close");
        Assert.False(app.IsShown("Screens/UIWebView/panel"));
        Assert.True(app.IsShown(Onboarding));
    }

    [Fact]
    public void The_servers_categories_are_the_apps_own_ids_and_names_in_both_languages()
    {
        using var app = OnOnboarding();
        // The order matters: the row at position n names the category with id n + 1, so
        // Row.ID_CRICKET has to match id 1 and Row.ID_FOOD_TRAVEL id 12.
        Row[] rows =
        [
            Row.ID_CRICKET, Row.ID_BOLLYWOOD, Row.ID_ENGLISH, Row.ID_GENERAL_KNOWLEGDE, Row.ID_GEOGRAPHY1, Row.ID_HISTORY,
            Row.ID_MATHS, Row.ID_SCIENCE, Row.ID_BRANDS, Row.ID_MUSIC, Row.ID_WHO_AM_I, Row.ID_FOOD_TRAVEL,
        ];
        var catalogue = CategoryCatalogue.categoryConfigList;
        Assert.Equal(Enumerable.Range(1, 12), catalogue.Select(c => c.categoryId));
        Assert.Equal(rows.Select(r => Localisation.Instance.GetRow(r)._en), catalogue.Select(c => c.categoryName));
        Assert.Equal(rows.Select(r => Localisation.Instance.GetRow(r)._hi), catalogue.Select(c => c.categoryName_u));
        // Only the last category, id 12, is inactive, yet it is still part of the catalogue.
        Assert.Equal([.. Enumerable.Repeat(true, 11), false], catalogue.Select(c => c.active));
    }
}
