namespace LocalServer.Control;

/// <summary>Keeps the requests received, oldest first, up to a total size so a long run cannot exhaust memory.</summary>
public sealed class RequestRecorder(long maxBytes)
{
    private readonly object gate = new();
    private readonly LinkedList<RecordedRequest> requests = [];
    private long bytes;

    public int Count
    {
        get { lock (gate) return requests.Count; }
    }

    /// <summary>Bytes held now: bodies, paths and headers.</summary>
    public long Bytes
    {
        get { lock (gate) return bytes; }
    }

    public IReadOnlyList<RecordedRequest> Snapshot()
    {
        lock (gate) return requests.ToArray();
    }

    /// <summary>At most <paramref name="take"/> requests from the <paramref name="skip"/>th oldest on, and how many are held.</summary>
    public (IReadOnlyList<RecordedRequest> Page, int Total) Page(int skip, int take)
    {
        lock (gate) return (requests.Skip(skip).Take(take).ToArray(), requests.Count);
    }

    public void Clear()
    {
        lock (gate)
        {
            requests.Clear();
            bytes = 0;
        }
    }

    internal void Add(RecordedRequest request)
    {
        var size = request.Size;
        lock (gate)
        {
            while (requests.Count > 0 && bytes + size > maxBytes)
            {
                bytes -= requests.First!.Value.Size;
                requests.RemoveFirst();
            }
            if (size > maxBytes) return;
            requests.AddLast(request);
            bytes += size;
        }
    }
}
