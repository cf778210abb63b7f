using System.Globalization;
using Engine.Runtime;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>
/// The device, app and user record that ends every request body and every socket message. Its values are taken
/// when it is built; the fields are written in this order.
/// </summary>
public sealed class AppInformation
{
    /// <summary>Where the facts come from; the desktop sets its own, tests a fixed one.</summary>
    public static IDeviceFacts Facts { get; set; } = new UnknownDeviceFacts();

    public string userId;
    public string userName;
    public string mobileNumber;
    public string sharedSecretKey_App;
    public string latitude = "-";
    public string longitude = "-";
    public string timestamp;
    public string appVersion;
    public string companyName;
    public string bundleIdentifier;
    public string buildGUID;
    public string cloudProjectId;
    public string dataPath;
    public string installerName;
    public bool isConsolePlatform;
    public bool isMobilePlatform;
    public int installMode;
    public int platform;
    public string productName;
    public string deviceId;
    public string deviceModel;
    public string deviceName;
    public string batteryLevel;
    public string systemMemorySize;
    public string graphicsMemorySize;
    public string operatingSystem;
    public string credentials;

    public AppInformation()
    {
        var profile = UserProfile.Instance ?? throw new InvalidOperationException("No UserProfile in the scene");
        var facts = Facts;
        userId = profile.userId;
        userName = profile.userName;
        mobileNumber = profile.mobileNumber;
        sharedSecretKey_App = APIConst.SHARED_KEY_APP;
        timestamp = Time.Now.ToString("G", CultureInfo.CurrentCulture);
        appVersion = facts.appVersion;
        companyName = facts.companyName;
        bundleIdentifier = facts.bundleIdentifier;
        buildGUID = facts.buildGUID;
        cloudProjectId = facts.cloudProjectId;
        dataPath = facts.dataPath;
        installerName = facts.installerName;
        isConsolePlatform = facts.isConsolePlatform;
        isMobilePlatform = facts.isMobilePlatform;
        installMode = facts.installMode;
        platform = facts.platform;
        productName = facts.productName;
        deviceId = facts.deviceId;
        deviceModel = facts.deviceModel;
        deviceName = facts.deviceName;
        batteryLevel = facts.batteryLevel.ToString(CultureInfo.CurrentCulture);
        systemMemorySize = facts.systemMemorySize.ToString(CultureInfo.InvariantCulture);
        graphicsMemorySize = facts.graphicsMemorySize.ToString(CultureInfo.InvariantCulture);
        operatingSystem = facts.operatingSystem;
        credentials = APIConst.CREDENTIALS;
    }
}
