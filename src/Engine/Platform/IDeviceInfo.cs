namespace Engine.Platform;

/// <summary>Facts about the device and the app. Battery level is read afresh on every get.</summary>
public interface IDeviceInfo
{
    string DeviceModel { get; }
    string DeviceName { get; }
    /// <summary>Stable for this app on this machine; not the raw machine identifier.</summary>
    string DeviceUniqueIdentifier { get; }
    /// <summary>Megabytes.</summary>
    int SystemMemorySize { get; }
    /// <summary>Megabytes; 0 where it cannot be told.</summary>
    int GraphicsMemorySize { get; }
    /// <summary>Charge from 0 to 1, or -1 where the device cannot tell.</summary>
    float BatteryLevel { get; }
    string OperatingSystem { get; }
    RuntimePlatform Platform { get; }
    bool IsMobilePlatform { get; }
    bool IsConsolePlatform { get; }

    string AppVersion { get; }
    string BundleIdentifier { get; }
    string ProductName { get; }
    string CompanyName { get; }
    string BuildGUID { get; }
    string CloudProjectId { get; }
    /// <summary>Where the app's installed data lives.</summary>
    string DataPath { get; }
    string InstallerName { get; }
    InstallMode InstallMode { get; }
}
