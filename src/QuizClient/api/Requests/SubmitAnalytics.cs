using Engine.Platform;
using System.Collections;
using System.Globalization;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the analytics report. Sends overlap: a new one does not stop a running one.</summary>
public sealed class SubmitAnalytics : Singleton<SubmitAnalytics>, IApi
{
    sealed class Body
    {
        public string id = "";
        public string timeStamp = "";
        public string? status;
        public string? logs;
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.StartAnother(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            id = profile.getAnalyticsId(),
            timeStamp = profile.getRequestNumber().ToString(CultureInfo.InvariantCulture),
            status = RequestSources.AnalyticsStatus(),
            logs = RequestSources.AnalyticsMessage(),
            sharedSecretKey_App = APIConst.SHARED_KEY_APP,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.SUBMIT_ANALYTICS, authorized: false, body, callback, UrlLine.None, ordinaryFailureLine: true, stopsRunning: false);
    }
}
