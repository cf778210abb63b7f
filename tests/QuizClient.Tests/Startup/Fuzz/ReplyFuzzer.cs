using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace QuizClient.Tests.Startup.Fuzz;

/// <summary>
/// Malformed and odd variants of a real reply, from one seed: cut short, empty, an error page, wrong kinds at the top,
/// and one to three changes inside (wrong kinds for the keys read, nulls, arrays for objects, huge strings, deep
/// nesting, numbers that are no finite number, hostile texts). Inside the login reply's profile every change is one
/// that makes the profile unfit to store, so a client that stores only whole profiles keeps the stored one.
/// </summary>
public sealed class ReplyFuzzer
{
    public static readonly JsonSerializerOptions Relaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, MaxDepth = 512 };

    const string ProfilePath = "$.result.resultBody.profile";
    const string Raw = "§raw§";
    static readonly Regex Marked = new("\"§raw§(?:[^\"\\\\]|\\\\.)*\"");

    static readonly string[] TextKeys = ["countryCode", "mobileNumber", "refCode", "lastUpdated", "userId"];
    static readonly string[] NumberKeys = ["balance_1", "balance_2", "balance_3", "balance_4"];
    static readonly string[] Sections = ["dashboard", "wallet", "credentials", "termsAndConditions"];

    readonly Random random;
    readonly JsonObject baseReply;

    public ReplyFuzzer(int seed, string reply)
    {
        random = new Random(seed);
        baseReply = JsonNode.Parse(reply)!.AsObject();
    }

    /// <summary>The reply as this fuzzer writes it unchanged (the same encoder as every variant).</summary>
    public string Plain => baseReply.ToJsonString(Relaxed);

    public string Next()
    {
        var text = Plain;
        switch (random.Next(20))
        {
            case 0: return text[..random.Next(text.Length)];
            case 1: return random.Next(3) switch { 0 => "", 1 => " ", _ => "\u0000" };
            case 2: return "<html><head><title>502 Bad Gateway</title></head><body><center><h1>502 Bad Gateway</h1></center></body></html>";
            case 3: return random.Next(4) switch { 0 => "[" + text + "]", 1 => "\"" + text.Replace("\"", "\\\"") + "\"", 2 => "null", _ => "42" };
            case 4: return new string('[', 300) + new string(']', 300);
        }
        var reply = baseReply.DeepClone().AsObject();
        var index = Index(reply);
        for (var n = 1 + random.Next(3); n > 0; n--)
        {
            var (path, parent, key) = index[random.Next(index.Count)];
            Change(path, parent, key);
        }
        return Unraw(reply.ToJsonString(Relaxed));
    }

    List<(string Path, JsonNode Parent, string Key)> Index(JsonObject copy)
    {
        var found = new List<(string, JsonNode, string)>();
        void Into(JsonNode node, string path)
        {
            if (node is JsonObject o)
                foreach (var (key, child) in o.ToList())
                {
                    found.Add((path + "." + key, o, key));
                    if (child is not null) Into(child, path + "." + key);
                }
            else if (node is JsonArray a)
                for (var i = 0; i < a.Count; i++)
                    if (a[i] is { } child) Into(child, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
        }
        Into(copy, "$");
        return found;
    }

    void Change(string path, JsonNode parent, string key)
    {
        if (parent is not JsonObject o || !o.ContainsKey(key)) return;
        if (path == ProfilePath || path.StartsWith(ProfilePath + ".", StringComparison.Ordinal))
        {
            BreakProfile(path, o, key);
            return;
        }
        if (random.Next(6) == 0) o.Remove(key);
        else o[key] = Anything();
    }

    // Inside the profile: only changes that leave it unfit to store.
    void BreakProfile(string path, JsonObject parent, string key)
    {
        var under = path[ProfilePath.Length..];
        var depth = under.Count(c => c == '.');
        if (under.Length == 0 || (depth == 1 && Sections.Contains(key)) || (depth == 2 && key == "attributes"))
            parent[key] = Pick<JsonNode?>(null, "x", new JsonArray(), 5, Huge(), new JsonArray(new JsonObject()));
        else if (TextKeys.Contains(key) || key == "email")
            parent[key] = Pick<JsonNode?>(null, true, new JsonArray(), new JsonObject(), Deep(40));
        else if (NumberKeys.Contains(key))
            parent[key] = Pick<JsonNode?>(null, "x", "", "NaN", "Infinity", "-Infinity", Raw + "1e309", "1,5", new string('9', 400), new JsonArray(), true);
        else if (key == "agree")
            parent[key] = Pick<JsonNode?>(null, "1.5", "yes", Raw + "1e10", new JsonObject(), "");
        else if (key == "isNewUser")
            parent[key] = Pick<JsonNode?>(null, "maybe", 1, new JsonArray(), "");
        else if (key == "userSecretPassword")
            parent[key] = Pick<JsonNode?>(12345, new JsonArray(), new JsonObject(), false);
        else return;
        if (key == "userId" && random.Next(3) == 0) parent[key] = Pick<JsonNode?>("", "-");
        if (key != "email" && random.Next(8) == 0) parent.Remove(key);
    }

    JsonNode? Anything() => random.Next(14) switch
    {
        0 => null,
        1 => random.Next(2) == 0,
        2 => random.Next(int.MinValue, int.MaxValue),
        3 => Raw + Pick("1e309", "-1e309", "1.0E7", "-0", "0.0000001"),
        4 => Pick("", "-", "NaN", "Infinity", "true", "null", "{}", "' OR '1'='1' --", "../../etc/passwd", "<script>alert(1)</script>"),
        5 => Huge(),
        6 => new JsonArray(),
        7 => new JsonArray(1, "two", null, new JsonObject()),
        8 => new JsonObject(),
        9 => new JsonObject { ["attributes"] = new JsonArray() },
        10 => Deep(random.Next(1, 200)),
        11 => Raw + "\"\\ud800\"",
        12 => "राम \u200d\U0001F600 \u0000 \\u0041",
        _ => new JsonObject { ["attributes"] = Pick<JsonNode?>("x", null, new JsonObject()) },
    };

    string Huge() => new('x', random.Next(50) == 0 ? 1 << 20 : random.Next(1, 16 * 1024));

    static JsonNode Deep(int depth)
    {
        JsonNode node = new JsonArray();
        for (var i = 1; i < depth; i++) node = new JsonArray(node);
        return node;
    }

    T Pick<T>(params T[] choices) => choices[random.Next(choices.Length)];

    // Values System.Text.Json will not write (numbers past a double, a lone surrogate escape) go in as marked texts.
    static string Unraw(string json) => Marked.Replace(json, m => JsonSerializer.Deserialize<string>(m.Value)![Raw.Length..]);
}
