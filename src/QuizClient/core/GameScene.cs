using Engine.Runtime;
using Engine.UI;
using QuizClient.Account;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Core;

/// <summary>
/// The app's first scene: the managers, the screens canvas with every screen over one backdrop, and the top layer
/// above it. The desktop program and the tests start this same scene.
/// </summary>
public static class GameScene
{
    public const int ScreensSortOrder = 0;

    public static void Build(SceneManager scene) => Build(scene, Theme.Default);

    public static void Build(SceneManager scene, Theme theme)
    {
        var app = new SceneObject("App");
        app.AddChild("UserProfile").Add<UserProfile>();
        app.AddChild("ApplicationManager").Add<ApplicationManager>();
        app.AddChild("InternetManager").Add<InternetManager>();
        // Before any screen: back-key buttons register with it as soon as they are shown.
        app.AddChild("ContainerController").Add<ContainerController>();

        var screens = new SceneObject("Screens").Canvas(ScreensSortOrder);
        screens.AddChild("backdrop").Backdrop(theme);
        // Drawn in this order: full screens first, then the tab bar, the side menu over it, then the popups.
        UILoading.Build(screens, theme);
        UIOnBoarding.Build(screens, theme);
        UILanguage.Build(screens, theme);
        UILogin.Build(screens, theme);
        UICreateProfile.Build(screens, theme);
        UIInterests.Build(screens, theme);
        UIHome.Build(screens, theme);
        UIMyGames.Build(screens, theme);
        UISelectMode.Build(screens, theme);
        UIProfile.Build(screens, theme);
        UILeaderboard.Build(screens, theme);
        UIHowToPlay.Build(screens, theme);
        UINotify.Build(screens, theme);
        UIJoinLobby.Build(screens, theme);
        UIQuestion.Build(screens, theme);
        UITopTen.Build(screens, theme);
        UILastGameLeadeboard.Build(screens, theme);
        UIwin.Build(screens, theme);
        UIwin2.Build(screens, theme);
        UIPayment.Build(screens, theme);
        UITutorial.Build(screens, theme);
        UIVerification.Build(screens, theme);
        UIJoiningGame.Build(screens, theme);
        UIWallet.Build(screens, theme);
        UIBottom.Build(screens, theme);
        UIMenu.Build(screens, theme);
        UIPrizeDistribution.Build(screens, theme);
        UIExtraQuizDetail.Build(screens, theme);
        UIQuit.Build(screens, theme);

        TopLayer.Build(theme);
    }
}
