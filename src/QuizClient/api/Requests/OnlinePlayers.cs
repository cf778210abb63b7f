/*
 * Posts the shared app key and app information without authorisation, and reads nothing from the
 * profile. A newer poll abandons one still running.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the online-players poll.</summary>
public sealed class OnlinePlayers : JsonPostRequest<OnlinePlayers>
{
    sealed class Body
    {
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.ONLINE_PLAYERS_COUNT;
    protected override bool Authorized => false;
    /// <summary>
    /// Suppresses the URL line, which would otherwise be logged on every poll.
    /// </summary>
    protected override UrlLine Line => UrlLine.None;

    protected override object CreateBody(UserProfile profile) => new Body
    {
        sharedSecretKey_App = APIConst.SHARED_KEY_APP,
        appInformation = new AppInformation(),
    };
}
