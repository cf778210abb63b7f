/*
 * Holds the app's remotely tuned settings in public fields of one shared instance, which other
 * code reads directly. UpdateGameConfiguration overwrites them one by one from a JSON node through
 * the small typed readers at the end of the class. The cache version is stored and checked first,
 * then numbers, switches and texts follow, and the page texts are cleaned last. Fields are
 * assigned as they are read, not swapped in as a set, so a reading that stops midway leaves new
 * and previous values side by side. Until a first reading, the fields hold only their initial
 * values.
 */
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Formatting;

namespace QuizClient.Core.Config;

/// <summary>
/// The remote tuning of the whole app from the start-up configuration: live quiz and fallback timings, polling
/// periods, the session time after a pause, feature switches, video and page addresses, and the cache version.
/// Times are whole seconds unless noted.
/// </summary>
public sealed partial class GameConfig : Singleton<GameConfig>
{
    /// <summary>
    /// The numbers have no built-in defaults: each is 0 until its key has been read, so code that
    /// runs before the configuration arrives sees zero times and counts.
    /// </summary>
    public int answerTime;
    public int showOptionDelay;
    public int showAnswerResultTime;
    public int showTopUsersInterval;
    public int showTopUsersTime;
    public int socketPingTime;
    public int closeSocketOnNotPingTime;
    public int checkConnectionCount;
    /// <summary>JPEG quality (1 to 100) of uploaded pictures.</summary>
    public int profilePicDimension;
    public int showFriendChallengeLoadingTime;
    public int autoFetchLiveDataTimeAtStart;
    public int autoFetchLiveDataTime;
    public int autoFetchLiveDataTimeLastOffset;
    public int autoFetchLiveDataTimeFirstOffset;
    public int maxTryCountToFetchLiveData;
    public int appSessionExpiredTimeOnMinimise;
    public int checkForQuizQuestionRemainingTime;
    public int slowInternetConnectionOffset;
    public int closeRegistrationBeforeSeconds;
    /// <summary>
    /// Texts start empty rather than null, so they can be used before the first reading.
    /// </summary>
    public string videoIntro = "";
    public string videoWinners = "";
    public string videoRules = "";
    public string videoFreeGame = "";
    public string videoDoubleUp8 = "";
    public string videoDoubleUp4 = "";
    /// <summary>
    /// The spelling matches the key "videoContdown" read below; the key has to stay as the
    /// configuration sends it, or the reading ends there.
    /// </summary>
    public string videoContdown = "";
    public string videoBumperQuiz = "";
    public string videoCountdownAndRules = "";
    /// <summary>Seconds, fractional.</summary>
    public float leaderboardDPDownloadInterval;
    public bool freeQuizFromServer;
    public bool freeQuizInHindi;
    public bool submitExceptions;
    public bool submitLogs;
    public string contactUs = "";
    public string faq = "";
    public string aboutUs = "";
    public string privacyPolicy = "";
    public string tc = "";
    public string rules = "";
    public string webURL = "";
    public string inviteLink = "";
    public string cacheVersion = "";
    public string facebookLink = "";
    public string instagramLink = "";
    public string twitterLink = "";
    public string videoVersion = "";
    public bool razorPayButton;

    /// <summary>The stored preference that remembers the last cache version seen.</summary>
    public const string CacheVersionKey = "cacheVersion";

