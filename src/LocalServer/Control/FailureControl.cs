namespace LocalServer.Control;

/// <summary>
/// Failures switched on per operation (by request class name, such as "Login" or "AppUpdate";
/// "*" stands for every operation). Thread-safe: requests read it while tests write it.
/// </summary>
public sealed partial class FailureControl
{
    public const string AnyOperation = FailureSwitches<Failure>.Any;

    private readonly FailureSwitches<Failure> switches = new(f => f.Times);
    private readonly object gate = new();

    public void Set(string operation, Failure failure) => switches.Set(operation, failure);

    public void Clear(string operation) => switches.Clear(operation);

    /// <summary>Switches every failure off, the socket and media ones too, and releases requests held by <see cref="FailureMode.NoReply"/>.</summary>
    public void Reset()
    {
        Media.Reset();
        lock (gate) socketFailures.Clear();
        switches.Reset();
    }

    public IReadOnlyDictionary<string, Failure> Active => switches.Active;

    /// <summary>
    /// Takes the failure that applies to one request of the operation, counting it down, with the
    /// token that the next reset cancels (taken together, so a reset in between is never missed).
    /// </summary>
    internal Failure? Take(string operation, out CancellationToken released) => switches.Take(operation, out released);

    private int holding;

    /// <summary>Requests a switch holds back at this moment (no reply, or a delayed one); a client stepping a manual clock waits for the others.</summary>
    public int Holding => Volatile.Read(ref holding);

    internal HoldScope Hold() => new(this);

    internal readonly struct HoldScope : IDisposable
    {
        private readonly FailureControl control;

        public HoldScope(FailureControl control)
        {
            this.control = control;
            Interlocked.Increment(ref control.holding);
        }

        public void Dispose() => Interlocked.Decrement(ref control.holding);
    }
}
