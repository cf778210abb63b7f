using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the practice question set.</summary>
public sealed class RandomQuiz : Singleton<RandomQuiz>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? randomQuizId;
        public string? userName;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            randomQuizId = profile.randomQuizId,
            userName = profile.userName,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.RANDOM_QUIZ, authorized: true, body, callback, ordinaryFailureLine: true);
    }
}
