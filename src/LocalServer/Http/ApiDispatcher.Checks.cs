using System.Text.Json;
using LocalServer.Security;

namespace LocalServer.Http;

internal sealed partial class ApiDispatcher
{
    public const string AppInformation = "appInformation";
    public const string SharedKeyName = "sharedSecretKey_App";

    /// <summary>Checks the body and the sign-in in a fixed order, then runs the operation; each check has its own failure code.</summary>
    private Reply Run(Operation operation, string path, byte[] bytes, HttpRequest request)
    {
        var token = request.Headers["authorization"].FirstOrDefault();
        try
        {
            if (!operation.JsonBody)
                return operation.Handle(new OperationRequest(default, path, token, null, _clock()));

            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 32 });
            }
            catch (JsonException)
            {
                return Fail(ResponseCodes.REQUEST_NOT_IN_JSON_FORMAT, "The request is not in JSON format");
            }
            using (document)
            {
                var body = document.RootElement;
                if (body.ValueKind != JsonValueKind.Object)
                    return Fail(ResponseCodes.REQUEST_NOT_IN_JSON_FORMAT, "The request is not a JSON object");
                if (CheckBody(operation, body) is { } bodyFailure) return bodyFailure;

                string? userId = null;
                if (operation.Authorized)
                {
                    userId = string.IsNullOrEmpty(token) ? null : _store.UserOfToken(token);
                    if (userId is null)
                        return Fail(ResponseCodes.USER_ACCESS_TOKEN_NOT_VALID, "Your session has expired, please sign in again");
                    if (_store.FindById(userId) is null)
                        return Fail(ResponseCodes.USER_NOT_FOUND, "User not found");
                }
                return operation.Handle(new OperationRequest(body, path, token, userId, _clock()));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Fail(ResponseCodes.RUNTIME_EXCEPTION, "The server could not handle the request");
        }
    }

    private Reply? CheckBody(Operation operation, JsonElement body)
    {
        var missing = operation.Keys.Append(AppInformation).Where(k => !body.TryGetProperty(k, out _)).ToList();
        if (body.TryGetProperty(AppInformation, out var info))
        {
            if (info.ValueKind != JsonValueKind.Object)
                return Fail(ResponseCodes.REQUEST_NOT_IN_JSON_FORMAT, "appInformation is not a JSON object");
            missing.AddRange(new[] { SharedKeyName, "credentials" }.Where(k => !info.TryGetProperty(k, out _)).Select(k => AppInformation + "." + k));
        }
        if (missing.Count > 0) return Fail(ResponseCodes.MISSING_BODY_KEYS, "Missing body keys: " + string.Join(", ", missing));

        var empty = (operation.NonEmpty ?? []).Where(k => OperationRequest.JsonText(body, k).Length == 0).ToList();
        if (empty.Count > 0) return Fail(ResponseCodes.EMPTY_BODY_KEYS, "Empty body keys: " + string.Join(", ", empty));

        var keys = new List<string> { OperationRequest.JsonText(info, SharedKeyName) };
        if (operation.Keys.Contains(SharedKeyName)) keys.Add(OperationRequest.JsonText(body, SharedKeyName));
        if (!keys.All(k => Secrets.FixedTimeEquals(k, _options.SharedKey))
            || !Secrets.FixedTimeEquals(OperationRequest.JsonText(info, "credentials"), _options.Credentials))
            return Fail(ResponseCodes.DEPRECATED_API, "This app is not recognised, please update it");
        return null;
    }

    private static Reply Fail(string code, string error) => Reply.Of(Envelope.Failure(code, error));
}
