/*
 * Checks how QuizLanguageSwitch shuffles the four answers of a question and shows them in the
 * chosen language. Feed writes the question and options into static fields; Shuffle or
 * SetQuestionAnswer then reorders the options in place and fills two letter maps between the
 * server's order and the order on screen. A later language change must only redraw the labels and
 * leave order and maps alone. The tests seed GameRandom where they need repeatable orders.
 */
using Engine.Runtime;
using Engine.UI.Widgets;
using QuizClient.Languages;

namespace QuizClient.Tests.Languages;

public class QuizLanguageSwitchTests
{
    static readonly string[] Letters = ["a", "b", "c", "d"];

    /// <summary>
    /// Instance is static and exists only once a scene is built. Asking for the app makes each
    /// caller build one first.
    /// </summary>
    static QuizLanguageSwitch Switch(TestApp _) => QuizLanguageSwitch.Instance ?? throw new InvalidOperationException("no switch in the scene");

    static TestApp App() => TestApp.Language(addToScene: canvas => QuizLanguageSwitch.Build(canvas, QuizClient.Core.UI.Theme.Default));

    static void Feed(string question, string questionHindi, string[] english, string[] hindi)
    {
        QuizLanguageSwitch.englishQuestion = question;
        QuizLanguageSwitch.hindiQuestion = questionHindi;
        // Each Hindi option sits four places after its English twin. The shuffle works on this
        // same array, so a test that wants a known starting order must call Feed again before each
        // run.
        for (var i = 0; i < 4; i++)
        {
            QuizLanguageSwitch.options[i] = english[i];
            QuizLanguageSwitch.options[4 + i] = hindi[i];
        }
    }

    /// <summary>
    /// optionsMap leads from the server's letter to the letter shown, and reverseOptionsMap leads
    /// back. All four letters must occur once on each side, or an answer could not be traced to its
    /// option.
    /// </summary>
    static void AssertMapsCompleteAndInverse(QuizLanguageSwitch s)
    {
        Assert.Equal(Letters, s.optionsMap.Keys.Order());
        Assert.Equal(Letters, s.optionsMap.Values.Order());
        Assert.Equal(Letters, s.reverseOptionsMap.Keys.Order());
        foreach (var (server, shown) in s.optionsMap) Assert.Equal(server, s.reverseOptionsMap[shown]);
    }

