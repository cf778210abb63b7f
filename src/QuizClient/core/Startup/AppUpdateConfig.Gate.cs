using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Formatting;
using QuizClient.Core.Session;
using QuizClient.Core.UI;

namespace QuizClient.Core.Startup;

public sealed partial class AppUpdateConfig
{
    /// <summary>Reads the app-update section, runs the version gate and reads the rate-us switch.</summary>
    public void UpdateAppUpdateConfiguration(JSONNode section)
    {
        try
        {
            Log.Info("--UpdateAppUpdateConfiguration--");
            maintenanceMode = false;
            forceUpdate = false;
            forceUpdateVersion = section["forceUpdateVersion"].Value;
            updatedVersion = section["updatedVersion"].Value;
            maintenanceMode = section["maintenanceMode"].AsBool();
            forceUpdateLink = StringController.GetFinalString_English(section["forceUpdateLink"].Value);
            rateUsLink = StringController.GetFinalString_English(section["rateUsLink"].Value);
            CheckForVerstionUpdate();
            rateUsButton = section["rateUsButton"].AsBool();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            Log.Debug(e);
        }
    }

    /// <summary>
    /// Forced update, then maintenance, then the optional update, which lets the login run beneath its popup.
    /// Versions compare as dotted numbers; one that cannot be read never locks the app out.
    /// </summary>
    public void CheckForVerstionUpdate()
    {
        var version = AppVersion.Plain(AppInformation.Device.AppVersion);
        if (AppVersion.IsOlder(version, forceUpdateVersion))
        {
            Log.Info("----- Force Update ------");
            forceUpdate = true;
            TopLayer.Instance.IfAlive()?.ShowForceUpdate();
            return;
        }
        if (maintenanceMode)
        {
            Log.Info("----- Maintenance Mode ------");
            TopLayer.Instance.IfAlive()?.ShowMaintenanceMode();
            return;
        }
        if (AppVersion.IsOlder(version, updatedVersion))
        {
            Log.Info("----- Show Normal Update ------");
            TopLayer.Instance.IfAlive()?.ShowNormalUpdate();
        }
        LoginController.Instance.StartGame();
    }
}
