namespace Engine.Runtime;

/// <summary>
/// One app's log switch, output, file sinks, capture sinks and secrets. Captures (tests) get every line as written;
/// whatever leaves the process (the output, the files) gets it with its secrets taken out.
/// </summary>
internal sealed class LogSinks
{
    readonly object gate = new();
    readonly List<LogCapture> captures = new();
    readonly List<LogFileSink> files = new();
    readonly HashSet<string> secrets = new(StringComparer.Ordinal);
    LogCapture[] captureSnapshot = [];
    LogFileSink[] fileSnapshot = [];
    string[] secretSnapshot = [];

    public bool Enabled = true;
    public LogLevel MinimumLevel = LogLevel.Info;

    public Action<LogEntry>? Output = entry =>
    {
        if (entry.Level == LogLevel.Error) Console.Error.WriteLine(entry.Text); else Console.WriteLine(entry.Text);
    };

    public void Add(LogCapture capture)
    {
        lock (gate) { captures.Add(capture); captureSnapshot = captures.ToArray(); }
    }

    public void Remove(LogCapture capture)
    {
        lock (gate) { captures.Remove(capture); captureSnapshot = captures.ToArray(); }
    }

    public void Add(LogFileSink file)
    {
        lock (gate) { files.Add(file); fileSnapshot = files.ToArray(); }
    }

    public void Remove(LogFileSink file)
    {
        lock (gate) { files.Remove(file); fileSnapshot = files.ToArray(); }
    }

    public void AddSecret(string secret)
    {
        if (secret.Length < LogRedaction.ShortestSecret) return;
        lock (gate)
        {
            // The longest first, so a secret that holds another is masked whole.
            if (secrets.Add(secret)) secretSnapshot = secrets.OrderByDescending(s => s.Length).ToArray();
        }
    }

    public void Write(LogLevel level, string channel, string message)
    {
        var entry = new LogEntry(level, message, channel);
        foreach (var sink in Volatile.Read(ref captureSnapshot)) sink.Add(entry);
        var output = Enabled && level >= MinimumLevel ? Output : null;
        var toFiles = Volatile.Read(ref fileSnapshot);
        if (output is null && toFiles.Length == 0) return;
        var shown = entry with { Text = LogRedaction.Redact(message, Volatile.Read(ref secretSnapshot)) };
        output?.Invoke(shown);
        foreach (var file in toFiles) file.Write(shown);
    }
}
