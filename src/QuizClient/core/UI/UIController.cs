using QuizClient.Core.Session;
using QuizClient.LiveQuiz;

namespace QuizClient.Core.UI;

/// <summary>Starts the always-present layers and hides every screen at once before another opens.</summary>
public sealed class UIController : Singleton<UIController>
{
    public void InitAll()
    {
        UIJoinLobby.Instance.IfAlive()?.Init();
        TopLayer.Instance.IfAlive()?.Init();
        InternetManager.Instance.IfAlive()?.Init();
    }

    /// <summary>Hides every screen, each in its turn (see <see cref="ScreenList"/>); the top layer stays.</summary>
    public void DeactivateAll()
    {
        foreach (var entry in ScreenList.InHideTurn) entry.Find()?.Deactivate();
    }
}
