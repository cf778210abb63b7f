namespace Engine.Runtime;

/// <summary>
/// The app's diagnostic log, one per app (<see cref="HostContext"/>). <see cref="Enabled"/> is the off switch for
/// console output; capture sinks (used by tests) see every line whatever the switch says. Never write bodies, tokens,
/// passwords or keys here.
/// </summary>
public static class Log
{
    public static bool Enabled
    {
        get => HostContext.Current.Log.Enabled;
        set => HostContext.Current.Log.Enabled = value;
    }

    /// <summary>Where enabled lines go; the console unless the host points it elsewhere.</summary>
    public static Action<LogLevel, string>? Output
    {
        get => HostContext.Current.Log.Output;
        set => HostContext.Current.Log.Output = value;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, LogEntry.AppChannel, message);
    public static void Info(string message) => Write(LogLevel.Info, LogEntry.AppChannel, message);
    public static void Warning(string message) => Write(LogLevel.Warning, LogEntry.AppChannel, message);
    public static void Error(string message) => Write(LogLevel.Error, LogEntry.AppChannel, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, LogEntry.AppChannel, e.ToString());

    /// <summary>A line on a named channel (a subsystem's own).</summary>
    public static void Write(LogLevel level, string channel, string message) => HostContext.Current.Log.Write(level, channel, message);

    /// <summary>Records the current app's lines from now until the capture is disposed.</summary>
    public static LogCapture Capture() => Capture(HostContext.Current);

    public static LogCapture Capture(HostContext context)
    {
        var capture = new LogCapture(context);
        context.Log.Add(capture);
        return capture;
    }
}
