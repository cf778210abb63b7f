/*
 * Opens the interests screen for a signed-in user and checks the selection, the confirm button,
 * the request it sends and the handling of the reply. Open does the shared setup: it signs in a
 * new account with the given saved interests, clears the screens and activates this one as the
 * menu or the sign-up would. Two numberings meet here: ChooseInterests and interestBtn count views
 * from 0, while selectedInterest and the saved lists hold category ids from 1. The server is
 * shared by the class, so scripted replies are limited to one use.
 */
using System.Text.Json;
using Engine.Platform;
using LocalServer;
using LocalServer.Control;
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Languages;
using QuizClient.Tests.Startup;

namespace QuizClient.Tests.Account;

/// <summary>The interests screen over the server's catalogue: choosing, the confirm from three, the saved choice and the replies.</summary>
public class InterestsTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    const string Next = TestApp.Interests + "/NextBtn";

    /// <summary>A signed-in user with these saved interests, on the interests screen opened as the menu or the sign-up opens it.</summary>
    TestApp Open(bool fromMenu, params string[] saved)
    {
        var app = loopback.App().Start();
        // Eight hex digits of a new GUID keep names apart on the shared server, and with the "u"
        // make nine characters, well within the 16 a user name may have.
        app.SignInAs(new AccountSeed(UserName: "u" + Guid.NewGuid().ToString("N")[..8], Interests: saved));
        Assert.True(app.HomeShown);
        // Signing in ends at home, so the open screens are closed first; otherwise a later check
        // for home could pass without the confirm having led there.
        app.Controller.DeactivateAll();
        app.Run(() => UIInterests.Instance!.Activate(fromMenu));
        return app;
    }

    /// <summary>
    /// Copies the list inside Run, so a test compares a snapshot that later choices can't change.
    /// </summary>
    static IReadOnlyList<int> Chosen(TestApp app) => app.Run(() => UIInterests.Instance!.selectedInterest.ToList());

    [Fact]
    public void Two_choices_keep_the_confirm_hidden_the_third_shows_it_and_taking_one_back_hides_it()
    {
        using var app = Open(fromMenu: false);
        Assert.Equal(12, app.Run(() => UIInterests.Instance!.interestBtn.Count));
        // These are view positions, not ids: positions 0, 1 and 11 become the ids 1, 2 and 12
        // asserted below.
        app.ChooseInterests(0, 1);
        Assert.False(app.IsShown(Next));
        app.ChooseInterests(11);
        Assert.True(app.IsShown(Next));
        Assert.Equal([1, 2, 12], Chosen(app));
        // Choosing a marked view again takes it back. Position 1 holds id 2, so 1 and 12 remain,
        // and two are too few for the confirm.
        app.ChooseInterests(1);
        Assert.False(app.IsShown(Next));
        Assert.Equal([1, 12], Chosen(app));
        Assert.Equal("NEXT", app.Text(Next));
        Assert.False(app.IsShown(TestApp.Interests + "/back"));
    }

    [Fact]
    public void From_the_menu_the_saved_choice_is_marked_and_ids_not_in_the_catalogue_neither_count_nor_survive_the_next_save()
    {
        // Three ids are saved but the catalogue has no 99, so only 3 and 4 count and the confirm
        // stays hidden.
        using var app = Open(fromMenu: true, "3", "99", "4");
        Assert.Equal("UPDATE", app.Text(Next));
        Assert.True(app.IsShown(TestApp.Interests + "/back"));
        Assert.Equal([3, 4], Chosen(app));
        Assert.False(app.IsShown(Next));
        Assert.True(app.Run(() => UIInterests.Instance!.interestBtn[2].selected));

        // Position 9 is id 10, the third valid choice, which brings up the confirm clicked next.
        app.ChooseInterests(9);
        app.Click(Next);
        app.Until(() => app.HomeShown, "home");
        Assert.Equal(["3", "4", "10"], UserProfile.Instance.interestList);
        var sent = JsonDocument.Parse(loopback.Server.Requests.Last(r => r.Operation == "UpdateInterest").BodyText).RootElement;
        Assert.Equal(["3", "4", "10"], sent.GetProperty("interestList").EnumerateArray().Select(e => e.GetString()!));
        // A successful save empties the screen's selection; the choice lives on in UserProfile.
        Assert.Empty(Chosen(app));
        Assert.False(app.IsShown(TestApp.Interests));
    }

    [Fact]
    public void The_inactive_category_is_offered_like_the_others()
    {
        using var app = Open(fromMenu: false);
        Assert.False(app.Run(() => UIInterests.Instance!.categoryConfigList[11].active));
        // The column follows the id, not the position: position 11 is id 12, hence "even", while
        // position 0 is id 1 and sits under "odd".
        Assert.Equal("Food & Travel", app.Text(TestApp.Interests + "/interests/even/interest-11/label"));
        app.ChooseInterests(11);
        Assert.Equal([12], Chosen(app));
    }

    [Fact]
    public void Back_opens_profile_creation_even_from_the_menu()
    {
        using var app = Open(fromMenu: true);
        app.Click(TestApp.Interests + "/back");
        Assert.True(app.IsShown(TestApp.CreateProfile));
        Assert.False(app.IsShown(TestApp.Interests));
        Assert.False(app.IsShown("Screens/UIMenu/panel"));
    }

    [Fact]
    public void Names_follow_the_language_when_the_screen_opens_and_fonts_when_a_view_is_shown()
    {
        using var app = Open(fromMenu: false);
        Assert.Equal("Cricket", app.Text(TestApp.Interests + "/interests/odd/interest-0/label"));
        // The names are written when the screen opens, so it is closed before the language changes
        // and opened again after.
        app.Run(() => UIInterests.Instance!.Deactivate());
        UILanguage.Initialise(UILanguage.Hindi);
        app.Run(() => UIInterests.Instance!.Activate(false));
        var label = app.Run(() => UIInterests.Instance!.interestBtn[0].interestText);
        Assert.Equal(Localisation.Instance.GetRow(Localisation.rowIds.ID_CRICKET)._hi, label.text);
        Assert.Equal((UILanguage.HindiFont, Interest.HindiMaxSize), (label.font, label.maxSize));
    }

    /// <summary>
    /// The success flag alone decides: an unknown code with success true still leads home.
    /// </summary>
    [Theory]
    [InlineData(true, "INTEREST_UPDATE_SUCCESS", true, null)]
    [InlineData(true, "ANOTHER_CODE", true, null)]
    [InlineData(false, "INTEREST_NOT_VALID", false, "Pick again")]
    public void A_success_opens_home_and_a_refusal_stays_with_its_text(bool success, string code, bool home, string? toast)
    {
        using var app = Open(fromMenu: false);
        loopback.Server.Control.Set("UpdateInterest", Failure.Answer(success, code, toast ?? "") with { Times = 1 });
        app.ChooseInterests(0, 1, 2);
        app.Click(Next);
        // The request is counted before its reply is taken in, so the wait also needs the loading
        // count back at zero.
        app.Until(() => app.Requests("UpdateInterest") == 1 && app.TopLayer.loadingCount == 0, "the reply");
        app.RunIdle();
        Assert.Equal(home, app.HomeShown);
        Assert.Equal(!home, app.IsShown(TestApp.Interests));
        // The profile holds the new choice even after a refusal, and the selection stays marked as
        // well, so the player can change it and send again.
        Assert.Equal(["1", "2", "3"], UserProfile.Instance.interestList);
        if (toast != null) Assert.Contains("TopLayer.ShowToastMessage " + toast, app.Journal);
        if (!home) Assert.Equal([1, 2, 3], Chosen(app));
    }

    [Fact]
    public void A_logout_code_signs_the_user_out()
    {
        using var app = Open(fromMenu: false);
        loopback.Server.Control.Set("UpdateInterest", Failure.LogoutCode("MAPPING_NOT_FOUND") with { Times = 1 });
        app.ChooseInterests(0, 1, 2);
        app.Click(Next);
        app.Until(() => app.Log.Count("Entry Point of App") == 2 && app.LanguageChoiceShown, "the restart at the language choice");
    }

    [Fact]
    public void An_empty_catalogue_has_no_views_and_no_confirm()
    {
        // Uses an app of its own instead of the class's server, and feeds the empty catalogue
        // straight to the screen. The list has to be updated before Activate, which opens the
        // screen on what it holds.
        using var app = TestApp.Start();
        app.Run(() =>
        {
            var screen = UIInterests.Instance!;
            screen.UpdateInterestList(JSON.Parse("{\"categoryList\":[]}"));
            screen.Activate(false);
        });
        Assert.Empty(app.Run(() => UIInterests.Instance!.interestBtn));
        Assert.False(app.IsShown("Screens/UIInterests/panel/NextBtn"));
    }
}
