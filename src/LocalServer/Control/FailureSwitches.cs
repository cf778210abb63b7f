namespace LocalServer.Control;

/// <summary>
/// Failures switched on by name, each for a number of requests or until reset, with "*" standing for every name.
/// Thread-safe: requests read it while tests write it. A reset also releases the requests it holds.
/// </summary>
public sealed class FailureSwitches<TFailure>(Func<TFailure, int?> times) where TFailure : class
{
    public const string Any = "*";

    private readonly object gate = new();
    private readonly Dictionary<string, (TFailure Failure, int? Left)> failures = new(StringComparer.Ordinal);
    private CancellationTokenSource reset = new();

    public void Set(string name, TFailure failure)
    {
        lock (gate) failures[name] = (failure, times(failure));
    }

    public void Clear(string name)
    {
        lock (gate) failures.Remove(name);
    }

    public void Reset()
    {
        CancellationTokenSource old;
        lock (gate)
        {
            failures.Clear();
            old = reset;
            reset = new CancellationTokenSource();
        }
        old.Cancel();
    }

    public IReadOnlyDictionary<string, TFailure> Active
    {
        get { lock (gate) return failures.ToDictionary(p => p.Key, p => p.Value.Failure); }
    }

    /// <summary>
    /// The failure that applies to one request of the name, counting it down, with the token that the next reset
    /// cancels (taken together, so a reset in between is never missed).
    /// </summary>
    internal TFailure? Take(string name, out CancellationToken released)
    {
        lock (gate)
        {
            released = reset.Token;
            foreach (var key in new[] { name, Any })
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
