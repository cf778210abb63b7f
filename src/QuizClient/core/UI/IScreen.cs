namespace QuizClient.Core.UI;

/// <summary>A panel that the app hides with every other screen before it opens another.</summary>
public interface IScreen
{
    void Deactivate();
}
