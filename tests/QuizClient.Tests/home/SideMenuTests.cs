/*
 * Opens the side menu over home and checks where its entries and the back key lead. WithMenu sets
 * up that state for every test; a test then clicks an entry by its path, lets the clock or some
 * frames run so that the screens can change, and checks which panels are shown. Entries without a
 * page of their own are judged by the call they leave in the trace.
 */
using QuizClient.Home;
using QuizClient.Languages;

namespace QuizClient.Tests.Home;

/// <summary>The side menu's entries: each opens what it names, or says it is not built yet.</summary>
public class SideMenuTests
{
    const string Entries = "Screens/UIMenu/panel/drawer/entries/";
    const string Language = "Screens/UILanguage/panel";

    /// <summary>
    /// Home is activated before the menu, so the menu has a screen beneath it to return to.
    /// </summary>
    static TestApp WithMenu()
    {
        var app = TestApp.Start();
        UIHome.Instance!.Activate();
        UIMenu.Instance!.Activate();
        app.Frames(2);
        return app;
    }

    [Fact]
    public void Change_language_shows_the_language_screen_alone_switches_and_its_back_opens_home()
    {
        using var app = WithMenu();
        app.Click(Entries + "language");
        app.Advance(1);
        Assert.True(app.IsShown(Language));
        Assert.False(app.IsShown("Screens/UIHome/panel"));
        Assert.False(app.IsShown("Screens/UIMenu/panel"));
        Assert.True(app.IsShown(Language + "/back"));
        // The language is static and changes in place, so the old value has to be read before
        // Select.
        var before = UILanguage.language;
        UILanguage.Instance!.Select();
        Assert.NotEqual(before, UILanguage.language);
        app.Click(Language + "/back");
        app.Frames(2);
        Assert.False(app.IsShown(Language));
        Assert.True(app.IsShown("Screens/UIHome/panel"));
    }

    [Fact]
    public void The_back_key_closes_the_menu_instead_of_asking_to_quit()
    {
        using var app = WithMenu();
        app.Advance(1.1);
        app.Back();
        app.Advance(1);
        Assert.False(app.IsShown("Screens/UIMenu/panel"));
        // The quit popup is checked too, since the same key press must not both close the menu and
        // reach the question about quitting.
        Assert.False(app.IsShown("Screens/UIQuit/popup"));
        Assert.True(app.IsShown("Screens/UIHome/panel"));
    }

    [Fact]
    public void How_to_play_opens_the_tutorial_over_home()
    {
        using var app = WithMenu();
        app.Click(Entries + "howToPlay");
        app.Advance(1);
        Assert.True(app.IsShown("Screens/UITutorial/panel"));
        Assert.False(app.IsShown("Screens/UIMenu/panel"));
    }

    /// <summary>
    /// Each row pairs an entry's node name with the menu method that its click must reach.
    /// </summary>
    [Theory]
    [InlineData("faq", "UIMenu.FAQ")]
    [InlineData("support", "UIMenu.Support")]
    [InlineData("invite", "UIMenu.Invite")]
    public void A_page_not_built_yet_says_so(string entry, string call)
    {
        using var app = WithMenu();
        app.Click(Entries + entry);
        app.Frames(1);
        Assert.Contains(call, app.CallsOf("UIMenu"));
    }
}
