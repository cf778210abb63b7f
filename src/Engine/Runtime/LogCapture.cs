namespace Engine.Runtime;

/// <summary>Records log lines from its creation until disposed, whatever <see cref="Log.Enabled"/> says.</summary>
public sealed class LogCapture : IDisposable
{
    readonly object gate = new();
    readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries { get { lock (gate) return entries.ToArray(); } }
    public IReadOnlyList<string> Lines => Entries.Select(e => e.Text).ToArray();
    public IReadOnlyList<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToArray();

    public int Count(string text) => Entries.Count(e => e.Text == text);
    public bool Contains(string text) => Entries.Any(e => e.Text == text);

    internal void Add(LogLevel level, string text)
    {
        lock (gate) entries.Add(new LogEntry(level, text));
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    public void Dispose() => Log.Release(this);
}
