using System.Collections;
using Com.Project.Paytm;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>The page post of the two payment gateways: a small form to the order URL, the reply page to the web view.</summary>
public static class PaymentPage
{
    public const string PostRoutine = "SendPlaneRequest";

    /// <summary>The record logged for a page post; its values become the form's fields.</summary>
    public sealed class Body
    {
        public string user_id = "";
        public string TXN_AMOUNT = "";
        public string request_id = "";
    }

    public static IEnumerator SendPlaneRequest(Component owner, ProcessTransaction order, Action<string, string> openPage)
    {
        var url = order.adminPaymentOrderUrl;
        var body = new Body { user_id = UserProfile.Instance.userId, TXN_AMOUNT = order.TXN_AMOUNT, request_id = order.request_id };
        Log.Info(ApiSender.JsonText(body));
        var fields = new List<KeyValuePair<string, string>>
        {
            new("user_id", body.user_id),
            new("TXN_AMOUNT", body.TXN_AMOUNT),
            new("request_id", body.request_id),
        };
        var send = ApiSender.StartAbandonable(owner, new HttpCall("POST", url, [], Fields: fields));
        return ApiSender.Finish(owner, send, reply =>
        {
            if (reply.IsTransportError) Log.Error(reply.Error);
            else openPage(reply.Text, url);
        });
    }
}
