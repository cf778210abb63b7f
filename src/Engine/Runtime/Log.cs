using System.Runtime.CompilerServices;

namespace Engine.Runtime;

/// <summary>
/// The app's diagnostic log, one per app (<see cref="HostContext"/>). Each line has a level and the channel of the
/// subsystem that wrote it (<see cref="LogChannels"/>). <see cref="Enabled"/> is the off switch for output, and
/// <see cref="MinimumLevel"/> what output shows; a log file (<see cref="AddFile"/>) keeps lines whatever the switch says,
/// and capture sinks (tests) see every line. Never write bodies, tokens, passwords or keys here: what leaves the process
/// is redacted (<see cref="LogRedaction"/>) all the same.
/// </summary>
public static class Log
{
    public static bool Enabled
    {
        get => HostContext.Current.Log.Enabled;
        set => HostContext.Current.Log.Enabled = value;
    }

    /// <summary>The lowest level output shows; debug lines are for a developer who asks for them.</summary>
    public static LogLevel MinimumLevel
    {
        get => HostContext.Current.Log.MinimumLevel;
        set => HostContext.Current.Log.MinimumLevel = value;
    }

    /// <summary>Where shown lines go; the console unless the host points it elsewhere.</summary>
    public static Action<LogEntry>? Output
    {
        get => HostContext.Current.Log.Output;
        set => HostContext.Current.Log.Output = value;
    }

    public static void Debug(string message, [CallerFilePath] string file = "") => Write(LogLevel.Debug, LogChannels.Of(file), message);
    public static void Info(string message, [CallerFilePath] string file = "") => Write(LogLevel.Info, LogChannels.Of(file), message);
    public static void Warning(string message, [CallerFilePath] string file = "") => Write(LogLevel.Warning, LogChannels.Of(file), message);
    public static void Error(string message, [CallerFilePath] string file = "") => Write(LogLevel.Error, LogChannels.Of(file), message);

    /// <summary>A failure with its type, message and stack, as an error.</summary>
    public static void Exception(Exception e, [CallerFilePath] string file = "") => Write(LogLevel.Error, LogChannels.Of(file), e.ToString());

    /// <summary>
    /// The whole of a caught exception at debug level, beside a visible line that names only its message: the line
    /// stays as users and reports know it, and a developer still gets the stack.
    /// </summary>
    public static void Debug(Exception e, [CallerFilePath] string file = "") => Write(LogLevel.Debug, LogChannels.Of(file), e.ToString());

    /// <summary>A line on a named channel (a subsystem's own).</summary>
    public static void Write(LogLevel level, string channel, string message) => HostContext.Current.Log.Write(level, channel, message);

    /// <summary>
    /// Keeps the current app's lines in a file from the file's own level up, whatever <see cref="Enabled"/> says; the
    /// caller disposes the file after <see cref="RemoveFile"/>.
    /// </summary>
    public static void AddFile(LogFileSink file) => HostContext.Current.Log.Add(file);

    public static void RemoveFile(LogFileSink file) => HostContext.Current.Log.Remove(file);

    /// <summary>
    /// A value that must never leave the app in a line (a token, a password, a key): from now on the output and the
    /// files show it masked wherever it stands. Values named as secrets are masked without this.
    /// </summary>
    public static void AddSecret(string? secret)
    {
        if (!string.IsNullOrEmpty(secret)) HostContext.Current.Log.AddSecret(secret);
    }

    /// <summary>Records the current app's lines from now until the capture is disposed.</summary>
    public static LogCapture Capture() => Capture(HostContext.Current);

    public static LogCapture Capture(HostContext context)
    {
        var capture = new LogCapture(context);
        context.Log.Add(capture);
        return capture;
    }
}
