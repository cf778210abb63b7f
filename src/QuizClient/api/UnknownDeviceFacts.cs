/*
 * Answers each device question with a fixed neutral value, so that a record can be filled without
 * a null text; only the operating system is read from the machine.
 */
namespace Com.Project.Api;

/// <summary>What a record says before the host has told the app anything about its device.</summary>
public sealed class UnknownDeviceFacts : IDeviceFacts
{
    public string appVersion => "0.1.0";
    public string companyName => "";
    public string bundleIdentifier => "";
    public string buildGUID => "";
    public string cloudProjectId => "";
    public string dataPath => "";
    public string installerName => "";
    public bool isConsolePlatform => false;
    public bool isMobilePlatform => false;
    public int installMode => 0;
    public int platform => 0;
    public string productName => "";
    public string deviceId => "";
    public string deviceModel => "";
    public string deviceName => "";
    /// <summary>
    /// Below zero, so it cannot be mistaken for an empty battery, as 0 could.
    /// </summary>
    public float batteryLevel => -1;
    public int systemMemorySize => 0;
    public int graphicsMemorySize => 0;
    /// <summary>
    /// Asked of the runtime anew at each read.
    /// </summary>
    public string operatingSystem => Environment.OSVersion.ToString();
}
