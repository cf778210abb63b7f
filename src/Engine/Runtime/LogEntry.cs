namespace Engine.Runtime;

/// <summary>One log line with its level and the channel (subsystem) that wrote it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, string Channel = LogEntry.AppChannel)
{
    /// <summary>The channel of lines that name none.</summary>
    public const string AppChannel = "app";
}
