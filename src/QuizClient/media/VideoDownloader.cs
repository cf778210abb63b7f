using QuizClient.Core;

namespace QuizClient.Media;

/// <summary>Stand-in: only the members the session code calls, each saying that it was called.</summary>
public sealed class VideoDownloader : Singleton<VideoDownloader>
{
    public void StartDownloading() => StandIn.Called("VideoDownloader.StartDownloading");
}
