using QuizClient.Core;

namespace QuizClient.Media;

/// <summary>Stand-in: only the members the screens call, each saying that it was called.</summary>
public sealed class Share : SceneInstance<Share>
{
    public void SaveAndShareImage(bool isscreenshot) => StandIn.Called("Share.SaveAndShareImage " + isscreenshot);
}
