/*
 * Gates a request before its operation runs. Run parses the body, passes it to CheckBody, resolves
 * the token to a user id where the operation asks for one, and only then calls the operation's
 * Handle. CheckBody returns null to let the request on, or the failure reply that ends it. Its
 * checks build on each other, as later ones read keys that earlier ones proved present and
 * readable. An operation without a JSON body skips these checks and gets the raw bytes.
 */
using System.Text.Json;
using LocalServer.Security;

namespace LocalServer.Http;

internal sealed partial class ApiDispatcher
{
    public const string AppInformation = "appInformation";
    public const string SharedKeyName = "sharedSecretKey_App";

    private static readonly string[] InformationKeys = [SharedKeyName, "credentials"];

    /// <summary>Checks the body and the sign-in in a fixed order, then runs the operation; each check has its own failure code.</summary>
    private Reply Run(Operation operation, string path, byte[] bytes, HttpContext context)
    {
        var token = context.Request.Headers["authorization"].FirstOrDefault();
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "-";
        try
        {
            // The user id is null here and the token is passed on unchecked, even if the operation
            // is marked Authorized.
            if (!operation.JsonBody)
                return operation.Handle(new OperationRequest(default, path, token, null, clock(), address)
                {
                    Raw = bytes,
                    ContentType = context.Request.ContentType,
                });

            JsonDocument document;
            try
            {
                // Nesting deeper than 32 levels throws JsonException too, so it gets the same
                // reply as malformed or empty input.
                document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 32 });
            }
            catch (JsonException)
            {
                return Fail(ResponseCodes.REQUEST_NOT_IN_JSON_FORMAT, "The request is not in JSON format");
            }
            // The handler reads elements backed by this document, so it must finish with them, or
            // clone them, before it returns.
            using (document)
            {
                var body = document.RootElement;
                // TryGetProperty throws on anything but an object, so a body such as [] has to
                // stop here.
                if (body.ValueKind != JsonValueKind.Object)
                    return Fail(ResponseCodes.REQUEST_NOT_IN_JSON_FORMAT, "The request is not a JSON object");
                if (CheckBody(operation, body) is { } bodyFailure) return bodyFailure;

                string? userId = null;
                if (operation.Authorized)
                {
                    userId = string.IsNullOrEmpty(token) ? null : store.UserOfToken(token);
                    if (userId is null)
                        return Fail(ResponseCodes.USER_ACCESS_TOKEN_NOT_VALID, "Your session has expired, please sign in again");
                    // A token may still resolve to an id the store cannot find; that gets its own
                    // code, not the expired-session one.
                    if (store.FindById(userId) is null)
                        return Fail(ResponseCodes.USER_NOT_FOUND, "User not found");
                }
                return operation.Handle(new OperationRequest(body, path, token, userId, clock(), address));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Fail(ResponseCodes.RUNTIME_EXCEPTION, "The server could not handle the request");
        }
    }

    private Reply? CheckBody(Operation operation, JsonElement body)
    {
        // Missing keys are gathered so that one reply names them together: with operation key a,
        // the body {"appInformation":{}} reports a and both inner keys.
        var missing = operation.Keys.Append(AppInformation).Where(k => !body.TryGetProperty(k, out _)).ToList();
        if (body.TryGetProperty(AppInformation, out var info))
        {
            if (info.ValueKind != JsonValueKind.Object)
                return Fail(ResponseCodes.REQUEST_NOT_IN_JSON_FORMAT, "appInformation is not a JSON object");
            missing.AddRange(InformationKeys.Where(k => !info.TryGetProperty(k, out _)).Select(k => AppInformation + "." + k));
        }
        // Without appInformation the list is never empty, so info is a real object in the lines
        // below and GetProperty finds its keys.
        if (missing.Count > 0) return Fail(ResponseCodes.MISSING_BODY_KEYS, "Missing body keys: " + string.Join(", ", missing));

        var unreadable = operation.Keys.Where(k => !IsText(body.GetProperty(k)))
            .Concat(InformationKeys.Where(k => !IsText(info.GetProperty(k))).Select(k => AppInformation + "." + k)).ToList();
        if (unreadable.Count > 0)
            return Fail(ResponseCodes.REQUEST_NOT_IN_JSON_FORMAT, "Body keys that must be single values: " + string.Join(", ", unreadable));

        var empty = (operation.NonEmpty ?? []).Where(k => OperationRequest.JsonText(body, k).Length == 0).ToList();
        if (empty.Count > 0) return Fail(ResponseCodes.EMPTY_BODY_KEYS, "Empty body keys: " + string.Join(", ", empty));

        // An operation that lists the shared key among its own keys receives it twice, and both
        // copies must match.
        var keys = new List<string> { OperationRequest.JsonText(info, SharedKeyName) };
        if (operation.Keys.Contains(SharedKeyName)) keys.Add(OperationRequest.JsonText(body, SharedKeyName));
        if (!keys.All(k => Secrets.FixedTimeEquals(k, options.SharedKey))
            || !Secrets.FixedTimeEquals(OperationRequest.JsonText(info, "credentials"), options.Credentials))
            return Fail(ResponseCodes.DEPRECATED_API, "This app is not recognised, please update it");
        return null;
    }

    /// <summary>
    /// A value the operations can read as text: a string, number, flag or null, not an object or array. A string with
    /// a lone surrogate escape parses but cannot be read (it throws InvalidOperationException), so it counts as neither.
    /// </summary>
    private static bool IsText(JsonElement value)
    {
        if (value.ValueKind is JsonValueKind.Object or JsonValueKind.Array) return false;
        if (value.ValueKind != JsonValueKind.String) return true;
        try
        {
            value.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static Reply Fail(string code, string error) => Reply.Of(Envelope.Failure(code, error));
}
