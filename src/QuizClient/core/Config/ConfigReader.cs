using System.Globalization;
using Engine.Platform;

namespace QuizClient.Core.Config;

/// <summary>
/// Reads values of the start-up configuration the way the server sends them: a value's text is its JSON
/// source text with the double quotes at both ends trimmed, escapes left as sent. So a number or flag may
/// come as a JSON number, a boolean or a string holding one. A missing key or a wrong kind fails with the key named.
/// </summary>
public static class ConfigReader
{
    public static string Text(JSONNode section, string key) => Value(section, key).Value;

    /// <summary>"true" or "false" in any letter case; anything else fails.</summary>
    public static bool Flag(JSONNode section, string key)
    {
        string text = Text(section, key);
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase))
            return true;
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase))
            return false;
        throw new FormatException($"\"{key}\" is not true or false: {text}");
    }

    /// <summary>A plain decimal integer, read with the invariant culture whatever the machine's is.</summary>
    public static int Int32(JSONNode section, string key)
    {
        string text = Text(section, key);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return value;
        throw new FormatException($"\"{key}\" is not a 32-bit decimal integer: {text}");
    }

    public static IEnumerable<JSONNode> Array(JSONNode section, string key)
    {
        var value = Value(section, key);
        if (value.Kind != JSONKind.Array)
            throw new FormatException($"\"{key}\" is not an array");
        return value.Children;
    }

    public static JSONNode Object(JSONNode section, string key)
    {
        var value = Value(section, key);
        if (value.Kind != JSONKind.Object)
            throw new FormatException($"\"{key}\" is not an object");
        return value;
    }

    private static JSONNode Value(JSONNode section, string key)
    {
        if (section.Kind != JSONKind.Object)
            throw new FormatException($"Cannot read \"{key}\": the section is not an object");
        if (!section.HasKey(key))
            throw new KeyNotFoundException($"\"{key}\" is absent");
        return section[key];
    }
}
