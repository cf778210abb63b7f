using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Http;

namespace LocalServer.Schedule;

/// <summary>
/// The schedule of live quizzes, generated from the clock: one quiz every few minutes from local
/// midnight on. A quiz stays the next one for a while after its start (it is running); its lobby
/// opens shortly before the start, and from then on the lobby part names it as started.
/// </summary>
public sealed class QuizScheduleBuilder(int intervalMinutes)
{
    public const int MaxEntriesPerDay = 8;

    private readonly TimeSpan interval = TimeSpan.FromMinutes(Math.Max(1, intervalMinutes));

    /// <summary>Seconds a quiz counts as running after its start.</summary>
    public int RunningSeconds => (int)Math.Min(120, interval.TotalSeconds / 2);

    /// <summary>Seconds before its start at which a quiz's lobby opens.</summary>
    public int LobbySeconds => (int)Math.Min(130, interval.TotalSeconds / 2);

    /// <summary>Start time of the quiz the lobby leads to at <paramref name="now"/>.</summary>
    public DateTimeOffset NextQuizStart(DateTimeOffset now)
    {
        var midnight = Midnight(now);
        var slot = midnight + interval * Math.Floor((now - midnight) / interval);
        return now - slot < TimeSpan.FromSeconds(RunningSeconds) ? slot : slot + interval;
    }

    /// <summary>The "quizDetail" object of the schedule and login replies.</summary>
    public JsonObject Build(DateTimeOffset now)
    {
        var next = NextQuizStart(now);
        var waitTime = Seconds(next - now);
        var lobbyOpen = waitTime <= LobbySeconds;
        var today = Midnight(now);
        var tomorrow = today.AddDays(1);

        var todayList = new JsonArray();
        for (var start = next; start < tomorrow && todayList.Count < MaxEntriesPerDay; start += interval)
            todayList.Add(Entry(start, now));
        var nextList = new JsonArray();
        var from = next > tomorrow ? next : tomorrow;
        for (var start = from; start < tomorrow.AddDays(1) && nextList.Count < MaxEntriesPerDay; start += interval)
            nextList.Add(Entry(start, now));

        return new JsonObject
        {
            ["lobby"] = new JsonObject
            {
                ["nextQuizDetail"] = new JsonObject
                {
                    ["when"] = When(next, now),
                    ["hour"] = Text(next.Hour),
                    ["minutes"] = Text(next.Minute),
                    ["waitTime"] = waitTime,
                },
                ["startWaitTime"] = lobbyOpen ? JsonValue.Create(waitTime) : JsonValue.Create("-"),
                ["isQuizStarted"] = lobbyOpen,
            },
            ["responseCode"] = lobbyOpen ? ResponseCodes.JOIN_LOBBY_SELECTED : ResponseCodes.JOIN_LOBBY_NOT_STARTED,
            ["selection"] = lobbyOpen ? "selected" : "-",
            ["TodayList"] = todayList,
            ["NextList"] = nextList,
        };
    }

    private JsonObject Entry(DateTimeOffset start, DateTimeOffset now)
    {
        var slot = (int)((start - Midnight(start)) / interval);
        var category = CategoryCatalogue.Active[slot % CategoryCatalogue.Active.Count];
        var paid = slot % 3 == 2;
        var quizId = start.ToString("yyyyMMddHHmm", CultureInfo.InvariantCulture);
        var date = start.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return new JsonObject
        {
            ["when"] = When(start, now),
            ["hour"] = Text(start.Hour),
            ["minutes"] = Text(start.Minute),
            ["quiz_id"] = quizId,
            ["quizIdWithDate"] = quizId + "_" + date,
            ["quizCompleteIdWithTime"] = quizId + "_" + date + "_" + start.ToString("HH:mm", CultureInfo.InvariantCulture),
            ["prizeMoney"] = paid ? 5000 : 1000,
            ["entryFee"] = paid ? 10 : 0,
            ["categoryName"] = category.Name,
            ["categoryId"] = Text(category.Id),
            ["minparticipant"] = "2",
            ["maxparticipant"] = paid ? "500" : "1000",
            ["time_per_question"] = "10",
            ["waitTime"] = Seconds(start - now),
            ["pda"] = new JsonObject { ["myArrayList"] = paid ? Bands((1, 1, 40), (2, 5, 30), (6, 20, 30)) : Bands((1, 1, 50), (2, 10, 50)) },
        };
    }

    private static JsonArray Bands(params (int From, int To, double Percent)[] bands)
    {
        var array = new JsonArray();
        foreach (var (from, to, percent) in bands)
            array.Add(new JsonObject { ["map"] = new JsonObject { ["from"] = from, ["to"] = to, ["percent"] = percent } });
        return array;
    }

    private static string When(DateTimeOffset start, DateTimeOffset now) =>
        Midnight(start) == Midnight(now) ? "Today" : "Tomorrow";

    private static DateTimeOffset Midnight(DateTimeOffset time) => new(time.Date, time.Offset);

    private static long Seconds(TimeSpan span) => (long)Math.Floor(span.TotalSeconds);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
