/*
 * Posts the user id and chosen interests, authorised.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the chosen interests.</summary>
public sealed class UpdateInterest : JsonPostRequest<UpdateInterest>
{
    sealed class Body
    {
        public string? userId;
        public List<string> interestList = new();
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.UPDATE_INTEREST;

    /// <summary>
    /// Copying the list keeps later edits to profile.interestList out of this body; an empty list
    /// is sent empty, while a null one throws here.
    /// </summary>
    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        interestList = new List<string>(profile.interestList),
        appInformation = new AppInformation(),
    };
}
