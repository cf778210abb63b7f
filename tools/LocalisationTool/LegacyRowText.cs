using System.Text.RegularExpressions;
using QuizClient.Languages;

namespace LocalisationTool;

/// <summary>
/// Converts the Unicode Hindi of a row into the legacy layout, keeping place-holders and line
/// breaks as they are, since the converter would turn their characters into legacy letters.
/// </summary>
public static partial class LegacyRowText
{
    // ASCII the converter passes through but the legacy font draws as Devanagari; "f" and "Z"
    // would show as the short-i and reph glyphs. None of them can stay readable in a Hindi row.
    private const string Unreadable = "#$&;<>@[\\]^`~|fZ";

    [GeneratedRegex(@"(\{\d+\}|<>|\n)")]
    private static partial Regex Kept();

    public static string Convert(string unicodeHindi)
    {
        var parts = Kept().Split(unicodeHindi);
        for (var i = 0; i < parts.Length; i++)
        {
            if (i % 2 == 1 || parts[i].Length == 0)
                continue;
            var bad = parts[i].FirstOrDefault(c => Unreadable.Contains(c));
            if (bad != default)
                throw new FormatException($"\"{bad}\" cannot be shown in the legacy Hindi font: \"{unicodeHindi}\"");
            parts[i] = HindiToKrutidev.HindiToKrutiDev(parts[i]);
        }
        return string.Concat(parts);
    }

    /// <summary>The place-holders and line breaks of a text, in order.</summary>
    public static IReadOnlyList<string> Tokens(string text) =>
        Kept().Matches(text).Select(m => m.Value).ToArray();
}
