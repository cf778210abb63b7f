using QuizClient.Core;
using QuizClient.LiveQuiz;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

public sealed partial class UIHome
{
    public const float OutlineWidth = 8;
    /// <summary>Seconds before the start from which the next quiz counts as live.</summary>
    public const long LiveFrom = 134;

    /// <summary>The next quiz starts in minutes: live now; join if registered, else register, the card's button saying so.</summary>
    public void GameLive()
    {
        var registeredUser = nextQuizUI.isRegistered;
        nextGameText.SetLanguageID(Row.ID_GAME_LIVE.ToString(), false);
        registerBtn.SetActive(!registeredUser);
        joinBtn.SetActive(registeredUser);
        watchBtn.SetActive(false);
        LiveCommon();
        nextQuizUI.SetNextCaption();
    }

    /// <summary>The next quiz has begun: join if registered, else watch.</summary>
    public void GameStarted()
    {
        var registeredUser = nextQuizUI.isRegistered;
        nextGameText.SetLanguageID(Row.ID_GAME_LIVE.ToString(), false);
        registerBtn.SetActive(false);
        joinBtn.SetActive(registeredUser);
        watchBtn.SetActive(!registeredUser);
        LiveCommon();
        showsStarted = true;
        WatchForTheEnd();
    }

    /// <summary>The next-game area is in the started state.</summary>
    bool showsStarted;

    /// <summary>A registration while the next quiz shows live turns its register or watch into join.</summary>
    public void RegisteredForNext()
    {
        if (!liveStatus.activeSelf || !nextQuizUI.isRegistered) return;
        registerBtn.SetActive(false);
        watchBtn.SetActive(false);
        joinBtn.SetActive(true);
    }

    void LiveCommon()
    {
        showsStarted = false;
        registered.SetActive(false);
        liveStatus.SetActive(true);
        entryFee.SetActive(false);
        nextQuizTime.SetActive(false);
        outline.outlineWidth = OutlineWidth;
    }

    /// <summary>The state every schedule update starts from.</summary>
    void NormalState()
    {
        showsStarted = false;
        nextGameText.SetLanguageID(Row.ID_NEXT_GAME.ToString(), false);
        // The card's own button: a registered user's card shows its registered mark there instead.
        registerBtn.SetActive(!nextQuizUI.isRegistered);
        joinBtn.SetActive(false);
        watchBtn.SetActive(false);
        registered.SetActive(false);
        liveStatus.SetActive(false);
        entryFee.SetActive(true);
        nextQuizTime.SetActive(true);
        mainBody.SetActive(true);
        outline.outlineWidth = 0;
        nextQuizUI.SetNextCaption();
    }

    /// <summary>Only for a next quiz today that has not ended: started at 0 or less, live up to <see cref="LiveFrom"/> seconds before.</summary>
    public void CheckHomeAtStart()
    {
        if (nextQuizWhen != "Today" || NextHasEnded) return;
        if (waitTime <= 0)
        {
            UIJoinLobby.Instance.IfAlive()?.QuizStarted();
            GameStarted();
        }
        else if (waitTime <= LiveFrom) GameLive();
    }
}