    [Fact]
    public void Every_order_comes_up_about_equally_and_the_maps_point_at_each_option_and_its_twin()
    {
        using var app = App();
        var s = Switch(app);
        // Seeded once, before the loop: seeding inside it would repeat a single order 24,000
        // times.
        GameRandom.Seed(7);
        var counts = new Dictionary<string, int>();
        const int Runs = 24_000;
        for (var run = 0; run < Runs; run++)
        {
            Feed("q", "q", ["w", "x", "y", "z"], ["hw", "hx", "hy", "hz"]);
            s.Shuffle();
            for (var i = 0; i < 4; i++)
            {
                // Turns the shown letter into an index. If "a" maps to "c", shown is 2, so
                // options[2] must hold the old first text w and options[6] its twin hw.
                var shown = s.optionsMap[Letters[i]][0] - 'a';
                Assert.Equal(QuizLanguageSwitch.oldOption[i], QuizLanguageSwitch.options[shown]);
                Assert.Equal("h" + QuizLanguageSwitch.options[shown], QuizLanguageSwitch.options[4 + shown]);
            }
            AssertMapsCompleteAndInverse(s);
            var order = string.Concat(QuizLanguageSwitch.options.Take(4));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }
        // Four options have 4! = 24 orders, and each of them must turn up.
        Assert.Equal(24, counts.Count);
        // Chi-square over 23 degrees of freedom: above 49.7 happens by chance once in a thousand runs.
        var expected = Runs / 24.0;
        // The expected count is 24,000 / 24 = 1000 for each order. An order seen 1030 times adds
        // 30 * 30 / 1000 = 0.9 to the sum.
        var chiSquare = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chiSquare < 49.7, $"chi-square {chiSquare:F1}");
    }

    [Fact]
    public void The_same_seed_gives_the_same_order()
    {
        using var app = App();
        var s = Switch(app);
        string Run()
        {
            GameRandom.Seed(42);
            // Both runs must start from the same order as well as the same seed, because the first
            // shuffle leaves the array rearranged.
            Feed("q", "q", ["w", "x", "y", "z"], ["hw", "hx", "hy", "hz"]);
            s.Shuffle();
            return string.Concat(QuizLanguageSwitch.options.Take(4));
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Looking up positions by text would send two equal options to the same letter. The Hindi
    /// twins h0 to h3 are all different, so they reveal where each option really went.
    /// </summary>
    [Theory]
    [InlineData("same", "same", "other", "third")]
    [InlineData("x", "x", "x", "x")]
    [InlineData("p", "q", "p", "q")]
    public void Repeated_option_texts_still_get_complete_inverse_maps_that_follow_the_hindi_twins(string a, string b, string c, string d)
    {
        using var app = App();
        var s = Switch(app);
        for (var seed = 0; seed < 50; seed++)
        {
            GameRandom.Seed(seed);
            Feed("q", "q", [a, b, c, d], ["h0", "h1", "h2", "h3"]);
            s.Shuffle();
            AssertMapsCompleteAndInverse(s);
            for (var i = 0; i < 4; i++)
                Assert.Equal("h" + i, QuizLanguageSwitch.options[4 + (s.optionsMap[Letters[i]][0] - 'a')]);
        }
    }

    [Fact]
    public void A_hindi_question_is_converted_and_sized_in_hindi_and_a_language_change_keeps_order_and_maps()
    {
        using var app = App();
        var s = Switch(app);
        GameRandom.Seed(3);
        Feed("Which word means \"life\"?", "किस शब्द का अर्थ \"जीवन\" है?",
            ["Life", "Last", "Lieutenant", "Duty"], ["ज़िंदगी", "आख़िरी", "लेफ़्टिनेंट", "फ़र्ज़"]);
        s.SetQuestionAnswer(false);
        // Records the English texts in the order shown. After the switch, label i must hold the
        // Hindi for english[i], which ties the check to the shuffled order.
        var english = Labels(s).Select(l => l.text).ToArray();
        // A copy, so that the later comparison is not between the map and itself.
        var maps = s.optionsMap.ToDictionary();
        Assert.Equal((62f, FontIds.English), (s.QuestionText!.maxSize, s.QuestionText.font));
        Assert.All(Labels(s), l => Assert.Equal((50f, FontIds.English), (l.maxSize, l.font)));
        Assert.Equal("Which word means \"life\"?", s.QuestionText.text);

        UILanguage.Initialise("hi");
        // Hindi has its own maximum sizes: 78 instead of 62 for the question and 65 instead of 50
        // for the options.
        Assert.Equal((78f, FontIds.Hindi), (s.QuestionText.maxSize, s.QuestionText.font));
        Assert.All(Labels(s), l => Assert.Equal((65f, FontIds.Hindi), (l.maxSize, l.font)));
        var legacy = new Dictionary<string, string>
        {
            ["Life"] = "ft+anxh",
            ["Last"] = "vkf[k+jh",
            ["Lieutenant"] = "ysf¶VusaV",
            ["Duty"] = "Q+t+Z",
        };
        for (var i = 0; i < 4; i++) Assert.Equal(legacy[english[i]], Labels(s)[i].text);
        Assert.Equal(maps, s.optionsMap.ToDictionary());

        UILanguage.Initialise("en");
        Assert.Equal(english, Labels(s).Select(l => l.text));
        // Two language changes have passed, yet there is one line: the redraw does not count as a
        // new question.
        Assert.Equal(1, app.Log.Count("SetQuestionAnswer"));
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void A_question_without_hindi_shows_english_texts_in_the_english_font_when_hindi_is_chosen()
    {
        using var app = App();
        var s = Switch(app);
        UILanguage.Initialise("hi");
        // The Hindi fields repeat the English ones here, and such a question keeps the English
        // font and sizes although Hindi is chosen. Converting it would turn the Latin letters into
        // other codes.
        Feed("Capital of India?", "Capital of India?", ["Delhi", "Agra", "Pune", "Goa"], ["Delhi", "Agra", "Pune", "Goa"]);
        s.SetQuestionAnswer(true);
        Assert.Equal((62f, FontIds.English, "Capital of India?"), (s.QuestionText!.maxSize, s.QuestionText.font, s.QuestionText.text));
        Assert.All(Labels(s), l => Assert.Equal((50f, FontIds.English), (l.maxSize, l.font)));
        // Sorted before comparing, as the shuffle is not seeded here.
        Assert.Equal(["Agra", "Delhi", "Goa", "Pune"], Labels(s).Select(l => l.text).Order());
    }

    [Fact]
    public void Missing_texts_show_empty_and_a_second_question_logs_a_second_line()
    {
        using var app = App();
        var s = Switch(app);
        QuizLanguageSwitch.englishQuestion = null;
        QuizLanguageSwitch.hindiQuestion = null;
        // All eight options are null, so they cannot be told apart by text; the maps must still be
        // complete, and the labels show empty strings in both languages.
        Array.Fill(QuizLanguageSwitch.options, null);
        s.SetQuestionAnswer(false);
        UILanguage.Initialise("hi");
        Assert.Equal("", s.QuestionText!.text);
        Assert.All(Labels(s), l => Assert.Equal("", l.text));
        AssertMapsCompleteAndInverse(s);
        s.SetQuestionAnswer(false);
        Assert.Equal(2, app.Log.Count("SetQuestionAnswer"));
        Assert.Empty(app.Log.Errors);
    }

    /// <summary>
    /// Counts the calls of OnQuestionSet. Nothing here subscribes it or calls it, so the method is
    /// reached by its name, and renaming it would leave the count at zero.
    /// </summary>
    public sealed class QuestionScreenProbe : Component
    {
        public int questionsSet;
        public void OnQuestionSet() => questionsSet++;
    }

    [Fact]
    public void A_new_question_tells_the_question_screen_and_the_test_hook_switches_language()
    {
        using var app = TestApp.Language(addToScene: canvas =>
        {
            QuizLanguageSwitch.Build(canvas, QuizClient.Core.UI.Theme.Default);
            var screen = canvas.AddChild("UIQuestion");
            screen.Add<QuizClient.LiveQuiz.UIQuestion>();
            // The probe sits on the same object as UIQuestion, where the switch delivers its
            // notice.
            screen.Add<QuestionScreenProbe>();
        });
        var s = Switch(app);
        Feed("q", "प्रश्न", ["w", "x", "y", "z"], ["hw", "hx", "hy", "hz"]);
        s.SetQuestionAnswer(false);
        Assert.Equal(1, app.Canvas.Find("UIQuestion")!.Get<QuestionScreenProbe>()!.questionsSet);

        // The app starts in English, so the hook has to end in Hindi and redraw the question that
        // is already set.
        s.ChangeLanguageTest();
        Assert.Equal(("hi", FontIds.Hindi, "ç'u"), (UILanguage.language, s.QuestionText!.font, s.QuestionText.text));
    }

    /// <summary>
    /// The order a to d matches the indexes of the shuffled options, so label i shows option i.
    /// </summary>
    static Text[] Labels(QuizLanguageSwitch s) => [s.optionAText!, s.optionBText!, s.optionCText!, s.optionDText!];
}
