using LocalServer.Data;
using LocalServer.Questions;
using LocalServer.Schedule;

namespace LocalServer.Show;

/// <summary>
/// Runs the live shows on the server's clock: the scheduled ones and those the control interface makes. Each pump
/// sends what has fallen due (lobby, start, each result), so a manual clock drives a whole show. One lock guards
/// every show; sends only queue, so a slow client holds nothing up. At most one show runs at a time: a show the
/// control makes sets aside the scheduled ones in its time, since every live event's data id is the same in each.
/// </summary>
internal sealed partial class ShowEngine
{
    /// <summary>Finished shows are kept this long for late REST calls.</summary>
    private static readonly TimeSpan KeepFinished = TimeSpan.FromHours(2);

    private readonly object gate = new();
    private readonly Dictionary<string, QuizShow> shows = new(StringComparer.Ordinal);
    private readonly ServerOptions options;
    private readonly Func<DateTimeOffset> clock;
    private readonly AccountStore store;
    private readonly QuestionBank bank;
    private readonly ILogger log;
    private ILiveSockets? sockets;
    private int made;

    public ShowEngine(ServerOptions options, ShowTimings timings, Func<DateTimeOffset> clock, AccountStore store, QuestionBank bank, ILogger log)
    {
        this.options = options;
        this.clock = clock;
        this.store = store;
        this.bank = bank;
        this.log = log;
        Schedule = new QuizScheduleBuilder(options.QuizIntervalMinutes, timings);
    }

    public QuizScheduleBuilder Schedule { get; }

    public ShowTimings DefaultTimings => Schedule.Timings;

    public void Attach(ILiveSockets liveSockets) => sockets = liveSockets;

