/*
 * Posts a QuizBody, so the profile's quiz_id must name the quiz being joined before Request is
 * called.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the quiz registration.</summary>
public sealed class QuizRegistration : JsonPostRequest<QuizRegistration>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.REGISTER_QUIZ;

    protected override object CreateBody(UserProfile profile) => new QuizBody(profile);
}
