using System.Collections;
using Com.Project.Api;
using Com.Project.Notification;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Media;

namespace QuizClient.Core.Startup;

/// <summary>
/// Fetches the start-up configuration, hands each section to its holder in a fixed order, runs the version gate
/// and passes on to the login. While the server cannot be reached, refuses or sends what cannot be read, it asks again
/// every 5 seconds.
/// </summary>
public sealed partial class AppUpdateConfig : Singleton<AppUpdateConfig>
{
    public const string RetryRoutine = nameof(WaitAndTryLoginAgain);
    public const double RetrySeconds = 5;
    public const double PushStartDelaySeconds = 3;

    public string forceUpdateVersion = "";
    public string updatedVersion = "";
    public bool maintenanceMode;
    public bool forceUpdate;
    public string forceUpdateLink = "";
    public string rateUsLink = "";
    public bool rateUsButton;
    public UserProfile.DeviceType deviceType;

    public void GetAppUpdateConfig() => StartRoutine(nameof(HitAppUpdateConfig));

    IEnumerator HitAppUpdateConfig() => ApiHit.Run(AppUpdate.Instance, new HitOptions
    {
        Indicator = HitIndicator.None,
        Gate = HitGate.ServerCheck,
        OnTransportError = _ => RestartRetry(),
        // A reply that cannot be read would otherwise leave the loading screen up for good.
        OnUnreadable = _ => RestartRetry(),
        // The retry comes first, so a refusal without its error text is asked again as well.
        OnFailure = reply =>
        {
            RestartRetry();
            ApiHooks.TopLayer.ShowToastMessage(reply.error);
        },
        Toast = HitToast.None,
        OnSuccess = reply => Distribute(reply.json),
    });

    void RestartRetry()
    {
        StopRoutine(RetryRoutine);
        StartRoutine(RetryRoutine);
    }

    /// <summary>
    /// Hands out the sections in their fixed order. A missing section stops the hand-out where it is first used;
    /// the holders catch their own malformed values.
    /// </summary>
    void Distribute(JSONNode reply)
    {
        var resultBody = Required(Required(reply, "result"), "resultBody");
        var gameConfig = resultBody["gameConfig"];
        var categoryConfig = resultBody["categoryConfig"];
        var notificationConfig = resultBody["notificationConfig"];
        var textConfig = resultBody["textConfig"];
        var serverConfig = resultBody["serverConfig"];
        deviceType = UserProfile.Instance.deviceType;
        var appUpdate = resultBody[deviceType switch
        {
            UserProfile.DeviceType.Android => "appUpdateAndroid",
            UserProfile.DeviceType.IOS => "appUpdateIOS",
            _ => "appUpdate",
        }];

        CommonData.SALT = PathSuffix.Checked(resultBody["extension"].Value);
        GameConfig.Instance.UpdateGameConfiguration(Attributes(gameConfig));
        NotificationConfig.Instance.UpdateNotificationConfiguration(Attributes(notificationConfig));
        ServerConfig.Instance.UpdateServerConfig(Attributes(serverConfig));
        UIInterests.Instance.IfAlive()?.UpdateInterestList(Attributes(categoryConfig));
        LogoDownloader.Instance.StartDownloadLogo();
        UpdateAppUpdateConfiguration(Attributes(appUpdate));
        TextConfig.Instance.UpdateTextConfigConfiguration(Attributes(textConfig));
        StartRoutine(nameof(WaitAndIntitializeFirebase));
    }

    static JSONNode Required(JSONNode node, string key) =>
        node[key].Exists ? node[key] : throw new JSONException(node.Path + "." + key + " is absent");

    static JSONNode Attributes(JSONNode section) =>
        section.Exists ? section["attributes"] : throw new JSONException(section.Path + " is absent");

    IEnumerator WaitAndTryLoginAgain()
    {
        yield return new WaitForSeconds(RetrySeconds);
        StartRoutine(nameof(HitAppUpdateConfig));
    }

    IEnumerator WaitAndIntitializeFirebase()
    {
        yield return new WaitForSeconds(PushStartDelaySeconds);
        FirebaseController.Instance.Initialize();
    }

    public bool IsRateUsButton() => rateUsButton;
}
