namespace Engine.Platform;

/// <summary>The app's own facts, fixed by its build configuration rather than read from the device.</summary>
public sealed record AppBuildInfo(
    string AppVersion,
    string BundleIdentifier,
    string ProductName,
    string CompanyName,
    string BuildGUID,
    string CloudProjectId = "",
    string InstallerName = "",
    InstallMode InstallMode = InstallMode.DeveloperBuild);
