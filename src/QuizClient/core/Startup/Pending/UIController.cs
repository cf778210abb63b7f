/*
 * Passes the start-up and hide-all requests on to the screens and services, skipping those that
 * are not alive.
 */
using QuizClient.Account;
using QuizClient.Home;
using QuizClient.Languages;

namespace QuizClient.Core;

/// <summary>Placeholder until the screen services land.</summary>
public sealed class UIController : Singleton<UIController>
{
    public void InitAll()
    {
        TopLayer.Instance.IfAlive()?.Init();
        InternetManager.Instance.IfAlive()?.Init();
    }

    /// <summary>
    /// The loading screen is hidden too, so GameLoader.LoadData activates it only after this call.
    /// </summary>
    public void DeactivateAll()
    {
        UILoading.Instance.IfAlive()?.Deactivate();
        UICreateProfile.Instance.IfAlive()?.Deactivate();
        UIInterests.Instance.IfAlive()?.Deactivate();
        UILanguage.Instance.IfAlive()?.Deactivate();
        UIHome.Instance.IfAlive()?.Deactivate();
        UIBottom.Instance.IfAlive()?.Deactivate();
    }
}
