namespace LocalServer.Control;

/// <summary>Keeps the requests received, oldest first, up to a total size so a long run cannot exhaust memory.</summary>
public sealed class RequestRecorder(long maxBytes)
{
    private readonly object _gate = new();
    private readonly LinkedList<RecordedRequest> _requests = [];
    private long _bytes;

    public int Count
    {
        get { lock (_gate) return _requests.Count; }
    }

    /// <summary>Bytes held now: bodies, paths and headers.</summary>
    public long Bytes
    {
        get { lock (_gate) return _bytes; }
    }

    public IReadOnlyList<RecordedRequest> Snapshot()
    {
        lock (_gate) return _requests.ToArray();
    }

    /// <summary>At most <paramref name="take"/> requests from the <paramref name="skip"/>th oldest on, and how many are held.</summary>
    public (IReadOnlyList<RecordedRequest> Page, int Total) Page(int skip, int take)
    {
        lock (_gate) return (_requests.Skip(skip).Take(take).ToArray(), _requests.Count);
    }

    public void Clear()
    {
        lock (_gate)
        {
            _requests.Clear();
            _bytes = 0;
        }
    }

    internal void Add(RecordedRequest request)
    {
        var size = request.Size;
        lock (_gate)
        {
            while (_requests.Count > 0 && _bytes + size > maxBytes)
            {
                _bytes -= _requests.First!.Value.Size;
                _requests.RemoveFirst();
            }
            if (size > maxBytes) return;
            _requests.AddLast(request);
            _bytes += size;
        }
    }
}
