using QuizClient.Account;
using QuizClient.Core;

namespace QuizClient.Media;

/// <summary>
/// Stand-in: only the members the start-up calls, each saying that it was called with the size of the
/// catalogue it would walk. Its own creation hook replaces the base one, so it is not kept across loads.
/// </summary>
public sealed class LogoDownloader : Singleton<LogoDownloader>
{
    protected override void Awake() { }

    public void StartDownloadLogo() =>
        StandIn.Called("LogoDownloader.StartDownloadLogo " + (UIInterests.Instance.IfAlive()?.categoryConfigList.Count ?? 0));
}
