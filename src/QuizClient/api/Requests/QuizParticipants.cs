/*
 * Posts a QuizSessionBody, so both quiz_id and quizCompleteIdWithTime are read from the profile at
 * send time.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts a quiz's participants.</summary>
public sealed class QuizParticipants : JsonPostRequest<QuizParticipants>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.QUIZ_PARTICIPANTS;

    protected override object CreateBody(UserProfile profile) => new QuizSessionBody(profile);
}
