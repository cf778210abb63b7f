/*
 * Keeps the far-off waits as a binary heap in an array: the children of slot i are at 2i+1 and
 * 2i+2, and the earliest is at 0. PopLater needs laterCount above zero.
 */
namespace Engine.Runtime;

internal sealed partial class TimedQueue
{
    void PushLater(Entry e)
    {
        if (laterCount == later.Length) Array.Resize(ref later, laterCount * 2);
        var i = laterCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(e, later[parent])) break;
            later[i] = later[parent];
            i = parent;
        }
        later[i] = e;
    }

    Entry PopLater()
    {
        var top = later[0];
        var last = later[--laterCount];
        // Clears the vacated slot so the array does not keep the routine alive.
        later[laterCount] = default;
        if (laterCount > 0) SiftDown(0, last);
        return top;
    }

    void SiftDown(int i, Entry item)
    {
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= laterCount) break;
            if (child + 1 < laterCount && Before(later[child + 1], later[child])) child++;
            if (!Before(later[child], item)) break;
            later[i] = later[child];
            i = child;
        }
        later[i] = item;
    }

    void SweepLater()
    {
        var kept = 0;
        for (var i = 0; i < laterCount; i++)
            if (!later[i].Routine.IsDone) later[kept++] = later[i];
        Array.Clear(later, kept, laterCount - kept);
        laterCount = kept;
        staleLater = 0;
        // Closing the gaps can break heap order, so each parent is sifted again, last one first:
        // with 5 entries, slots 1 and 0.
        for (var i = laterCount / 2 - 1; i >= 0; i--) SiftDown(i, later[i]);
    }

    /// <summary>
    /// Equal deadlines go by start order.
    /// </summary>
    static bool Before(in Entry a, in Entry b) => a.Until < b.Until || (a.Until == b.Until && a.Order < b.Order);

    readonly record struct Entry(double Until, long Order, Routine Routine);
}
