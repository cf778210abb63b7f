namespace Engine.Runtime;

/// <summary>One app's log switch, output and capture sinks.</summary>
internal sealed class LogSinks
{
    readonly object gate = new();
    readonly List<LogCapture> captures = new();
    LogCapture[] snapshot = [];

    public bool Enabled = true;

    public Action<LogLevel, string>? Output = (level, text) =>
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(text); else Console.WriteLine(text);
    };

    public void Add(LogCapture capture)
    {
        lock (gate) { captures.Add(capture); snapshot = captures.ToArray(); }
    }

    public void Remove(LogCapture capture)
    {
        lock (gate) { captures.Remove(capture); snapshot = captures.ToArray(); }
    }

    public void Write(LogLevel level, string channel, string message)
    {
        var entry = new LogEntry(level, message, channel);
        foreach (var sink in Volatile.Read(ref snapshot)) sink.Add(entry);
        if (Enabled) Output?.Invoke(level, message);
    }
}
