using QuizClient.Account;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Core;

/// <summary>Starts the always-present layers and hides every screen at once before another opens.</summary>
public sealed class UIController : Singleton<UIController>
{
    public void InitAll()
    {
        UIJoinLobby.Instance.IfAlive()?.Init();
        TopLayer.Instance.IfAlive()?.Init();
        InternetManager.Instance.IfAlive()?.Init();
    }

    /// <summary>
    /// The order matters: the side menu shows the tab bar again as it closes, so the bar is hidden after it; the
    /// wallet and the menu close with their animation and are hidden when it ends.
    /// </summary>
    public void DeactivateAll()
    {
        UILoading.Instance.IfAlive()?.Deactivate();
        UIOnBoarding.Instance.IfAlive()?.Deactivate();
        UILogin.Instance.IfAlive()?.Deactivate();
        UICreateProfile.Instance.IfAlive()?.Deactivate();
        UIInterests.Instance.IfAlive()?.Deactivate();
        UILanguage.Instance.IfAlive()?.Deactivate();
        UIHome.Instance.IfAlive()?.Deactivate();
        UIMyGames.Instance.IfAlive()?.Deactivate();
        UISelectMode.Instance.IfAlive()?.Deactivate();
        UIProfile.Instance.IfAlive()?.Deactivate();
        UIWallet.Instance.IfAlive()?.Deactivate();
        UILeaderboard.Instance.IfAlive()?.Deactivate();
        UIMenu.Instance.IfAlive()?.Deactivate();
        UIHowToPlay.Instance.IfAlive()?.Deactivate();
        UINotify.Instance.IfAlive()?.Deactivate();
        UIJoinLobby.Instance.IfAlive()?.Deactivate();
        UIQuestion.Instance.IfAlive()?.Deactivate();
        UITopTen.Instance.IfAlive()?.Deactivate();
        UILastGameLeadeboard.Instance.IfAlive()?.Deactivate();
        UIwin.Instance.IfAlive()?.Deactivate();
        UIwin2.Instance.IfAlive()?.Deactivate();
        UIBottom.Instance.IfAlive()?.Deactivate();
        UIPayment.Instance.IfAlive()?.Deactivate();
        UIPrizeDistribution.Instance.IfAlive()?.Deactivate();
        UITutorial.Instance.IfAlive()?.Deactivate();
        UIVerification.Instance.IfAlive()?.Deactivate();
        UIJoiningGame.Instance.IfAlive()?.Deactivate();
        UIExtraQuizDetail.Instance.IfAlive()?.Deactivate();
    }
}
