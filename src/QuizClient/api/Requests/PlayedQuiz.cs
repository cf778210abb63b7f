/*
 * Posts the shared UserIdBody with the base defaults: authorised, and replaced by a newer Request.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the played quizzes.</summary>
public sealed class PlayedQuiz : JsonPostRequest<PlayedQuiz>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.PLAYED_QUIZ;

    protected override object CreateBody(UserProfile profile) => new UserIdBody(profile);
}
