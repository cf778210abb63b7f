/*
 * Posts the country code and mobile number with the shared app key, so both must be in the profile
 * beforehand. A newer Request abandons the running one.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the sign-in one-time password.</summary>
public sealed class SendOTP : JsonPostRequest<SendOTP>
{
    sealed class Body
    {
        public string? countryCode;
        public string? mobileNumber;
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.SEND_OTP;
    /// <summary>
    /// Sent unauthorised, and the body holds no user id.
    /// </summary>
    protected override bool Authorized => false;

    protected override object CreateBody(UserProfile profile) => new Body
    {
        countryCode = profile.countryCode,
        mobileNumber = profile.mobileNumber,
        sharedSecretKey_App = APIConst.SHARED_KEY_APP,
        appInformation = new AppInformation(),
    };
}
