/*
 * Posts the shared UserNameBody, authorised, to ask for both records at once; a newer Request
 * replaces it.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the KYC and bank records.</summary>
public sealed class UserProfileKYCBANK : JsonPostRequest<UserProfileKYCBANK>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.USER_PROFILE_KYC_BANK;

    protected override object CreateBody(UserProfile profile) => new UserNameBody(profile);
}
