using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the KYC and bank records.</summary>
public sealed class UserProfileKYCBANK : Singleton<UserProfileKYCBANK>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? userName;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            userName = profile.userName,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.USER_PROFILE_KYC_BANK, authorized: true, body, callback);
    }
}
