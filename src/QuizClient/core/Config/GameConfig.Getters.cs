/*
 * Gives the rest of the app read access to the start-up configuration's values, which live in
 * fields of this partial class. Each getter returns its field as it stands at the call, without a
 * check, a default or a unit conversion, so a call made before the fields are filled gets their
 * initial values.
 */
namespace QuizClient.Core.Config;

public sealed partial class GameConfig
{
    public int GetAnswerTime() => answerTime;
    public int GetShowOptionDelay() => showOptionDelay;
    public int GetShowAnswerResultTime() => showAnswerResultTime;
    public int GetShowTopUsersInterval() => showTopUsersInterval;
    public int GetShowTopUsersTime() => showTopUsersTime;
    public int GetSocketPingTime() => socketPingTime;
    public int GetCloseSocketOnNotPingTime() => closeSocketOnNotPingTime;
    /// <summary>
    /// Returns the field checkConnectionCount, whose name speaks of a count, not a time.
    /// </summary>
    public int GetCheckConnectionCountTime() => checkConnectionCount;
    /// <summary>
    /// The value comes from profilePicDimension, so treat it as a dimension.
    /// </summary>
    public int GetProfilePicQuility() => profilePicDimension;
    public int GetShowFriendChallengeLoadingTime() => showFriendChallengeLoadingTime;
    public int GetAutoFetchLiveDataTimeAtStart() => autoFetchLiveDataTimeAtStart;
    public int GetAutoFetchLiveDataTime() => autoFetchLiveDataTime;
    public int GetAutoFetchLiveDataTimeFirstOffset() => autoFetchLiveDataTimeFirstOffset;
    public int GetAutoFetchLiveDataTimeLastOffset() => autoFetchLiveDataTimeLastOffset;
    public int GetMaxTryCountToFetchLiveData() => maxTryCountToFetchLiveData;
    public int GetAppSessionExpiredTimeOnMinimise() => appSessionExpiredTimeOnMinimise;
    public int GetCheckForQuizQuestionRemainingTime() => checkForQuizQuestionRemainingTime;
    public int GetSlowInternetConnectionOffset() => slowInternetConnectionOffset;
    public int GetCloseRegistrationBeforeSeconds() => closeRegistrationBeforeSeconds;
    /// <summary>
    /// The one getter here that returns a float.
    /// </summary>
    public float getLeaderboardDPDownloadInterval() => leaderboardDPDownloadInterval;
    public bool IsRazorPayButton() => razorPayButton;
}
