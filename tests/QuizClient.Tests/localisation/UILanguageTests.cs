/*
 * Drives the language screen in a running test app and checks that one choice of language agrees
 * in UILanguage.language, the LANG_KEY preference, the user profile, the two buttons and the
 * labels. Each test starts its own app, some with a language already stored, then opens the screen
 * with Activate and presses its buttons by path. UILanguage keeps the language and its change
 * event as static members, so the tests read them from the type and not from the app.
 */
using Engine.UI.Testing;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Languages;

namespace QuizClient.Tests.Languages;

public class UILanguageTests
{
    /// <summary>
    /// Ends in a slash so that a child's name can be appended directly. The menu test also passes
    /// it as it stands, to ask whether the panel itself is shown.
    /// </summary>
    const string Screen = "Canvas/UILanguage/panel/";

    [Fact]
    public void First_start_with_nothing_stored_is_english_and_stores_it()
    {
        using var app = TestApp.Language();
        Assert.Equal("en", UILanguage.language);
        Assert.Equal("en", app.Prefs.GetString("LANG_KEY"));
        Assert.Equal("en", UserProfile.Instance.language);
        // The button of the current language is the one that cannot be pressed, and its text takes
        // the OnAccent colour.
        Assert.False(app.LanguageScreen.english.interactable);
        Assert.True(app.LanguageScreen.hindi.interactable);
        Assert.Equal((Theme.Default.Colors.OnAccent, Theme.Default.Colors.TextPrimary), (app.LanguageScreen.englishText.color, app.LanguageScreen.hindiText.color));
    }

    [Fact]
    public void Start_with_hindi_stored_raises_the_event_once_and_marks_the_hindi_button()
    {
        var seen = new List<string>();
        // The event is raised while the app starts, so the handler has to be attached through
        // beforeStart; attached after this call it would miss it. It records the language at the
        // moment of the event, so "hi" also shows that the language is set first.
        using var app = TestApp.Language("hi", beforeStart: () => UILanguage.LanguageChanged += () => seen.Add(UILanguage.language));
        Assert.Equal(["hi"], seen);
        Assert.False(app.LanguageScreen.hindi.interactable);
        Assert.True(app.LanguageScreen.english.interactable);
        Assert.Equal((Theme.Default.Colors.TextPrimary, Theme.Default.Colors.OnAccent), (app.LanguageScreen.englishText.color, app.LanguageScreen.hindiText.color));
        Assert.Equal("hi", UserProfile.Instance.language);
        // The screen's labels wake when it is first shown, and set themselves then.
        app.LanguageScreen.Activate(fromMenu: false);
        Assert.Equal("vxyk", app.Ui.Text(Screen + "next/label"));
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("")]
    [InlineData("HI")]
    public void An_unknown_stored_language_starts_in_english_with_a_warning(string stored)
    {
        // "HI" is refused although "hi" is accepted, so the match is case-sensitive. The unknown
        // value is also overwritten with "en".
        using var app = TestApp.Language(stored);
        app.LanguageScreen.Activate(fromMenu: false);
        Assert.Equal(("en", "en"), (UILanguage.language, app.Prefs.GetString("LANG_KEY")));
        Assert.Equal("NEXT", app.Ui.Text(Screen + "next/label"));
        Assert.Contains($"Unknown stored language \"{stored}\", using English", app.Log.Lines);
    }

    [Fact]
    public void Each_press_switches_stores_and_tells_and_two_presses_come_back()
    {
        using var app = TestApp.Language();
        var seen = new List<string>();
        // Kept in a variable so that the finally block removes this same delegate; the event is
        // static and would otherwise keep calling it after the test.
        Action probe = () => seen.Add(UILanguage.language);
        UILanguage.LanguageChanged += probe;
        try
        {
            app.LanguageScreen.Activate(fromMenu: false);
            app.Ui.Click(Screen + "hindi");
            Assert.Equal(("hi", "hi", "hi"), (UILanguage.language, app.Prefs.GetString("LANG_KEY"), UserProfile.Instance.language));
            Assert.Equal("vxyk", app.Ui.Text(Screen + "next/label"));
            // Hindi is now current, so its button refuses the click. The list checked below holds
            // just two entries, which shows that the refused click raised no event.
            var refused = Assert.Throws<UiDriverException>(() => app.Ui.Click(Screen + "hindi"));
            Assert.Contains("not interactable", refused.Message);

            app.Ui.Click(Screen + "english");
            Assert.Equal(("en", "en"), (UILanguage.language, app.Prefs.GetString("LANG_KEY")));
            Assert.Equal(["hi", "en"], seen);
            Assert.Equal("NEXT", app.Ui.Text(Screen + "next/label"));
        }
        finally { UILanguage.LanguageChanged -= probe; }
    }

    [Fact]
    public void Opened_from_the_menu_it_has_back_and_at_first_start_next_which_opens_the_onboarding()
    {
        using var app = TestApp.Language();

        app.LanguageScreen.Activate(fromMenu: true);
        Assert.Equal((true, false), (app.Ui.IsShown(Screen + "back"), app.Ui.IsShown(Screen + "next")));
        app.Ui.Click(Screen + "back");
        Assert.False(app.Ui.IsShown(Screen));

        app.LanguageScreen.Activate(fromMenu: false);
        Assert.Equal((false, true), (app.Ui.IsShown(Screen + "back"), app.Ui.IsShown(Screen + "next")));
        app.Ui.Click(Screen + "next");
        Assert.True(app.Ui.IsShown("Canvas/UIOnBoarding/panel"));
        Assert.False(app.Ui.IsShown(Screen));
    }

    [Fact]
    public void A_reload_applies_the_stored_language_again()
    {
        using var app = TestApp.Language();
        app.LanguageScreen.Activate(false);
        app.Ui.Click(Screen + "hindi");
        // Kept to prove that the reload built a new screen, so that the checks below do not read
        // the old one.
        var before = app.LanguageScreen;
        Engine.Runtime.SceneManager.ReloadScene();
        app.Host.RunFrames(2);
        Assert.NotSame(before, app.LanguageScreen);
        Assert.Equal("hi", UILanguage.language);
        Assert.False(app.LanguageScreen.hindi.interactable);
        Assert.Equal("vxyk", app.Ui.Text(Screen + "next/label"));
    }
}
