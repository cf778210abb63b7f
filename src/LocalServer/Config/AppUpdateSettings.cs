/*
 * Holds three values that one thread may set while another builds a configuration reply; volatile
 * makes a new value visible to later reads without a lock, and StartupConfig reads them again on
 * each build.
 */
namespace LocalServer.Config;

/// <summary>The version gate values handed out at start-up; tests change them while the server runs.</summary>
public sealed class AppUpdateSettings
{
    private volatile string forceUpdateVersion;
    private volatile string updatedVersion;
    private volatile bool maintenanceMode;

    public AppUpdateSettings(string forceUpdateVersion, string updatedVersion, bool maintenanceMode)
    {
        this.forceUpdateVersion = forceUpdateVersion;
        this.updatedVersion = updatedVersion;
        this.maintenanceMode = maintenanceMode;
    }

    /// <summary>
    /// The properties are set one by one, so changing two is not one atomic step.
    /// </summary>
    public string ForceUpdateVersion { get => forceUpdateVersion; set => forceUpdateVersion = value; }
    public string UpdatedVersion { get => updatedVersion; set => updatedVersion = value; }
    public bool MaintenanceMode { get => maintenanceMode; set => maintenanceMode = value; }
}
