using QuizClient.Core;

namespace QuizClient.Media;

/// <summary>Stand-in: only the members the session code calls, each recording that it was called.</summary>
public sealed class VideoDownloader : Singleton<VideoDownloader>
{
    /// <summary>The calls received, in order; tests may share one list between components.</summary>
    public List<string> Calls = new();

    public void StartDownloading() => Calls.Add("VideoDownloader.StartDownloading");
}
