using QuizClient.Core;

namespace QuizClient.Media;

/// <summary>Stand-in: only the members the session code calls, each saying that it was called.</summary>
public sealed class AudioVideoManager : SceneInstance<AudioVideoManager>
{
    public void StopGameMusic() => StandIn.Called("AudioVideoManager.StopGameMusic");

    public void PlayVideo(string url, int videoLength, bool skipbuttonOn, bool isclose, double time, bool gameplay) =>
        StandIn.Called($"AudioVideoManager.PlayVideo {url} {videoLength} {skipbuttonOn} {isclose} {time} {gameplay}");
}
