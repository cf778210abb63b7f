/*
 * Holds the session side of the signed-in user: chosen ids, the current game mode, verification
 * and login state, and the analytics id. The three mode flags are written only through SetMode,
 * which sets them together, so entering one mode leaves the others and at most one is true.
 */
using QuizClient.Home;

namespace QuizClient.Core.Profile;

public sealed partial class UserProfile
{
    public void ClearInterest() => interestList.Clear();

    public void AddInterest(string id)
    {
        if (!interestList.Contains(id)) interestList.Add(id);
    }

    /// <summary>
    /// Remove drops just the first match, which is enough while ids are added through AddInterest,
    /// since it skips duplicates.
    /// </summary>
    public void RemoveInterest(string id) => interestList.Remove(id);

    public void AddQuizRegistration(string id)
    {
        if (!quizRegistrationList.Contains(id)) quizRegistrationList.Add(id);
    }

    public void SetInLiveGame() => SetMode(live: true, practice: false, pwf: false);
    public void SetInPracticeGame() => SetMode(live: false, practice: true, pwf: false);
    public void SetInPWFGame() => SetMode(live: false, practice: false, pwf: true);

    /// <summary>The end of every game: clears the mode screen's flags along with the profile's own.</summary>
    public void SetInNotAnyGame()
    {
        SetMode(live: false, practice: false, pwf: false);
        var mode = UISelectMode.Instance.IfAlive();
        // The profile's own flags are already cleared here, so a game ends properly even when the
        // mode screen is gone.
        if (mode == null) return;
        mode.isPlayWithFriend = false;
        mode.isLive = false;
        mode.isPractice = false;
    }

    public bool IsInLiveGame() => isInLiveGame;
    public bool IsInPracticeGame() => isInPracticeGame;
    public bool IsInPWFGame() => isInPWFGame;
    public bool IsInAnygame() => isInLiveGame || isInPracticeGame || isInPWFGame;

    private void SetMode(bool live, bool practice, bool pwf)
    {
        isInLiveGame = live;
        isInPracticeGame = practice;
        isInPWFGame = pwf;
    }

    public bool IsAllVerified() =>
        isEmailVerified && kycDetail.status == KeyConstant.Status.Success && bankDetail.status == KeyConstant.Status.Success;

    public void SetLogin(bool flag) => isLogIn = flag;
    public bool GetLogin() => isLogIn;

    /// <summary>The analytics request counter: 1, 2, 3, ... in a session.</summary>
    public int getRequestNumber() => requestNumber++;

    /// <summary>
    /// The number is read at each call, so the id changes once it is set; the session part stays as
    /// Awake built it, unpadded, so 09:07:02 ends in "9-7-2".
    /// </summary>
    public string getAnalyticsId() => mobileNumber + "-" + sessionId;
}
