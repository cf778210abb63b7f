/*
 * Posts the shared UserIdBody to the overall address, authorised, with a newer Request abandoning
 * one still running.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the overall leaderboard.</summary>
public sealed class LeaderboardOverall : JsonPostRequest<LeaderboardOverall>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.LEADERBOARD_OVERALL;

    protected override object CreateBody(UserProfile profile) => new UserIdBody(profile);
}
