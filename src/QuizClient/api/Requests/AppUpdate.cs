/*
 * Builds an unauthorised post from the profile's device type, the shared app key and fresh app
 * information. The inherited Request starts it through ApiSender.StartAnother because Overlaps is
 * true, so two quick calls both run and both call back.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the start-up configuration. Sends overlap: a new one does not stop a running one.</summary>
public sealed class AppUpdate : JsonPostRequest<AppUpdate>
{
    sealed class Body
    {
        public string device_type = "";
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.GET_UPDATE_V2;
    /// <summary>
    /// The body carries the shared key but no user id.
    /// </summary>
    protected override bool Authorized => false;
    protected override UrlLine Line => UrlLine.Bare;
    protected override bool OrdinaryFailureLine => true;
    protected override bool Overlaps => true;

    protected override object CreateBody(UserProfile profile) => new Body
    {
        device_type = profile.deviceType.ToString(),
        sharedSecretKey_App = APIConst.SHARED_KEY_APP,
        appInformation = new AppInformation(),
    };
}
