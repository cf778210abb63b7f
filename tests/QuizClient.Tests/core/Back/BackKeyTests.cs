/*
 * Tests who gets the back key: the close button shown last, or the quit popup when none is
 * registered. Time is moved by hand through app.Host, because clicks are held back in the first
 * second and again for a second after an accepted release. The log line "123" is counted as the
 * mark of an accepted click.
 */
using QuizClient.Core.Session;

namespace QuizClient.Tests.Core.Back;

public class BackKeyTests
{
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(0.9, 1)]
    [InlineData(1.2, 2)]
    public void Releases_closer_than_a_second_click_once(double gap, int clicks)
    {
        using var app = TestApp.BackKeys();
        // Gets past the first second, in which a release would be ignored.
        app.Host.Advance(2);
        app.Lower.SetActive(true);
        app.Ui.PressBack();
        app.Host.Advance(gap);
        app.Ui.PressBack();
        Assert.Equal(Enumerable.Repeat("lower", clicks), app.Clicks);
        Assert.Equal(clicks, app.Log.Count("123"));
    }

    [Fact]
    public void A_release_in_the_first_second_does_nothing()
    {
        using var app = TestApp.BackKeys();
        app.Lower.SetActive(true);
        app.Host.Advance(0.5);
        app.Ui.PressBack();
        Assert.Empty(app.Clicks);
        Assert.Equal(0, app.Log.Count("123"));
    }

    [Fact]
    public void The_last_shown_button_wins_and_hiding_it_hands_the_key_back()
    {
        using var app = TestApp.BackKeys();
        app.Host.Advance(2);
        app.Lower.SetActive(true);
        app.Upper.SetActive(true);
        Assert.Equal(2, app.Container.listofescape.Count);

        app.Ui.PressBack();
        app.Upper.SetActive(false);
        app.Host.Advance(1.1);
        app.Ui.PressBack();
        // Destroying the button must unregister it just as hiding does. The third press then finds
        // an empty list and opens the popup instead of adding a click.
        app.Lower.Destroy();
        app.Host.Advance(1.1);
        app.Ui.PressBack();

        Assert.Equal(["upper", "lower"], app.Clicks);
        Assert.Empty(app.Container.listofescape);
        Assert.True(app.QuitShown);
    }

    [Fact]
    public void With_nothing_registered_the_back_key_opens_the_quit_popup_at_once()
    {
        using var app = TestApp.BackKeys();
        // At 0.2 seconds a close button would still be ignored, so the popup is not bound by that
        // delay.
        app.Host.Advance(0.2);
        app.Ui.PressBack();
        Assert.True(app.QuitShown);
        Assert.Equal(0, app.Log.Count("123"));
    }

    [Fact]
    public void The_popup_waits_while_a_registered_button_is_shown()
    {
        using var app = TestApp.BackKeys();
        app.Host.Advance(2);
        app.Lower.SetActive(true);
        app.Ui.PressBack();
        Assert.False(app.QuitShown);
        Assert.Equal(["lower"], app.Clicks);
    }

    [Fact]
    public void No_closes_the_popup_after_its_animation_and_yes_quits()
    {
        using var app = TestApp.BackKeys();
        var quits = 0;
        // The handler is static, so it is put back in the finally block even when a check fails.
        var before = AppSettings.QuitHandler;
        AppSettings.QuitHandler = () => quits++;
        try
        {
            app.Ui.PressBack();
            app.Host.Advance(0.4);
            app.Ui.Click("Canvas/UIQuit/popup/card/no");
            app.Host.Advance(0.2);
            // The popup is still visible 0.2 seconds after the click and gone at 0.4, so hiding
            // waits for the closing animation.
            Assert.True(app.QuitShown);
            app.Host.Advance(0.2);
            Assert.False(app.QuitShown);

            app.Ui.PressBack();
            app.Host.Advance(0.4);
            app.Ui.Click("Canvas/UIQuit/popup/card/yes");
            Assert.Equal(1, quits);
        }
        finally { AppSettings.QuitHandler = before; }
    }
}
