/*
 * Checks how a LanguageText label picks its text, font and size, and how it follows UILanguage
 * when the language changes. A label is made on the test canvas, given its sizes and affixes, and
 * then filled with SetLanguageID, which takes either a row id or a raw text. UILanguage.Initialise
 * switches the language and raises LanguageChanged, on which the labels refresh themselves. The
 * tests read the result from the Text component on the same object.
 */
using Engine.UI.Widgets;
using QuizClient.Languages;

namespace QuizClient.Tests.Languages;

public class LanguageTextTests
{
    const string En = FontIds.English, Hi = FontIds.Hindi;

    // Base size 24. Rows grow by 10 in Hindi when no size of their own is set, also when only the other language
    // has one. Raw texts take the size of the font's language, else the base.
    [Theory]
    [InlineData(true, false, 0, 0, "en", En, 24)]
    [InlineData(true, false, 0, 0, "hi", Hi, 34)]
    [InlineData(false, false, 0, 0, "en", En, 24)]
    [InlineData(false, false, 0, 0, "hi", Hi, 24)]
    [InlineData(true, false, 30, 0, "en", En, 30)]
    [InlineData(true, false, 30, 0, "hi", Hi, 34)]
    [InlineData(true, false, 0, 40, "en", En, 24)]
    [InlineData(true, false, 0, 40, "hi", Hi, 40)]
    [InlineData(true, false, 30, 40, "hi", Hi, 40)]
    [InlineData(false, false, 30, 0, "en", En, 30)]
    [InlineData(false, false, 30, 0, "hi", Hi, 24)]
    [InlineData(false, false, 0, 40, "hi", Hi, 40)]
    [InlineData(false, true, 30, 40, "hi", En, 30)]
    [InlineData(false, true, 0, 40, "hi", En, 24)]
    [InlineData(true, true, 0, 0, "hi", Hi, 34)]
    public void Font_and_size_follow_the_mode_and_the_language(bool row, bool onlyEnglish, int englishSize, int hindiSize,
        string language, string font, int size)
    {
        using var app = TestApp.Language();
        // Each case runs in both sizing modes. With best fit the chosen size goes to maxSize,
        // otherwise to fontSize, and the other of the two must stay at the base of 24.
        foreach (var bestFit in new[] { false, true })
        {
            var label = app.Label("label" + bestFit, 24, bestFit);
            label.englishFontSize = englishSize;
            label.hindiFontSize = hindiSize;
            // onlyEnglish matters for raw texts alone: it keeps them in the English font and size
            // even in Hindi. A row ignores it and still gets the Hindi font.
            label.SetLanguageID(row ? "ID_NEXT" : "Rahul 250", onlyEnglish);
            UILanguage.Initialise(language);

            var text = label.gameObject.Get<Text>()!;
            Assert.Equal(font, text.font);
            // The growth counts from the base, not from the English size: a row with English size
            // 30 and no Hindi size is shown at 24 + 10 = 34 in Hindi, not at 40.
            Assert.Equal(size, bestFit ? text.maxSize : text.fontSize);
            Assert.Equal(24, bestFit ? text.fontSize : text.maxSize);
            Assert.Equal(row ? (language == "hi" ? "vxyk" : "NEXT") : "Rahul 250", text.text);
            Assert.True(label.hasSet);
        }
    }

    [Fact]
    public void Prefix_and_suffix_go_round_rows_only_and_auto_set_off_shows_the_id_itself()
    {
        using var app = TestApp.Language();
        var row = app.Label("row");
        // The affixes are set before SetLanguageID so that the first text already has them; the
        // later switch to Hindi must put them round the new text as well.
        row.prepend = "₹";
        row.append = "!";
        row.SetLanguageID("ID_NEXT", false);
        var raw = app.Label("raw");
        raw.prepend = "₹";
        raw.SetLanguageID("250", true);
        var off = app.Label("off");
        // With autoSet off the id is not looked up, so ID_HOME is shown literally and survives the
        // language change.
        off.autoSet = false;
        off.SetLanguageID("ID_HOME", false);

        Assert.Equal(("₹NEXT!", "250", "ID_HOME"), (Text(row), Text(raw), Text(off)));
        UILanguage.Initialise("hi");
        Assert.Equal(("₹vxyk!", "250", "ID_HOME"), (Text(row), Text(raw), Text(off)));
    }

