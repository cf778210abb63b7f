/*
 * Posts the user id and the answer held in profile.agree, authorised; a newer Request abandons the
 * running one.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the terms answer.</summary>
public sealed class UpdateTermsAndConditions : JsonPostRequest<UpdateTermsAndConditions>
{
    sealed class Body
    {
        public string? userId;
        public string? agree;
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.UPDATE_TERMS_AND_CONDITIONS;

    /// <summary>
    /// The answer is text, not a boolean, and a null is passed on unchanged.
    /// </summary>
    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        agree = profile.agree,
        appInformation = new AppInformation(),
    };
}
