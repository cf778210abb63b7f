using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Show;

namespace LocalServer.Schedule;

/// <summary>
/// The daily bumper show: each day's first slot from 20:00 on, with a bigger pool and a fee, open only to players who
/// referred and played enough. Its record in the replies carries every key the app reads.
/// </summary>
public static partial class BumperQuiz
{
    public static readonly TimeSpan From = TimeSpan.FromHours(20);
    public const int PrizeMoney = 100000;
    public const int EntryFee = 49;
    public const int MaxParticipants = 2000;
    public static readonly IReadOnlyList<PrizeBand> Bands = [new(1, 1, 30), new(2, 10, 30), new(11, 50, 40)];

    /// <summary>The id the statistics counters are keyed by: one a day.</summary>
    public static string IdOf(ShowInfo show) => "bumper_" + show.Start.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The "bumperQuizDetail" object for <paramref name="show"/>, or one saying there is none.</summary>
    public static JsonObject Detail(ShowInfo? show, BumperSettings settings)
    {
        if (show is null || !settings.Active) return Item(new JsonObject { ["active"] = "false" });
        var start = show.Start;
        return Item(new JsonObject
        {
            ["active"] = "true",
            ["bumperQuizId"] = IdOf(show),
            ["quiz_id"] = show.QuizId,
            ["requiredReferral"] = Text(settings.RequiredReferral),
            ["rulesHindi"] = new JsonArray([.. RulesHindi.Select(r => JsonValue.Create(r))]),
            ["rulesEnglish"] = new JsonArray([.. RulesEnglish.Select(r => JsonValue.Create(r))]),
            ["requiredPaidGames"] = Text(settings.RequiredPaidGames),
            ["maxparticipant"] = Text(show.MaxParticipants),
            ["prizeMoney"] = Text(show.PrizeMoney),
            ["categoryId"] = Text(show.CategoryId),
            ["day"] = Text(start.Day),
            ["hour"] = Text(start.Hour),
            ["minutes"] = Text(start.Minute),
            ["year"] = Text(start.Year),
            ["month"] = Text(start.Month),
            ["entryFee"] = Text(show.EntryFee),
            ["quizCompleteIdWithTime"] = show.QuizCompleteIdWithTime,
        });
    }

    private static JsonObject Item(JsonObject attributes) => new() { ["itemBumperQuiz"] = new JsonObject { ["attributes"] = attributes } };

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
