/*
 * Posts the shared UserIdBody to APIConst.BASEURL, not the live quiz's host, with the base class's
 * authorisation and restart behaviour.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the live game's top users.</summary>
public sealed class LeaderboardLiveGame : JsonPostRequest<LeaderboardLiveGame>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.TOP_USER_LIVE_GAME;

    protected override object CreateBody(UserProfile profile) => new UserIdBody(profile);
}
