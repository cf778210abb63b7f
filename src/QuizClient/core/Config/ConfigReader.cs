using System.Globalization;
using System.Text.Json;
using Engine.Platform;

namespace QuizClient.Core;

/// <summary>
/// Reads values of the start-up configuration the way the server sends them: a value's text is its JSON
/// source text with the double quotes at both ends trimmed, escapes left as sent. So a number or flag may
/// come as a JSON number, a boolean or a string holding one.
/// </summary>
public static class ConfigReader
{
    /// <summary>A tree node as a JSON value; an absent node gives an undefined value, which every read refuses.</summary>
    public static JsonElement Element(JSONNode node)
    {
        if (!node.Exists) return default;
        using var document = JsonDocument.Parse(node.Text);
        return document.RootElement.Clone();
    }

    public static string Text(JsonElement section, string key) => Value(section, key).GetRawText().Trim('"');

    /// <summary>"true" or "false" in any letter case; anything else fails.</summary>
    public static bool Flag(JsonElement section, string key)
    {
        string text = Text(section, key);
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase))
            return true;
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase))
            return false;
        throw new FormatException($"\"{key}\" is not true or false: {text}");
    }

    /// <summary>A plain decimal integer, read with the invariant culture whatever the machine's is.</summary>
    public static int Int32(JsonElement section, string key)
    {
        string text = Text(section, key);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return value;
        throw new FormatException($"\"{key}\" is not a 32-bit decimal integer: {text}");
    }

    public static JsonElement.ArrayEnumerator Array(JsonElement section, string key)
    {
        var value = Value(section, key);
        if (value.ValueKind != JsonValueKind.Array)
            throw new FormatException($"\"{key}\" is not an array");
        return value.EnumerateArray();
    }

    public static JsonElement Object(JsonElement section, string key)
    {
        var value = Value(section, key);
        if (value.ValueKind != JsonValueKind.Object)
            throw new FormatException($"\"{key}\" is not an object");
        return value;
    }

    private static JsonElement Value(JsonElement section, string key)
    {
        if (section.ValueKind != JsonValueKind.Object)
            throw new FormatException($"Cannot read \"{key}\": the section is not an object");
        if (!section.TryGetProperty(key, out var value))
            throw new KeyNotFoundException($"\"{key}\" is absent");
        return value;
    }
}
