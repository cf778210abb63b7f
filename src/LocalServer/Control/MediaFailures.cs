namespace LocalServer.Control;

/// <summary>
/// Failures switched on per media path. Thread-safe: downloads read it while tests write it. A reset switches them all
/// off and lets held replies go.
/// </summary>
public sealed class MediaFailures
{
    public const string AnyPath = "*";

    private readonly object gate = new();
    private readonly Dictionary<string, (MediaFailure Failure, int? Left)> failures = new(StringComparer.Ordinal);
    private CancellationTokenSource reset = new();

    public void Set(string path, MediaFailure failure)
    {
        lock (gate) failures[path] = (failure, failure.Times);
    }

    public void Clear(string path)
    {
        lock (gate) failures.Remove(path);
    }

    public void Reset()
    {
        CancellationTokenSource old;
        lock (gate)
        {
            failures.Clear();
            old = this.reset;
            this.reset = new CancellationTokenSource();
        }
        old.Cancel();
    }

    public IReadOnlyDictionary<string, MediaFailure> Active
    {
        get { lock (gate) return failures.ToDictionary(p => p.Key, p => p.Value.Failure); }
    }

    /// <summary>The failure for one request of the path, counted down, with the token the next reset cancels.</summary>
    internal MediaFailure? Take(string path, out CancellationToken released)
    {
        lock (gate)
        {
            released = this.reset.Token;
            foreach (var key in new[] { path, AnyPath })
            {
                if (!failures.TryGetValue(key, out var entry)) continue;
                if (entry.Left is { } left)
                {
                    if (left <= 1) failures.Remove(key);
                    else failures[key] = (entry.Failure, left - 1);
                }
                return entry.Failure;
            }
            return null;
        }
    }
}
