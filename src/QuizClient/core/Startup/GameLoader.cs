using Com.Project.Notification;
using Engine.Runtime;
using QuizClient.Core.Back;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using QuizClient.Core.UI;

namespace QuizClient.Core.Startup;

/// <summary>The app's entry: when the first scene has started it loads the stored profile and starts the start-up.</summary>
public sealed class GameLoader : Component
{
    /// <summary>The top offset handed to the back-key container, which takes no action on it.</summary>
    public const int ContainerOffset = 50;

    protected override void Start()
    {
        Log.Info("Entry Point of App");
        AppSettings.fullScreen = false;
        ContainerController.Instance.IfAlive()?.SetContainerOffset(ContainerOffset);
        AppSettings.multiTouchEnabled = false;
        LoadData();
    }

    public void LoadData()
    {
        Log.Info("LoadData");
        NotificationConfig.Instance.CancelAllNotification = () => QuizLocalNotification.Instance.CancelAllNotification();
        LoadStoredProfile();
        ForgetEarlierRun();
        UIController.Instance.InitAll();
        UIController.Instance.DeactivateAll();
        UILoading.Instance.IfAlive()?.Activate();
        AppUpdateConfig.Instance.GetAppUpdateConfig();
    }

    /// <summary>
    /// The start-up managers outlive a restart, and so would a retry the run before left pending: it would ask for
    /// the configuration a second time and hand it out, gate and log in twice.
    /// </summary>
    static void ForgetEarlierRun()
    {
        AppUpdateConfig.Instance.StopAllRoutines();
        LoginController.Instance.StopAllRoutines();
    }

    /// <summary>
    /// A stored profile that does not read is logged and the start-up goes on with what was read: its login
    /// is then refused and the forced logout clears it, instead of the app hanging on the loading screen.
    /// </summary>
    static void LoadStoredProfile()
    {
        try
        {
            UserProfile.Instance.LoadProfile();
        }
        catch (Exception e)
        {
            Log.Error("Stored profile unreadable: " + e.Message);
            Log.Debug(e);
        }
    }
}
