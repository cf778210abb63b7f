namespace Com.Project.Api;

/// <summary>The device and app facts the app-information record reports, read afresh for every record.</summary>
public interface IDeviceFacts
{
    string appVersion { get; }
    string companyName { get; }
    string bundleIdentifier { get; }
    string buildGUID { get; }
    string cloudProjectId { get; }
    string dataPath { get; }
    string installerName { get; }
    bool isConsolePlatform { get; }
    bool isMobilePlatform { get; }
    int installMode { get; }
    int platform { get; }
    string productName { get; }
    string deviceId { get; }
    string deviceModel { get; }
    string deviceName { get; }
    /// <summary>0 to 1, or -1 where the device cannot tell.</summary>
    float batteryLevel { get; }
    int systemMemorySize { get; }
    int graphicsMemorySize { get; }
    string operatingSystem { get; }
}
