/*
 * Feeds bumper quiz replies to UIHome and checks the panel, the rules texts and the eligibility
 * popup. Attributes builds the field set, Reply wraps it in the nesting the reader expects, and
 * UpdateBumperQuizDetail stores the values that the popups later show. The eligibility tests skip
 * the reply and set the stored fields directly. The reader takes fields in a fixed order and stops
 * at a missing one, so that order decides what a broken reply leaves behind.
 */
using System.Text.Json.Nodes;
using Engine.Platform;
using QuizClient.Home;
using QuizClient.Languages;

namespace QuizClient.Tests.Home;

/// <summary>The bumper quiz panel: reading the reply, the rules in both languages and the eligibility popup.</summary>
public class HomeBumperTests
{
    /// <summary>
    /// Numbers and the active flag are given as strings. A null rule list means the five default
    /// rules, while an empty array means no rules at all.
    /// </summary>
    static JsonObject Attributes(bool active = true, string[]? english = null, string[]? hindi = null) => new()
    {
        ["active"] = active ? "true" : "false", ["bumperQuizId"] = "bq7", ["quiz_id"] = "202607031830", ["requiredReferral"] = "3",
        ["rulesHindi"] = new JsonArray([.. (hindi ?? ["h0", "h1", "h2", "h3", "h4"]).Select(r => JsonValue.Create(r))]),
        ["rulesEnglish"] = new JsonArray([.. (english ?? ["e0", "e1", "e2", "e3", "e4"]).Select(r => JsonValue.Create(r))]),
        ["requiredPaidGames"] = "2", ["maxparticipant"] = "1000", ["prizeMoney"] = "100000", ["categoryId"] = "4",
        ["day"] = "3", ["hour"] = "20", ["minutes"] = "30", ["year"] = "2019", ["month"] = "7", ["entryFee"] = "49",
        ["quizCompleteIdWithTime"] = "bq7_t",
    };

    /// <summary>
    /// Goes through JSON text and back, so the reader gets a parsed node and not the object built
    /// here.
    /// </summary>
    static JSONNode Reply(JsonObject attributes) =>
        JSON.Parse(new JsonObject { ["bumperQuizDetail"] = new JsonObject { ["itemBumperQuiz"] = new JsonObject { ["attributes"] = attributes } } }.ToJsonString());

    /// <summary>
    /// Bottom padding of the list of upcoming quizzes, which makes room for the bumper panel while
    /// it shows.
    /// </summary>
    static float Padding(UIHome home) => home.upcomingParent.Get<Engine.UI.Layout.VerticalLayoutGroup>()!.padding.bottom;

    [Fact]
    public void Active_bumper_shows_the_panel_over_padding_and_inactive_hides_it()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        home.UpdateBumperQuizDetail(Reply(Attributes()));
        Assert.True(home.bumperQuizGO.activeSelf);
        Assert.Equal(UIHome.BumperPadding, Padding(home));
        // Month 7, day 3, 20:30 becomes 07/03/2019 08:30 PM, and 100000 is grouped the Indian way
        // as 1,00,000.
        Assert.Equal(("07/03/2019 08:30 PM", "1,00,000", "bq7"), (home.bumperTime.text, home.BumperPrizeText.text, home.bumperQuizId));

        // A reply with no bumper part says nothing about the bumper, so the panel stays as it was;
        // only active "false" hides it.
        home.UpdateBumperQuizDetail(JSON.Parse("{\"quizDetail\":{}}"));
        Assert.True(home.bumperQuizGO.activeSelf);

