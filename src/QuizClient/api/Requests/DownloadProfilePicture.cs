using System.Collections;
using Engine.Platform;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Fetches the user's own profile picture by a plain GET: no suffix, no headers.</summary>
public sealed class DownloadProfilePicture : Singleton<DownloadProfilePicture>, IApi
{
    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var url = APIConst.Extension.GET.DPURL + UserProfile.Instance.userId;
        var send = ApiSender.StartAbandonable(this, new HttpCall("GET", url, []));
        return ApiSender.Await(this, send, callback, ordinaryFailureLine: true);
    }
}
