/*
 * Posts the shared UserIdBody to the weekly address, authorised, with a newer Request abandoning
 * one still running.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the weekly leaderboard.</summary>
public sealed class LeaderboardWeekly : JsonPostRequest<LeaderboardWeekly>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.LEADERBOARD_WEEKLY;

    protected override object CreateBody(UserProfile profile) => new UserIdBody(profile);
}
