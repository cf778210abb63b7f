using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the rankings mail of a quiz.</summary>
public sealed class DownloadRanking : JsonPostRequest<DownloadRanking>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.DOWNLOAD_RANKINGS;

    protected override object CreateBody(UserProfile profile) => new QuizBody(profile);
}
