/*
 * Pins the conversion of Unicode Hindi to the legacy font's character codes, as whole strings in
 * and out. The cases go from single signs to words and then to the two reordering steps: short i
 * moves left in front of its cluster, and reph (र्) moves right behind its cluster and vowel
 * signs. The last tests cover the helper for single replacements, the shape of the table and
 * random input. xUnit makes a new instance for each case, so each conversion runs with its own
 * bare app, which Dispose closes.
 */
using QuizClient.Languages;

namespace QuizClient.Tests.Languages;

public class HindiToKrutidevTests : IDisposable
{
    readonly TestApp app = TestApp.Bare();

    public void Dispose() => app.Dispose();

    private static string Convert(string s) => HindiToKrutidev.HindiToKrutiDev(s);

    /// <summary>
    /// स्थि shows the short i crossing a whole conjunct: f lands before L (half स) and Fk (थ),
    /// giving fLFk. Latin letters move to full-width codes because the legacy font uses the plain
    /// ones for Hindi, but f and Z stay as they are.
    /// </summary>
    [Theory]
    [InlineData("\u0915\u093F", "fd")] // कि
    [InlineData("\u0938\u094D\u0925\u093F", "fLFk")] // स्थि
    [InlineData("\u0939\u093F\u0902\u0926\u0940", "fganh")] // हिंदी
    [InlineData("\u0927\u0930\u094D\u092E", "/keZ")] // धर्म
    [InlineData("*", "\u00D7")]
    [InlineData("AbfZ", "\uFF21\uFF42fZ")]
    [InlineData(":", "%")]
    [InlineData("%", "\uFE6A")]
    [InlineData("\u0915?\u0964", "d\\A")]
    [InlineData("\"\u0915\"", "\u00DFd\u00DE")]
    [InlineData("\u0905\u0917\u0932\u093E", "vxyk")] // अगला
    [InlineData("\u0905\u092E\u093E\u0928\u094D\u092F", "vekU;")] // अमान्य
    [InlineData("\u0930\u093E\u091C\u094D\u092F", "jkT;")] // राज्य
    [InlineData("\u0926\u094D\u0935\u0940\u092A \u0938\u092E\u0942\u0939", "}hi lewg")] // द्वीप समूह
    [InlineData("\u0936\u0941\u0930\u0942 \u0915\u0930\u0947\u0902", "'kq: djsa")] // शुरू करें
    [InlineData("12 \u20B9", "12 \u20B9")]
    public void Converts_the_basic_shapes(string hindi, string legacy) => Assert.Equal(legacy, Convert(hindi));

    /// <summary>
    /// Many of these words combine a nukta with a reordered sign. In ज़िंदगी the f goes before t+,
    /// so the nukta mark stays with its letter; in लेफ़्टिनेंट half फ़ has one glyph of its own, ¶,
    /// and f goes before that.
    /// </summary>
    [Theory]
    [InlineData("अतिशयोक्ति", "vfr'k;ksfDr")]
    [InlineData("चारित्रिक", "pkfjf=d")]
    [InlineData("ज़िंदगी", "ft+anxh")]
    [InlineData("आख़िरी", "vkf[k+jh")]
    [InlineData("लेफ़्टिनेंट", "ysf¶VusaV")]
    [InlineData("फ़र्ज़", "Q+t+Z")]
    [InlineData("अर्ज़ी", "vt+hZ")]
    [InlineData("जहा\u095B", "tgkt+")]
    [InlineData("\u0958लम", "d+ye")]
    [InlineData("वार्त्ता", "okÙkkZ")]
    [InlineData("ईर्ष्या", "bZ\";kZ")]
    [InlineData("कर्", "dj~")]
    [InlineData("नगर् निगम", "uxj~ fuxe")]
    [InlineData("फ़र्ज़ अर्ज़ी", "Q+t+Z vt+hZ")]
    [InlineData("गर्भवती गर्भाशय", "xHkZorh xHkkZ'k;")]
    [InlineData("र्क", "dZ")]
    [InlineData("तिथि", "frfFk")]
    [InlineData("स्थिति", "fLFkfr")]
    [InlineData("शक्ति", "'kfDr")]
    [InlineData("मूर्ति", "ewfrZ")]
    [InlineData("वर्षा", "o\"kkZ")]
    [InlineData("सूर्य", "lw;Z")]
    [InlineData("निर्माण", "fuekZ.k")]
    [InlineData("ज़मीन", "t+ehu")]
    [InlineData("हिंदी", "fganh")]
    [InlineData("धर्म", "/keZ")]
    public void Converts_the_words_of_the_mended_table(string hindi, string legacy) =>
        Assert.Equal(legacy, Convert(hindi));

