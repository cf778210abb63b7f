using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the chosen interests.</summary>
public sealed class UpdateInterest : Singleton<UpdateInterest>, IApi
{
    sealed class Body
    {
        public string? userId;
        public List<string> interestList = new();
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            interestList = new List<string>(profile.interestList),
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.UPDATE_INTEREST, authorized: true, body, callback);
    }
}
