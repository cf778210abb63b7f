using LocalServer.Socket;

namespace LocalServer.Show;

internal sealed partial class ShowEngine
{
    /// <summary>Sends every event that has fallen due on the server's clock; a timer calls it, and tests after moving their clock.</summary>
    public void Pump()
    {
        var now = clock();
        lock (gate) PumpLocked(now);
    }

    private void PumpLocked(DateTimeOffset now)
    {
        if (options.ScheduledShows)
        {
            var next = Schedule.NextQuizStart(now);
            if (now >= next - TimeSpan.FromSeconds(Schedule.LobbySeconds)) Find(Schedule.SlotAt(next)!.QuizId, now);
        }
        foreach (var show in shows.Values.OrderBy(s => s.Info.Start).ToList()) Advance(show, now);
        foreach (var old in shows.Values.Where(s => s.Timeline.End < now - KeepFinished).Select(s => s.Info.QuizId).ToList()) shows.Remove(old);
    }

    private void Advance(QuizShow show, DateTimeOffset now)
    {
        if (show.Cancelled || show.Terminated) return;
        var timeline = show.Timeline;
        if (!show.LobbyOpened && now >= timeline.LobbyAt)
        {
            show.LobbyOpened = true;
            SendLobby(show, now, null);
        }
        if (!show.Started && now >= timeline.Start)
        {
            show.Begin(bank.Take(show.Info.CategoryId, ShowTimings.Questions));
            TakeSimulated(show);
            log.LogInformation("Show {QuizId} started with {Players} registered", show.Info.QuizId, show.Roster.Count);
            Broadcast("QuizStarted", QuizShow.DataId(0), LiveMessages.QuizStarted(show, OnlinePlayers(), withAction: true));
        }
        while (show.Started && show.DeclaredCount < ShowTimings.Questions && now >= timeline.DeclareAt(show.DeclaredCount + 1))
            Declare(show, show.DeclaredCount + 1);
        RecordIfFinished(show);
    }

    /// <summary>Closes a question: standings, ranks and prizes, then each connection's own copy of the result.</summary>
    private void Declare(QuizShow show, int n)
    {
        SimulatedAnswers(show, n);
        foreach (var player in show.Players) player.Close(n);
        Rank(show);
        var result = new ResultFacts(show, n, OnlinePlayers());
        show.Declared(result);
        var watchers = LiveMessages.Result(result, null, withAction: true);
        foreach (var connection in Connections())
        {
            var standing = connection.UserId is { } user ? result.Standings.GetValueOrDefault(user) : null;
            if (standing is null) show.Watched(connection.UserId);
            sockets!.Deliver(connection, "UpdateResultAndQuestion", QuizShow.DataId(n),
                standing is null ? watchers : LiveMessages.Result(result, standing, withAction: true));
        }
        if (n == ShowTimings.Questions) log.LogInformation("Show {QuizId} completed", show.Info.QuizId);
    }

    /// <summary>The lobby start to the registered users' connections (or one user's), with the seconds left.</summary>
    private void SendLobby(QuizShow show, DateTimeOffset now, string? onlyUser)
    {
        if (show.Started) return;
        var startWait = (long)Math.Floor((show.Info.Start - now).TotalSeconds);
        foreach (var connection in Connections())
        {
            if (!show.IsRegistered(connection.UserId) || onlyUser is not null && connection.UserId != onlyUser) continue;
            var player = show.Player(connection.UserId)!;
            sockets!.Deliver(connection, "LobbyStarted", null, LiveMessages.LobbyStarted(startWait, player.Selection));
        }
    }

    /// <summary>A connection now belongs to a user: a lobby already open for them is sent at once.</summary>
    public void UserBound(SocketConnection connection)
    {
        var now = clock();
        lock (gate)
        {
            foreach (var show in shows.Values)
                if (show.LobbyOpened && !show.Started && !show.IsOver && show.IsRegistered(connection.UserId))
                {
                    var startWait = (long)Math.Floor((show.Info.Start - now).TotalSeconds);
                    sockets!.Deliver(connection, "LobbyStarted", null, LiveMessages.LobbyStarted(startWait, show.Player(connection.UserId)!.Selection));
                }
        }
    }

    private void Broadcast(string action, string? dataId, byte[] line)
    {
        foreach (var connection in Connections()) sockets!.Deliver(connection, action, dataId, line);
    }

    private IReadOnlyList<SocketConnection> Connections() => sockets?.Connections() ?? [];

    /// <summary>
    /// Players online: distinct users with a connection, and the made-up players of a show under way, who answer and
    /// fill the shares and boards beside them.
    /// </summary>
    public int OnlinePlayers()
    {
        var connected = Connections().Select(c => c.UserId).Where(u => u is not null).Distinct().Count();
        lock (gate) return connected + shows.Values.Where(s => s.Started && !s.IsOver).Sum(s => s.Simulated.Count);
    }
}
