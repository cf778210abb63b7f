using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>
/// A report the client sends about itself: unauthorised, with no URL line, failures written as info lines, and
/// sends that overlap.
/// </summary>
public abstract class ReportRequest<T> : JsonPostRequest<T> where T : ReportRequest<T>, new()
{
    sealed class Body
    {
        public string? userId;
        public string sharedSecretKey_App = "";
        public string? message;
        public string? tag;
        public AppInformation appInformation = null!;
    }

    protected abstract string Message();

    protected abstract string Tag();

    protected override bool Authorized => false;
    protected override UrlLine Line => UrlLine.None;
    protected override bool OrdinaryFailureLine => true;
    protected override bool Overlaps => true;

    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        sharedSecretKey_App = APIConst.SHARED_KEY_APP,
        message = Message(),
        tag = Tag(),
        appInformation = new AppInformation(),
    };
}
