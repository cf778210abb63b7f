using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the cash-out order.</summary>
public sealed class CashoutOrder : Singleton<CashoutOrder>, IApi
{
    sealed class Body
    {
        public string? userId;
        public float amount;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            amount = profile.amount,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.CASHOUT_REQUEST, authorized: true, body, callback);
    }
}
