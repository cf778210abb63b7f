using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the start-up configuration. Sends overlap: a new one does not stop a running one.</summary>
public sealed class AppUpdate : Singleton<AppUpdate>, IApi
{
    sealed class Body
    {
        public string device_type = "";
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.StartAnother(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            device_type = profile.deviceType.ToString(),
            sharedSecretKey_App = APIConst.SHARED_KEY_APP,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.GET_UPDATE_V2, authorized: false, body, callback, UrlLine.Bare, ordinaryFailureLine: true, stopsRunning: false);
    }
}
