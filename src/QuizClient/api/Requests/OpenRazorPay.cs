using System.Collections;
using Com.Project.Paytm;
using Engine.Platform;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts a RazorPay order to its page URL and shows the page it returns in the web view.</summary>
public sealed class OpenRazorPay : Singleton<OpenRazorPay>, IApi
{
    /// <summary>Abandons a page post still running, then posts this order.</summary>
    public void OpenRazorPayPage(ProcessTransaction newProcessTransaction) =>
        ApiSender.Restart(this, () => PaymentPage.SendPlaneRequest(this, newProcessTransaction, RequestSources.OpenRazorPayHTML), PaymentPage.PostRoutine);

    /// <summary>Page posts go through <see cref="OpenRazorPayPage"/>; this does nothing and never calls back.</summary>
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
