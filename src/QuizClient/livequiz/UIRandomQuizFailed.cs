using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;

namespace QuizClient.LiveQuiz;

/// <summary>The popup shown when a practice or duel question set cannot be loaded.</summary>
public sealed class UIRandomQuizFailed : Component
{
    public void ButtonOk()
    {
        UIQuestion.Instance.IfAlive()?.CloseDemo();
        TopLayer.Instance.IfAlive()?.HideRandomQuizFailed();
    }
}
