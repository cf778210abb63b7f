using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Show;

namespace LocalServer.Schedule;

/// <summary>
/// The schedule of live quizzes, generated from the clock: one quiz every interval from local midnight on, spaced so
/// a whole show with its lobby fits. A quiz stays the next one while its show runs; its lobby opens shortly before the
/// start. Shows the control interface made are listed among them.
/// </summary>
public sealed class QuizScheduleBuilder
{
    public const int MaxEntriesPerDay = 8;

    private readonly TimeSpan interval;

    public QuizScheduleBuilder(int intervalMinutes, ShowTimings timings)
    {
        Timings = timings;
        // Never so close that one show's lobby opens while the one before still runs.
        var fits = TimeSpan.FromSeconds(timings.LobbySeconds + timings.Length + 60);
        interval = TimeSpan.FromMinutes(Math.Max(1, intervalMinutes));
        if (interval < fits) interval = TimeSpan.FromMinutes(Math.Ceiling(fits.TotalMinutes));
    }

    public ShowTimings Timings { get; }

    public TimeSpan Interval => interval;

    /// <summary>The bumper show's announcement and requirements; swapped whole, so readers never see half a change.</summary>
    public BumperSettings Bumper { get => bumper; set => bumper = value ?? throw new ArgumentNullException(nameof(value)); }

    private volatile BumperSettings bumper = new();

    /// <summary>Slots the control interface changed, by quiz id, applied over what the slot would be.</summary>
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, ShowChange> changes = new(StringComparer.Ordinal);

    /// <summary>Puts a change on a slot's quiz on top of those before it.</summary>
    public void Change(string quizId, ShowChange change) =>
        changes.AddOrUpdate(quizId, change, (_, before) => before.Then(change));

    /// <summary>Each day's bumper slot: the first from <see cref="BumperQuiz.From"/> on.</summary>
    private int BumperSlot => (int)Math.Ceiling(BumperQuiz.From / interval);

    /// <summary>The bumper show announced at <paramref name="now"/>: today's until it has run, then tomorrow's; none while off.</summary>
    public ShowInfo? BumperAt(DateTimeOffset now)
    {
        if (!bumper.Active) return null;
        var today = SlotAt(Midnight(now) + interval * BumperSlot)!;
        return now - today.Start < TimeSpan.FromSeconds(RunningSeconds) ? today : SlotAt(Midnight(now).AddDays(1) + interval * BumperSlot);
    }

    /// <summary>Whether <paramref name="quizId"/> is a bumper show (while the bumper is on).</summary>
    public bool IsBumper(string quizId, TimeSpan offset) => bumper.Active && SlotOf(quizId, offset) is { } slot
        && (int)((slot.Start - Midnight(slot.Start)) / interval) == BumperSlot;

    /// <summary>Seconds a quiz counts as running after its start: its whole show.</summary>
    public int RunningSeconds => Timings.Length;

    /// <summary>Seconds before its start at which a quiz's lobby opens.</summary>
    public int LobbySeconds => Timings.LobbySeconds;

    /// <summary>Start time of the scheduled quiz the lobby leads to at <paramref name="now"/>.</summary>
    public DateTimeOffset NextQuizStart(DateTimeOffset now)
    {
        var midnight = Midnight(now);
        var slot = midnight + interval * Math.Floor((now - midnight) / interval);
        return now - slot < TimeSpan.FromSeconds(RunningSeconds) ? slot : slot + interval;
    }

    /// <summary>The scheduled quiz starting at a slot time, or null when <paramref name="start"/> is not one.</summary>
    public ShowInfo? SlotAt(DateTimeOffset start)
    {
        var sinceMidnight = start - Midnight(start);
        if (sinceMidnight.Ticks % interval.Ticks != 0) return null;
        var slot = (int)(sinceMidnight / interval);
        var category = CategoryCatalogue.Active[slot % CategoryCatalogue.Active.Count];
        var paid = slot % 3 == 2;
        var quizId = start.ToString("yyyyMMddHHmm", CultureInfo.InvariantCulture);
        var date = start.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var info = SlotInfo(start, slot, category, paid, quizId, date);
        return changes.TryGetValue(quizId, out var change) ? change.Apply(info) : info;
    }

    private ShowInfo SlotInfo(DateTimeOffset start, int slot, Category category, bool paid, string quizId, string date)
    {
        if (slot == BumperSlot && bumper.Active)
            return new ShowInfo(quizId, quizId + "_" + date, quizId + "_" + date + "_" + start.ToString("HH:mm", CultureInfo.InvariantCulture),
                start, category.Id, category.Name, BumperQuiz.PrizeMoney, BumperQuiz.EntryFee, BumperQuiz.MaxParticipants, BumperQuiz.Bands);
        return new ShowInfo(quizId, quizId + "_" + date, quizId + "_" + date + "_" + start.ToString("HH:mm", CultureInfo.InvariantCulture),
            start, category.Id, category.Name, paid ? 5000 : 1000, paid ? 10 : 0, paid ? 500 : 1000,
            paid ? [new(1, 1, 40), new(2, 5, 30), new(6, 20, 30)] : [new(1, 1, 50), new(2, 10, 50)]);
    }

