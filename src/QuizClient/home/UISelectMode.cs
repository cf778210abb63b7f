using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The free-games screen, for now the holder of the game-mode flags the live-quiz screens read; the profile clears them at the end of a game.</summary>
public sealed class UISelectMode : UIScreen<UISelectMode>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UISelectMode>(root, theme, Row.ID_FREE_GAMES);

    public bool isPractice;
    public bool isPlayWithFriend;
    public bool isLive;
    /// <summary>The category the user picked for a local run.</summary>
    public int selectedCategoryID;

    /// <summary>Stand-in: shows the screen with the free-games tab lit and the tab bar.</summary>
    public override void Activate()
    {
        StandIn.Called("UISelectMode.Activate");
        base.Activate();
        var bottom = UIBottom.Instance.IfAlive();
        bottom?.FreegameUI();
        bottom?.Activate(false);
    }

    /// <summary>A live quiz is being joined or watched: the one mode set, here and in the profile.</summary>
    public void PlayLive()
    {
        isLive = true;
        isPractice = false;
        isPlayWithFriend = false;
        UserProfile.Instance.SetInLiveGame();
    }
}
