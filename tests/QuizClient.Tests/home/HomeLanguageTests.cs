/*
 * Checks that labels fixed in the scene change text and font with the chosen language. Hindi is
 * set first and English after it while the label is already visible, so a label that reads the
 * language only once would fail.
 */
using Engine.UI.Widgets;
using QuizClient.Languages;

namespace QuizClient.Tests.Home;

/// <summary>Home's fixed labels in either language; the Hindi is in the legacy layout and needs the Hindi font.</summary>
public class HomeLanguageTests
{
    [Theory]
    [InlineData("Screens/UIHome/panel/nextGame/liveStatus/label", "LIVE", "ykbo")]
    [InlineData("Screens/UIHome/panel/nextGame/mainBody/nextQuizUI/prizeCaption", "Prize", "buke")]
    [InlineData("Screens/UIPayment/panel/card/notYet", "Adding cash is not available yet.", "iSls tksM+uk vHkh miyC/k ugha gSA")]
    public void Fixed_labels_follow_the_language(string path, string english, string hindi)
    {
        using var app = TestApp.Start();
        UILanguage.Initialise(UILanguage.Hindi);
        app.Run(() =>
        {
            // Climbs from the label and activates parents until the label is active in the
            // hierarchy, because its screen may be hidden.
            for (var o = app[path]; o != null && !o.activeInHierarchy; o = o.Parent) o.SetActive(true);
        });
        Assert.Equal(hindi, app.Text(path));
        Assert.Equal(UILanguage.HindiFont, app[path].Get<Text>()!.font);
        UILanguage.Initialise(UILanguage.English);
        Assert.Equal(english, app.Text(path));
    }
}
