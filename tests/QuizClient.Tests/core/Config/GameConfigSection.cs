/*
 * Supplies the tests with complete game configuration sections and the values a reader should get
 * from them. One ordered table of keys and kinds drives everything: Expected works out a value
 * from a key's position and a round number, and Json writes those values as text in the same
 * order. Tests can override single values or make one key unreadable. Because both methods use the
 * same table, a test can send a section and then compare field by field.
 */
using System.Globalization;
using System.Text;

namespace QuizClient.Tests.Core.Config;

/// <summary>The game configuration section in the order the app reads it, with a way to write any variant of it.</summary>
public static class GameConfigSection
{
    public enum Kind { Text, Int, Flag, Decimal }

    /// <summary>
    /// The position matters twice: it goes into the expected numbers, and tests use it to tell
    /// which keys were read before a malformed one. An entry must therefore stand where GameConfig
    /// reads that key.
    /// </summary>
    public static readonly (string Key, Kind Kind)[] ReadingOrder =
    [
        ("cacheVersion", Kind.Text),
        ("answerTime", Kind.Int), ("showAnswerResultTime", Kind.Int), ("showTopUsersInterval", Kind.Int),
        ("showTopUsersTime", Kind.Int), ("socketPingTime", Kind.Int), ("closeSocketOnNotPingTime", Kind.Int),
        ("checkConnectionCount", Kind.Int), ("profilePicDimension", Kind.Int), ("appSessionExpiredTimeOnMinimise", Kind.Int),
        ("slowInternetConnectionOffset", Kind.Int), ("showOptionDelay", Kind.Int), ("razorPayButton", Kind.Flag),
        ("showFriendChallengeLoadingTime", Kind.Int), ("maxTryCountToFetchLiveData", Kind.Int), ("closeRegistrationBeforeSeconds", Kind.Int),
        ("autoFetchLiveDataTime", Kind.Int), ("autoFetchLiveDataTimeLastOffset", Kind.Int), ("autoFetchLiveDataTimeAtStart", Kind.Int),
        ("autoFetchLiveDataTimeFirstOffset", Kind.Int), ("checkForQuizQuestionRemainingTime", Kind.Int),
        ("videoIntro", Kind.Text), ("videoWinners", Kind.Text), ("videoRules", Kind.Text), ("videoFreeGame", Kind.Text),
        ("videoDoubleUp8", Kind.Text), ("videoDoubleUp4", Kind.Text), ("videoContdown", Kind.Text), ("videoBumperQuiz", Kind.Text),
        ("videoVersion", Kind.Text), ("videoCountdownAndRules", Kind.Text),
        ("freeQuizFromServer", Kind.Flag), ("freeQuizInHindi", Kind.Flag), ("submitExceptions", Kind.Flag), ("submitLogs", Kind.Flag),
        ("leaderboardDPDownloadInterval", Kind.Decimal),
        ("contactUs", Kind.Text), ("aboutUs", Kind.Text), ("faq", Kind.Text), ("privacyPolicy", Kind.Text), ("tc", Kind.Text),
        ("rules", Kind.Text), ("webURL", Kind.Text), ("facebookLink", Kind.Text), ("instagramLink", Kind.Text),
        ("twitterLink", Kind.Text), ("inviteLink", Kind.Text),
    ];

    /// <summary>A distinct, valid value for every key: <paramref name="round"/> 1 and 2 differ in every field.</summary>
    public static object Expected(int index, int round)
    {
        // For socketPingTime at index 5 this gives 51 in round 1 and 52 in round 2, so a value
        // shows both its key and its round. The two decimals, 1.5 and 0.25, are exact in binary
        // and can be compared without a tolerance.
        var (key, kind) = ReadingOrder[index];
        return kind switch
        {
            Kind.Int => index * 10 + round,
            Kind.Flag => round == 1,
            Kind.Decimal => round == 1 ? 1.5f : 0.25f,
            _ => $"https://x.in/{key}/{round}",
        };
    }

    /// <summary>The JSON text of the section; <paramref name="malformed"/> names a key to send unreadable (a text: left out).</summary>
    public static string Json(int round, string? malformed = null, Func<string, string?>? overrideValue = null)
    {
        var json = new StringBuilder("{");
        for (var i = 0; i < ReadingOrder.Length; i++)
        {
            var (key, kind) = ReadingOrder[i];
            string? value = overrideValue?.Invoke(key);
            // A malformed key wins over an override. Any value can be read as text, so a text key
            // can fail only by being absent; the other kinds get a word that is neither a number
            // nor a flag.
            if (key == malformed)
            {
                if (kind == Kind.Text) continue;
                value = "\"sometimes\"";
            }
            // Both spellings a server may send are covered. Numbers are index * 10 + round, so
            // round 1 is odd and quoted, as in "51", and round 2 is even and bare, as in 52. Flags
            // likewise go from quoted text in mixed case to bare true or false.
            value ??= Expected(i, round) switch
            {
                int n => n % 2 == 0 ? n.ToString(CultureInfo.InvariantCulture) : $"\"{n.ToString(CultureInfo.InvariantCulture)}\"",
                bool b => round == 1 ? (b ? "\"True\"" : "\"FALSE\"") : (b ? "true" : "false"),
                float f => $"\"{f.ToString(CultureInfo.InvariantCulture)}\"",
                var s => $"\"{s}\"",
            };
            // Tests the length and not the index, because the first key may have been left out and
            // a leading comma would then spoil the JSON.
            if (json.Length > 1) json.Append(',');
            json.Append('"').Append(key).Append("\":").Append(value);
        }
        return json.Append('}').ToString();
    }
}
