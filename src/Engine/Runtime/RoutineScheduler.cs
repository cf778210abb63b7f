using System.Runtime.InteropServices;

namespace Engine.Runtime;

/// <summary>
/// The waiting routines of a scene, each kept where its wait can end: next-frame and end-of-frame waits in lists,
/// timed waits in time-ordered queues looked at only when due, custom waits and nested routines in a list asked once
/// a frame. A pass takes what was waiting when it began and resumes the ready ones in start order, as one list walked
/// in that order would; routines that wait again, or start, during the pass are first looked at in the next one.
/// </summary>
internal sealed class RoutineScheduler
{
    // Each entry carries its routine's start order, so sorting and merging read the list alone.
    List<Waiting> nextFrame = new(), endOfFrame = new(), polled = new();
    List<Waiting> takenNext = new(), takenEnd = new(), takenPolled = new();
    readonly List<Waiting> due = new();
    readonly TimedQueue gameTime = new(), realTime = new();
    Waiting[] mergeBuffer = new Waiting[64];
    long nextOrder;

    /// <summary>Routines started and not yet ended.</summary>
    public int Count { get; private set; }

    public void Add(Routine routine)
    {
        routine.order = nextOrder++;
        routine.Schedule(this);
        Count++;
    }

    internal void Ended(Routine routine)
    {
        Count--;
        if (routine.kind == WaitKind.GameTime) gameTime.Stopped(routine);
        else if (routine.kind == WaitKind.RealTime) realTime.Stopped(routine);
    }

    /// <summary>Files a routine under the wait it has just yielded.</summary>
    internal void Wait(Routine routine)
    {
        switch (routine.kind)
        {
            case WaitKind.GameTime: gameTime.Push(routine); break;
            case WaitKind.RealTime: realTime.Push(routine); break;
            case WaitKind.EndOfFrame: endOfFrame.Add(new Waiting(routine.order, routine)); break;
            case WaitKind.Polled: polled.Add(new Waiting(routine.order, routine)); break;
            case WaitKind.NextFrame: nextFrame.Add(new Waiting(routine.order, routine)); break;
        }
    }

    public void Run(int frame, bool endOfFrame)
    {
        if (endOfFrame) RunEndOfFrame(frame);
        else RunFrame(frame);
    }

    void RunFrame(int frame)
    {
        var next = Take(ref nextFrame, ref takenNext);
        var asked = Take(ref polled, ref takenPolled);
        gameTime.TakeDue(Time.timeAsDouble, due);
        realTime.TakeDue(Time.realtimeSinceStartupAsDouble, due);
        SortByStart(due);
        int n = 0, a = 0, d = 0;
        while (true)
        {
            var from = First(next, n, asked, a, due, d);
            if (from < 0) break;
            var r = from == 0 ? next[n++].Routine : from == 1 ? asked[a++].Routine : due[d++].Routine;
            if (r.IsDone) continue;
            // Yielded before this pass began but in this same frame (a start from an update): next frame.
            if (frame <= r.yieldedFrame) { Wait(r); continue; }
            if (r.kind == WaitKind.Polled && !r.PolledWaitIsOver())
            {
                if (!r.IsDone) polled.Add(new Waiting(r.order, r));
                continue;
            }
            Resume(r, frame);
        }
        next.Clear();
        asked.Clear();
        due.Clear();
    }

    void RunEndOfFrame(int frame)
    {
        var waiting = Take(ref endOfFrame, ref takenEnd);
        foreach (var w in waiting)
            if (!w.Routine.IsDone) Resume(w.Routine, frame);
        waiting.Clear();
    }

    static void Resume(Routine r, int frame)
    {
        r.kind = WaitKind.Running;
        r.Step(frame);
    }

    /// <summary>The routines waiting in a list, in start order, leaving an empty list for those that wait from now on.</summary>
    List<Waiting> Take(ref List<Waiting> live, ref List<Waiting> spare)
    {
        (live, spare) = (spare, live);
        var taken = spare;
        SortByStart(taken);
        return taken;
    }

    /// <summary>
    /// Into start order. The lists are runs already in it (routines wait again in the order they resume), so the runs
    /// are merged: one pass when sorted, a few when the runs are few.
    /// </summary>
    void SortByStart(List<Waiting> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        var sorted = true;
        for (var i = 1; i < span.Length && sorted; i++) sorted = span[i - 1].Order < span[i].Order;
        if (sorted) return;
        if (mergeBuffer.Length < span.Length) mergeBuffer = new Waiting[Math.Max(span.Length, mergeBuffer.Length * 2)];
        RunMerge.Sort(span, mergeBuffer);
    }

    /// <summary>Which of the three lists holds the earliest started routine not yet taken: 0, 1, 2, or -1 when all are done.</summary>
    static int First(List<Waiting> x, int i, List<Waiting> y, int j, List<Waiting> z, int k)
    {
        var from = -1;
        var best = long.MaxValue;
        if (i < x.Count) { best = x[i].Order; from = 0; }
        if (j < y.Count && y[j].Order < best) { best = y[j].Order; from = 1; }
        if (k < z.Count && z[k].Order < best) from = 2;
        return from;
    }

    public void Clear()
    {
        nextFrame.Clear();
        endOfFrame.Clear();
        polled.Clear();
        gameTime.Clear();
        realTime.Clear();
    }
}
