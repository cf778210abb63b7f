/*
 * Asks for a question set by user and randomQuizId in an authorised post. A newer Request abandons
 * the running one, so its reply is the one to expect.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the practice question set.</summary>
public sealed class RandomQuiz : JsonPostRequest<RandomQuiz>
{
    sealed class Body
    {
        public string? userId;
        public string? randomQuizId;
        public string? userName;
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.RANDOM_QUIZ;
    /// <summary>
    /// A failed transfer is written as an info line rather than an error.
    /// </summary>
    protected override bool OrdinaryFailureLine => true;

    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        randomQuizId = profile.randomQuizId,
        userName = profile.userName,
        appInformation = new AppInformation(),
    };
}
