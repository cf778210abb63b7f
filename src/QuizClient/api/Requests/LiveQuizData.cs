/*
 * Combines the player, quiz and session ids from the profile with a try count from RequestSources,
 * and posts them authorised. The base class builds the body before it reads the URL.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the live quiz's data, on the live quiz's host.</summary>
public sealed class LiveQuizData : JsonPostRequest<LiveQuizData>
{
    sealed class Body
    {
        public string? userId;
        public string? userName;
        public string? dataId;
        public string? quiz_id;
        public string? quizCompleteIdWithTime;
        public int tryCount;
        public AppInformation appInformation = null!;
    }

    /// <summary>
    /// The host is looked up again on each send, so a changed live host applies to the next post.
    /// </summary>
    protected override string Url => RequestSources.LiveQuizHost() + APIConst.Extension.POST.FETCH_LIVE_QUIZ_DATA;

    /// <summary>
    /// tryCount must be up to date before the send, since it is read here.
    /// </summary>
    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        userName = profile.userName,
        dataId = profile.dataId,
        quiz_id = profile.quiz_id,
        quizCompleteIdWithTime = profile.quizCompleteIdWithTime,
        tryCount = RequestSources.LiveDataTryCount(),
        appInformation = new AppInformation(),
    };
}
