using Engine.Runtime;
namespace Com.Project.Api;

/// <summary>
/// The members of other subsystems that the API client calls: the top layer's panels, the forced logout and the
/// analytics reporter. Each owner sets its hook when it is built; until then a call does nothing.
/// </summary>
public static class ApiHooks
{
    static readonly HostLocal<IApiFeedback> topLayerSlot = new(() => new SilentFeedback());
    public static IApiFeedback TopLayer
    {
        get => topLayerSlot.Value;
        set => topLayerSlot.Value = value;
    }

    /// <summary>The forced logout of the login controller, which ends in a restart.</summary>
    static readonly HostLocal<Action> forcedLogoutSlot = new(() => () => { });
    public static Action ForcedLogout
    {
        get => forcedLogoutSlot.Value;
        set => forcedLogoutSlot.Value = value;
    }

    /// <summary>An ordinary analytics line of the reporter.</summary>
    static readonly HostLocal<Action<string>> analyticsLogsSlot = new(() => _ => { });
    public static Action<string> AnalyticsLogs
    {
        get => analyticsLogsSlot.Value;
        set => analyticsLogsSlot.Value = value;
    }

    /// <summary>An analytics error line of the reporter.</summary>
    static readonly HostLocal<Action<string>> analyticsErrorSlot = new(() => _ => { });
    public static Action<string> AnalyticsError
    {
        get => analyticsErrorSlot.Value;
        set => analyticsErrorSlot.Value = value;
    }
}
