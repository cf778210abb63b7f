using System.Globalization;
using LocalServer.Control;
using LocalServer.Pictures;
using LocalServer.Schedule;
using Microsoft.AspNetCore.Http.Features;

namespace LocalServer.Media;

/// <summary>
/// The generated media under the base address: <c>media/NAME.mp4</c> (show videos, with Range requests) and
/// <c>logo/ID.png</c> (category logos), from the media folder. Only plain names reach the folder: anything else, a
/// path that climbs with "..", or a file that is not there answers 404 (a known category without a generated logo
/// gets a disc in its colour). Each request is recorded and meets its
/// failure switch first.
/// </summary>
internal sealed partial class MediaRoutes(string? folder, FailureSwitches<MediaFailure> failures, RequestRecorder? recorder, Func<DateTimeOffset> clock)
{
    public const string Operation = "Media";
    public const int LogoSize = 128;

    public void Map(WebApplication app)
    {
        app.Use(RefuseClimbingAsync);
        app.MapMethods("/media/{name}", ["GET", "HEAD"], (HttpContext context, string name) =>
            ServeAsync(context, "media/" + name, IsVideoName(name) ? FileOf("media", name) : null, "video/mp4"));
        app.MapMethods("/logo/{name}", ["GET", "HEAD"], (HttpContext context, string name) =>
            ServeAsync(context, "logo/" + name, IsLogoName(name) ? FileOf("logo", name) : null, "image/png", BuiltInLogo(name)));
    }

    /// <summary>The path is cleaned of dot segments before routing, so a climb would land elsewhere: look at it as sent.</summary>
    private static async Task RefuseClimbingAsync(HttpContext context, RequestDelegate next)
    {
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
        var path = raw.Split('?', 2)[0];
        var decoded = Uri.UnescapeDataString(path);
        if (IsMediaPath(path) || IsMediaPath(decoded))
        {
            // Ids are plain text: a picture path with any escape in it names nobody.
            if (decoded.Contains("..", StringComparison.Ordinal) || decoded.Contains('\\') || path.Contains("%2f", StringComparison.OrdinalIgnoreCase)
                || path.Contains('%') && IsPicturePath(path))
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
        }
        await next(context);
    }

    /// <summary>The media and the profile pictures: no name of theirs may climb or hold a slash.</summary>
    private static bool IsMediaPath(string path) =>
        path.StartsWith("/media/", StringComparison.OrdinalIgnoreCase) || path.StartsWith("/logo/", StringComparison.OrdinalIgnoreCase)
        || IsPicturePath(path);

    private static bool IsPicturePath(string path) => path.StartsWith("/" + Http.Endpoints.DP_URL, StringComparison.OrdinalIgnoreCase);

    /// <summary>Lower-case letters, digits and hyphens, then ".mp4".</summary>
    private static bool IsVideoName(string name) =>
        name.EndsWith(".mp4", StringComparison.Ordinal) && name.Length > 4 && name[..^4].All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-');

    private static bool IsLogoName(string name) =>
        name.EndsWith(".png", StringComparison.Ordinal) && name.Length is > 4 and < 12 && name[..^4].All(char.IsAsciiDigit);

    private string? FileOf(string kind, string name)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        var path = Path.Combine(folder, kind, name);
        return File.Exists(path) ? path : null;
    }

    /// <summary>A known category's disc in its colour, for a logo the media folder does not hold.</summary>
    private static byte[]? BuiltInLogo(string name)
    {
        if (!IsLogoName(name) || !int.TryParse(name[..^4], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || CategoryCatalogue.Find(id) is not { } category)
            return null;
        var (r, g, b) = category.Colour;
        return PngWriter.Disc(LogoSize, (40, 24, 80), ((byte)(r * 255), (byte)(g * 255), (byte)(b * 255)));
    }

    private void Record(HttpContext context)
    {
        var request = context.Request;
        recorder?.Add(new RecordedRequest(request.Method, request.Path.Value + request.QueryString.Value,
            request.Headers.SelectMany(h => h.Value.Select(v => new KeyValuePair<string, string>(h.Key, v ?? ""))).ToArray(),
            [], false, Operation, clock()));
    }
}
