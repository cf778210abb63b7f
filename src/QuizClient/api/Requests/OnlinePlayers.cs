using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the online-players poll.</summary>
public sealed class OnlinePlayers : Singleton<OnlinePlayers>, IApi
{
    sealed class Body
    {
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            sharedSecretKey_App = APIConst.SHARED_KEY_APP,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.ONLINE_PLAYERS_COUNT, authorized: false, body, callback, UrlLine.None);
    }
}
