using System.Text.Json;

namespace LocalServer.Questions;

/// <summary>
/// The authored question sets (the embedded questions.json, CC0, see LICENSE.txt beside it). A show takes its eight
/// from its own category first, then from the rest, never one that any of the last shows used while others are
/// left: with 80 or more questions, ten shows in a row repeat none.
/// </summary>
public sealed class QuestionBank
{
    public const string Resource = "LocalServer.Questions.questions.json";

    private readonly object gate = new();
    private readonly LinkedList<string> recentlyUsed = [];

    public QuestionBank(IReadOnlyList<Question> questions)
    {
        if (questions.Count == 0) throw new ArgumentException("a question bank needs questions", nameof(questions));
        All = questions;
    }

    public IReadOnlyList<Question> All { get; }

    public static QuestionBank Shipped { get; } = new(Load());

    /// <summary>The next <paramref name="count"/> questions of a show: its category's first, none of the recently used while others are left.</summary>
    public IReadOnlyList<Question> Take(int categoryId, int count)
    {
        lock (gate)
        {
            var fresh = All.Where(q => !recentlyUsed.Contains(q.Id));
            var picked = fresh.Where(q => q.CategoryId == categoryId)
                .Concat(fresh.Where(q => q.CategoryId != categoryId))
                .Concat(recentlyUsed.Select(id => All.First(q => q.Id == id)))
                .Take(count).ToList();
            foreach (var q in picked)
            {
                recentlyUsed.Remove(q.Id);
                recentlyUsed.AddLast(q.Id);
            }
            while (recentlyUsed.Count > All.Count - count && recentlyUsed.Count > 0) recentlyUsed.RemoveFirst();
            return picked;
        }
    }

    /// <summary>Reads the shipped sets; a damaged resource is a build fault, so it throws.</summary>
    public static IReadOnlyList<Question> Load()
    {
        using var stream = typeof(QuestionBank).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException("the question sets are missing from the build");
        using var document = JsonDocument.Parse(stream);
        return document.RootElement.GetProperty("questions").EnumerateArray().Select(Read).ToList();
    }

    private static Question Read(JsonElement e)
    {
        string Text(string key) => e.GetProperty(key).GetString() ?? throw new InvalidDataException("\"" + key + "\" is empty");
        return new Question(
            Text("id"),
            e.GetProperty("categoryId").GetInt32(),
            Text("question"),
            Question.Letters.Select(Text).ToList(),
            Text("question_h"),
            Question.Letters.Select(l => Text(l + "_h")).ToList(),
            Text("answer"),
            e.GetProperty("wrong").EnumerateArray().Select(w => w.GetString()!).ToList());
    }
}
