/*
 * Posts the user id, e-mail address and shared app key from current values at send time.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the e-mail one-time password.</summary>
public sealed class SendOTPAtMail : JsonPostRequest<SendOTPAtMail>
{
    sealed class Body
    {
        public string? userId;
        public string? email;
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    /// <summary>
    /// Authorised is not overridden here, so unlike SendOTP this post goes out with the caller's
    /// authorisation.
    /// </summary>
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.SEND_OTP_MAIL;

    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        email = profile.email,
        sharedSecretKey_App = APIConst.SHARED_KEY_APP,
        appInformation = new AppInformation(),
    };
}
