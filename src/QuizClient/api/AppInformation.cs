/*
 * Gathers the current user's identity, the host's device and app facts and two APIConst values
 * into one flat object of public fields. The constructor does all the work and needs both a
 * UserProfile instance and a Device set beforehand; if either is missing it throws, so no
 * half-filled record gets out. Nothing refreshes a built record, so a later change of profile or
 * battery level shows only in a new one.
 */
using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>
/// The device, app and user record that ends every request body and every socket message. Its values are taken
/// when it is built; the fields are written in this order.
/// </summary>
public sealed class AppInformation
{
    static readonly HostLocal<IDeviceInfo?> deviceSlot = new(() => null);
    static IDeviceInfo? device
    {
        get => deviceSlot.Value;
        set => deviceSlot.Value = value;
    }

    /// <summary>The platform's device and app facts; the host sets them before the first request.</summary>
    public static IDeviceInfo Device
    {
        get => device ?? throw new InvalidOperationException("No device facts are set, so no request body can be built");
        set => device = value;
    }

    public string userId;
    public string userName;
    public string mobileNumber;
    public string sharedSecretKey_App;
    /// <summary>
    /// The constructor assigns neither coordinate, so both stay "-" unless the code that builds the
    /// record overwrites them.
    /// </summary>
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
        // Checked before the device facts, so when both are missing the profile error is the one
        // raised.
        var profile = UserProfile.Instance ?? throw new InvalidOperationException("No UserProfile in the scene");
        var facts = Device;
        userId = profile.userId;
        userName = profile.userName;
        mobileNumber = profile.mobileNumber;
        sharedSecretKey_App = APIConst.SHARED_KEY_APP;
        // The pattern follows the device's regional settings, so the same moment gives different
        // text on differently configured devices.
        timestamp = Time.Now.ToString("G", CultureInfo.CurrentCulture);
        appVersion = facts.AppVersion;
        companyName = facts.CompanyName;
        bundleIdentifier = facts.BundleIdentifier;
        buildGUID = facts.BuildGUID;
        cloudProjectId = facts.CloudProjectId;
        dataPath = facts.DataPath;
        installerName = facts.InstallerName;
        isConsolePlatform = facts.IsConsolePlatform;
        isMobilePlatform = facts.IsMobilePlatform;
        // The cast sends the enum's number, not its name; the platform below goes the same way.
        installMode = (int)facts.InstallMode;
        platform = (int)facts.Platform;
        productName = facts.ProductName;
        deviceId = facts.DeviceUniqueIdentifier;
        deviceModel = facts.DeviceModel;
        deviceName = facts.DeviceName;
        // Uses the current culture, so a level of 0.5 becomes "0,5" where the decimal sign is a
        // comma; the memory sizes below use the invariant culture.
        batteryLevel = facts.BatteryLevel.ToString(CultureInfo.CurrentCulture);
        systemMemorySize = facts.SystemMemorySize.ToString(CultureInfo.InvariantCulture);
        graphicsMemorySize = facts.GraphicsMemorySize.ToString(CultureInfo.InvariantCulture);
        operatingSystem = facts.OperatingSystem;
        credentials = APIConst.CREDENTIALS;
    }
}
