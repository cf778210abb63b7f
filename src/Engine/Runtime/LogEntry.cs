namespace Engine.Runtime;

public readonly record struct LogEntry(LogLevel Level, string Text);
