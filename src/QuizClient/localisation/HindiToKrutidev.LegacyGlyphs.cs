using System.Collections.ObjectModel;

namespace QuizClient.Languages;

public static partial class HindiToKrutidev
{
    private const string Zwj = "\u200D";

    /// <summary>
    /// For every code the conversion and the stored Hindi rows can write, the Unicode text its
    /// legacy glyph stands for. Half forms end in halant + ZWJ, so that shaping gives the half
    /// form and not a visible halant. Vowel signs, the reph ("Z" = ra + halant), the subscript
    /// ra ("z", "ª") and the post-base ya ("î") are given bare: they are marks that the font
    /// builder draws without a base. Latin letters (full-width in the output), digits, space and
    /// "₹" stand for themselves.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> LegacyGlyphs;

    private static ReadOnlyDictionary<int, string> BuildLegacyGlyphs()
    {
        var map = new Dictionary<int, string>();
        void Add(char code, string unicode) => map.Add(code, unicode);
        void Half(char code, string consonants) => map.Add(code, consonants + "\u094D" + Zwj);

        Add(' ', " ");
        Add('!', "!");
        for (var d = '0'; d <= '9'; d++)
            Add(d, d.ToString());
        for (var c = 'A'; c <= 'Y'; c++)
            Add((char)(c - 'A' + '\uFF21'), c.ToString());
        for (var c = 'a'; c <= 'z'; c++)
        {
            if (c != 'f')
                Add((char)(c - 'a' + '\uFF41'), c.ToString());
        }
        Add('\u20B9', "\u20B9");

        // Punctuation moved to other codes, because the ASCII codes are letters of the font.
        Add('\uFE6A', "%");
        Add('$', "+");
        Add('&', "-");
        Add('-', ".");
        Add('@', "/");
        Add('\\', "?");
        Add(']', ",");
        Add('\u00BC', "(");
        Add('\u00BD', ")");
        Add('\u00BE', "=");
        Add('\u00BF', "{");
        Add('\u00C0', "}");
        Add('\u00D7', "*");
        Add('^', "\u2018");
        Add('*', "\u2019");
        Add('\u00DF', "\u201C");
        Add('\u00DE', "\u201D");
        Add('A', "\u0964");
        Add('\u0152', "\u0970");

        // Devanagari digits.
        const string digitCodes = "\u00E5\u0192\u201E\u2026\u2020\u2021\u02C6\u2030\u0160\u2039";
        for (var d = 0; d < 10; d++)
            Add(digitCodes[d], ((char)('\u0966' + d)).ToString());

        // Independent vowels.
        Add('v', "\u0905");
        Add('b', "\u0907");
        Add('\u00C3', "\u0908");
        Add('m', "\u0909");
        Add('\u00C5', "\u090A");
        Add('_', "\u090B");
        Add(',', "\u090F");

        // Full consonants.
        Add('d', "\u0915"); Add('x', "\u0917"); Add('\u00B3', "\u0919"); Add('p', "\u091A");
        Add('N', "\u091B"); Add('t', "\u091C"); Add('>', "\u091D"); Add('\u00A5', "\u091E");
        Add('V', "\u091F"); Add('B', "\u0920"); Add('M', "\u0921"); Add('<', "\u0922");
        Add('r', "\u0924"); Add('n', "\u0926"); Add('u', "\u0928"); Add('i', "\u092A");
        Add('Q', "\u092B"); Add('c', "\u092C"); Add('e', "\u092E"); Add(';', "\u092F");
        Add('j', "\u0930"); Add('y', "\u0932"); Add('G', "\u0933"); Add('o', "\u0935");
        Add('l', "\u0938"); Add('g', "\u0939");

        // Half forms; several full letters are a half form followed by the "k" stroke. The half pha is drawn
        // with its nukta: the table writes it for both, and the words that need it (हफ़्ता, दफ़्तर, लेफ़्टिनेंट)
        // far outnumber those with a plain half pha.
        Half('D', "\u0915"); Half('[', "\u0916"); Half('X', "\u0917"); Half('?', "\u0918");
        Half('P', "\u091A"); Half('T', "\u091C"); Half('\u00F7', "\u091D"); Half('.', "\u0923");
        Half('R', "\u0924"); Half('F', "\u0925"); Half('/', "\u0927"); Half('U', "\u0928");
        Half('I', "\u092A"); Half('\u00B6', "\u092B\u093C"); Half('C', "\u092C"); Half('H', "\u092D");
        Half('E', "\u092E"); Half('\u00B8', "\u092F"); Half('Y', "\u0932"); Half('O', "\u0935");
        Half('\'', "\u0936"); Half('"', "\u0937"); Half('L', "\u0938"); Half('\u00BA', "\u0939");
        Half('{', "\u0915\u094D\u0937"); Half('\u00AB', "\u0924\u094D\u0930");
        Half('\u00D9', "\u0924\u094D\u0924");

        // Conjuncts.
        Add('\u00F4', "\u0915\u094D\u0915"); Add('\u00D8', "\u0915\u094D\u0930");
        Add('K', "\u091C\u094D\u091E"); Add('\u00EA', "\u091F\u094D\u091F");
        Add('\u00EB', "\u091F\u094D\u0920"); Add('\u00EC', "\u0921\u094D\u0921");
        Add('\u00EF', "\u0921\u094D\u0922"); Add('=', "\u0924\u094D\u0930");
        Add('\u00ED', "\u0926\u094D\u0926"); Add(')', "\u0926\u094D\u0927");
        Add('|', "\u0926\u094D\u092F"); Add('}', "\u0926\u094D\u0935");
        Add('\u00E6', "\u0926\u094D\u0930"); Add('\u00E7', "\u092A\u094D\u0930");
        Add('\u00DD', "\u092B\u094D\u0930"); Add('J', "\u0936\u094D\u0930");
        Add('\u00E0', "\u0939\u094D\u0928"); Add('\u00E1', "\u0939\u094D\u092F");
        Add('\u00E3', "\u0939\u094D\u092E"); Add('\u00E2', "\u0939\u0943");
        Add('\u2013', "\u0926\u0943"); Add('\u2014', "\u0915\u0943");
        Add('#', "\u0930\u0941"); Add(':', "\u0930\u0942");

        // Signs and marks.
        Add('k', "\u093E"); Add('f', "\u093F"); Add('h', "\u0940"); Add('q', "\u0941");
        Add('w', "\u0942"); Add('`', "\u0943"); Add('s', "\u0947"); Add('S', "\u0948");
        Add('W', "\u0945"); Add('a', "\u0902"); Add('\u00A1', "\u0901"); Add('%', "\u0903");
        Add('+', "\u093C"); Add('~', "\u094D"); Add('\u00B7', "\u093D");
        Add('Z', "\u0930\u094D"); Add('z', "\u094D\u0930"); Add('\u00AA', "\u094D\u0930");
        Add('\u00EE', "\u094D\u092F");

        // A short i or nukta the conversion cannot attach to a letter is left as it came.
        Add(ShortI, ShortI.ToString());
        Add(Nukta, Nukta.ToString());

        return new ReadOnlyDictionary<int, string>(map);
    }
}
