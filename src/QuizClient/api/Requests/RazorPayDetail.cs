using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the RazorPay order.</summary>
public sealed class RazorPayDetail : Singleton<RazorPayDetail>, IApi
{
    sealed class Body
    {
        public string? userId;
        public float TXN_AMOUNT;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            TXN_AMOUNT = profile.amount,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.RAZOR_PAY_DETAIL, authorized: true, body, callback);
    }
}
