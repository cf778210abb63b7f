/*
 * Sorts waiting routines by Order, passing them back and forth between the given span and a buffer
 * at least as long. Each pass joins neighbouring runs in pairs until a pass writes just one run:
 * orders 3 5 1 4 2 become 1 3 4 5 2, then 1 2 3 4 5.
 */
namespace Engine.Runtime;

/// <summary>A natural merge sort by start order: the runs already in order are found and merged pairwise.</summary>
internal static class RunMerge
{
    public static void Sort(Span<Waiting> items, Waiting[] buffer)
    {
        var n = items.Length;
        var from = items;
        var to = buffer.AsSpan(0, n);
        var inBuffer = false;
        while (true)
        {
            var runs = 0;
            for (var start = 0; start < n;)
            {
                var mid = RunEnd(from, start);
                var end = mid < n ? RunEnd(from, mid) : n;
                Merge(from[start..mid], from[mid..end], to[start..]);
                start = end;
                runs++;
            }
            var swap = from;
            from = to;
            to = swap;
            inBuffer = !inBuffer;
            if (runs <= 1) break;
        }
        // After an odd number of passes the result lies in the buffer, so it is copied back.
        if (inBuffer) from.CopyTo(items);
    }

    static int RunEnd(Span<Waiting> s, int start)
    {
        var i = start + 1;
        while (i < s.Length && s[i - 1].Order < s[i].Order) i++;
        return i;
    }

    static void Merge(Span<Waiting> a, Span<Waiting> b, Span<Waiting> into)
    {
        int i = 0, j = 0, k = 0;
        while (i < a.Length && j < b.Length) into[k++] = a[i].Order < b[j].Order ? a[i++] : b[j++];
        a[i..].CopyTo(into[k..]);
        // One side is used up by now, so at least one of these two copies is empty.
        b[j..].CopyTo(into[(k + a.Length - i)..]);
    }
}
