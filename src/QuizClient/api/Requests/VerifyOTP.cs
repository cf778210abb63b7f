/*
 * Posts the typed code with the country code and mobile number it belongs to, all read from the
 * profile at send time. A newer Request abandons the check still running.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the sign-in one-time password check.</summary>
public sealed class VerifyOTP : JsonPostRequest<VerifyOTP>
{
    sealed class Body
    {
        public string? countryCode;
        public string? mobileNumber;
        public string? otp;
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.VERIFY_OTP;
    /// <summary>
    /// No authorisation is sent; the body carries the shared app key.
    /// </summary>
    protected override bool Authorized => false;
    /// <summary>
    /// A failed transfer is written as an info line.
    /// </summary>
    protected override bool OrdinaryFailureLine => true;

    protected override object CreateBody(UserProfile profile) => new Body
    {
        countryCode = profile.countryCode,
        mobileNumber = profile.mobileNumber,
        otp = profile.otp,
        sharedSecretKey_App = APIConst.SHARED_KEY_APP,
        appInformation = new AppInformation(),
    };
}
