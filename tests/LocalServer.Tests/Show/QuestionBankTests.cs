using LocalServer.Questions;
using LocalServer.Schedule;
using LocalServer.Show;

namespace LocalServer.Tests.Show;

public sealed class QuestionBankTests
{
    private static bool HasDevanagari(string text) => text.Any(c => c is >= '\u0900' and <= '\u097F');

    [Fact]
    public void The_shipped_sets_are_eighty_or_more_whole_questions_in_five_or_more_categories_in_both_languages()
    {
        var all = QuestionBank.Shipped.All;
        Assert.True(all.Count >= 80, $"{all.Count} questions");
        Assert.True(all.Select(q => q.CategoryId).Distinct().Count() >= 5);
        Assert.All(all.Select(q => q.CategoryId), id => Assert.InRange(id, 1, 11));
        Assert.Equal(all.Count, all.Select(q => q.Id).Distinct().Count());
        Assert.Equal(all.Count, all.Select(q => q.Text).Distinct().Count());
        Assert.All(all, q =>
        {
            Assert.Equal(4, q.Options.Count);
            Assert.Equal(4, q.OptionsHindi.Count);
            Assert.All(q.Options.Concat(q.OptionsHindi).Append(q.Text).Append(q.TextHindi), t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.Equal(4, q.Options.Distinct().Count());
            Assert.Equal(4, q.OptionsHindi.Distinct().Count());
            Assert.True(HasDevanagari(q.TextHindi), q.Id + " has no Devanagari question");
            Assert.Contains(q.Answer, Question.Letters);
            Assert.Equal(2, q.Wrong.Distinct().Count());
            Assert.All(q.Wrong, w => Assert.Contains(w, Question.Letters));
            Assert.DoesNotContain(q.Answer, q.Wrong);
        });
    }

    public static TheoryData<int, string> ActiveCategories()
    {
        var data = new TheoryData<int, string>();
        foreach (var c in CategoryCatalogue.Active) data.Add(c.Id, c.Name);
        return data;
    }

    /// <summary>A show asks its own category's questions only while the set holds a whole show of them.</summary>
    [Theory]
    [MemberData(nameof(ActiveCategories))]
    public void Every_active_category_has_a_whole_show_of_its_own_questions(int categoryId, string name)
    {
        var own = QuestionBank.Shipped.All.Count(q => q.CategoryId == categoryId);
        Assert.True(own >= ShowTimings.Questions, $"{name} has {own} questions, a show takes {ShowTimings.Questions}");
    }

    /// <summary>
    /// The client writes Hindi in the legacy font layout, where these ASCII codes are Devanagari signs (a colon the
    /// visarga, a semicolon ya, a Latin f the short i, Z the reph, the times and division signs half letters) and a
    /// lone apostrophe opens a quote that never closes; pi has no glyph there at all.
    /// </summary>
    [Fact]
    public void The_hindi_texts_hold_no_character_the_legacy_layout_reads_as_another()
    {
        char[] misread = [':', ';', 'f', 'Z', '\u2013', '\u2014', '\u00D7', '\u00F7', '\u03C0'];
        var texts = QuestionBank.Shipped.All.SelectMany(q => q.OptionsHindi.Prepend(q.TextHindi).Select(t => (q.Id, Text: t)));
        Assert.All(texts, t =>
        {
            Assert.True(t.Text.IndexOfAny(misread) < 0, t.Id + ": " + t.Text);
            Assert.True(t.Text.Count(c => c == '\'') % 2 == 0, t.Id + ": " + t.Text);
        });
    }

    /// <summary>
    /// The app shows a text as its JSON source with the quotes at either end cut off, escapes and all: a double quote
    /// or a backslash inside would show as its escape, and one at the end would lose its quote.
    /// </summary>
    [Fact]
    public void No_text_needs_an_escape_in_json()
    {
        var texts = QuestionBank.Shipped.All.SelectMany(q => q.Options.Concat(q.OptionsHindi).Append(q.Text).Append(q.TextHindi)
            .Select(t => (q.Id, Text: t)));
        Assert.All(texts, t => Assert.True(t.Text.IndexOfAny(['"', '\\']) < 0 && !t.Text.Any(char.IsControl), t.Id + ": " + t.Text));
    }

    [Fact]
    public void The_right_answers_are_spread_over_the_four_letters()
    {
        var counts = QuestionBank.Shipped.All.GroupBy(q => q.Answer).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(Question.Letters, l => Assert.InRange(counts.GetValueOrDefault(l), QuestionBank.Shipped.All.Count / 8, int.MaxValue));
    }

    [Fact]
    public void The_licence_stands_beside_the_sets()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Questions", "LICENSE.txt");
        Assert.True(File.Exists(source), source);
        var text = File.ReadAllText(source);
        Assert.Contains("CC0 1.0", text);
        Assert.Contains("questions.json", text);
    }

    [Fact]
    public void Ten_shows_in_a_row_repeat_no_question_and_each_takes_its_own_category_first()
    {
        var bank = new QuestionBank(QuestionBank.Load());
        var categories = bank.All.Select(q => q.CategoryId).Distinct().ToList();
        var shows = Enumerable.Range(0, 10).Select(i => bank.Take(categories[i % categories.Count], 8)).ToList();

        Assert.All(shows, s => Assert.Equal(8, s.Count));
        Assert.Equal(80, shows.SelectMany(s => s).Select(q => q.Id).Distinct().Count());
        Assert.All(shows.Take(categories.Count), (s, i) => Assert.All(s, q => Assert.Equal(categories[i], q.CategoryId)));
        Assert.Equal(8, bank.Take(categories[0], 8).Count);
    }
}
