using System.Text.Json.Nodes;
using LocalServer.Http;

namespace LocalServer.Show;

internal sealed partial class ShowEngine
{
    /// <summary>
    /// The schedule object of the schedule and login replies for one user: the lobby part names the show the lobby
    /// leads to with that user's join code: selected (with their selection) when registered and the lobby is open,
    /// else waiting, or rejected once the show runs without them.
    /// </summary>
    public JsonObject ScheduleFor(DateTimeOffset now, string? userId)
    {
        lock (gate)
        {
            PumpLocked(now);
            var show = Current(now);
            var lobbyOpen = now >= show.Timeline.LobbyAt;
            var (code, selection) = (lobbyOpen, show.Player(userId)) switch
            {
                (false, _) => (ResponseCodes.JOIN_LOBBY_NOT_STARTED, "-"),
                (true, { } player) => (ResponseCodes.JOIN_LOBBY_SELECTED, player.Selection),
                _ when now >= show.Info.Start => (ResponseCodes.JOIN_LOBBY_REJECTED, "-"),
                _ => (ResponseCodes.JOIN_LOBBY_WAIT_FOR_NEXT, "-"),
            };
            var made = shows.Values.Where(s => s.MadeByControl && !s.Terminated).Select(s => s.Info).ToList();
            return Schedule.Build(now, new ShowLobby(show.Info, lobbyOpen, code, selection), made, SetAside);
        }
    }

    public IReadOnlyList<ResultFacts> Results(string quizId)
    {
        lock (gate) return shows.TryGetValue(quizId, out var show) ? show.Results.ToArray() : [];
    }

    public IReadOnlyList<Questions.Question> QuestionsOf(string quizId)
    {
        lock (gate) return shows.TryGetValue(quizId, out var show) ? show.Questions.ToArray() : [];
    }
}
