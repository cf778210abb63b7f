/*
 * Checks the language choice in the first scene and what the back key does there, by clicking
 * scene paths as a player would. A chosen language is stored under `LANG_KEY` and must still apply
 * after the scene is reloaded.
 */
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Languages;

namespace QuizClient.Tests.Languages;

public class FirstSceneLanguageTests
{
    [Fact]
    public void The_first_scene_keeps_the_chosen_language_across_a_restart()
    {
        using var app = TestApp.Start();
        UILanguage.Instance!.Activate(fromMenu: false);
        app.Click("Screens/UILanguage/panel/hindi");
        Assert.Equal("vxyk", app.Text("Screens/UILanguage/panel/next/label"));

        // The reload plays the part of the restart, so `UILanguage.Instance` is read anew
        // afterwards; the language in use is then the one whose button cannot be pressed.
        SceneManager.ReloadScene();
        app.Frames(2);
        UILanguage.Instance!.Activate(fromMenu: true);
        Assert.Equal("hi", UILanguage.language);
        Assert.False(UILanguage.Instance.hindi.interactable);
        Assert.True(app.IsShown("Screens/UILanguage/panel/back"));
        app.Click("Screens/UILanguage/panel/english");
        Assert.Equal("en", AppServices.Preferences.GetString("LANG_KEY"));

        // Opened from the menu, the back key takes the screen's own back button.
        app.Advance(1.1);
        app.Back();
        Assert.False(app.IsShown("Screens/UILanguage/panel"));
        // One press must not both close the language screen and open the quit popup.
        Assert.False(app.IsShown("Screens/UIQuit/popup"));
    }

    [Fact]
    public void The_back_key_with_nothing_to_close_opens_the_quit_popup_in_the_current_language()
    {
        using var app = TestApp.Start();
        UILanguage.Initialise("hi");
        app.Back();
        Assert.True(app.IsShown("Screens/UIQuit/popup"));
        Assert.Equal("gk\u00A1", app.Text("Screens/UIQuit/popup/card/yes/label"));
        app.Advance(0.5);
        app.Click("Screens/UIQuit/popup/card/no");
        app.Advance(0.5);
        Assert.False(app.IsShown("Screens/UIQuit/popup"));
    }
}
