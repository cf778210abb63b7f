using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the joining-game check, on the live quiz's host.</summary>
public sealed class CheckQuizQuestionRemaining : JsonPostRequest<CheckQuizQuestionRemaining>
{
    protected override string Url => RequestSources.LiveQuizHost() + APIConst.Extension.POST.JOINING_GAME;

    protected override object CreateBody(UserProfile profile) => new QuizSessionBody(profile);
}