        home.UpdateBumperQuizDetail(Reply(Attributes(active: false)));
        Assert.False(home.bumperQuizGO.activeSelf);
        Assert.Equal(0, Padding(home));
    }

    /// <summary>
    /// The first rule stands unmarked, the next two are numbered and the rest get bullets. English
    /// numbers read "1." and Hindi ones "1-". The rows give the languages different counts, such as
    /// none against five or six against three, so neither may be read by the other's length.
    /// </summary>
    [Theory]
    [InlineData("e0|e1|e2|e3|e4", "h0|h1|h2|h3|h4", "e0\n\n1. e1\n\n2. e2\n\n\u2022 e3\n\n\u2022 e4\n\n", "h0\n\n1- h1\n\n2- h2\n\n\u2022 h3\n\n\u2022 h4\n\n")]
    [InlineData("e0|e1", "h0|h1", "e0\n\n1. e1\n\n", "h0\n\n1- h1\n\n")]
    [InlineData("", "h0|h1|h2|h3|h4", "", "h0\n\n1- h1\n\n2- h2\n\n\u2022 h3\n\n\u2022 h4\n\n")]
    [InlineData("e0|e1|e2|e3|e4|e5", "h0|h1|h2", "e0\n\n1. e1\n\n2. e2\n\n\u2022 e3\n\n\u2022 e4\n\n\u2022 e5\n\n", "h0\n\n1- h1\n\n2- h2\n\n")]
    public void Rules_number_two_and_bullet_the_rest_each_language_by_its_own_count(string english, string hindi, string englishText, string hindiText)
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        home.UpdateBumperQuizDetail(Reply(Attributes(english: Split(english), hindi: Split(hindi))));
        Assert.Equal((englishText, hindiText), (home.finalBumperRulesEnglish, home.finalBumperRulesHindi));
        // A short or empty rule list must not count as a broken reply, which would leave the panel
        // hidden.
        Assert.True(home.bumperQuizGO.activeSelf);
    }

    /// <summary>
    /// Splitting an empty string would give one empty rule, so that case returns an empty array.
    /// </summary>
    static string[] Split(string rules) => rules.Length == 0 ? [] : rules.Split('|');

    [Fact]
    public void Rules_popup_opens_at_the_top_in_the_current_language()
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        home.UpdateBumperQuizDetail(Reply(Attributes()));
        home.Activate();
        home.ShowBumperRulesPopup();
        Assert.StartsWith("e0\n\n1. e1", app.Text("Screens/UIHome/popups/rulesGO/card/RulesBumperScrollRect/content/bumperRules"));
        home.rulesGO.SetActive(false);
        // The language changes while the popup is closed; the next opening has to choose the text
        // and the font again.
        UILanguage.Initialise("hi");
        home.ShowBumperRulesPopup();
        Assert.StartsWith("h0\n\n1- h1", home.bumperRules.ID);
        Assert.Equal(UILanguage.HindiFont, home.bumperRules.gameObject.Get<Engine.UI.Widgets.Text>()!.font);
    }

    /// <summary>
    /// Shows the reading order: referral, then prize, then quizCompleteIdWithTime, then the id.
    /// Without prizeMoney the referral "3" is kept and the prize stays 0. Without
    /// quizCompleteIdWithTime both are kept, but the id is still empty although its key is in the
    /// reply.
    /// </summary>
    [Theory]
    [InlineData("prizeMoney", "3", 0L)]
    [InlineData("requiredReferral", "0", 0L)]
    [InlineData("quizCompleteIdWithTime", "3", 100000L)]
    public void Missing_key_ends_the_reading_there_and_keeps_what_came_before(string missing, string referral, long prize)
    {
        using var app = TestApp.Start();
        // The missing key is reported as an error line, so the test declares it beforehand.
        app.ExpectError(UIHome.BadBumperLine);
        var home = UIHome.Instance!;
        var attributes = Attributes();
        attributes.Remove(missing);
        home.UpdateBumperQuizDetail(Reply(attributes));
        Assert.Equal((referral, prize, ""), (home.bumper_requiredReferral, home.bumper_prizeMoney, home.bumperQuizId));
        Assert.False(home.bumperQuizGO.activeSelf);
        // The reading ends at the first missing key, so one error is logged and not one for each
        // later field.
        Assert.Single(app.Log.Errors);
    }

    /// <summary>
    /// Counts are capped in text and bar, so 7 of 5 reads 5/5 and fills 1. A requirement of 0
    /// counts as met. "2.5" is no whole number: the count is shown uncapped, the bar stays empty
    /// and the player does not qualify, even with 9.
    /// </summary>
    [Theory]
    [InlineData(0, "0", 0, "0", "0/0", 1f, "0/0", 1f, true)]
    [InlineData(7, "5", 2, "2", "5/5", 1f, "2/2", 1f, true)]
    [InlineData(1, "4", 3, "2", "1/4", 0.25f, "2/2", 1f, false)]
    [InlineData(2, "4", 0, "3", "2/4", 0.5f, "0/3", 0f, false)]
    [InlineData(9, "2.5", 9, "2", "9/2.5", 0f, "2/2", 1f, false)]
    public void Eligibility_shows_progress_capped_at_each_requirement(int referred, string required, int paid, string requiredPaid,
        string referText, float referFill, string paidText, float paidFill, bool qualified)
    {
        using var app = TestApp.Start();
        var home = UIHome.Instance!;
        (home.bumperRefferedCount, home.bumper_requiredReferral, home.bumperPaidCount, home.bumper_requiredPaidGames) = (referred, required, paid, requiredPaid);
        home.ShowBumperEligibilityPopup();
        // The qualified mark needs both requirements; the third row meets the paid games and still
        // fails on referrals.
        Assert.Equal((referText, referFill, paidText, paidFill, qualified),
            (home.sucessRefer.text, home.bumperReferEligibility.fillAmount, home.paidGamePlayed.text, home.bumperPaidEligibilty.fillAmount, home.afterQualify.activeSelf));
        Assert.True(home.showBumperEligibilityPopup.activeSelf);
    }

    /// <summary>
    /// A fee of 0 is shown as a word in the current language, and the Hindi word needs the Hindi
    /// font. A fee of 49 is shown with the rupee sign in the other font, even in Hindi.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "Free", true)]
    [InlineData("hi", 0, "eq\u00b6r", false)]
    [InlineData("en", 49, "\u20b949", true)]
    [InlineData("hi", 49, "\u20b949", true)]
    public void Entry_fee_label_in_either_language(string language, int fee, string text, bool englishFont)
    {
        using var app = TestApp.Start();
        UILanguage.Initialise(language);
        var home = UIHome.Instance!;
        home.bumper_entryFee = fee;
        home.ShowBumperEligibilityPopup();
        var label = home.bumperEntryFee.gameObject.Get<Engine.UI.Widgets.Text>()!;
        Assert.Equal((text, englishFont), (label.text, label.font != UILanguage.HindiFont));
    }
}
