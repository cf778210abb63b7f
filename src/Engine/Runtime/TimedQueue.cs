namespace Engine.Runtime;

/// <summary>
/// Routines waiting for a time. Those due within a few seconds sit in a ring of buckets a fraction of a frame wide, so
/// filing one and finding the due ones cost the same whatever the number waiting; later ones wait in a heap (earliest
/// first) until their bucket comes round. A frame takes the buckets that have passed whole, and of the bucket it is in,
/// what is due. A routine stopped while it waits is dropped when its time comes.
/// </summary>
internal sealed partial class TimedQueue
{
    // A power of two, so bucket bounds are exact: a deadline in a passed bucket is before now, exactly.
    const double Width = 1.0 / 256;
    const int Ring = 1024;

    // Each bucket is a chain through one shared pool of nodes, in the order its routines were filed.
    readonly int[] head = new int[Ring], tail = new int[Ring];
    Waiting[] items = new Waiting[64];
    int[] next = new int[64];
    int used, free = -1;
    Entry[] later = new Entry[16];
    int laterCount;
    int staleLater;
    // The bucket the clock was in at the last look; both clocks start at 0 with the host.
    long cursor;

    public TimedQueue()
    {
        Array.Fill(head, -1);
        Array.Fill(tail, -1);
    }

    public void Push(Routine r)
    {
        var bucket = Math.Max(cursor, (long)Math.Floor(r.waitUntil / Width));
        if (bucket >= cursor + Ring) { PushLater(new Entry(r.waitUntil, r.order, r)); return; }
        var slot = (int)(bucket & (Ring - 1));
        var node = NewNode(new Waiting(r.order, r));
        if (tail[slot] < 0) head[slot] = node; else next[tail[slot]] = node;
        tail[slot] = node;
    }

    /// <summary>Moves every live routine due at <paramref name="now"/> into <paramref name="due"/>, bucket by bucket.</summary>
    public void TakeDue(double now, List<Waiting> due)
    {
        var current = (long)Math.Floor(now / Width);
        // A jump past the whole ring (real time after a pause) takes every bucket once.
        var end = Math.Min(current, cursor + Ring);
        for (; cursor < end; cursor++)
        {
            var slot = (int)(cursor & (Ring - 1));
            for (var n = head[slot]; n >= 0;)
            {
                if (!items[n].Routine.IsDone) due.Add(items[n]);
                n = FreeNode(n);
            }
            head[slot] = tail[slot] = -1;
        }
        cursor = Math.Max(cursor, current);
        TakeLater(now, due);
        TakePart(now, due);
    }

    /// <summary>The bucket <paramref name="now"/> lies in: what is due goes, the rest stays in its order.</summary>
    void TakePart(double now, List<Waiting> due)
    {
        var slot = (int)(cursor & (Ring - 1));
        int kept = -1, last = -1;
        for (var n = head[slot]; n >= 0;)
        {
            var w = items[n];
            if (w.Routine.IsDone || w.Routine.waitUntil <= now)
            {
                if (!w.Routine.IsDone) due.Add(w);
                n = FreeNode(n);
                continue;
            }
            if (last < 0) kept = n; else next[last] = n;
            last = n;
            n = next[n];
        }
        if (last >= 0) next[last] = -1;
        head[slot] = kept;
        tail[slot] = last;
    }

    /// <summary>Brings the later waits whose bucket is now in the ring into it; those already due go to <paramref name="due"/>.</summary>
    void TakeLater(double now, List<Waiting> due)
    {
        var limit = (cursor + Ring) * Width;
        while (laterCount > 0 && later[0].Until < limit)
        {
            var top = PopLater();
            if (top.Routine.IsDone) { staleLater = Math.Max(0, staleLater - 1); continue; }
            if (top.Until <= now) due.Add(new Waiting(top.Order, top.Routine));
            else Push(top.Routine);
        }
    }

    /// <summary>A routine waiting here was stopped: the heap of later waits is swept once half of it is stopped ones.</summary>
    public void Stopped(Routine r)
    {
        if (r.waitUntil >= (cursor + Ring) * Width && ++staleLater > 32 && staleLater > laterCount / 2) SweepLater();
    }

    public void Clear()
    {
        Array.Fill(head, -1);
        Array.Fill(tail, -1);
        Array.Clear(items, 0, used);
        used = 0;
        free = -1;
        Array.Clear(later, 0, laterCount);
        laterCount = staleLater = 0;
    }

    int NewNode(Waiting w)
    {
        int n;
        if (free >= 0) { n = free; free = next[n]; }
        else
        {
            if (used == items.Length)
            {
                Array.Resize(ref items, used * 2);
                Array.Resize(ref next, used * 2);
            }
            n = used++;
        }
        items[n] = w;
        next[n] = -1;
        return n;
    }

    /// <summary>Frees a node and returns the one after it.</summary>
    int FreeNode(int n)
    {
        var after = next[n];
        items[n] = default;
        next[n] = free;
        free = n;
        return after;
    }
}
