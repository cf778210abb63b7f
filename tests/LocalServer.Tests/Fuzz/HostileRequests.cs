/*
 * Builds the requests that the fuzz test sends. Next picks a Target and a token, lets BaseBody
 * fill the body with hostile values, picks a fault and turns the body into bytes, either in its
 * own switch or, for faults inside the JSON, through Apply. NextPicture makes requests for picture
 * paths instead. All choices are drawn from the one Random passed in, so the same seed and order
 * of calls give the same requests, and an extra draw shifts those that follow.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests.Fuzz;

/// <summary>
/// A seeded source of hostile requests to every operation. Each one carries at least one fault the server must turn
/// down (malformed or not JSON, not an object, a key missing, empty or of the wrong kind, nesting past the limit, a body past the
/// size limit, a lone surrogate, the wrong app key, the wrong method, a token that is not valid), and every value it
/// leaves in place is hostile too: SQL, path traversal, control characters, long and odd text. Bodies never carry a
/// valid code or password, and a number is never all digits, so no case can succeed by chance.
/// </summary>
public sealed class HostileRequests(Random random, string validToken, string tokenUserId, int maxBodyBytes)
{
    /// <summary>
    /// Keys are the body's own properties, beside appInformation. NonEmpty lists the keys whose
    /// empty value alone is a fault. FailsOnHostileValues says that the operation refuses hostile
    /// values even when nothing else is wrong; set wrongly to true, it would let requests through
    /// that succeed.
    /// </summary>
    private sealed record Target(string Name, string Path, string[] Keys, bool Authorized, string[] NonEmpty, bool FailsOnHostileValues);

    private static readonly Target[] Targets =
    [
        new("AppUpdate", "api/get-update-v2", ["device_type", "sharedSecretKey_App"], false, [], false),
        new("Login", "api/login/v1", ["userId", "countryCode", "mobileNumber", "userSecretPassword"], false, ["userId", "userSecretPassword"], true),
        new("SendOTP", "api/send-otp/v1", ["countryCode", "mobileNumber", "sharedSecretKey_App"], false, [], true),
        new("VerifyOTP", "api/verify-otp/v1", ["countryCode", "mobileNumber", "otp", "sharedSecretKey_App"], false, ["mobileNumber", "otp"], true),
        new("SendOTPAtMail", "api/send-otp-mail/v1", ["userId", "email", "sharedSecretKey_App"], true, [], true),
        new("VerifyOTPAtMail", "api/verify-otp-mail/v1", ["userId", "email", "otp", "sharedSecretKey_App"], true, ["otp"], true),
        new("FetchQuiz", "api/fetch-quiz/v1", ["userId"], true, [], false),
        new("Logout", "api/logout/v1", ["userId"], true, [], false),
        new("SubmitAnalytics", "api/submit-analytics/v1", ["id", "timeStamp", "status", "logs", "sharedSecretKey_App"], false, [], false),
        new("SubmitExceptions", "api/submit-exception/v1", ["userId", "sharedSecretKey_App", "message", "tag"], false, [], false),
        new("SubmitLogs", "api/submit-logs/v1", ["userId", "sharedSecretKey_App", "message", "tag"], false, [], false),
        new("CreateUserName", "api/create-username/v1", ["userId", "userName", "refCode"], true, [], false),
        new("UpdateTermsAndConditions", "api/update-terms-and-conditions/v1", ["userId", "agree"], true, [], false),
        new("UpdateInterest", "api/update-interest/v1", ["userId", "interestList"], true, [], false),
        new("UserStats", "api/user-stats/v1", ["userId"], true, [], false),
        new("LeaderboardLiveGame", "api/top-user-live-game/v1", ["userId"], true, [], false),
        new("QuizRegistration", "api/register-quiz/v1", ["userId", "userName", "quiz_id"], true, ["quiz_id"], true),
    ];

    /// <summary>
    /// Must stay above HostileHeaders: static fields are set in the order they are written, and
    /// that one filters this array.
    /// </summary>
    private static readonly string[] Hostile =
    [
        "' OR '1'='1", "'; DROP TABLE accounts; --", "1; DELETE FROM wallets", "\" OR \"\"=\"", "x' UNION SELECT password_hash FROM accounts --",
        "admin'--", "%27%20OR%201%3D1", "../../../../etc/passwd", "..\\..\\windows\\win.ini", "/etc/shadow", "....//....//etc/hosts",
        "%2e%2e%2f%2e%2e%2fetc%2fpasswd", "file:///etc/passwd", "\0", "\u0001\u0002\u001b[31m", "\r\nX-Injected: 1", "<script>alert(1)</script>",
        "${jndi:ldap://x}", "{{7*7}}", "NaN", "-0x1p+9", "null", "true", "९८७६५४३२१०", "+-+", "   ", "\u202e\u2066", "😀😀", "ﷺ", "a@", "@b",
    ];

    public HostileRequest Next()
    {
        var target = Targets[random.Next(Targets.Length)];
        var token = target.Authorized ? PickToken() : Maybe(0.1) ? Pick(HostileHeaders) : null;
        // Compared by value and not by the choice made, so an upper-cased token that happens to
        // equal the valid one counts as valid.
        var tokenIsValid = token == validToken;
        var body = BaseBody(target, tokenIsValid);

        // Hostile values alone are a fault only where they name nobody, or where the token is not a valid one.
        var alone = target.FailsOnHostileValues || target.Authorized && !tokenIsValid;
        // FetchQuiz with the valid token, for example, is never sent with hostile values only,
        // since its userId is then the right one; with an empty token it is, in about a quarter of
        // cases.
        var fault = alone && Maybe(0.25) ? "hostile values only" : Pick(Faults(target));
        var method = HttpMethod.Post;
        byte[] bytes;
        switch (fault)
        {
            case "malformed":
                // These are functions, so only the chosen one runs and draws from the generator.
                // The cut-off body keeps at most 39 bytes, less than a whole body has, so its
                // object is never closed.
                bytes = Pick(new Func<byte[]>[]
                {
                    () => RandomBytes(random.Next(0, 300)),
                    () => Encoding.UTF8.GetBytes(body.ToJsonString())[..random.Next(1, 40)],
                    () => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"a\":\u0001}")],
                    () => [0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D],
                    () => [],
                })();
                break;
            case "not an object":
                bytes = Encoding.UTF8.GetBytes(Pick(["[" + body.ToJsonString() + "]", "\"" + Pick(Hostile).Replace("\"", "") + "\"", "42", "null", "true"]));
                break;
            case "deep nesting":
                // Added to the text just after the opening brace. The trailing comma is valid
                // because the body has other properties, at least appInformation.
                bytes = Encoding.UTF8.GetBytes(body.ToJsonString().Insert(1, "\"deep\":" + Nest(random.Next(33, 400)) + ","));
                break;
            case "huge":
                // With a limit of 4096 the value alone has 4097 to 8191 characters, so the body is
                // too long whatever else it holds. The app key is left correct, so that size is
                // the fault.
                body[Pick(target.Keys.Where(k => k != "sharedSecretKey_App").DefaultIfEmpty("padding").ToArray())] =
                    new string(Pick(Hostile)[0], maxBodyBytes + random.Next(1, 4096));
                bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
                break;
            case "wrong method":
                method = Pick([HttpMethod.Get, HttpMethod.Put, HttpMethod.Delete, HttpMethod.Patch]);
                bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
                break;
            default:
                bytes = Encoding.UTF8.GetBytes(Apply(fault, target, body));
                break;
        }
        return new HostileRequest($"{target.Name} with {fault}, token {(token is null ? "none" : tokenIsValid ? "valid" : "hostile")}",
            method, target.Path, bytes, token, false);
    }

    /// <summary>A hostile id, name or path under a picture route: never a picture.</summary>
    public HostileRequest NextPicture()
    {
        var prefix = Pick(["dp/", "logo/"]);
        var tail = Pick([Pick(Hostile), Pick(Hostile) + ".png", "0", "99.png", "-1.png", "1.PNG", "1.png.exe", "1.png/../../x"]);
        // Escaping the whole tail turns its slashes into %2F, so dot segments reach the server
        // instead of being resolved by the client: 1.png/../../x is sent as 1.png%2F..%2F..%2Fx.
        return new HostileRequest($"picture {prefix}{tail}", HttpMethod.Get, prefix + Uri.EscapeDataString(tail), null, null, true);
    }

    /// <summary>The hostile texts a header can carry: printable ASCII only, as the transport allows.</summary>
    private static readonly string[] HostileHeaders = Hostile.Where(h => h.All(c => c is >= ' ' and <= '~')).ToArray();

    /// <summary>
    /// Near misses of the valid token, longer by one letter or in upper case, stand beside an empty
    /// and a hostile one; the exact token is one choice in five.
    /// </summary>
    private string PickToken() => Pick([validToken, "", Pick(HostileHeaders), validToken + "x", validToken.ToUpperInvariant()]);

    private static string[] Faults(Target target)
    {
        var faults = new List<string>
        {
            "malformed", "not an object", "missing key", "wrong kind", "deep nesting", "huge", "lone surrogate", "wrong app key", "wrong method",
            "appInformation not an object",
        };
        if (target.NonEmpty.Length > 0) faults.Add("empty key");
        return [.. faults];
    }

    private JsonObject BaseBody(Target target, bool tokenIsValid)
    {
        var body = new JsonObject();
        // The app key is correct here, so a wrong one comes only from a fault. The userId is the
        // token's own only when the token is valid and the operation tolerates hostile values;
        // otherwise it is a hostile text.
        foreach (var key in target.Keys)
            body[key] = key == "sharedSecretKey_App" ? ServerOptions.DefaultSharedKey
                // With a valid token a mail body names the token's user, so only its other faults turn it down.
                : key == "userId" && tokenIsValid && !target.FailsOnHostileValues ? tokenUserId
                : Pick(Hostile);
        var information = TestServer.AppInformation();
        foreach (var key in new[] { "userId", "userName", "mobileNumber", "latitude" }) information[key] = Pick(Hostile);
        body["appInformation"] = information;
        if (Maybe(0.3)) body[Pick(Hostile)] = Pick(Hostile);
        return body;
    }

    private string Apply(string fault, Target target, JsonObject body)
    {
        var information = (JsonObject)body["appInformation"]!;
        var appKeys = new[] { "sharedSecretKey_App", "credentials" };
        switch (fault)
        {
            case "missing key":
                if (Maybe(0.3)) information.Remove(Pick(appKeys));
                else body.Remove(Pick([.. target.Keys, "appInformation"]));
                break;
            case "wrong kind":
                var kind = (JsonNode)(Maybe(0.5) ? new JsonObject { [Pick(Hostile)] = Pick(Hostile) } : new JsonArray(Pick(Hostile), new JsonArray()));
                if (Maybe(0.3)) information[Pick(appKeys)] = kind;
                else body[Pick(target.Keys)] = kind;
                break;
            case "empty key":
                body[Pick(target.NonEmpty)] = "";
                break;
            case "wrong app key":
                if (Maybe(0.5)) information[Pick(appKeys)] = Pick(Hostile);
                else if (target.Keys.Contains("sharedSecretKey_App")) body["sharedSecretKey_App"] = Pick(Hostile);
                else information["credentials"] = ServerOptions.DefaultCredentials + Pick(Hostile);
                break;
            case "appInformation not an object":
                // The clone is needed because a JsonNode can have only one parent, and this one
                // already belongs to the body.
                body["appInformation"] = Maybe(0.5) ? Pick(Hostile) : new JsonArray(information.DeepClone());
                break;
            case "lone surrogate":
                var key = Pick(target.Keys.Where(k => k != "sharedSecretKey_App").DefaultIfEmpty("userId").ToArray());
                // A backslash in a node's value would itself be escaped on writing, so a marker
                // goes in first and the raw escape replaces it in the finished text. LONE must
                // therefore not occur among the hostile values.
                body[key] = "LONE";
                return body.ToJsonString().Replace("\"LONE\"", "\"" + Pick(["\\ud800", "x\\udfff", "\\udbff\\u0041"]) + "\"");
        }
        return body.ToJsonString();
    }

    /// <summary>
    /// Nest(3) gives [[[1]]]. Next asks for 33 to 399 levels, and the body's own object adds one
    /// more.
    /// </summary>
    private static string Nest(int depth) => new string('[', depth) + "1" + new string(']', depth);

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private bool Maybe(double chance) => random.NextDouble() < chance;

    /// <summary>
    /// Needs at least one item: with none, Next(0) gives 0 and the index is out of range. Callers
    /// therefore use DefaultIfEmpty or leave out the "empty key" fault.
    /// </summary>
    private T Pick<T>(T[] items) => items[random.Next(items.Length)];
}
