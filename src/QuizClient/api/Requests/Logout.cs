/*
 * Posts the shared UserIdBody, authorised, and changes nothing in the profile; a failed transfer
 * is logged as information.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the side menu's logout.</summary>
public sealed class Logout : JsonPostRequest<Logout>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.LOGOUT;
    protected override bool OrdinaryFailureLine => true;

    protected override object CreateBody(UserProfile profile) => new UserIdBody(profile);
}
