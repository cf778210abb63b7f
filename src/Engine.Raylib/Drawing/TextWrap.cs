/*
 * Wraps greedily: each paragraph adds words to the current line until the caller's measure says it
 * is too wide. With one unit a character and a width of 3, "aa bbbbb" gives "aa", "bbb" and "bb".
 */
namespace Engine.Raylib.Drawing;

/// <summary>Breaks text into lines that fit a width, at spaces; a word wider than the width is split by characters.</summary>
public static class TextWrap
{
    public static IReadOnlyList<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var words = paragraph.Split(' ');
            var current = string.Empty;
            foreach (var word in words)
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                // An empty candidate is accepted whatever the width, so a blank paragraph still
                // yields one empty line.
                if (measure(candidate) <= maxWidth || candidate.Length == 0)
                {
                    current = candidate;
                    continue;
                }
                if (current.Length > 0) lines.Add(current);
                current = word;
                // Stops at one character, which is kept even when it is too wide.
                while (current.Length > 1 && measure(current) > maxWidth)
                {
                    var cut = FitPrefix(current, maxWidth, measure);
                    lines.Add(current[..cut]);
                    current = current[cut..];
                }
            }
            lines.Add(current);
        }
        return lines;
    }

    private static int FitPrefix(string word, float maxWidth, Func<string, float> measure)
    {
        // Starting at 1 makes each cut consume something, so the caller's loop ends.
        var cut = 1;
        while (cut < word.Length && measure(word[..(cut + 1)]) <= maxWidth) cut++;
        // Never cut between the halves of a surrogate pair.
        if (cut < word.Length && char.IsLowSurrogate(word[cut]) && cut > 1) cut--;
        return cut;
    }
}
