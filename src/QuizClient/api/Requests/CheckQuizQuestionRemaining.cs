using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the joining-game check, on the live quiz's host.</summary>
public sealed class CheckQuizQuestionRemaining : Singleton<CheckQuizQuestionRemaining>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? userName;
        public string? quiz_id;
        public string? quizCompleteIdWithTime;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            userName = profile.userName,
            quiz_id = profile.quiz_id,
            quizCompleteIdWithTime = profile.quizCompleteIdWithTime,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, RequestSources.LiveQuizHost() + APIConst.Extension.POST.JOINING_GAME, authorized: true, body, callback);
    }
}
