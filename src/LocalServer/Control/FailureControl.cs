namespace LocalServer.Control;

/// <summary>
/// Failures switched on per operation (by request class name, such as "Login" or "AppUpdate";
/// "*" stands for every operation). Thread-safe: requests read it while tests write it.
/// </summary>
public sealed class FailureControl
{
    public const string AnyOperation = "*";

    private readonly object _gate = new();
    private readonly Dictionary<string, (Failure Failure, int? Left)> _failures = new(StringComparer.Ordinal);
    private CancellationTokenSource _reset = new();

    public void Set(string operation, Failure failure)
    {
        lock (_gate) _failures[operation] = (failure, failure.Times);
    }

    public void Clear(string operation)
    {
        lock (_gate) _failures.Remove(operation);
    }

    /// <summary>Switches every failure off and releases requests held by <see cref="FailureMode.NoReply"/>.</summary>
    public void Reset()
    {
        CancellationTokenSource old;
        lock (_gate)
        {
            _failures.Clear();
            old = _reset;
            _reset = new CancellationTokenSource();
        }
        old.Cancel();
        old.Dispose();
    }

    public IReadOnlyDictionary<string, Failure> Active
    {
        get { lock (_gate) return _failures.ToDictionary(p => p.Key, p => p.Value.Failure); }
    }

    /// <summary>Takes the failure that applies to one request of the operation, counting it down.</summary>
    internal Failure? Take(string operation)
    {
        lock (_gate)
        {
            foreach (var key in new[] { operation, AnyOperation })
            {
                if (!_failures.TryGetValue(key, out var entry)) continue;
                if (entry.Left is { } left)
                {
                    if (left <= 1) _failures.Remove(key);
                    else _failures[key] = (entry.Failure, left - 1);
                }
                return entry.Failure;
            }
            return null;
        }
    }

    internal CancellationToken ResetToken
    {
        get { lock (_gate) return _reset.Token; }
    }
}