    // A short i or a halant with nothing before it stays; the rest is still converted.
    [Theory]
    [InlineData("\u093F", "\u093F")]
    [InlineData("\u093F\u0915", "\u093Fd")]
    [InlineData("\u093F\u0915\u093F", "\u093Ffd")]
    [InlineData("\u094D\u0915\u093F", "~fd")]
    public void A_sign_at_the_start_stays_in_place(string hindi, string legacy) => Assert.Equal(legacy, Convert(hindi));

    [Theory]
    [InlineData("र्कर्म", "dZeZ")] // the first reph of the text moves, and so does a later one
    [InlineData("र्म", "eZ")]
    public void A_reph_at_the_start_moves(string hindi, string legacy) => Assert.Equal(legacy, Convert(hindi));

    /// <summary>
    /// Both cases guard against moving the wrong sign: a move must act on the position of the short
    /// i being handled, not on the first matching text or on any f that is found.
    /// </summary>
    [Theory]
    [InlineData("गति शक्ति", "xfr 'kfDr")] // the second ति is inside a conjunct and walks left itself
    [InlineData("स्f स्थि", "Lf fLFk")] // an "f" already in the text is not pulled along
    public void Each_short_i_moves_only_its_own_cluster(string hindi, string legacy) =>
        Assert.Equal(legacy, Convert(hindi));

    /// <summary>
    /// In क़्लि the nukta stands between क and the halant, so no half form is used: the halant is
    /// written as ~, and f still crosses the whole conjunct to give fd+~y.
    /// </summary>
    [Theory]
    [InlineData("फ़िल्म", "fQ+Ye")]
    [InlineData("\u095Eिल्म", "fQ+Ye")]
    [InlineData("क़्लि", "fd+~y")] // the nukta letter opens the conjunct
    public void A_nukta_letter_keeps_its_nukta_before_short_i(string hindi, string legacy) =>
        Assert.Equal(legacy, Convert(hindi));

    /// <summary>
    /// Z has to come after the + of the nukta: दर्ज़ gives nt+Z. In the last case the nukta follows
    /// a vowel sign instead of a consonant, so it is left unconverted, yet Z still passes it.
    /// </summary>
    [Theory]
    [InlineData("दर्ज़", "nt+Z")]
    [InlineData("मर्ज़ी", "et+hZ")]
    [InlineData("र्का\u093C", "dk\u093CZ")] // a nukta among the signs is passed like the others
    public void A_reph_moves_past_the_nukta(string hindi, string legacy) => Assert.Equal(legacy, Convert(hindi));

    [Theory]
    [InlineData("ले\u095E्टिनेंट", "ysf¶VusaV")]
    [InlineData("\u095B्यादा", "T;knk")]
    [InlineData("\u095Bरूर", "t+:j")]
    [InlineData("\u095A\u095Bल", "x+t+y")]
    [InlineData("प\u095Dाई", "i<+kbZ")]
    [InlineData("ल\u095Cका", "yM+dk")]
    public void Precomposed_nukta_letters_convert_as_decomposed(string hindi, string legacy) =>
        Assert.Equal(legacy, Convert(hindi));

    /// <summary>
    /// The reph belongs behind the last consonant of the conjunct, not the first: र्श्व gives 'oZ,
    /// with Z after both श and व.
    /// </summary>
    [Theory]
    [InlineData("पार्श्व", "ik'oZ")]
    [InlineData("सामर्थ्य", "lkeF;Z")]
    public void A_reph_moves_past_the_whole_cluster(string hindi, string legacy) => Assert.Equal(legacy, Convert(hindi));

