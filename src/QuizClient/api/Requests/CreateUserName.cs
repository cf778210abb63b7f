/*
 * Snapshots the profile's identity, contact, device and language values into one authorised post
 * when SendRequest runs, so the profile must be filled in before Request is called.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the user-name creation.</summary>
public sealed class CreateUserName : JsonPostRequest<CreateUserName>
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
        /// <summary>
        /// Filled from profile.language; the spelling here is the name posted, so renaming the
        /// field would change the body.
        /// </summary>
        public string? languege;
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.CREATE_USERNAME;
    /// <summary>
    /// A failed transfer is logged as information, unlike the default error line.
    /// </summary>
    protected override bool OrdinaryFailureLine => true;

    protected override object CreateBody(UserProfile profile) => new Body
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
}
