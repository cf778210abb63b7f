namespace Engine.Runtime;

/// <summary>
/// The app's diagnostic log. <see cref="Enabled"/> is the global off switch for console output; capture sinks
/// (used by tests) see every line whatever the switch says. Never write bodies, tokens, passwords or keys here.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<LogCapture> Captures = new();

    public static bool Enabled { get; set; } = true;

    /// <summary>Where enabled lines go; the desktop host points it at the console.</summary>
    public static Action<LogLevel, string>? Output { get; set; } = (level, text) =>
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(text); else Console.WriteLine(text);
    };

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    static void Write(LogLevel level, string message)
    {
        LogCapture[] sinks;
        lock (Gate) sinks = Captures.ToArray();
        foreach (var sink in sinks) sink.Add(level, message);
        if (Enabled) Output?.Invoke(level, message);
    }
}
