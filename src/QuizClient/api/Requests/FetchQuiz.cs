/*
 * Posts the shared UserIdBody with the base class defaults, so it is authorised and a newer
 * Request replaces it.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the quiz schedule.</summary>
public sealed class FetchQuiz : JsonPostRequest<FetchQuiz>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.FETCH_QUIZ;

    protected override object CreateBody(UserProfile profile) => new UserIdBody(profile);
}
