/*
 * Signs in with the credentials already held in the profile, so they must be loaded before Request
 * is called. A newer Request abandons a login still running.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the automatic login.</summary>
public sealed class Login : JsonPostRequest<Login>
{
    sealed class Body
    {
        public string? userId;
        public string? countryCode;
        public string? mobileNumber;
        public string? userSecretPassword;
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.LOGIN;
    /// <summary>
    /// The post goes without authorisation; the user id and userSecretPassword travel in the body.
    /// </summary>
    protected override bool Authorized => false;
    /// <summary>
    /// A failed login transfer is written as an info line.
    /// </summary>
    protected override bool OrdinaryFailureLine => true;

    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        countryCode = profile.countryCode,
        mobileNumber = profile.mobileNumber,
        userSecretPassword = profile.userSecretPassword,
        appInformation = new AppInformation(),
    };
}
