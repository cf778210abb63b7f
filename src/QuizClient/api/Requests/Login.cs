using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the automatic login.</summary>
public sealed class Login : Singleton<Login>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? countryCode;
        public string? mobileNumber;
        public string? userSecretPassword;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            countryCode = profile.countryCode,
            mobileNumber = profile.mobileNumber,
            userSecretPassword = profile.userSecretPassword,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.LOGIN, authorized: false, body, callback, ordinaryFailureLine: true);
    }
}
