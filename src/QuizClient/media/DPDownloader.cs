using System.Collections;
using Com.Project.Api;
using Engine.Runtime;
using Engine.UI.Core;
using QuizClient.Account;
using QuizClient.Core;

namespace QuizClient.Media;

/// <summary>
/// Fetches one player's picture on an object of its own. Only a whole PNG or JPEG within the download limits becomes
/// a picture; anything else (an error status, a page, a cut or oversized reply, the time-out) ends without one.
/// </summary>
public sealed class DPDownloader : Component
{
    public const string HitRoutine = nameof(HitDownloadProfilePicture);

    public DPHolder.UserDetail? userDetail;
    public bool download;

    public void Download(DPHolder.UserDetail entry)
    {
        userDetail = entry;
        StartRoutine(HitRoutine, HitDownloadProfilePicture());
    }

    /// <summary>The address of a player's picture: the id is escaped, so an id cannot reach another path.</summary>
    public static string UrlOf(string userId) => APIConst.Extension.GET.DPURL + Uri.EscapeDataString(userId);

    IEnumerator HitDownloadProfilePicture()
    {
        var entry = userDetail!;
        TextureRef? picture = null;
        var limits = PictureLimits.Current;
        string? badBytes = null;
        // A player without a picture is ordinary (the server says 404); bytes that are not a picture are a fault.
        yield return MediaDownload.Get(this, UrlOf(entry.userId), limits.MaxDownloadBytes, data => badBytes = Problem(data, limits),
            bytes => picture = Decode(bytes),
            reason =>
            {
                if (badBytes != null) Log.Error("No picture for " + entry.userId + ": " + reason);
                else Log.Info("No picture for " + entry.userId + ": " + reason);
            });
        entry.dp = picture;
        download = true;
        DPHolder.Instance.OnDpDownloaded(entry, gameObject);
    }

    static string? Problem(byte[] data, PictureLimits limits) =>
        PictureCheck.Downloaded(data, limits) is var problem && problem != PictureProblem.None ? problem.ToString() : null;

    TextureRef? Decode(byte[] bytes)
    {
        try
        {
            return AppServices.ImageDecoder.Load(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            Log.Error("No picture for " + userDetail!.userId + ": " + e.Message);
            Log.Debug(e);
            return null;
        }
    }
}
