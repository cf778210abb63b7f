/*
 * Shows and hides the panels that Build made and answers the presses of their buttons. A plain
 * show or hide only switches the panel's object on or off. The toast and the slow-connection
 * banner run a named routine instead, which shows the panel, waits and hides it; a new call stops
 * the running routine first, so the wait starts over.
 */
using System.Collections;
using Engine.Runtime;
using QuizClient.Core.Session;
using QuizClient.Core.Startup;
using QuizClient.Home;

namespace QuizClient.Core.UI;

public sealed partial class TopLayer
{
    public const double SlowInternetBannerSeconds = 5;

    /// <summary>Shows the text at once; the toast hides <see cref="toastWaitTime"/> seconds after the last call.</summary>
    public void ShowToastMessage(string message)
    {
        // Without this stop the earlier wait would hide the new message too soon: with a wait of 3
        // seconds, a toast shown 2 seconds after another would vanish after 1 second.
        StopRoutine(nameof(WaitAndHideToast));
        StartRoutine(nameof(WaitAndHideToast), message ?? "");
    }

    public int GetToastWaitTime() => toastWaitTime;

    /// <summary>The count only feeds the log: every hide hides the overlay, even while another request is counted.</summary>
    public void ShowApiLoading()
    {
        loadingCount++;
        Log.Info("ShowApiLoading loadingCount " + loadingCount);
        apiLoading.SetActive(true);
    }

    public void HideApiLoading()
    {
        loadingCount--;
        Log.Info("HideApiLoading loadingCount " + loadingCount);
        apiLoading.SetActive(false);
    }

    public void ShowInternetNotAvailable() => noInternet.SetActive(true);

    public void ShowInternetAvailable() => noInternet.SetActive(false);

    public void ShowSlowInternetConnection()
    {
        // HideSlowInternetConnection leaves the routine waiting, so an old wait may still be
        // running here and would cut the new banner short.
        StopRoutine(nameof(WaitAndHideSlowInternet));
        StartRoutine(nameof(WaitAndHideSlowInternet));
    }

    public void HideSlowInternetConnection() => slowInternet.SetActive(false);

    public void ShowForceUpdate() => forceUpdate.SetActive(true);
    public void ShowNormalUpdate() => normalUpdate.SetActive(true);
    public void ShowMaintenanceMode() => maintenanceMode.SetActive(true);
    public void ShowTerminate() => terminate.SetActive(true);
    public void ShowRandomQuizFailed() => randomQuizFailed.SetActive(true);
    public void HideRandomQuizFailed() => randomQuizFailed.SetActive(false);
    public void ShowServerError() => serverError.SetActive(true);
    public void HideServerError() => serverError.SetActive(false);

    /// <summary>The forced update can only be left through the store: the popup stays.</summary>
    public void OkAtForceUpdate() => BrowserLink.Open(AppUpdateConfig.Instance.forceUpdateLink);

    /// <summary>
    /// Opens the same link as the forced update, but closes the popup, since this update may be
    /// skipped.
    /// </summary>
    public void OkAtNormalUpdate()
    {
        BrowserLink.Open(AppUpdateConfig.Instance.forceUpdateLink);
        CloseNormalUpdate();
    }

    public void CloseNormalUpdate() => normalUpdate.SetActive(false);

    /// <summary>
    /// Home gets the ended quiz, or null when no question screen is alive, before it is activated.
    /// The popup closes even when there is no home screen.
    /// </summary>
    public void BackToHomeAfterTermination()
    {
        UIHome.Instance.IfAlive()?.QuizEnded(LiveQuiz.UIQuestion.Instance.IfAlive()?.currentQuiz);
        UIHome.Instance.IfAlive()?.Activate();
        terminate.SetActive(false);
    }

    public void Quit() => ApplicationManager.Instance.IfAlive()?.QuitGame();

    IEnumerator WaitAndHideToast(string message)
    {
        // Read once at the start, so a change of toastWaitTime during a toast counts from the next
        // one.
        var wait = toastWaitTime;
        toastMessge.text = message;
        toast.SetActive(true);
        yield return new WaitForSeconds(wait);
        toast.SetActive(false);
    }

    IEnumerator WaitAndHideSlowInternet()
    {
        slowInternet.SetActive(true);
        yield return new WaitForSeconds(SlowInternetBannerSeconds);
        HideSlowInternetConnection();
    }
}
