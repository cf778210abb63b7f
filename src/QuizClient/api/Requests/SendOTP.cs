using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the sign-in one-time password.</summary>
public sealed class SendOTP : Singleton<SendOTP>, IApi
{
    sealed class Body
    {
        public string? countryCode;
        public string? mobileNumber;
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            countryCode = profile.countryCode,
            mobileNumber = profile.mobileNumber,
            sharedSecretKey_App = APIConst.SHARED_KEY_APP,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.SEND_OTP, authorized: false, body, callback);
    }
}
