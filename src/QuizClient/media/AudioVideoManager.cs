using QuizClient.Core;

namespace QuizClient.Media;

/// <summary>Stand-in: only the members the session code calls, each saying that it was called.</summary>
public sealed class AudioVideoManager : SceneInstance<AudioVideoManager>
{
    public void StopGameMusic() => StandIn.Called("AudioVideoManager.StopGameMusic");
}
