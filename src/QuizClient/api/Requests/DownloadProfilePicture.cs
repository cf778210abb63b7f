using System.Collections;
using Engine.Platform;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Fetches the user's own profile picture by a plain GET: no suffix, no headers.</summary>
public sealed class DownloadProfilePicture : Singleton<DownloadProfilePicture>, IApi
{
    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    /// <summary>As <see cref="Request(Action{HttpReply})"/>, the transfer failing once the picture passes the limit.</summary>
    public void Request(Action<HttpReply> callback, long maxBytes) => ApiSender.Restart(this, () => SendRequest(callback, maxBytes));

    public IEnumerator SendRequest(Action<HttpReply> callback) => SendRequest(callback, null);

    IEnumerator SendRequest(Action<HttpReply> callback, long? maxBytes)
    {
        var url = APIConst.Extension.GET.DPURL + UserProfile.Instance.userId;
        var send = ApiSender.StartAbandonable(this, new HttpCall("GET", url, [], MaxBytes: maxBytes));
        return ApiSender.Await(this, send, callback, ordinaryFailureLine: true);
    }
}
