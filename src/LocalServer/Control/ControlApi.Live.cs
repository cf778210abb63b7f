/*
 * Serves the control routes for live shows and their sockets: starting, filling and ending shows,
 * and making the socket misbehave on demand. Handlers with a body run inside WithBodyAsync, read
 * their fields from a ControlBody that gathers errors, and call the server only once body.Error is
 * clear. The larger bodies have their own parsers, ParseShow, ParseSocketFailure and ParseChunks,
 * which return null when the body cannot be used. Results go back as no content, a small JSON
 * object, or an error with a status that fits the outcome.
 */
using System.Text;
using System.Text.Json.Nodes;
using LocalServer.Show;
using LocalServer.Socket;

namespace LocalServer.Control;

internal static partial class ControlApi
{
    private const int MaxRawChunks = 64;

    /// <summary>The live shows and the live socket: make, register, end; switches on the socket's messages; cut, refuse, announce, raw, logout.</summary>
    private static void MapLive(RouteGroupBuilder group, QuizServer server)
    {
        group.MapPost("/shows", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            // ParseShow returns null only with an error on the body, either from reading a field
            // or from Refuse, so the ! holds.
            if (ParseShow(body) is not { } show) return Error(body.Error!);
            var info = server.StartShow(show.InSeconds, show.Timings, show.CategoryId, show.SimulatedPlayers);
            return Json(new JsonObject
            {
                ["quiz_id"] = info.QuizId,
                ["quizCompleteIdWithTime"] = info.QuizCompleteIdWithTime,
                ["start"] = LiveMessages.Stamp(info.Start),
            });
        }));

        group.MapPost("/shows/{quizId}/registrations", (string quizId, HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("userId");
            var userId = body.Text("userId");
            if (body.Error is { } error) return Error(error);
            if (userId is null) return Error("\"userId\" is required");
            // Registering a user twice counts as success, so a repeated call gets the same answer
            // as the first. The last arm takes the results not named above it.
            return server.RegisterForShow(quizId, userId) switch
            {
                RegistrationResult.Registered or RegistrationResult.AlreadyRegistered => Results.NoContent(),
                RegistrationResult.UnknownQuiz => Error("no show has that id", StatusCodes.Status404NotFound),
                RegistrationResult.UnknownUser => Error("no user has that id"),
                _ => Error("the show has started or is over", StatusCodes.Status409Conflict),
            };
        }));

        group.MapPost("/shows/{quizId}/simulated", (string quizId, HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("count");
            // Starts at 1, since adding nobody is no request, while simulatedPlayers on a new show
            // may be 0. The pool's size is the upper limit in both.
            var count = body.Whole("count", 1, SimulatedPool.Size);
            if (body.Error is { } error) return Error(error);
            if (count is null) return Error("\"count\" is required");
            return server.AddSimulatedPlayers(quizId, count.Value) switch
            {
                RegistrationResult.Registered => Results.NoContent(),
                RegistrationResult.UnknownQuiz => Error("no show has that id", StatusCodes.Status404NotFound),
                _ => Error("the show has started or is over", StatusCodes.Status409Conflict),
            };
        }));

        group.MapPost("/shows/{quizId}/terminate", (string quizId) =>
            server.TerminateShow(quizId) ? Results.NoContent() : Error("no show of that id is running or to come", StatusCodes.Status404NotFound));

        group.MapPut("/socket-failures", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            if (ParseSocketFailure(body) is not { } failure) return Error(body.Error!);
            server.Control.SetSocket(failure);
            return Results.NoContent();
        }));
        group.MapGet("/socket-failures", () =>
        {
            var active = new JsonArray();
            // The mode goes out by name, a form that ParseSocketFailure takes back; times is null
            // when no count was given.
            foreach (var f in server.Control.ActiveSocket)
                active.Add(new JsonObject { ["mode"] = f.Mode.ToString(), ["match"] = f.Match, ["userId"] = f.UserId, ["seconds"] = f.Seconds, ["times"] = f.Times });
            return Json(active);
        });
        group.MapDelete("/socket-failures", () => { server.Control.ClearSocket(); return Results.NoContent(); });

        // Both routes pass a null user on when the body names none; the server's methods decide
        // which sockets that covers.
        group.MapPost("/sockets/cut", (HttpRequest request) => ForUserAsync(request, user => Counted("cut", server.CutSockets(user))));
        group.MapPost("/sockets/logout", (HttpRequest request) => ForUserAsync(request, user => Counted("connections", server.SendLogout(user))));

        group.MapPost("/sockets/refuse", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("seconds");
            var seconds = body.Number("seconds", 0, 3600);
            if (body.Error is { } error) return Error(error);
            if (seconds is null) return Error("\"seconds\" is required");
            server.RefuseSockets(seconds.Value);
            return Results.NoContent();
        }));

        group.MapPut("/sockets/ip", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("ip");
            // Null is a permitted value here and is stored in AnnouncedIp like any other, so there
            // is no "required" check.
            var ip = body.Text("ip", nullable: true);
            if (body.Error is { } error) return Error(error);
            server.AnnouncedIp = ip;
            return Results.NoContent();
        }));

        group.MapPost("/sockets/raw", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("userId", "chunks");
            var user = body.Text("userId");
            // Has to run before the error check, because it records its errors on the same body.
            // Null without an error means that chunks was not given.
            var chunks = ParseChunks(body);
            if (body.Error is { } error) return Error(error);
            if (chunks is null) return Error("\"chunks\" is required");
            return Counted("connections", server.WriteRawToSockets(user, chunks));
        }));

        group.MapGet("/sockets/lines", () =>
        {
            var lines = new JsonArray();
            foreach (var l in server.SocketLines)
                lines.Add(new JsonObject { ["threadId"] = l.ThreadId, ["userId"] = l.UserId, ["action"] = l.Action, ["text"] = l.Text, ["receivedAt"] = LiveMessages.Stamp(l.ReceivedAt) });
            return Json(lines);
        });
    }

    /// <summary>
    /// Shared by the routes whose body is just an optional userId. Unlike the registration route, a
    /// missing id is no error, and act receives null.
    /// </summary>
    private static Task<IResult> ForUserAsync(HttpRequest request, Func<string?, IResult> act) => WithBodyAsync(request, body =>
    {
        body.Allow("userId");
        var user = body.Text("userId");
        return body.Error is { } error ? Error(error) : act(user);
    });

    /// <summary>
    /// The caller names the property: two cut sockets give {"cut": 2}.
    /// </summary>
    private static IResult Counted(string name, int count) => Json(new JsonObject { [name] = count });

    /// <summary>
    /// Reads the fields first and checks for errors after, so a value returned here has passed its
    /// range checks.
    /// </summary>
    private static ShowRequest? ParseShow(ControlBody body)
    {
        body.Allow("inSeconds", "categoryId", "optionDelay", "answerTime", "resultTime", "topUsersTime", "videoTime", "gapTime", "lobbySeconds",
            "simulatedPlayers");
        // The longest wait is a week, 604,800 seconds; fractions are kept, as InSeconds is a
        // double.
        var inSeconds = body.Number("inSeconds", 0, 7 * 24 * 3600);
        var category = body.Whole("categoryId", 1, 99);
        var simulated = body.Whole("simulatedPlayers", 0, SimulatedPool.Size);
        var d = ShowTimings.Default;
        // Timings fall back one by one: {"answerTime": 5} changes the answer time and leaves the
        // rest at their defaults. The answer time must be at least 1, where the others may be 0.
        var timings = new ShowTimings(
            body.Whole("optionDelay", 0, 60) ?? d.OptionDelay, body.Whole("answerTime", 1, 60) ?? d.AnswerTime,
            body.Whole("resultTime", 0, 60) ?? d.ResultTime, body.Whole("topUsersTime", 0, 60) ?? d.TopUsersTime,
            body.Whole("videoTime", 0, 120) ?? d.VideoTime, body.Whole("gapTime", 0, 60) ?? d.GapTime,
            body.Whole("lobbySeconds", 0, 3600) ?? d.LobbySeconds);
        // Must come before the timings are used, since a refused field would otherwise pass as its
        // default.
        if (body.Error is not null) return null;
        if (inSeconds is null) return Refuse<ShowRequest>(body, "\"inSeconds\" is required");
        // The category stays null when not given, leaving the choice to StartShow, while missing
        // simulated players become 0.
        return new ShowRequest(inSeconds.Value, timings, category, simulated ?? 0);
    }

    private static SocketFailure? ParseSocketFailure(ControlBody body)
    {
        body.Allow("mode", "match", "userId", "seconds", "times");
        var (modeName, match, user) = (body.Text("mode"), body.Text("match"), body.Text("userId"));
        var (seconds, times) = (body.Number("seconds", 0, 3600), body.Whole("times", 1, int.MaxValue));
        if (body.Error is not null) return null;
        // The cast to a nullable type makes FirstOrDefault give null when no name matches; without
        // it the result would be the enum's zero value, which could pass for a chosen mode.
        // Comparing names without regard to case accepts "delay" for Delay, but not a number such
        // as "0". A missing mode matches nothing and is refused below.
        var mode = Enum.GetValues<SocketFailureMode>().Cast<SocketFailureMode?>()
            .FirstOrDefault(m => string.Equals(m.ToString(), modeName, StringComparison.OrdinalIgnoreCase));
        if (mode is null) return Refuse<SocketFailure>(body, "\"mode\" must be one of " + string.Join(", ", Enum.GetNames<SocketFailureMode>()));
        if (string.IsNullOrEmpty(match)) return Refuse<SocketFailure>(body, "\"match\" (an action or a data id) is required");
        // Only Delay needs seconds; for the other modes a missing value becomes 0.
        if (mode == SocketFailureMode.Delay && seconds is null) return Refuse<SocketFailure>(body, "\"seconds\" is required to delay");
        return new SocketFailure(mode.Value, match, user, seconds ?? 0, times);
    }

    /// <summary>
    /// Turns the chunk objects into bytes with their delays, in the order given, or returns null if
    /// chunks is missing or has an error.
    /// </summary>
    private static IReadOnlyList<RawChunk>? ParseChunks(ControlBody body)
    {
        if (body.Objects("chunks", MaxRawChunks) is not { } items) return null;
        var chunks = new List<RawChunk>();
        foreach (var item in items)
        {
            item.Allow("afterSeconds", "text", "base64");
            var after = item.Number("afterSeconds", 0, 3600) ?? 0;
            var (text, base64) = (item.Text("text"), item.Text("base64"));
            // Empty text gives an empty array, not null, so it still counts as a chunk.
            byte[]? bytes = text is not null ? Encoding.UTF8.GetBytes(text) : null;
            // With both fields given, base64 replaces the text's bytes.
            if (base64 is not null)
            {
                try { bytes = Convert.FromBase64String(base64); }
                catch (FormatException) { item.Refuse("\"base64\" is not base64"); }
            }
            // Looks at item.Error first, so that bad base64 is reported as such and not as a
            // missing field.
            if (item.Error is null && bytes is null) item.Refuse("each chunk needs \"text\" or \"base64\"");
            // Carries the item's error over to the body; the return below looks at body.Error
            // alone and would miss it otherwise.
            body.Adopt(item, "chunks");
            if (bytes is not null) chunks.Add(new RawChunk(after, bytes));
        }
        // One bad chunk drops the whole list, so a script is never sent in part.
        return body.Error is null ? chunks : null;
    }

    private sealed record ShowRequest(double InSeconds, ShowTimings Timings, int? CategoryId, int SimulatedPlayers);
}
