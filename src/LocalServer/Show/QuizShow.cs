using LocalServer.Questions;

namespace LocalServer.Show;

/// <summary>
/// One live show: its schedule entry and timeline, the questions (taken when it starts), the roster of registered
/// users and their standings, and how far it has gone. The engine's lock guards all of it.
/// </summary>
public sealed class QuizShow(ShowInfo info, ShowTimings timings, bool madeByControl)
{
    private readonly HashSet<string> roster = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShowPlayer> players = new(StringComparer.Ordinal);
    private readonly List<ResultFacts> results = [];
    private readonly HashSet<string> watchers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SimulatedPlayer> simulated = new(StringComparer.Ordinal);

    /// <summary>What the schedule says of it; the control interface may change its money and places before it is over.</summary>
    public ShowInfo Info { get; set; } = info;

    /// <summary>Places taken by no one on the roster, as the control interface set them; they count towards the capacity.</summary>
    public int OtherPlaces { get; set; }

    /// <summary>Places taken in all.</summary>
    public int PlacesTaken => roster.Count + OtherPlaces;
    public ShowTimeline Timeline { get; } = new(info.Start, timings);
    public bool MadeByControl { get; } = madeByControl;
    public IReadOnlyList<Question> Questions { get; private set; } = [];
    public bool LobbyOpened { get; set; }
    public bool Started { get; private set; }
    /// <summary>How many results have been declared, 0 to 8.</summary>
    public int DeclaredCount => results.Count;
    public bool Terminated { get; set; }
    /// <summary>A scheduled show set aside for one the control made in its time; it sends nothing.</summary>
    public bool Cancelled { get; set; }

    /// <summary>Made-up players the show takes at its start.</summary>
    public int SimulatedWanted { get; set; }

    /// <summary>The made-up players taking part, by id.</summary>
    public IReadOnlyDictionary<string, SimulatedPlayer> Simulated => simulated;

    /// <summary>Written to the results table (with its prizes credited).</summary>
    public bool Recorded { get; set; }

    public IReadOnlyCollection<string> Roster => roster;

    /// <summary>Signed-in users who followed the show without being registered for it.</summary>
    public IReadOnlyCollection<string> Watchers => watchers;

    public void Watched(string? userId)
    {
        if (userId is not null && !IsRegistered(userId)) watchers.Add(userId);
    }

    public IReadOnlyCollection<ShowPlayer> Players => players.Values;

    /// <summary>The declared results, question 1 first.</summary>
    public IReadOnlyList<ResultFacts> Results => results;

    internal void Declared(ResultFacts result) => results.Add(result);

    public bool IsOver => Terminated || Cancelled || DeclaredCount >= ShowTimings.Questions;

    /// <summary>Registers a user; false when already registered.</summary>
    public bool Register(string userId, string userName)
    {
        if (!roster.Add(userId)) return false;
        players[userId] = new ShowPlayer(userId, userName);
        return true;
    }

    /// <summary>A made-up player plays like a registered one but has no place on the roster (nor a connection).</summary>
    public void AddSimulated(SimulatedPlayer player)
    {
        if (players.ContainsKey(player.UserId)) return;
        simulated[player.UserId] = player;
        players[player.UserId] = new ShowPlayer(player.UserId, player.Handle);
    }

    public bool IsRegistered(string? userId) => userId is not null && roster.Contains(userId);

    public ShowPlayer? Player(string? userId) => userId is not null && players.TryGetValue(userId, out var p) ? p : null;

    public void Begin(IReadOnlyList<Question> questions)
    {
        Questions = questions;
        Started = true;
    }

    public Question Question(int n) => Questions[n - 1];

    /// <summary>The data id of the event that declares question <paramref name="n"/>'s result, or the start for 0.</summary>
    public static string DataId(int n) => n == 0 ? "DECLARE-START" : "DECLARE-ANSWER-QUESTION-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
