/*
 * Posts the shared UserNameBody, so both user id and user name come from the profile.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the user's statistics.</summary>
public sealed class UserStats : JsonPostRequest<UserStats>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.USER_STATS;

    protected override object CreateBody(UserProfile profile) => new UserNameBody(profile);
}
