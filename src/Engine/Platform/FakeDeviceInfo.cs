/*
 * Backs the read-only getters of IDeviceInfo with plain settable properties, so code under test
 * reads whatever was last assigned; nothing is computed, checked or linked between them.
 */
namespace Engine.Platform;

/// <summary>Device facts a test sets as it likes; the defaults describe a phone.</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public string DeviceModel { get; set; } = "Test Phone";
    public string DeviceName { get; set; } = "test-phone";
    public string DeviceUniqueIdentifier { get; set; } = "0123456789abcdef0123456789abcdef";
    public int SystemMemorySize { get; set; } = 4096;
    public int GraphicsMemorySize { get; set; } = 1024;
    /// <summary>
    /// The interface's range is 0 to 1, or -1 for unknown; the setter does not enforce it.
    /// </summary>
    public float BatteryLevel { get; set; } = 0.5f;
    public string OperatingSystem { get; set; } = "Android OS 13 / API-33";
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;
    /// <summary>
    /// Stored apart from Platform: a test that switches Platform must also set this and
    /// IsConsolePlatform to keep the three consistent.
    /// </summary>
    public bool IsMobilePlatform { get; set; } = true;
    public bool IsConsolePlatform { get; set; }
    public string AppVersion { get; set; } = "1.0.0";
    public string BundleIdentifier { get; set; } = "com.test.quiz";
    public string ProductName { get; set; } = "Quiz";
    public string CompanyName { get; set; } = "Test";
    public string BuildGUID { get; set; } = "00000000000000000000000000000000";
    public string CloudProjectId { get; set; } = "";
    public string DataPath { get; set; } = "/data/app/quiz";
    public string InstallerName { get; set; } = "";
    public InstallMode InstallMode { get; set; } = InstallMode.DeveloperBuild;
}
