using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the quiz registration.</summary>
public sealed class QuizRegistration : Singleton<QuizRegistration>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? userName;
        public string? quiz_id;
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
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.REGISTER_QUIZ, authorized: true, body, callback);
    }
}
