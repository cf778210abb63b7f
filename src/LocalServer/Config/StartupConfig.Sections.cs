/*
 * Makes the game, notification and text sections of the start-up configuration, which Build then
 * wraps under "attributes". A new tree is made on each call, because a JsonNode can have only one
 * parent. Links are baseUrl joined straight to a relative path, so baseUrl has to end in a slash.
 * The answer time and option delay come from ShowTimings.Default, the same defaults the control
 * API falls back on, so a show started with its own timings does not change what is sent here.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Config;

internal sealed partial class StartupConfig
{
    /// <summary>Tuning of a live show; times are whole seconds.</summary>
    private JsonObject GameConfig() => new()
    {
        ["cacheVersion"] = "1",
        ["answerTime"] = Show.ShowTimings.Default.AnswerTime,
        ["showOptionDelay"] = Show.ShowTimings.Default.OptionDelay,
        ["showAnswerResultTime"] = 3,
        ["showTopUsersInterval"] = 3,
        ["showTopUsersTime"] = 8,
        ["socketPingTime"] = 10,
        ["closeSocketOnNotPingTime"] = 30,
        ["checkConnectionCount"] = 10,
        ["profilePicDimension"] = 75,
        ["showFriendChallengeLoadingTime"] = 30,
        ["autoFetchLiveDataTimeAtStart"] = 5,
        ["autoFetchLiveDataTime"] = 3,
        ["autoFetchLiveDataTimeLastOffset"] = 5,
        ["autoFetchLiveDataTimeFirstOffset"] = 2,
        ["maxTryCountToFetchLiveData"] = 3,
        ["appSessionExpiredTimeOnMinimise"] = 300,
        ["checkForQuizQuestionRemainingTime"] = 5,
        ["slowInternetConnectionOffset"] = 2,
        ["closeRegistrationBeforeSeconds"] = CloseRegistrationBeforeSeconds,
        ["videoIntro"] = baseUrl + "media/intro.mp4",
        ["videoWinners"] = baseUrl + "media/winners.mp4",
        ["videoRules"] = baseUrl + "media/rules.mp4",
        ["videoFreeGame"] = baseUrl + "media/free-game.mp4",
        ["videoDoubleUp8"] = baseUrl + "media/double-up-8.mp4",
        ["videoDoubleUp4"] = baseUrl + "media/double-up-4.mp4",
        ["videoContdown"] = baseUrl + "media/countdown.mp4",
        ["videoBumperQuiz"] = baseUrl + "media/bumper-quiz.mp4",
        ["videoCountdownAndRules"] = baseUrl + "media/countdown-and-rules.mp4",
        ["leaderboardDPDownloadInterval"] = 0.5,
        ["freeQuizFromServer"] = false,
        ["freeQuizInHindi"] = false,
        ["submitExceptions"] = true,
        ["submitLogs"] = false,
        ["contactUs"] = baseUrl + "pages/contact-us",
        ["faq"] = baseUrl + "pages/faq",
        ["aboutUs"] = baseUrl + "pages/about-us",
        ["privacyPolicy"] = baseUrl + "pages/privacy-policy",
        ["tc"] = baseUrl + "pages/terms",
        ["rules"] = "Answer every question within the time. One wrong answer ends your run; a lifeline removes two wrong options.",
        ["webURL"] = baseUrl + "pages/home",
        ["inviteLink"] = baseUrl + "pages/invite",
        ["facebookLink"] = "https://www.facebook.com/quizshow.live",
        ["instagramLink"] = "https://www.instagram.com/quizshow.live",
        ["twitterLink"] = "https://twitter.com/quizshow_live",
        ["videoVersion"] = media.VideoVersion,
        ["razorPayButton"] = true,
    };

    /// <summary>
    /// The difference is in seconds, with a minus sign for before: -300 goes with "Quiz in 5
    /// minutes" and -60 with "starts in a minute". The words userName and categoryName go out as
    /// they stand, since nothing on the way through Template or Build fills them in. The "gm-gn"
    /// entries carry a type, the "notificationList" ones do not.
    /// </summary>
    private static JsonObject NotificationConfig() => new()
    {
        ["topic"] = "all_users",
        ["clearAllNotification"] = false,
        ["clearAtLogout"] = true,
        ["notificationList"] = new JsonArray(
            Template(-300, "Quiz in 5 minutes", "ueLrs userName", "The categoryName quiz starts soon, join now!", "[ksyks vkSj thrks", true),
            Template(-60, "Quiz starting", "ueLrs userName", "Hi userName, the categoryName quiz starts in a minute", "[ksyks vkSj thrks", true)),
        ["gm-gn"] = new JsonArray(
            Template(-3600, "Good morning userName", "ueLrs userName", "Today's first quiz is waiting for you", "[ksyks vkSj thrks", true, "Good_Morning"),
            Template(3600, "Good night userName", "ueLrs userName", "Tomorrow's quizzes are ready", "[ksyks vkSj thrks", true, "Good_Night")),
    };

    /// <summary>
    /// Sends the texts of both languages in one object, with isHindi fixed at false; a caller
    /// chooses the texts, the offset, the active flag and the type.
    /// </summary>
    private static JsonObject Template(int difference, string title, string titleHindi, string body, string bodyHindi, bool active, string? type = null)
    {
        var template = new JsonObject
        {
            ["difference"] = difference,
            ["title"] = title,
            ["titleHindi"] = titleHindi,
            ["body"] = body,
            ["bodyHindi"] = bodyHindi,
            ["active"] = active,
            ["isHindi"] = false,
        };
        // Without a type the key is left out; assigning null would put a JSON null in the reply
        // instead.
        if (type is not null) template["type"] = type;
        return template;
    }

    /// <summary>
    /// The limits stand both as numbers and inside the texts: 100 is in min, minMax, minMax_u,
    /// eligibleMessage and eligibleMessage_u, and 200000 in max, minMax and minMax_u. A changed
    /// limit has to be changed in each of them. The bumper values are constants too, not read from
    /// server.Bumper.
    /// </summary>
    private static JsonObject TextConfig() => new()
    {
        ["cashoutEligibility"] = new JsonObject
        {
            ["min"] = 100,
            ["max"] = 200000,
            ["minMax"] = "Minimum ₹100, maximum ₹200000",
            ["minMax_u"] = "U;wure 100 vf/kdre 200000",
            ["desc"] = "Winnings can be withdrawn to your verified bank account.",
            ["desc_u"] = "thrh gqbZ jkf'k",
            ["eligibleMessage"] = "You need at least ₹100 of winnings to cash out.",
            ["eligibleMessage_u"] = "U;wure 100 pkfg,",
        },
        ["bumperQuiz"] = new JsonObject
        {
            ["active"] = false,
            ["prizeMoney"] = 1000,
            ["popUpDesc"] = "Play paid games and refer friends to enter the bumper quiz.",
            ["popUpDesc_u"] = "cEij",
        },
    };
}
