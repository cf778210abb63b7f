using System.Text;

namespace QuizClient.Languages;

/// <summary>
/// Converts Unicode Devanagari into the Kruti Dev legacy font layout: first the text is put
/// into the font's visual order (short i before its cluster, reph after it), then letters,
/// signs and conjuncts are replaced by legacy codes. Never throws except for a null text.
/// </summary>
public static partial class HindiToKrutidev
{
    private const char ShortI = '\u093F';
    private const char Halant = '\u094D';
    private const char Nukta = '\u093C';
    private const char Ra = '\u0930';

    private static void LogInfo(string line) => LocalisationLog.Info(line);

    public static string HindiToKrutiDev(string hindi_string)
    {
        ArgumentNullException.ThrowIfNull(hindi_string);

        var s = DecomposeNuktaLetters(hindi_string);
        s = s.Replace("*", "\u00D7", StringComparison.Ordinal);
        s = ReplaceApostrophes(s);
        s = ReplaceDoubleQuotes(s);
        s = MoveShortI(s);
        s = MoveReph(s);
        return ApplyTable(s);
    }

    public static string ReplaceFirstOccurrence(string? Source, string? Find, string? Replace)
    {
        if (Source is null)
            return "";
        if (string.IsNullOrEmpty(Find))
            return Source;
        var at = Source.IndexOf(Find, StringComparison.Ordinal);
        if (at < 0)
            return Source;
        return string.Concat(Source.AsSpan(0, at), Replace ?? "", Source.AsSpan(at + Find.Length));
    }

    // The precomposed nukta letters U+0958..U+095F become consonant + nukta, so that they take
    // the same road through the clusters and the table as the decomposed spelling.
    private static string DecomposeNuktaLetters(string s)
    {
        if (!s.Any(c => c >= '\u0958' && c <= '\u095F'))
            return s;
        var sb = new StringBuilder(s.Length + 4);
        foreach (var c in s)
        {
            if (c >= '\u0958' && c <= '\u095F')
                sb.Append(NuktaBase[c - '\u0958']).Append(Nukta);
            else
                sb.Append(c);
        }
        return sb.ToString();
    }

    private static readonly char[] NuktaBase =
        ['\u0915', '\u0916', '\u0917', '\u091C', '\u0921', '\u0922', '\u092B', '\u092F'];

    // Pairs of apostrophes become the legacy opening and closing quote.
    private static string ReplaceApostrophes(string s)
    {
        while (s.Contains('\''))
        {
            s = ReplaceFirstOccurrence(s, "'", "^");
            s = ReplaceFirstOccurrence(s, "'", "*");
            LogInfo("modified -- > " + s);
        }
        return s;
    }

    private static string ReplaceDoubleQuotes(string s)
    {
        while (s.Contains('"'))
        {
            s = ReplaceFirstOccurrence(s, "\"", "\u00DF");
            s = ReplaceFirstOccurrence(s, "\"", "\u00DE");
        }
        return s;
    }

    private static string ApplyTable(string s)
    {
        for (var i = 0; i < Hindi_Char_Array.Count; i++)
        {
            var from = Hindi_Char_Array[i];
            while (s.Contains(from, StringComparison.Ordinal))
                s = s.Replace(from, Krutidev_Char_Array[i], StringComparison.Ordinal);
        }
        return s;
    }

    private static bool IsConsonant(char c) => (c >= '\u0915' && c <= '\u0939') || (c >= '\u0958' && c <= '\u095F');
}
