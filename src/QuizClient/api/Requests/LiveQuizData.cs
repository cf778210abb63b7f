using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the live quiz's data, on the live quiz's host.</summary>
public sealed class LiveQuizData : Singleton<LiveQuizData>, IApi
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

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            userName = profile.userName,
            dataId = profile.dataId,
            quiz_id = profile.quiz_id,
            quizCompleteIdWithTime = profile.quizCompleteIdWithTime,
            tryCount = RequestSources.LiveDataTryCount(),
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, RequestSources.LiveQuizHost() + APIConst.Extension.POST.FETCH_LIVE_QUIZ_DATA, authorized: true, body, callback);
    }
}