    /// <summary>The scheduled quiz of a quiz id ("yyyyMMddHHmm" of a slot), in the clock's offset.</summary>
    public ShowInfo? SlotOf(string quizId, TimeSpan offset)
    {
        if (!DateTime.TryParseExact(quizId, "yyyyMMddHHmm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var local)) return null;
        return SlotAt(new DateTimeOffset(local, offset));
    }

    /// <summary>Slot starts from <paramref name="from"/> (inclusive) to <paramref name="until"/> (exclusive).</summary>
    public IEnumerable<DateTimeOffset> Slots(DateTimeOffset from, DateTimeOffset until)
    {
        var midnight = Midnight(from);
        var first = midnight + interval * Math.Ceiling((from - midnight) / interval);
        for (var start = first; start < until; start += interval) yield return start;
    }

    /// <summary>
    /// The "quizDetail" object of the schedule and login replies for one user: the lobby part names
    /// <paramref name="next"/> with that user's join code; <paramref name="extra"/> are listed beside the slots, and
    /// slots that will not run (<paramref name="setAside"/>) are left out.
    /// </summary>
    public JsonObject Build(DateTimeOffset now, ShowLobby next, IReadOnlyList<ShowInfo> extra, Func<ShowInfo, bool> setAside)
    {
        var waitTime = Seconds(next.Info.Start - now);
        var today = Midnight(now);
        var tomorrow = today.AddDays(1);
        var from = NextQuizStart(now) < next.Info.Start ? NextQuizStart(now) : next.Info.Start;

        var todayList = new JsonArray();
        foreach (var show in Listed(from, tomorrow, extra, setAside)) todayList.Add(Entry(show, now));
        var nextList = new JsonArray();
        foreach (var show in Listed(from > tomorrow ? from : tomorrow, tomorrow.AddDays(1), extra, setAside)) nextList.Add(Entry(show, now));

        return new JsonObject
        {
            ["lobby"] = new JsonObject
            {
                ["nextQuizDetail"] = new JsonObject
                {
                    ["when"] = When(next.Info.Start, now),
                    ["hour"] = Text(next.Info.Start.Hour),
                    ["minutes"] = Text(next.Info.Start.Minute),
                    ["waitTime"] = waitTime,
                },
                ["startWaitTime"] = next.LobbyOpen ? JsonValue.Create(waitTime) : JsonValue.Create("-"),
                ["isQuizStarted"] = next.LobbyOpen,
            },
            ["responseCode"] = next.ResponseCode,
            ["selection"] = next.Selection,
            ["TodayList"] = todayList,
            ["NextList"] = nextList,
        };
    }

    private IEnumerable<ShowInfo> Listed(DateTimeOffset from, DateTimeOffset until, IReadOnlyList<ShowInfo> extra, Func<ShowInfo, bool> setAside) =>
        Slots(from, until).Select(s => SlotAt(s)!).Where(s => !setAside(s))
            .Concat(extra.Where(e => e.Start + TimeSpan.FromSeconds(RunningSeconds) > from && e.Start < until))
            .OrderBy(s => s.Start)
            .Take(MaxEntriesPerDay);

    private static JsonObject Entry(ShowInfo show, DateTimeOffset now)
    {
        var bands = new JsonArray();
        foreach (var band in show.Bands)
            bands.Add(new JsonObject { ["map"] = new JsonObject { ["from"] = band.From, ["to"] = band.To, ["percent"] = band.Percent } });
        return new JsonObject
        {
            ["when"] = When(show.Start, now),
            ["hour"] = Text(show.Start.Hour),
            ["minutes"] = Text(show.Start.Minute),
            ["quiz_id"] = show.QuizId,
            ["quizIdWithDate"] = show.QuizIdWithDate,
            ["quizCompleteIdWithTime"] = show.QuizCompleteIdWithTime,
            ["prizeMoney"] = show.PrizeMoney,
            ["entryFee"] = show.EntryFee,
            ["categoryName"] = show.CategoryName,
            ["categoryId"] = Text(show.CategoryId),
            ["minparticipant"] = "2",
            ["maxparticipant"] = Text(show.MaxParticipants),
            ["time_per_question"] = "10",
            ["waitTime"] = Seconds(show.Start - now),
            ["pda"] = new JsonObject { ["myArrayList"] = bands },
        };
    }

    /// <summary>A show that is over, as the played-quiz list carries it: its entry with the date added.</summary>
    public static JsonObject PlayedEntry(ShowInfo show)
    {
        var entry = Entry(show, show.Start);
        entry["day"] = Text(show.Start.Day);
        entry["month"] = Text(show.Start.Month);
        entry["year"] = Text(show.Start.Year);
        return entry;
    }

    private static string When(DateTimeOffset start, DateTimeOffset now) =>
        Midnight(start) == Midnight(now) ? "Today" : "Tomorrow";

    public static DateTimeOffset Midnight(DateTimeOffset time) => new(time.Date, time.Offset);

    private static long Seconds(TimeSpan span) => (long)Math.Floor(span.TotalSeconds);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
