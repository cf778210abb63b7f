using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Http;

namespace LocalServer.Control;

/// <summary>
/// The control interface under <c>/__control/</c>, for tests in another process. Loopback callers
/// only; its own requests are not recorded.
/// </summary>
internal static class ControlApi
{
    public static void Map(WebApplication app, QuizServer server)
    {
        var group = app.MapGroup("/" + Endpoints.CONTROL.TrimEnd('/'));
        group.AddEndpointFilter(async (context, next) =>
            context.HttpContext.Connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote)
                ? await next(context)
                : Results.StatusCode(StatusCodes.Status403Forbidden));

        group.MapGet("/requests", () => Json(Requests(server.Requests)));
        group.MapDelete("/requests", () => { server.ClearRequests(); return Results.NoContent(); });

        group.MapGet("/failures", () =>
        {
            var active = new JsonObject();
            foreach (var (operation, failure) in server.Control.Active) active[operation] = FailureJson(failure);
            return Json(active);
        });
        group.MapPut("/failures/{operation}", async (string operation, HttpRequest request) =>
        {
            if (await ReadAsync(request) is not JsonObject body || ParseFailure(body) is not { } failure)
                return Results.BadRequest("expected {\"mode\": one of " + string.Join(", ", Enum.GetNames<FailureMode>()) + "}");
            server.Control.Set(operation, failure);
            return Results.NoContent();
        });
        group.MapDelete("/failures/{operation}", (string operation) => { server.Control.Clear(operation); return Results.NoContent(); });
        group.MapDelete("/failures", () => { server.Control.Reset(); return Results.NoContent(); });
        group.MapPost("/reset", () => { server.Control.Reset(); server.ClearRequests(); return Results.NoContent(); });

        group.MapGet("/otp/{mobileNumber}", (string mobileNumber) =>
            server.LastOtp(mobileNumber) is { } otp ? Json(new JsonObject { ["otp"] = otp }) : Results.NotFound());

        group.MapPost("/accounts", async (HttpRequest request) =>
        {
            var body = await ReadAsync(request) as JsonObject ?? new JsonObject();
            var seeded = server.SeedAccount(ParseSeed(body));
            return Json(new JsonObject
            {
                ["userId"] = seeded.UserId,
                ["userSecretPassword"] = seeded.UserSecretPassword,
                ["userAccessToken"] = seeded.UserAccessToken,
                ["countryCode"] = seeded.CountryCode,
                ["mobileNumber"] = seeded.MobileNumber,
            });
        });

        group.MapPut("/app-update", async (HttpRequest request) =>
        {
            if (await ReadAsync(request) is not JsonObject body) return Results.BadRequest();
            if (body["forceUpdateVersion"]?.GetValue<string>() is { } force) server.AppUpdate.ForceUpdateVersion = force;
            if (body["updatedVersion"]?.GetValue<string>() is { } updated) server.AppUpdate.UpdatedVersion = updated;
            if (body["maintenanceMode"]?.GetValue<bool>() is { } maintenance) server.AppUpdate.MaintenanceMode = maintenance;
            return Results.NoContent();
        });
    }

    private static JsonArray Requests(IReadOnlyList<RecordedRequest> requests)
    {
        var array = new JsonArray();
        foreach (var r in requests)
        {
            var headers = new JsonArray();
            foreach (var (name, value) in r.Headers) headers.Add(new JsonArray(name, value));
            array.Add(new JsonObject
            {
                ["method"] = r.Method,
                ["path"] = r.Path,
                ["operation"] = r.Operation,
                ["headers"] = headers,
                ["body"] = Convert.ToBase64String(r.Body),
                ["bodyText"] = r.BodyText,
                ["bodyTruncated"] = r.BodyTruncated,
                ["receivedAt"] = r.ReceivedAt.ToString("O"),
            });
        }
        return array;
    }

    private static Failure? ParseFailure(JsonObject body)
    {
        if (!Enum.TryParse<FailureMode>(body["mode"]?.GetValue<string>(), ignoreCase: true, out var mode)) return null;
        var failure = new Failure(mode);
        if (body["error"]?.GetValue<string>() is { } error) failure = failure with { Error = error };
        if (body["key"]?.GetValue<string>() is { } key) failure = failure with { Key = key };
        if (body["code"]?.GetValue<string>() is { } code) failure = failure with { Code = code };
        if (body["server"]?.GetValue<string>() is { } serverName) failure = failure with { Server = serverName };
        if (body["success"]?.GetValue<bool>() is { } success) failure = failure with { Success = success };
        if (body["times"]?.GetValue<int>() is { } times) failure = failure with { Times = times };
        return failure;
    }

    private static JsonObject FailureJson(Failure f) => new()
    {
        ["mode"] = f.Mode.ToString(),
        ["error"] = f.Error,
        ["key"] = f.Key,
        ["code"] = f.Code,
        ["server"] = f.Server,
        ["success"] = f.Success,
        ["times"] = f.Times,
    };

    private static AccountSeed ParseSeed(JsonObject body)
    {
        var seed = new AccountSeed();
        if (body["countryCode"]?.GetValue<string>() is { } cc) seed = seed with { CountryCode = cc };
        if (body["mobileNumber"]?.GetValue<string>() is { } mobile) seed = seed with { MobileNumber = mobile };
        if (body.ContainsKey("userName")) seed = seed with { UserName = body["userName"]?.GetValue<string>() };
        if (body["email"]?.GetValue<string>() is { } email) seed = seed with { Email = email };
        if (body["agree"]?.GetValue<int>() is { } agree) seed = seed with { Agree = agree };
        if (body["interests"] is JsonArray interests) seed = seed with { Interests = interests.Select(i => i!.GetValue<string>()).ToArray() };
        if (body["wallet"] is JsonArray { Count: 4 } w)
            seed = seed with { Wallet = new Wallet(w[0]!.GetValue<decimal>(), w[1]!.GetValue<decimal>(), w[2]!.GetValue<decimal>(), w[3]!.GetValue<decimal>()) };
        return seed;
    }

    private static async Task<JsonNode?> ReadAsync(HttpRequest request)
    {
        try { return await JsonNode.ParseAsync(request.Body); }
        catch (JsonException) { return null; }
    }

    private static IResult Json(JsonNode node) => Results.Bytes(Envelope.ToBytes(node), "application/json; charset=utf-8");
}
