/*
 * Builds the control route group and holds the helpers its handlers share. A request passes the
 * guard's filter before its handler runs, and the Map methods called from here add to the same
 * group, so their routes are guarded too. Handlers that take a body run inside WithBodyAsync,
 * which reads and parses it; they then check body.Error before acting on the one QuizServer they
 * share. Json and Error write the replies, which gives refusals one shape.
 */
using System.Text.Json.Nodes;
using LocalServer.Http;

namespace LocalServer.Control;

/// <summary>
/// The control interface under <c>/__control/</c>, for tests in this process or another. Only loopback callers that
/// name a loopback host and carry the run's control token get in (see <see cref="ControlGuard"/>); its own requests
/// are not recorded. A bad request answers 400 with <c>{"error": "..."}</c>.
/// </summary>
internal static partial class ControlApi
{
    /// <summary>
    /// A longer body comes back marked as truncated, and ControlBody.Parse refuses it rather than
    /// reading a part.
    /// </summary>
    private const int MaxControlBodyBytes = 64 * 1024;

    public static void Map(WebApplication app, QuizServer server, ControlGuard guard)
    {
        var group = app.MapGroup("/" + Endpoints.CONTROL.TrimEnd('/'));
        // A null refusal means the request may go on. Otherwise the 403 is sent without calling
        // the handler, so the body is never read.
        group.AddEndpointFilter(async (context, next) =>
            guard.Refusal(context.HttpContext) is { } refusal ? Error(refusal, StatusCodes.Status403Forbidden) : await next(context));

        group.MapGet("/requests", (HttpContext context) => WriteRequestsAsync(context, server));
        group.MapDelete("/requests", () => { server.ClearRequests(); return Results.NoContent(); });

        group.MapGet("/failures", () =>
        {
            var active = new JsonObject();
            foreach (var (operation, failure) in server.Control.Active) active[operation] = FailureJson(failure);
            return Json(active);
        });
        group.MapPut("/failures/{operation}", (string operation, HttpRequest request) => WithBodyAsync(request, body =>
        {
            // ParseFailure returns null only after an error was recorded, so Error is set here.
            if (ParseFailure(body) is not { } failure) return Error(body.Error!);
            server.Control.Set(operation, failure);
            return Results.NoContent();
        }));
        group.MapDelete("/failures/{operation}", (string operation) => { server.Control.Clear(operation); return Results.NoContent(); });
        // Wider than clearing each operation in turn: Reset also switches off the socket and media
        // failures and releases held requests.
        group.MapDelete("/failures", () => { server.Control.Reset(); return Results.NoContent(); });
        // Does the work of DELETE /failures and DELETE /requests in one call.
        group.MapPost("/reset", () => { server.Control.Reset(); server.ClearRequests(); return Results.NoContent(); });
        MapMedia(group, server);

        group.MapGet("/otp/{mobileNumber}", (string mobileNumber) =>
            server.LastOtp(mobileNumber) is { } otp ? Json(new JsonObject { ["otp"] = otp }) : Error("no code is pending for that number", 404));

        group.MapPost("/accounts", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            // An empty body is accepted and seeds an account from AccountSeed's defaults.
            if (ParseSeed(body) is not { } seed) return Error(body.Error!);
            var seeded = server.SeedAccount(seed);
            return Json(new JsonObject
            {
                ["userId"] = seeded.UserId,
                ["userSecretPassword"] = seeded.UserSecretPassword,
                ["userAccessToken"] = seeded.UserAccessToken,
                ["countryCode"] = seeded.CountryCode,
                ["mobileNumber"] = seeded.MobileNumber,
            });
        }));

        MapResults(group, server);

        group.MapPut("/app-update", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("forceUpdateVersion", "updatedVersion", "maintenanceMode");
            var (force, updated, maintenance) = (body.Text("forceUpdateVersion"), body.Text("updatedVersion"), body.Flag("maintenanceMode"));
            // Checked before the first assignment, so {"updatedVersion": "2", "maintenanceMode":
            // "yes"} changes neither setting.
            if (body.Error is { } error) return Error(error);
            if (force is not null) server.AppUpdate.ForceUpdateVersion = force;
            if (updated is not null) server.AppUpdate.UpdatedVersion = updated;
            // Null means the key was absent, so an explicit false still gets through and turns
            // maintenance off.
            if (maintenance is { } on) server.AppUpdate.MaintenanceMode = on;
            return Results.NoContent();
        }));

        MapLive(group, server);
        MapBumper(group, server);
        MapChanges(group, server);

        group.MapPost("/digest", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("value");
            var value = body.Text("value");
            if (body.Error is { } error) return Error(error);
            if (value is null) return Error("\"value\" is required");
            return Json(new JsonObject { ["digest"] = server.SecretDigest(value) });
        }));
    }

    private static async Task<IResult> WithBodyAsync(HttpRequest request, Func<ControlBody, IResult> handle)
    {
        var (bytes, truncated) = await BodyReader.ReadAsync(request, MaxControlBodyBytes, request.HttpContext.RequestAborted);
        // Parse vouches only for a JSON object. Wrong kinds and unknown keys show up in body.Error
        // as the handler reads, so each handler has to check it.
        return ControlBody.Parse(bytes, truncated, out var error) is { } body ? handle(body) : Error(error!);
    }

    private static IResult Json(JsonNode node, int status = StatusCodes.Status200OK) =>
        Results.Text(node.ToJsonString(Envelope.WriteOptions), "application/json; charset=utf-8", System.Text.Encoding.UTF8, status);

    /// <summary>
    /// The status defaults to 400 for a bad request; the guard passes 403 and failed lookups 404.
    /// </summary>
    private static IResult Error(string error, int status = StatusCodes.Status400BadRequest) => Json(new JsonObject { ["error"] = error }, status);
}
