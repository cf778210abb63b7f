/*
 * Posts the shared UserIdBody to the current-game address; the base defaults make it authorised
 * and let a newer Request replace it.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the current game's leaderboard.</summary>
public sealed class LeaderboardCurrentGame : JsonPostRequest<LeaderboardCurrentGame>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.LEADERBOARD_CURRENT_GAME;

    protected override object CreateBody(UserProfile profile) => new UserIdBody(profile);
}
