namespace Engine.Raylib.Media;

/// <summary>
/// A few frame buffers passed between the reader thread, which fills free ones, and the main thread, which shows the
/// ready ones and hands them back. The buffers are made once per picture size and reused by every play of it, so a
/// playing video allocates nothing.
/// </summary>
internal sealed class FrameQueue
{
    public const int Depth = 4;

    private readonly object gate = new();
    private readonly Queue<int> free = new(Depth);
    private readonly Queue<(int Buffer, long Index)> ready = new(Depth);
    private bool closed;

    public FrameQueue(int frameBytes)
    {
        FrameBytes = frameBytes;
        Buffers = new byte[Depth][];
        for (var i = 0; i < Depth; i++) Buffers[i] = new byte[frameBytes];
        Open();
    }

    public int FrameBytes { get; }
    public byte[][] Buffers { get; }

    /// <summary>Empties it for a new reader: every buffer free again.</summary>
    public void Open()
    {
        lock (gate)
        {
            free.Clear();
            ready.Clear();
            for (var i = 0; i < Depth; i++) free.Enqueue(i);
            closed = false;
        }
    }

    /// <summary>Wakes a waiting reader for good.</summary>
    public void Close()
    {
        lock (gate)
        {
            closed = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Reader: waits for a free buffer; null once closed.</summary>
    public int? TakeFree()
    {
        lock (gate)
        {
            while (free.Count == 0 && !closed) Monitor.Wait(gate);
            return closed ? null : free.Dequeue();
        }
    }

    public void Publish(int buffer, long index)
    {
        lock (gate) ready.Enqueue((buffer, index));
    }

    /// <summary>Main thread: the oldest ready frame's number, if any.</summary>
    public bool TryPeek(out long index)
    {
        lock (gate)
        {
            if (ready.TryPeek(out var next)) { index = next.Index; return true; }
            index = -1;
            return false;
        }
    }

    public int Take()
    {
        lock (gate) return ready.Dequeue().Buffer;
    }

    public void Release(int buffer)
    {
        lock (gate)
        {
            free.Enqueue(buffer);
            Monitor.PulseAll(gate);
        }
    }

    public int ReadyCount
    {
        get { lock (gate) return ready.Count; }
    }
}
