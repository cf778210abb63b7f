using System.Text;

namespace QuizClient.Languages;

public static partial class HindiToKrutidev
{
    // Signs a reph is written after, following its cluster.
    private const string RephSigns =
        "\u093E\u093F\u0940\u0941\u0942\u0943\u0947\u0948\u094B\u094C\u0902:\u0901\u0945\u0949\u093C";

    // The short-i glyph "f" is written before the letter the sign follows, and before every
    // letter joined to it by halants on the left. Each sign moves only its own cluster.
    private static string MoveShortI(string s)
    {
        var t = new StringBuilder(s);
        var at = IndexOf(t, ShortI, 0);
        while (at >= 0)
        {
            var next = at + 1;
            if (at > 0)
            {
                // A sign with nothing before it stays where it is.
                var a = LetterStart(t, at - 1);
                t.Remove(at, 1).Insert(a, 'f');
                // A halant at the very start has no letter to join, so the walk stops there.
                while (a >= 2 && t[a - 1] == Halant)
                {
                    var c = LetterStart(t, a - 2);
                    t.Remove(a, 1).Insert(c, 'f');
                    a = c;
                }
                next = a + 1;
            }
            at = IndexOf(t, ShortI, next);
        }
        return t.ToString();
    }

    // A consonant and its nukta are one letter: nothing is put between them.
    private static int LetterStart(StringBuilder t, int p) =>
        p >= 1 && t[p] == Nukta && IsConsonant(t[p - 1]) ? p - 1 : p;

    // A reph (ra + halant before a consonant) is written as "Z" after the whole cluster that
    // follows it and that cluster's signs. One reph moves at a time; a ra + halant before
    // anything but a consonant is no reph and is left for the table.
    private static string MoveReph(string s)
    {
        var t = new StringBuilder(s).Append("  ");
        var b = FindReph(t);
        while (b >= 0)
        {
            var end = ClusterEnd(t, b + 2);
            while (end < t.Length && RephSigns.Contains(t[end]))
                end++;
            var k = t.ToString(b + 2, end - b - 2);
            t.Remove(b, end - b).Insert(b, k + "Z");
            b = FindReph(t);
        }
        t.Length -= 2;
        return t.ToString();
    }

    private static int FindReph(StringBuilder t)
    {
        for (var i = 0; i + 2 < t.Length; i++)
        {
            if (t[i] == Ra && t[i + 1] == Halant && IsConsonant(t[i + 2]))
                return i;
        }
        return -1;
    }

    // End (exclusive) of consonants joined by halants, starting at the consonant at p,
    // each with the nukta that may follow it.
    private static int ClusterEnd(StringBuilder t, int p)
    {
        var end = p + 1;
        while (true)
        {
            if (end < t.Length && t[end] == Nukta)
                end++;
            if (end + 1 < t.Length && t[end] == Halant && IsConsonant(t[end + 1]))
                end += 2;
            else
                return end;
        }
    }

    private static int IndexOf(StringBuilder t, char c, int from)
    {
        for (var i = Math.Max(from, 0); i < t.Length; i++)
        {
            if (t[i] == c)
                return i;
        }
        return -1;
    }
}