    /// <summary>
    /// Ra with halant is a reph only when a consonant follows directly. At the end of the text, or
    /// before a joiner, space or comma, it is written j~, and a true reph later in the text must
    /// still move.
    /// </summary>
    [Theory]
    [InlineData("र्", "j~")]
    [InlineData("र्\u200Dय", "j~\u200D;")]
    [InlineData("कर् गर्भ", "dj~ xHkZ")]
    [InlineData("कर्, गर्भ", "dj~] xHkZ")]
    public void A_ra_halant_before_no_consonant_is_no_reph(string hindi, string legacy) =>
        Assert.Equal(legacy, Convert(hindi));

    /// <summary>
    /// The second reph has further to go than the first: in र्मों it passes म, the vowel sign and
    /// the nasal dot, giving eksaZ.
    /// </summary>
    [Theory]
    [InlineData("धर्म धर्मों", "/keZ /keksaZ")]
    public void Each_reph_moves_on_its_own(string hindi, string legacy) => Assert.Equal(legacy, Convert(hindi));

    /// <summary>
    /// Null is an error for the conversion, unlike ReplaceFirstOccurrence below, which turns a null
    /// source into an empty string.
    /// </summary>
    [Fact]
    public void A_null_text_is_refused() =>
        Assert.Throws<ArgumentNullException>(() => HindiToKrutidev.HindiToKrutiDev(null!));

    /// <summary>
    /// An empty search text leaves the source alone. A plain IndexOf would find it at position 0
    /// and put the replacement in front.
    /// </summary>
    [Theory]
    [InlineData(null, "a", "b", "")]
    [InlineData("abc", "x", "y", "abc")]
    [InlineData("abab", "ab", "c", "cab")]
    [InlineData("abc", "", "y", "abc")]
    public void ReplaceFirstOccurrence_replaces_only_the_first(string? source, string find, string replace, string expected) =>
        Assert.Equal(expected, HindiToKrutidev.ReplaceFirstOccurrence(source, find, replace));

    /// <summary>
    /// The two lists are parallel: index n in one belongs to index n in the other. A pair added to
    /// only one list fails a count, and the check of index 225 shows that both still end with the
    /// bare halant.
    /// </summary>
    [Fact]
    public void The_table_has_226_pairs()
    {
        Assert.Equal(226, HindiToKrutidev.Hindi_Char_Array.Count);
        Assert.Equal(226, HindiToKrutidev.Krutidev_Char_Array.Count);
        Assert.Equal("\u094D", HindiToKrutidev.Hindi_Char_Array[225]);
        Assert.Equal("~", HindiToKrutidev.Krutidev_Char_Array[225]);
    }

    // Signs in every odd place (at the start, doubled, after spaces, halants at either end) must
    // neither throw nor loop, and leave nothing half converted.
    [Fact]
    public void Any_mix_of_letters_and_signs_converts()
    {
        const string alphabet = "\u093F\u094D\u093C\u0930\u0915\u091C\u092B\u0924\u0938\u0925\u093E\u0940\u0902\u095B\u095E\u200D 'f\"Z:";
        // A fixed seed keeps a failure repeatable. The texts have 1 to 11 characters, as the upper
        // bound of Next is exclusive.
        var random = new Random(6);
        for (var n = 0; n < 5000; n++)
        {
            var chars = new char[random.Next(1, 12)];
            for (var i = 0; i < chars.Length; i++)
                chars[i] = alphabet[random.Next(alphabet.Length)];
            // The halant is not among the signs allowed to remain below, because the table always
            // has ~ for it.
            var legacy = Convert(new string(chars));
            // Everything with a table entry is converted; only unattached signs may stay.
            Assert.All(legacy, c => Assert.True(c < '\u0900' || c > '\u097F' || c == '\u093F' || c == '\u093C'));
        }
    }
}
