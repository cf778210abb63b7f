using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the e-mail one-time password check.</summary>
public sealed class VerifyOTPAtMail : Singleton<VerifyOTPAtMail>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? email;
        public string? otp;
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            email = profile.email,
            otp = profile.otp,
            sharedSecretKey_App = APIConst.SHARED_KEY_APP,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.VERIFY_OTP_MAIL, authorized: false, body, callback);
    }
}
