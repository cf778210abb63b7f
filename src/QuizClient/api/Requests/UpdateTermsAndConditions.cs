using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the terms answer.</summary>
public sealed class UpdateTermsAndConditions : Singleton<UpdateTermsAndConditions>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? agree;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            agree = profile.agree,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.UPDATE_TERMS_AND_CONDITIONS, authorized: true, body, callback);
    }
}
