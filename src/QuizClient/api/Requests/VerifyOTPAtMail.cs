/*
 * Posts the code with the user id and e-mail address, which should still match those used by
 * SendOTPAtMail.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the e-mail one-time password check.</summary>
public sealed class VerifyOTPAtMail : JsonPostRequest<VerifyOTPAtMail>
{
    sealed class Body
    {
        public string? userId;
        public string? email;
        public string? otp;
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    /// <summary>
    /// Authorised keeps its default of true here, whereas VerifyOTP turns it off.
    /// </summary>
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.VERIFY_OTP_MAIL;

    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        email = profile.email,
        otp = profile.otp,
        sharedSecretKey_App = APIConst.SHARED_KEY_APP,
        appInformation = new AppInformation(),
    };
}
