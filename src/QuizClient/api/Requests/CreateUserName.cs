using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the user-name creation.</summary>
public sealed class CreateUserName : Singleton<CreateUserName>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? userName;
        public string? refCode;
        public string? mobileNumber;
        public string? device_token;
        public string? lat;
        public string? lang;
        public string device_type = "";
        public string? languege;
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
            refCode = profile.refCode,
            mobileNumber = profile.mobileNumber,
            device_token = profile.device_token,
            lat = profile.lat,
            lang = profile.lang,
            device_type = profile.deviceType.ToString(),
            languege = profile.language,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.CREATE_USERNAME, authorized: true, body, callback, ordinaryFailureLine: true);
    }
}
