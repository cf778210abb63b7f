using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the exception report. Sends overlap: a new one does not stop a running one.</summary>
public sealed class SubmitExceptions : Singleton<SubmitExceptions>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string sharedSecretKey_App = "";
        public string? message;
        public string? tag;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.StartAnother(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            sharedSecretKey_App = APIConst.SHARED_KEY_APP,
            message = RequestSources.ExceptionMessage(),
            tag = RequestSources.ExceptionTag(),
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.SUBMIT_EXCEPTION, authorized: false, body, callback, UrlLine.None, ordinaryFailureLine: true, stopsRunning: false);
    }
}
