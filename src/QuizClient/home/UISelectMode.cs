using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>Stand-in: the mode screen's game-mode flags, which the profile clears at the end of a game.</summary>
public sealed class UISelectMode : UIScreen<UISelectMode>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UISelectMode>(root, theme, Row.ID_FREE_GAMES);

    public bool isPractice;
    public bool isPlayWithFriend;
    public bool isLive;

    /// <summary>Stand-in: shows the screen with the free-games tab lit and the tab bar.</summary>
    public override void Activate()
    {
        StandIn.Called("UISelectMode.Activate");
        base.Activate();
        UIBottom.ShowFor(bar => bar.FreegameUI());
    }

    public void PlayLive() => StandIn.Called("UISelectMode.PlayLive");
}
