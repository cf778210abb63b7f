/*
 * Supplies the code-to-text map that the font tests pass to LegacyFontBuilder. Keys are character
 * codes held as int, and a value may be several code points, such as a letter with a halant, for
 * which the builder makes one picture. Make fills in the listed codes first and then adds the
 * full-width Latin letters.
 */
namespace Engine.Raylib.Tests;

/// <summary>
/// A hand-made part of the legacy layout: each legacy code with the Devanagari it stands for.
/// Enough for the test words; the app's full map comes from the converter's table.
/// </summary>
public static class SampleLegacyMap
{
    /// <summary>
    /// Built once, when the class is first used, and shared by the tests through a read-only type.
    /// </summary>
    public static IReadOnlyDictionary<int, string> Glyphs { get; } = Make();

    private static Dictionary<int, string> Make()
    {
        // Entries are set through the indexer, so a repeated key replaces the earlier entry
        // without an error; look for the key before adding one. Values may repeat: 'z' and 'ª'
        // share a text.
        var map = new Dictionary<int, string>
        {
            ['d'] = "क",
            ['D'] = "क्",
            ['['] = "ख्",
            ['x'] = "ग",
            ['X'] = "ग्",
            ['p'] = "च",
            ['P'] = "च्",
            ['N'] = "छ",
            ['t'] = "ज",
            ['T'] = "ज्",
            ['V'] = "ट",
            ['B'] = "ठ",
            ['M'] = "ड",
            ['<'] = "ढ",
            ['.'] = "ण्",
            ['r'] = "त",
            ['R'] = "त्",
            ['F'] = "थ्",
            ['n'] = "द",
            ['/'] = "ध्",
            ['u'] = "न",
            ['U'] = "न्",
            ['i'] = "प",
            ['I'] = "प्",
            ['Q'] = "फ",
            ['c'] = "ब",
            ['C'] = "ब्",
            ['H'] = "भ्",
            ['e'] = "म",
            ['E'] = "म्",
            [';'] = "य",
            ['j'] = "र",
            ['y'] = "ल",
            ['Y'] = "ल्",
            ['o'] = "व",
            ['O'] = "व्",
            ['\''] = "श्",
            ['"'] = "ष्",
            ['l'] = "स",
            ['L'] = "स्",
            ['g'] = "ह",
            ['v'] = "अ",
            ['b'] = "इ",
            ['m'] = "उ",
            [','] = "ए",
            ['k'] = "ा",
            ['f'] = "ि",
            ['h'] = "ी",
            ['q'] = "ु",
            ['w'] = "ू",
            ['s'] = "े",
            ['S'] = "ै",
            ['a'] = "ं",
            ['¡'] = "ँ",
            ['%'] = "ः",
            ['W'] = "ॅ",
            ['Z'] = "र्",
            ['z'] = "्र",
            ['ª'] = "्र",
            ['+'] = "़",
            ['~'] = "्",
            ['A'] = "।",
            ['='] = "त्र",
            ['K'] = "ज्ञ",
            ['{'] = "क्ष्",
            ['Ù'] = "त्त्",
            ['\\'] = "?",
            [']'] = ",",
            ['-'] = ".",
            ['&'] = "-",
            ['@'] = "/",
            ['$'] = "+",
            ['¼'] = "(",
            ['½'] = ")",
            ['å'] = "०",
            ['ƒ'] = "१",
            ['„'] = "२",
            ['…'] = "३",
        };
        // The converter writes Latin letters as their full-width forms, which stand for themselves.
        for (var c = 'A'; c <= 'Z'; c++) map[0xFF21 + (c - 'A')] = c.ToString();
        // 0xFF41 is the full-width 'a', so 'c' is stored under 0xFF43. The plain letters cannot
        // serve as keys for themselves, because codes such as 'c' already stand for Devanagari.
        for (var c = 'a'; c <= 'z'; c++) map[0xFF41 + (c - 'a')] = c.ToString();
        return map;
    }
}
