using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Core.Back;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Core.UI;

/// <summary>
/// Every screen of the app, written once: the scene builds them in this order (full screens first, then the tab bar,
/// the side menu over it, then the popups), and hiding them all goes by each one's turn.
/// </summary>
public static class ScreenList
{
    /// <summary>
    /// Hide turns: the side menu shows the tab bar again as it closes, so the bar is hidden after it; the wallet and
    /// the menu close with their animation and are hidden when it ends. The pages screen and the quit popup are not
    /// hidden with the screens: they lie over the one that opened them.
    /// </summary>
    public static readonly IReadOnlyList<ScreenEntry> All =
    [
        Entry<UILoading>(UILoading.Build, 1),
        Entry<UIOnBoarding>(UIOnBoarding.Build, 2),
        Entry<UILanguage>(UILanguage.Build, 6),
        Entry<UILogin>(UILogin.Build, 3),
        Entry<UICreateProfile>(UICreateProfile.Build, 4),
        Entry<UIInterests>(UIInterests.Build, 5),
        Entry<UIHome>(UIHome.Build, 7),
        Entry<UIMyGames>(UIMyGames.Build, 8),
        Entry<UISelectMode>(UISelectMode.Build, 9),
        Entry<UIProfile>(UIProfile.Build, 10),
        Entry<UILeaderboard>(UILeaderboard.Build, 12),
        Entry<UIHowToPlay>(UIHowToPlay.Build, 14),
        Entry<UINotify>(UINotify.Build, 15),
        Entry<UIJoinLobby>(UIJoinLobby.Build, 16),
        Entry<UIQuestion>(UIQuestion.Build, 17),
        Entry<UITopTen>(UITopTen.Build, 18),
        Entry<UILastGameLeadeboard>(UILastGameLeadeboard.Build, 19),
        Entry<UIwin>(UIwin.Build, 20),
        Entry<UIwin2>(UIwin2.Build, 21),
        Entry<UIPayment>(UIPayment.Build, 23),
        Entry<UITutorial>(UITutorial.Build, 25),
        Entry<UIVerification>(UIVerification.Build, 26),
        Entry<UIJoiningGame>(UIJoiningGame.Build, 27),
        Entry<UIWallet>(UIWallet.Build, 11),
        Entry<UIBottom>(UIBottom.Build, 22),
        Entry<UIMenu>(UIMenu.Build, 13),
        Entry<UIPrizeDistribution>(UIPrizeDistribution.Build, 24),
        Entry<UIExtraQuizDetail>(UIExtraQuizDetail.Build, 28),
        Entry<UIWebView>(UIWebView.Build, null),
        Entry<UIQuit>(UIQuit.Build, null),
    ];

    /// <summary>The screens that hide together, in their turn.</summary>
    public static IEnumerable<ScreenEntry> InHideTurn => All.Where(e => e.HideTurn != null).OrderBy(e => e.HideTurn);

    static ScreenEntry Entry<T>(Func<SceneObject, Theme, SceneObject> build, int? hideTurn) where T : Component, IScreen =>
        new(typeof(T).Name, build, () => InstanceSlot<T>.Current.IfAlive(), hideTurn);
}
