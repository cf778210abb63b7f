namespace Engine.Runtime;

/// <summary>One app's log switch, output and capture sinks.</summary>
internal sealed class LogSinks
{
    readonly object gate = new();
    readonly List<LogCapture> captures = new();
    LogCapture[] snapshot = [];

    public bool Enabled = true;
    public LogLevel MinimumLevel = LogLevel.Info;

    public Action<LogEntry>? Output = entry =>
    {
        if (entry.Level == LogLevel.Error) Console.Error.WriteLine(entry.Text); else Console.WriteLine(entry.Text);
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
        if (Enabled && level >= MinimumLevel) Output?.Invoke(entry);
    }
}
