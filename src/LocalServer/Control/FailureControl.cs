namespace LocalServer.Control;

/// <summary>
/// Failures switched on per operation (by request class name, such as "Login" or "AppUpdate";
/// "*" stands for every operation). Thread-safe: requests read it while tests write it.
/// </summary>
public sealed partial class FailureControl
{
    public const string AnyOperation = "*";

    private readonly object gate = new();
    private readonly Dictionary<string, (Failure Failure, int? Left)> failures = new(StringComparer.Ordinal);
    private CancellationTokenSource reset = new();

    public void Set(string operation, Failure failure)
    {
        lock (gate) failures[operation] = (failure, failure.Times);
    }

    public void Clear(string operation)
    {
        lock (gate) failures.Remove(operation);
    }

    /// <summary>Switches every failure off, the socket and media ones too, and releases requests held by <see cref="FailureMode.NoReply"/>.</summary>
    public void Reset()
    {
        Media.Reset();
        CancellationTokenSource old;
        lock (gate)
        {
            failures.Clear();
            socketFailures.Clear();
            old = this.reset;
            this.reset = new CancellationTokenSource();
        }
        old.Cancel();
    }

    public IReadOnlyDictionary<string, Failure> Active
    {
        get { lock (gate) return failures.ToDictionary(p => p.Key, p => p.Value.Failure); }
    }

    /// <summary>
    /// Takes the failure that applies to one request of the operation, counting it down, with the
    /// token that the next reset cancels (taken together, so a reset in between is never missed).
    /// </summary>
    internal Failure? Take(string operation, out CancellationToken released)
    {
        lock (gate)
        {
            released = this.reset.Token;
            foreach (var key in new[] { operation, AnyOperation })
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
