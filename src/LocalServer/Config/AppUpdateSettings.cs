namespace LocalServer.Config;

/// <summary>The version gate values handed out at start-up; tests change them while the server runs.</summary>
public sealed class AppUpdateSettings
{
    private volatile string _forceUpdateVersion;
    private volatile string _updatedVersion;
    private volatile bool _maintenanceMode;

    public AppUpdateSettings(string forceUpdateVersion, string updatedVersion, bool maintenanceMode)
    {
        _forceUpdateVersion = forceUpdateVersion;
        _updatedVersion = updatedVersion;
        _maintenanceMode = maintenanceMode;
    }

    public string ForceUpdateVersion { get => _forceUpdateVersion; set => _forceUpdateVersion = value; }
    public string UpdatedVersion { get => _updatedVersion; set => _updatedVersion = value; }
    public bool MaintenanceMode { get => _maintenanceMode; set => _maintenanceMode = value; }
}
