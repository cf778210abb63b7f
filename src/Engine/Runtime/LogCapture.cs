namespace Engine.Runtime;

/// <summary>Records log lines from its creation until disposed, whatever <see cref="Log.Enabled"/> says.</summary>
public sealed class LogCapture : IDisposable
{
    readonly object gate = new();
    readonly List<LogEntry> entries = new();
    readonly HostContext context;

    internal LogCapture(HostContext context) => this.context = context;

    public IReadOnlyList<LogEntry> Entries { get { lock (gate) return entries.ToArray(); } }
    public IReadOnlyList<string> Lines => Entries.Select(e => e.Text).ToArray();
    public IReadOnlyList<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToArray();

    public int Count(string text) => Entries.Count(e => e.Text == text);
    public bool Contains(string text) => Entries.Any(e => e.Text == text);

    /// <summary>Told of each line as it is written, on the writer's thread.</summary>
    public event Action<LogEntry>? Written;

    internal void Add(LogEntry entry)
    {
        lock (gate) entries.Add(entry);
        Written?.Invoke(entry);
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    public void Dispose() => context.Log.Remove(this);
}
