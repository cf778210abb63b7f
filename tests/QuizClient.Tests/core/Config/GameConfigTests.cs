/*
 * Checks how GameConfig reads its section: which keys it knows, in what order, and what remains
 * when one of them can't be read. GameConfigSection writes the JSON and gives the expected values,
 * and reflection fetches the field named after each key. Several tests send a round 1 section and
 * then a round 2 section, so that a field shows which update it came from. Others override one key
 * to pin down the accepted spellings of numbers and flags, under several cultures.
 */
using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Config;
using static QuizClient.Tests.Core.Config.GameConfigSection;

namespace QuizClient.Tests.Core.Config;

public sealed class GameConfigTests : IDisposable
{
    readonly TestApp app = TestApp.Bare();
    readonly LogCapture log;
    readonly GameConfig config;

    public GameConfigTests()
    {
        log = app.Log;
        config = new GameConfig();
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Relies on each key having a public field of exactly the same name; a renamed field makes the
    /// lookup return null and the test fail.
    /// </summary>
    object Field(string key) => typeof(GameConfig).GetField(key)!.GetValue(config)!;

    [Fact]
    public void Starts_empty_and_reads_all_47_keys()
    {
        Assert.Equal(47, ReadingOrder.Length);
        // Counts the public instance fields, so a field added to GameConfig without an entry in
        // the table is noticed.
        Assert.Equal(47, typeof(GameConfig).GetFields().Count(f => !f.IsLiteral && !f.IsStatic));
        // The values are boxed, and a constant pattern also matches on type: 0 fits an int, 0f a
        // float.
        Assert.All(ReadingOrder, k => Assert.True(Field(k.Key) is 0 or false or 0f or ""));

        config.UpdateGameConfiguration(JSON.Parse(Json(round: 1)));

        Assert.Empty(log.Errors);
        for (var i = 0; i < ReadingOrder.Length; i++)
            Assert.Equal(Expected(i, 1), Field(ReadingOrder[i].Key));
        Assert.Equal(["--Gameconfig- Start", "Set fist Cache version", "--Gameconfig- Start 2", "--Gameconfig- Start 3",
            "--Gameconfig- Start 4", "--Gameconfig- End"], log.Lines);
        // showAnswerResultTime stands at index 2, hence 10 * 2 + 1 = 21.
        Assert.Equal((10 * 2 + 1, true, 1.5f), (config.GetShowAnswerResultTime(), config.IsRazorPayButton(), config.getLeaderboardDPDownloadInterval()));
    }

    /// <summary>
    /// Passes the index and not the name, because the test needs the position to split earlier keys
    /// from later ones.
    /// </summary>
    public static TheoryData<int> EveryKey()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ReadingOrder.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void The_first_malformed_key_stops_the_reading_with_earlier_keys_new_and_later_ones_as_before(int bad)
    {
        config.UpdateGameConfiguration(JSON.Parse(Json(round: 1)));
        log.Clear();

        config.UpdateGameConfiguration(JSON.Parse(Json(round: 2, malformed: ReadingOrder[bad].Key)));

        Assert.Contains(ReadingOrder[bad].Key, Assert.Single(log.Errors));
        Assert.DoesNotContain("--Gameconfig- End", log.Lines);
        // With bad = 5, fields 0 to 4 hold round 2 values and fields 5 to 46 still hold round 1.
        // With bad = 0 nothing changes. A reader that skipped the bad key and went on would fail
        // here.
        for (var i = 0; i < ReadingOrder.Length; i++)
            Assert.Equal(Expected(i, i < bad ? 2 : 1), Field(ReadingOrder[i].Key));
    }

    [Fact]
    public void Page_addresses_are_cleaned_after_all_keys_are_read_and_the_invite_link_and_videos_are_not()
    {
        const string residue = "https://x.in/a\\u0026b";
        config.UpdateGameConfiguration(JSON.Parse(Json(round: 1, overrideValue: k =>
            k is "faq" or "twitterLink" or "inviteLink" or "videoIntro" ? $"\"{residue}\"" : null)));

        Assert.Equal(("https://x.in/a&b", "https://x.in/a&b"), (config.faq, config.twitterLink));
        Assert.Equal((residue, residue), (config.inviteLink, config.videoIntro));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("hi-IN")]
    public void Numbers_read_the_same_under_any_process_culture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            config.UpdateGameConfiguration(JSON.Parse(Json(round: 1, overrideValue: k => k switch
            {
                "leaderboardDPDownloadInterval" => "0.75",
                "socketPingTime" => "-12",
                _ => null,
            })));
            Assert.Equal((0.75f, -12), (config.leaderboardDPDownloadInterval, config.socketPingTime));

            // A comma is the decimal sign in German and French, yet "0,5" must be refused in these
            // cultures too, leaving the 0.75 from the update before.
            config.UpdateGameConfiguration(JSON.Parse(Json(round: 2, overrideValue: k => k == "leaderboardDPDownloadInterval" ? "\"0,5\"" : null)));
            Assert.Equal(0.75f, config.leaderboardDPDownloadInterval);
            Assert.Contains("leaderboardDPDownloadInterval", Assert.Single(log.Errors));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A null expectation means the text is refused. 2147483648 is one more than the largest int,
    /// and "5.0" is refused although its value is whole.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("\"5\"", 5)]
    [InlineData("\"+5\"", 5)]
    [InlineData("\" 5\"", null)]
    [InlineData("5.0", null)]
    [InlineData("\"1,000\"", null)]
    [InlineData("\"\"", null)]
    [InlineData("null", null)]
    [InlineData("2147483648", null)]
    public void Integers_are_plain_decimal_text_whether_sent_as_numbers_or_strings(string json, int? read)
    {
        config.UpdateGameConfiguration(JSON.Parse(Json(round: 1, overrideValue: k => k == "socketPingTime" ? json : null)));
        // The GameConfig is new, so a refused value leaves the field at its starting 0.
        Assert.Equal(read ?? 0, config.socketPingTime);
        Assert.Equal(read == null ? 1 : 0, log.Errors.Count);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"False\"", false)]
    [InlineData("\"yes\"", null)]
    [InlineData("1", null)]
    public void Flags_are_true_or_false_in_any_letter_case(string json, bool? read)
    {
        config.UpdateGameConfiguration(JSON.Parse(Json(round: 2, overrideValue: k => k == "submitExceptions" ? json : null)));
        Assert.Equal(read ?? false, config.submitExceptions);
        // A refused flag and a real "False" both leave the field false; the error count tells them
        // apart.
        Assert.Equal(read == null ? 1 : 0, log.Errors.Count);
    }
}
