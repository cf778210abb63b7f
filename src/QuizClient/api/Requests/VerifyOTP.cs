using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the sign-in one-time password check.</summary>
public sealed class VerifyOTP : Singleton<VerifyOTP>, IApi
{
    sealed class Body
    {
        public string? countryCode;
        public string? mobileNumber;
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
            countryCode = profile.countryCode,
            mobileNumber = profile.mobileNumber,
            otp = profile.otp,
            sharedSecretKey_App = APIConst.SHARED_KEY_APP,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.VERIFY_OTP, authorized: false, body, callback, ordinaryFailureLine: true);
    }
}
