namespace Com.Project.Api;

/// <summary>
/// The members of other subsystems that the API client calls: the top layer's panels, the forced logout and the
/// analytics reporter. Each owner sets its hook when it is built; until then a call does nothing.
/// </summary>
public static class ApiHooks
{
    public static IApiFeedback TopLayer { get; set; } = new SilentFeedback();

    /// <summary>The forced logout of the login controller, which ends in a restart.</summary>
    public static Action ForcedLogout { get; set; } = () => { };

    /// <summary>An ordinary analytics line of the reporter.</summary>
    public static Action<string> AnalyticsLogs { get; set; } = _ => { };

    /// <summary>An analytics error line of the reporter.</summary>
    public static Action<string> AnalyticsError { get; set; } = _ => { };

    /// <summary>Back to doing nothing; tests start from here.</summary>
    public static void Reset()
    {
        TopLayer = new SilentFeedback();
        ForcedLogout = () => { };
        AnalyticsLogs = _ => { };
        AnalyticsError = _ => { };
    }
}