    /// <summary>
    /// Reads the section in its fixed order. The first key that is missing or does not parse ends the reading:
    /// keys before it keep their new values, it and every later one their previous values, and no text is cleaned.
    /// </summary>
    public void UpdateGameConfiguration(JSONNode attributes)
    {
        // The version check runs inside this block too, so an exception from it ends the reading
        // before any timing is touched.
        try
        {
            Log.Info("--Gameconfig- Start");
            // This literal names the JSON key, while CacheVersionKey names the stored preference.
            // They share the same text but are separate, so changing the constant does not change
            // what is read here.
            cacheVersion = Text(attributes, "cacheVersion");
            // Runs before the other keys are read, so a bad key further down cannot prevent the
            // check. The field already holds the new version at this point.
            CheckCacheVersion(cacheVersion);

            // Example for a first reading: if "socketPingTime" does not parse, answerTime to
            // showTopUsersTime hold the new numbers, while socketPingTime and the numbers after it
            // are still 0.
            answerTime = Int(attributes, "answerTime");
            showAnswerResultTime = Int(attributes, "showAnswerResultTime");
            showTopUsersInterval = Int(attributes, "showTopUsersInterval");
            showTopUsersTime = Int(attributes, "showTopUsersTime");
            socketPingTime = Int(attributes, "socketPingTime");
            closeSocketOnNotPingTime = Int(attributes, "closeSocketOnNotPingTime");
            checkConnectionCount = Int(attributes, "checkConnectionCount");
            profilePicDimension = Int(attributes, "profilePicDimension");
            appSessionExpiredTimeOnMinimise = Int(attributes, "appSessionExpiredTimeOnMinimise");
            slowInternetConnectionOffset = Int(attributes, "slowInternetConnectionOffset");
            showOptionDelay = Int(attributes, "showOptionDelay");
            razorPayButton = Flag(attributes, "razorPayButton");
            showFriendChallengeLoadingTime = Int(attributes, "showFriendChallengeLoadingTime");
            maxTryCountToFetchLiveData = Int(attributes, "maxTryCountToFetchLiveData");
            closeRegistrationBeforeSeconds = Int(attributes, "closeRegistrationBeforeSeconds");

            // The numbered log lines bracket the blocks: if "Start 2" is the last one before an
            // error, the failing key lies between autoFetchLiveDataTime and
            // checkForQuizQuestionRemainingTime.
            Log.Info("--Gameconfig- Start 2");
            autoFetchLiveDataTime = Int(attributes, "autoFetchLiveDataTime");
            autoFetchLiveDataTimeLastOffset = Int(attributes, "autoFetchLiveDataTimeLastOffset");
            autoFetchLiveDataTimeAtStart = Int(attributes, "autoFetchLiveDataTimeAtStart");
            autoFetchLiveDataTimeFirstOffset = Int(attributes, "autoFetchLiveDataTimeFirstOffset");
            checkForQuizQuestionRemainingTime = Int(attributes, "checkForQuizQuestionRemainingTime");

            Log.Info("--Gameconfig- Start 3");
            // The video addresses are stored exactly as sent; the cleaning at the end does not
            // cover them.
            videoIntro = Text(attributes, "videoIntro");
            videoWinners = Text(attributes, "videoWinners");
            videoRules = Text(attributes, "videoRules");
            videoFreeGame = Text(attributes, "videoFreeGame");
            videoDoubleUp8 = Text(attributes, "videoDoubleUp8");
            videoDoubleUp4 = Text(attributes, "videoDoubleUp4");
            videoContdown = Text(attributes, "videoContdown");
            videoBumperQuiz = Text(attributes, "videoBumperQuiz");
            videoVersion = Text(attributes, "videoVersion");
            videoCountdownAndRules = Text(attributes, "videoCountdownAndRules");
            freeQuizFromServer = Flag(attributes, "freeQuizFromServer");
            freeQuizInHindi = Flag(attributes, "freeQuizInHindi");
            submitExceptions = Flag(attributes, "submitExceptions");
            submitLogs = Flag(attributes, "submitLogs");
            // The only fractional setting, so it is read with AsFloat directly instead of through
            // a helper.
            leaderboardDPDownloadInterval = attributes["leaderboardDPDownloadInterval"].AsFloat();

            Log.Info("--Gameconfig- Start 4");
            contactUs = Text(attributes, "contactUs");
            aboutUs = Text(attributes, "aboutUs");
            faq = Text(attributes, "faq");
            privacyPolicy = Text(attributes, "privacyPolicy");
            tc = Text(attributes, "tc");
            rules = Text(attributes, "rules");
            webURL = Text(attributes, "webURL");
            facebookLink = Text(attributes, "facebookLink");
            instagramLink = Text(attributes, "instagramLink");
            twitterLink = Text(attributes, "twitterLink");
            inviteLink = Text(attributes, "inviteLink");

            contactUs = Clean(contactUs);
            aboutUs = Clean(aboutUs);
            faq = Clean(faq);
            privacyPolicy = Clean(privacyPolicy);
            tc = Clean(tc);
            rules = Clean(rules);
            webURL = Clean(webURL);
            facebookLink = Clean(facebookLink);
            instagramLink = Clean(instagramLink);
            twitterLink = Clean(twitterLink);
            Log.Info("--Gameconfig- End");
        }
        catch (Exception e)
        {
            // The failure is not passed on: the caller gets no sign of it and the app continues
            // with the values held at that moment.
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    private static string Text(JSONNode attributes, string key) => attributes[key].Value;
    /// <summary>
    /// No range is checked, so a zero or negative number goes into the field as sent.
    /// </summary>
    private static int Int(JSONNode attributes, string key) => attributes[key].AsInt();
    private static bool Flag(JSONNode attributes, string key) => attributes[key].AsBool();
    /// <summary>
    /// A cleaning step that fails is logged inside GetFinalString_English, which returns the text
    /// cleaned so far, so it does not stop the remaining texts from being cleaned.
    /// </summary>
    private static string Clean(string text) => StringController.GetFinalString_English(text, (m => Log.Error(m)));
}
