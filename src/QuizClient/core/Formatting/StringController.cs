using Engine.Runtime;

namespace QuizClient.Core.Formatting;

/// <summary>
/// Cleans escape residue, stray quotes and doubled spaces out of server texts before they are shown.
/// Every replacement is literal, ordinal and single-pass: four spaces become two.
/// </summary>
public static class StringController
{
    private static readonly Func<string, string>[] EnglishSteps =
    [
        s => s.Replace(@"\u0026", "&", StringComparison.Ordinal),
        s => s.Replace(@"\u0027", "'", StringComparison.Ordinal),
        s => s.Replace(@"\u003e", ">", StringComparison.Ordinal),
        s => s.Replace(@"\u003d", "=", StringComparison.Ordinal),
        s => s.Replace("\\\"", "\"", StringComparison.Ordinal),
        s => s.Replace("/\"", "\"", StringComparison.Ordinal),
        s => s.Replace("  ", " ", StringComparison.Ordinal),
        s => s.Replace("???", "'", StringComparison.Ordinal),
        s => s.Replace(@"\n", "", StringComparison.Ordinal),
    ];

    private static readonly Func<string, string>[] HindiSteps =
    [
        s => s.Replace(@"\u0026", "&", StringComparison.Ordinal),
        s => s.Replace(@"\u0027", "'", StringComparison.Ordinal),
        s => s.Replace(@"\u003e", ">", StringComparison.Ordinal),
        s => s.Replace(@"\u003d", "=", StringComparison.Ordinal),
        s => s.Replace("\\\"", "\"", StringComparison.Ordinal),
        s => s.Replace("/\"", "", StringComparison.Ordinal),
        s => s.Replace("\"", "", StringComparison.Ordinal),
        CleanStrayApostrophes,
        s => s.Replace("  ", " ", StringComparison.Ordinal),
        DropDoubledTrailingBackslash,
    ];

    /// <param name="s">Text from the server; null gives the empty text.</param>
    /// <param name="logError">Receives the message of a failed step (the error log unless given); the text cleaned so far is returned.</param>
    public static string GetFinalString_English(string? s, Action<string>? logError = null) =>
        Run(EnglishSteps, s, logError);

    /// <param name="s">Hindi text already in the legacy font encoding; null gives the empty text.</param>
    /// <param name="logError">Receives the message of a failed step (the error log unless given); the text cleaned so far is returned.</param>
    public static string GetFinalString_Hindi(string? s, Action<string>? logError = null) =>
        Run(HindiSteps, s, logError);

    private static string Run(Func<string, string>[] steps, string? s, Action<string>? logError)
    {
        if (s is null)
            return "";
        string current = s;
        try
        {
            foreach (var step in steps)
                current = step(current);
        }
        catch (Exception e)
        {
            (logError ?? (m => Log.Error(m)))(e.Message);
            Log.Debug(e);
        }
        return current;
    }

    // Quotes the legacy-font texts picked up around words; only touched when both sides show up.
    private static string CleanStrayApostrophes(string s)
    {
        if (!s.Contains("' ", StringComparison.Ordinal))
            return s;
        if (!s.Contains(" '", StringComparison.Ordinal) && !s.Contains("'.", StringComparison.Ordinal))
            return s;
        return s.Replace("' ", " ", StringComparison.Ordinal)
            .Replace(" '", " ", StringComparison.Ordinal)
            .Replace("'.", ".", StringComparison.Ordinal);
    }

    private static string DropDoubledTrailingBackslash(string s) =>
        s.Length >= 2 && s[^1] == '\\' && s[^2] == '\\' ? s.Substring(0, s.Length - 1) : s;
}
