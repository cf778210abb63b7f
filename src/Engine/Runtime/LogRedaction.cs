using System.Text.RegularExpressions;

namespace Engine.Runtime;

/// <summary>
/// Takes secrets out of a line before it leaves the process (console, log file): the values of members and fields
/// named like secrets, in JSON (also JSON quoted inside a string), in queries and forms, and in "name: value" headers;
/// and every value the app has said is secret (<see cref="Log.AddSecret"/>), wherever it stands. A line without a
/// secret is handed back as it came.
/// </summary>
public static class LogRedaction
{
    public const string Mask = "***";

    /// <summary>Names whose values are secrets wherever a line carries them (matched whatever the letter case).</summary>
    static readonly string[] SecretNames =
    [
        "userAccessToken", "quizAccessToken", "userToken", "accessToken", "token", "authorization",
        "userSecretPassword", "password", "otp", "sharedSecretKey_App", "credentials",
        "order_id", "orderId", "ORDERID", "request_id", "razorpay_order_id", "razorpay_payment_id", "razorpay_signature",
        "CHECKSUMHASH", "adminPaymentOrderUrl",
    ];

    static readonly string Names = string.Join('|', SecretNames.Select(Regex.Escape));

    // Interpreted: compiling the three cost the app's first log line about 30 ms of its start-up, and a log line is
    // rare enough that matching it compiled would never win that back.
    const RegexOptions Options = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;

    // "name": "text" or "name": 123 (an object or list value is left for its own members).
    static readonly Regex JsonMember = new("(?<head>\"(?:" + Names + ")\"\\s*:\\s*)(?:\"(?:[^\"\\\\]|\\\\.)*\"|[-+.\\w]+)",
        Options);

    // The same member inside a JSON string: \"name\":\"text\".
    static readonly Regex EscapedJsonMember = new("(?<head>\\\\\"(?:" + Names + ")\\\\\"\\s*:\\s*)(?:\\\\\"(?:[^\"\\\\]|\\\\\\\\)*\\\\\"|[-+.\\w]+)",
        Options);

    // name=value in a query or form, name: value in a header; not the last step of a JSON path ("$.a.token: why"),
    // where what follows is the reader's complaint, not a value.
    static readonly Regex Pair = new("(?<head>(?<![\\w\"])(?<!\\$[\\w.\\[\\]]*\\.)(?:" + Names + ")(?:=|:[ \\t]*))(?!\\s)[^&\\s\",;]+",
        Options);

    /// <summary>Secret values shorter than this are not looked for in free text: they would mask ordinary words.</summary>
    public const int ShortestSecret = 4;

    public static string Redact(string text, IReadOnlyCollection<string>? secrets = null)
    {
        if (text.Length == 0) return text;
        var redacted = JsonMember.Replace(text, m => m.Groups["head"].Value + "\"" + Mask + "\"");
        redacted = EscapedJsonMember.Replace(redacted, m => m.Groups["head"].Value + "\\\"" + Mask + "\\\"");
        redacted = Pair.Replace(redacted, m => m.Groups["head"].Value + Mask);
        if (secrets is null) return redacted;
        foreach (var secret in secrets)
            if (secret.Length >= ShortestSecret) redacted = redacted.Replace(secret, Mask, StringComparison.Ordinal);
        return redacted;
    }
}
