using QuizClient.Account;
using QuizClient.Core;

namespace QuizClient.Media;

/// <summary>
/// Stand-in: only the members the start-up calls, each recording that it was called with the size of the
/// catalogue it would walk. Its own creation hook replaces the base one, so it is not kept across loads.
/// </summary>
public sealed class LogoDownloader : Singleton<LogoDownloader>
{
    /// <summary>The calls received, in order; tests may share one list between components.</summary>
    public List<string> Calls = new();

    protected override void Awake() { }

    public void StartDownloadLogo() =>
        Calls.Add("LogoDownloader.StartDownloadLogo " + (UIInterests.Instance.IfAlive()?.categoryConfigList.Count ?? 0));
}
