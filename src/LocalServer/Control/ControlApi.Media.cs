/*
 * Adds the control routes for media failures and for the media settings in server.Media. Each PUT
 * handler runs inside WithBodyAsync, which passes it a parsed ControlBody. The handler reads its
 * values, checks for an error and only then changes the server, so a refused body changes nothing.
 * ParseMediaFailure builds the MediaFailure that goes into the shared switches, and
 * MediaFailureJson turns the active ones back into JSON for the listing.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Control;

internal static partial class ControlApi
{
    /// <summary>
    /// Media failures by path (<c>PUT /media-failures/media/intro.mp4</c> with <c>{"mode": "CutShort", "bytes": 1000}</c>),
    /// and the start-up reply's media settings: the video version (<c>PUT /media</c>) and a category's logo version and
    /// address (<c>PUT /categories/3</c>).
    /// </summary>
    private static void MapMedia(RouteGroupBuilder group, QuizServer server)
    {
        group.MapGet("/media-failures", () =>
        {
            var active = new JsonObject();
            foreach (var (path, failure) in server.Control.Media.Active) active[path] = MediaFailureJson(failure);
            return Json(active);
        });
        // The catch-all keeps the slashes, so "media/intro.mp4" arrives as one key.
        group.MapPut("/media-failures/{*path}", (string path, HttpRequest request) => WithBodyAsync(request, body =>
        {
            if (ParseMediaFailure(body) is not { } failure) return Error(body.Error!);
            server.Control.Media.Set(path, failure);
            return Results.NoContent();
        }));
        group.MapDelete("/media-failures/{*path}", (string path) => { server.Control.Media.Clear(path); return Results.NoContent(); });
        group.MapDelete("/media-failures", () => { server.Control.Media.Reset(); return Results.NoContent(); });

        group.MapPut("/media", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("videoVersion");
            var version = body.Text("videoVersion");
            if (body.Error is { } error) return Error(error);
            // An absent key leaves the version as it was, so an empty body answers 204 and changes
            // nothing; a JSON null is refused by Text.
            if (version is not null) server.Media.VideoVersion = version;
            return Results.NoContent();
        }));
        group.MapDelete("/media", () => { server.Media.Reset(); return Results.NoContent(); });
        group.MapPut("/categories/{id}", (string id, HttpRequest request) => WithBodyAsync(request, body =>
        {
            // NumberStyles.None takes digits only: "3" passes, while "-3", "+3" and a number too
            // large for an int are refused.
            if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var categoryId))
                return Error("the category id must be a whole number");
            body.Allow("version", "logo");
            var (version, logo) = (body.Text("version"), body.Text("logo"));
            if (body.Error is { } error) return Error(error);
            server.Media.SetCategory(categoryId, version, logo);
            return Results.NoContent();
        }));
    }

    private static MediaFailure? ParseMediaFailure(ControlBody body)
    {
        body.Allow("mode", "bytes", "seconds", "times");
        var modeName = body.Text("mode");
        var (bytes, seconds, times) = (body.Whole("bytes", 0, int.MaxValue), body.Whole("seconds", 0, 3600), body.Whole("times", 1, int.MaxValue));
        // A value out of range also reads as null, so without this return {"mode": "CutShort",
        // "bytes": -1} would go on and become 0 bytes.
        if (body.Error is not null) return null;
        // The cast to a nullable mode makes FirstOrDefault give null when no name matches, rather
        // than the enum's zero value.
        var mode = Enum.GetValues<MediaFailureMode>().Cast<MediaFailureMode?>()
            .FirstOrDefault(m => string.Equals(m.ToString(), modeName, StringComparison.OrdinalIgnoreCase));
        if (mode is null) return Refuse<MediaFailure>(body, "\"mode\" must be one of " + string.Join(", ", Enum.GetNames<MediaFailureMode>()));
        return new MediaFailure(mode.Value, bytes ?? 0, seconds ?? 0, times);
    }

    private static JsonObject MediaFailureJson(MediaFailure f) => new()
    {
        ["mode"] = f.Mode.ToString(),
        ["bytes"] = f.Bytes,
        ["seconds"] = f.Seconds,
        ["times"] = f.Times,
    };
}