    [Fact]
    public void An_unknown_row_shows_invalid_and_logs_once_per_refresh()
    {
        using var app = TestApp.Language();
        var label = app.Label("label");
        // Clears what starting the app logged, so that the count below covers this label alone.
        app.Log.Clear();
        label.SetLanguageID("ID_NO_SUCH_ROW", false);
        Assert.Equal("Invalid", Text(label));
        UILanguage.Initialise("hi");
        Assert.Equal("vekU;", Text(label));
        // One line comes from SetLanguageID and one from the refresh in Hindi. The label falls
        // back to the ID_INVALID row, which is why its message is translated too.
        Assert.Equal(2, app.Log.Count("invalid ID"));
        Assert.Equal(QuizClient.Languages.Localisation.rowIds.ID_INVALID, label.RowId);
    }

    [Fact]
    public void A_label_set_before_it_woke_keeps_its_own_size_and_font()
    {
        using var app = TestApp.Language();
        UILanguage.Initialise("hi");
        // An inactive label has not woken when its text is set, so its own size and font must be
        // remembered before the Hindi values overwrite them.
        var label = app.Label("late", size: 24, active: false);
        label.gameObject.Get<Text>()!.font = "title";
        label.SetLanguageID("ID_NEXT", false);
        Assert.Equal(("vxyk", Hi), (Text(label), label.gameObject.Get<Text>()!.font));

        label.gameObject.SetActive(true);
        UILanguage.Initialise("en");
        var text = label.gameObject.Get<Text>()!;
        // Back in English the label's own font and size return. Had the Hindi 34 been taken as the
        // base, this would read 34 and the next switch to Hindi would give 44.
        Assert.Equal((24, 24f, "title", "NEXT"), (label.fontSize, text.fontSize, text.font, text.text));
        UILanguage.Initialise("hi");
        Assert.Equal(34f, text.fontSize);
    }

    [Fact]
    public void Destroyed_labels_leave_the_language_event_and_the_others_still_follow_it()
    {
        using var app = TestApp.Language();
        var kept = app.Label("kept");
        kept.SetLanguageID("ID_NEXT", false);
        var goneObject = app.Label("goneObject");
        goneObject.SetLanguageID("ID_NEXT", false);
        var goneComponent = app.Label("goneComponent");
        goneComponent.SetLanguageID("ID_NEXT", false);
        // Destroying only the component leaves its Text on the canvas. The reference is taken
        // first so that the test can see whether anything still writes to it.
        var orphanText = goneComponent.gameObject.Get<Text>()!;

        goneObject.gameObject.Destroy();
        goneComponent.Destroy();
        var calls = new List<string>();
        // The probe shows that the event fires for each of the three switches, so an unchanged
        // orphan text means its label has left the event. The event is static, hence the removal
        // in finally.
        Action probe = () => calls.Add(UILanguage.language);
        UILanguage.LanguageChanged += probe;
        try
        {
            UILanguage.Initialise("hi");
            UILanguage.Initialise("en");
            UILanguage.Initialise("hi");
        }
        finally { UILanguage.LanguageChanged -= probe; }

        Assert.Equal(["hi", "en", "hi"], calls);
        Assert.Equal("vxyk", Text(kept));
        Assert.Equal(("NEXT", En), (orphanText.text, orphanText.font));
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void A_text_can_be_set_in_hindi_before_the_language_screen_exists()
    {
        using var app = TestApp.Language(withScreen: false);
        var label = app.Label("early");
        UILanguage.Initialise("hi");
        label.SetLanguageID("ID_NEXT", false);
        // Language and font choice must work from the static state alone, because no screen
        // instance exists here.
        Assert.Null(UILanguage.Instance);
        Assert.Equal(("vxyk", Hi), (Text(label), label.gameObject.Get<Text>()!.font));
        Assert.Equal("hi", UILanguage.language);
    }

    static string Text(LanguageText l) => l.gameObject.Get<Text>()!.text;
}