    /// <summary>Makes a show that starts <paramref name="inSeconds"/> from now with its own timings, in place of scheduled ones in its time.</summary>
    public ShowInfo StartShow(double inSeconds, ShowTimings? timings, int? categoryId, int simulatedPlayers = 0)
    {
        if (timings?.Problems() is { Count: > 0 } problems) throw new ArgumentException(string.Join("; ", problems), nameof(timings));
        var now = clock();
        lock (gate)
        {
            var start = now + TimeSpan.FromSeconds(Math.Max(0, inSeconds));
            var number = ++made;
            var quizId = start.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture) + "-" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var category = CategoryCatalogue.Find(categoryId ?? 0) ?? CategoryCatalogue.Active[0];
            var date = start.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            var info = new ShowInfo(quizId, quizId + "_" + date, quizId + "_" + date + "_" + start.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture),
                start, category.Id, category.Name, 1000, 0, 1000, [new(1, 1, 50), new(2, 10, 50)]);
            var show = new QuizShow(info, timings ?? DefaultTimings, madeByControl: true)
            {
                SimulatedWanted = Math.Clamp(simulatedPlayers, 0, SimulatedPool.Size),
            };
            foreach (var other in shows.Values.Where(s => !s.MadeByControl && Overlap(s, show))) other.Cancelled = true;
            shows[quizId] = show;
            log.LogInformation("Show {QuizId} starts at {Start}", quizId, start);
            PumpLocked(now);
            return info;
        }
    }

    public RegistrationResult Register(string quizId, string userId)
    {
        var account = store.FindById(userId);
        var now = clock();
        lock (gate)
        {
            if (Find(quizId, now) is not { } show) return RegistrationResult.UnknownQuiz;
            if (account is null) return RegistrationResult.UnknownUser;
            if (show.IsOver || now >= show.Info.Start) return RegistrationResult.Closed;
            if (!show.Register(account.UserId, account.UserName ?? "-")) return RegistrationResult.AlreadyRegistered;
            if (show.LobbyOpened) SendLobby(show, now, account.UserId);
            return RegistrationResult.Registered;
        }
    }

    /// <summary>Ends a show at once (the running or next one when no id is given) and tells every connection.</summary>
    public bool Terminate(string? quizId)
    {
        var now = clock();
        lock (gate)
        {
            var show = quizId is null ? Current(now) : Find(quizId, now);
            if (show is null || show.IsOver) return false;
            show.Terminated = true;
            // A show that ends before its last result owes its players their fees (paid before any change of fee).
            var refunded = store.TerminateShow(show.Info.QuizId);
            log.LogInformation("Show {QuizId} terminated; {Refunded} entry fees given back", show.Info.QuizId, refunded);
            Broadcast("QuizTerminated", null, LiveMessages.Terminated());
            return true;
        }
    }

    /// <summary>The quiz ids the user is registered for, today's and tomorrow's, for the login reply.</summary>
    public (IReadOnlyList<string> Today, IReadOnlyList<string> Tomorrow) RegistrationsOf(string userId)
    {
        var now = clock();
        var tomorrow = QuizScheduleBuilder.Midnight(now).AddDays(1);
        var stored = store.RegisteredQuizzes(userId, QuizScheduleBuilder.MaxEntriesPerDay * 3);
        lock (gate)
        {
            // Shows not looked at since a restart are made now, with the places stored for them.
            foreach (var quizId in stored) Find(quizId, now);
            var mine = shows.Values.Where(s => s.IsRegistered(userId) && !s.Cancelled && !s.Terminated).OrderBy(s => s.Info.Start).ToList();
            return (mine.Where(s => s.Info.Start < tomorrow).Select(s => s.Info.QuizId).ToList(),
                mine.Where(s => s.Info.Start >= tomorrow).Select(s => s.Info.QuizId).ToList());
        }
    }

    /// <summary>A show by id: one made or run already, or the scheduled one of that slot id, made now.</summary>
    private QuizShow? Find(string quizId, DateTimeOffset now)
    {
        if (shows.TryGetValue(quizId, out var show)) return show;
        if (Schedule.SlotOf(quizId, now.Offset) is not { } slot) return null;
        var end = slot.Start + TimeSpan.FromSeconds(DefaultTimings.Length);
        if (end < now - KeepFinished || slot.Start > now.AddDays(2)) return null;
        show = new QuizShow(slot, DefaultTimings, madeByControl: false)
        {
            SimulatedWanted = options.SimulatedPlayers,
            Terminated = store.WasTerminated(quizId),
        };
        // Those who registered before a restart keep their places.
        foreach (var (userId, userName) in store.RegistrationsFor(quizId)) show.Register(userId, userName);
        // A slot first seen after its start (the server was not up) is not run late: nobody is in its lobby.
        if (!options.ScheduledShows || now >= slot.Start || shows.Values.Any(s => s.MadeByControl && !s.IsOver && Overlap(s, show)))
            show.Cancelled = true;
        shows[quizId] = show;
        return show;
    }

    /// <summary>The show the lobby leads to: a made one not yet over, else the scheduled slot's.</summary>
    private QuizShow Current(DateTimeOffset now)
    {
        var made = shows.Values.Where(s => s.MadeByControl && !s.IsOver && s.Timeline.End > now).MinBy(s => s.Info.Start);
        if (made is not null) return made;
        // The next slot that will run; a day's worth of set-aside slots at most is looked past.
        var start = Schedule.NextQuizStart(now);
        var slot = Schedule.SlotAt(start)!;
        for (var looked = 0; looked < QuizScheduleBuilder.MaxEntriesPerDay && SetAside(slot); looked++)
        {
            start = Schedule.NextQuizStart(start + TimeSpan.FromSeconds(1));
            slot = Schedule.SlotAt(start)!;
        }
        return Find(slot.QuizId, now)!;
    }

    private static bool Overlap(QuizShow a, QuizShow b) => Overlap(a.Timeline, b.Timeline);

    private static bool Overlap(ShowTimeline a, ShowTimeline b) => a.LobbyAt < b.End && b.LobbyAt < a.End;

    /// <summary>A scheduled slot set aside for a show the control made in its time: it never runs, before or after that show.</summary>
    private bool SetAside(ShowInfo slot)
    {
        var timeline = new ShowTimeline(slot.Start, DefaultTimings);
        return shows.Values.Any(s => s.MadeByControl && s.Info.QuizId != slot.QuizId && Overlap(s.Timeline, timeline));
    }
}
