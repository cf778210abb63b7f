namespace LocalServer.Control;

/// <summary>Keeps every request received, oldest first, up to a cap so a long run cannot exhaust memory.</summary>
public sealed class RequestRecorder
{
    public const int Capacity = 10_000;

    private readonly object _gate = new();
    private readonly List<RecordedRequest> _requests = [];

    public IReadOnlyList<RecordedRequest> Snapshot()
    {
        lock (_gate) return _requests.ToArray();
    }

    public void Clear()
    {
        lock (_gate) _requests.Clear();
    }

    internal void Add(RecordedRequest request)
    {
        lock (_gate)
        {
            if (_requests.Count >= Capacity) _requests.RemoveAt(0);
            _requests.Add(request);
        }
    }
}
