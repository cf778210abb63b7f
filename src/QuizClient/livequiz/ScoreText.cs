using System.Globalization;

namespace QuizClient.LiveQuiz;

/// <summary>The two ways the result screens write a score, the same on every machine.</summary>
public static class ScoreText
{
    /// <summary>The shortest text that reads back as the same value: 12.5 is "12.5", 40 is "40".</summary>
    public static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Two decimals: 12.5 is "12.50".</summary>
    public static string Fixed(float value) => value.ToString("F", CultureInfo.InvariantCulture);

    /// <summary>
    /// A score as the server wrote it, in two decimals like the running total beside it, so "76.1" and "86.35" line
    /// up; a text that is no number shows as it came.
    /// </summary>
    public static string Shown(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? Fixed(value) : text;
}
