using System.Collections;
using Com.Project.Paytm;
using Engine.Platform;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts a Paytm order to its page URL and shows the page it returns in the web view.</summary>
public sealed class OpenPaytm : Singleton<OpenPaytm>, IApi
{
    /// <summary>Abandons a page post still running, then posts this order.</summary>
    public void OpenPaytmPage(ProcessTransaction newProcessTransaction) =>
        ApiSender.Restart(this, () => PaymentPage.SendPlaneRequest(this, newProcessTransaction, RequestSources.OpenPaymentHTML), PaymentPage.PostRoutine);

    /// <summary>Page posts go through <see cref="OpenPaytmPage"/>; this does nothing and never calls back.</summary>
    public void Request(Action<HttpReply> callback) { }

    /// <summary>
    /// There is no reply to call back with: the page goes to the web view, so the routine only waits a frame and
    /// ends. Nothing starts it.
    /// </summary>
    public IEnumerator SendRequest(Action<HttpReply> callback)
    {
        yield return null;
    }
}
