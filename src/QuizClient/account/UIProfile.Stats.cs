/*
 * Brings the user's statistics from the server to the profile screen. UpdateUserStats starts the
 * request, ApplyStats copies a successful reply into UserProfile, and the Show methods paint the
 * labels from there. UserProfile is thus the shared store: switching between the free and paid
 * tabs reads it again and sends nothing. Initialise paints the name, balance and lifelines from
 * the same store without waiting for a reply.
 */
using System.Collections;
using System.Globalization;
using Com.Project.Api;
using Engine.Platform;
using QuizClient.Core.Formatting;
using QuizClient.Core.Profile;

namespace QuizClient.Account;

public sealed partial class UIProfile
{
    /// <summary>
    /// Stop and start both use this name, so they must refer to the same routine.
    /// </summary>
    public const string StatsRoutine = nameof(HitUserStats);

    /// <summary>Name (also the referral code), total balance and lifelines.</summary>
    public void Initialise()
    {
        var profile = UserProfile.Instance;
        userName.text = profile.userName;
        ReferralTxt.text = profile.userName;
        UpdateWallet();
        lifeLineTxt.text = profile.lifeline.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The balance goes through PlainDigits first, so that the comma formatting gets plain digits
    /// and no exponent.
    /// </summary>
    public void UpdateWallet() => balanceTxt.text = Common.ConvertToCommaFormat(PlainDigits(UserProfile.Instance.totalBalance));

    /// <summary>The float's shortest text, but a large or tiny one in plain digits, never an exponent ("1E+09").</summary>
    public static string PlainDigits(float value)
    {
        // 12.5 has no exponent and is returned as it is; 1E+09 goes on to the second format and
        // becomes "1000000000". NaN and the infinities keep their usual text.
        var general = value.ToString(CultureInfo.InvariantCulture);
        if (!general.Contains('E', StringComparison.Ordinal) || float.IsNaN(value) || float.IsInfinity(value)) return general;
        // Widening a float to double is exact, so the value does not change here. The optional
        // places drop trailing zeros, and a value too small for them reads as zero.
        return ((double)value).ToString("0.#############################", CultureInfo.InvariantCulture);
    }

    public void UpdateUserStats()
    {
        // Ends an earlier run first, so that two requests do not go on side by side and paint in
        // turn.
        StopRoutine(StatsRoutine);
        StartRoutine(StatsRoutine);
    }

    IEnumerator HitUserStats() => ApiHit.Run(UserStats.Instance, new HitOptions
    {
        ExpectedCode = ResponseCode.Success.USER_STATS_SUCCESS,
        OnSuccess = reply => ApplyStats(reply.resultBody),
    });

    /// <summary>The counters of a statistics reply; an absent paid counter keeps the value it had.</summary>
    void ApplyStats(JSONNode body)
    {
        var profile = UserProfile.Instance;
        profile.UpdateWallet(body["wallet"]["attributes"]);
        var stats = body["userStats"]["attributes"];
        // These three are overwritten by each reply, without the key check that the paid counters
        // below get.
        profile.totalGames = stats["totalGames"].AsInt();
        profile.totalWinnings = stats["totalWinnings"].AsInt();
        profile.totalCorrectAnswers = stats["totalCorrectAnswers"].AsInt();
        if (stats.HasKey("totalPaidGames")) profile.totalPaidGames = stats["totalPaidGames"].AsInt();
        if (stats.HasKey("totalWinningsPaidGames")) profile.totalWinningsPaidGames = stats["totalWinningsPaidGames"].AsInt();
        if (stats.HasKey("totalCorrectAnswersPaidGame")) profile.totalCorrectAnswersPaidGame = stats["totalCorrectAnswersPaidGame"].AsInt();
        var user = body["userName"]["attributes"];
        profile.lifeline = user["lifeline"].AsInt();
        profile.freeGame = user["freeGame"].AsInt();
        lifeLineTxt.text = profile.lifeline.ToString(CultureInfo.InvariantCulture);
        // One entry of the list is left out of the count: three entries give 2 and one gives 0.
        // The test keeps an empty list at 0 instead of -1.
        var referred = user["referredUsers"].Children.Count();
        profile.referredUserCount = referred > 0 ? referred - 1 : 0;
        // Comes last because it paints from the values stored above, the referral count included.
        // It also moves the user to the paid tab, even if the free one was showing when the reply
        // came.
        ShowPaidGameStats();
    }

    public void ShowPaidGameStats()
    {
        var profile = UserProfile.Instance;
        ShowStats(profile.totalPaidGames, profile.totalWinningsPaidGames);
        MarkTabs(paid: true);
    }

    public void ShowFreeGameStats()
    {
        var profile = UserProfile.Instance;
        ShowStats(profile.totalGames, profile.totalWinnings);
        MarkTabs(paid: false);
    }

    /// <summary>
    /// Shared by both tabs; the referral count does not depend on the tab and is the same on each.
    /// </summary>
    void ShowStats(int games, int wins)
    {
        gamesTxt.text = games.ToString(CultureInfo.InvariantCulture);
        winsTxt.text = wins.ToString(CultureInfo.InvariantCulture);
        // Always two decimals and no percent sign: 1 win in 3 games reads "33.33", and no games
        // reads "0.00".
        winPercentTxt.text = WinPercent(games, wins).ToString("F2", CultureInfo.InvariantCulture);
        referredCountTxt.text = UserProfile.Instance.referredUserCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Wins as a share of games, 0 to 100; 0 without games.</summary>
    public static float WinPercent(int games, int wins) => games <= 0 ? 0 : Math.Clamp((float)wins / games * 100, 0, 100);

    /// <summary>The tab on show is gold and not clickable; the other can be pressed.</summary>
    void MarkTabs(bool paid)
    {
        // The two flags are opposites, so one pass marks one tab as shown and frees the other.
        foreach (var (tab, shown) in new[] { (freeBtn, !paid), (PaidBtn, paid) })
        {
            tab.interactable = !shown;
            tab.gameObject.Get<Engine.UI.Widgets.Image>()!.color = shown ? theme.Colors.Accent : theme.Colors.Surface;
            // The label is found by its child name, so a tab button built without a "label" child
            // would fail here.
            tab.gameObject.Find("label")!.Get<Engine.UI.Widgets.Text>()!.color = shown ? theme.Colors.OnAccent : theme.Colors.TextPrimary;
        }
    }
}
