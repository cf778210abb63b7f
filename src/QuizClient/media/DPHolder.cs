using System.Collections;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Home;

namespace QuizClient.Media;

/// <summary>
/// Other players' pictures, in memory for the rest of the run, and the queue that fetches them: only while a
/// leaderboard is shown, at most <see cref="Slots"/> at a time, one start per configured interval, each id once.
/// </summary>
public sealed partial class DPHolder : Singleton<DPHolder>
{
    public const int Slots = 3;
    public const string LoopRoutine = nameof(DownlodDPInQueue);

    public readonly List<SceneObject> parallelDownloading = new(Slots);
    public readonly List<UserDetail> userDetailList = new();
    public readonly Queue<UserDetail> userDetailQueue = new();
    public bool isInProcess;

    /// <summary>A new id joins the store and the queue; a known one changes nothing.</summary>
    public void AddUserId(string userId)
    {
        if (GetUserDetailByUserId(userId) != null) return;
        var entry = new UserDetail(userId);
        userDetailList.Add(entry);
        userDetailQueue.Enqueue(entry);
        if (isInProcess) return;
        isInProcess = true;
        StartRoutine(LoopRoutine, DownlodDPInQueue());
    }

    public UserDetail? GetUserDetailByUserId(string userId)
    {
        foreach (var entry in userDetailList)
            if (string.Equals(entry.userId, userId, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>A downloader has finished: its slot is free and the entry is downloaded, with a picture or without.</summary>
    public void OnDpDownloaded(UserDetail userDetail, SceneObject downloadingObject)
    {
        parallelDownloading.Remove(downloadingObject);
        downloadingObject.Destroy();
        if (GetUserDetailByUserId(userDetail.userId) is not { } entry) return;
        entry.dp = userDetail.dp;
        entry.isDownloaded = true;
    }

    IEnumerator DownlodDPInQueue()
    {
        while (true)
        {
            if (userDetailQueue.Count == 0)
            {
                isInProcess = false;
                yield return new WaitForSeconds(1);
                yield break;
            }
            yield return new WaitUntil(LeaderboardShown);
            yield return new WaitUntil(() => parallelDownloading.Count < Slots);
            yield return new WaitForSeconds(GameConfig.Instance.getLeaderboardDPDownloadInterval());
            // A ranking closed during the interval starts nothing: the loop goes back to wait for one.
            if (parallelDownloading.Count < Slots && LeaderboardShown() && userDetailQueue.TryDequeue(out var next)) StartDownload(next);
        }
    }

    void StartDownload(UserDetail entry)
    {
        var holder = new SceneObject(entry.userId);
        holder.KeepAcrossLoads();
        parallelDownloading.Add(holder);
        holder.Add<DPDownloader>().Download(entry);
    }

    static bool LeaderboardShown() =>
        UILeaderboard.Instance.IfAlive()?.isActivated() == true || UILastGameLeadeboard.Instance.IfAlive()?.isActivated() == true;
}
